using System.Numerics;
using Crumbquest.Engine.InputSystem;
using Game;

namespace Crumbquest.Game.Tests.Items.Special;

/// <summary>
/// The barrier stone: stones laid by the hero's reported movement and the electric fence through
/// them. The shipped row: 30 damage a strike, a stun chance of 10 (never passing here).
/// </summary>
public sealed class BarrierStoneTests : SpecialItemFixture
{
    private static ItemBarrierStone Barrier => Hero.GetComponent<ItemBarrierStone>()!;

    private static Vector3 FootOfHero => Hero.CharacterModel!.Shadow!.Transform.Position;

    // Reports in order, each from a new spot of the hero, and what stands after it.
    public static TheoryData<float[], int[]> Walks => new()
    {
        // 1.8 is not yet past the mark; each next stone needs 1.8 more; the fence stands 6 more, then goes.
        { [1.8f, 0.01f, 1.8f, 0.01f, 1.81f, 5.99f, 0.02f, 1.8f, 0.01f], [0, 1, 1, 2, 3, 3, 0, 0, 1] },
        // Movement past a mark is not carried over to the next stone.
        { [5f, 1f, 0.81f, 10f, 10f], [1, 1, 2, 3, 0] },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Stones_fall_every_1_8_of_reported_movement_and_the_closed_fence_goes_6_later(float[] reports, int[] standing)
    {
        var barrier = Gain<ItemBarrierStone>(ItemId.BarrierStone);
        for (var i = 0; i < reports.Length; i++)
        {
            PlaceHero(Away + new Vector2(i, i % 2));
            Step();
            var foot = FootOfHero;
            var before = barrier.Stones.Count;
            barrier.UpdateMovingDistance(reports[i]);
            Assert.True(standing[i] == barrier.Stones.Count, $"after report {i}: {barrier.Stones.Count} stones, expected {standing[i]}");
            if (barrier.Stones.Count > before)
                Assert.Equal(foot, barrier.Stones[^1].Transform.Position);
        }
    }

    [Fact]
    public void The_fence_runs_through_the_stones_in_laying_order_and_the_third_closes_the_triangle()
    {
        var barrier = Gain<ItemBarrierStone>(ItemId.BarrierStone);
        var line = barrier.Link!.ThunderLine!;
        var corners = new[] { new Vector2(0f, 0f), new Vector2(4f, 0f), new Vector2(2f, 3f) };
        var points = new Vector3[4];
        for (var i = 0; i < corners.Length; i++)
        {
            Lay(corners[i]);
            var n = line.GetPositions(points);
            Assert.Equal(i == 2 ? 4 : i + 1, n);
            for (var k = 0; k <= Math.Min(i, 2); k++)
                Assert.Equal(barrier.Stones[k].Transform.Position + ItemBarrierStone.FenceHeight, points[k]);
        }
        Assert.Equal(points[0], points[3]);
        Assert.True(barrier.Link.EdgeCollider2D!.GameObject.ActiveSelf);

        barrier.UpdateMovingDistance(6.01f);
        Assert.Empty(barrier.Stones);
        Assert.Equal(0, line.PositionCount);
        Assert.False(barrier.Link.EdgeCollider2D.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_walking_hero_reports_the_squared_length_of_each_step()
    {
        var barrier = Gain<ItemBarrierStone>(ItemId.BarrierStone);
        var from = Hero.Transform.Position;
        Feed.SetKey(Key.D, true);
        for (var frame = 0; frame < 1800 && barrier.Stones.Count == 0; frame++)
            Step();
        Assert.Single(barrier.Stones);

        // The stone fell on the first step whose squared length took the sum past 1.8.
        var step = Hero.MoveSpeed * Time.FixedDeltaTime;
        var steps = MathF.Round((Hero.Transform.Position.X - from.X) / step);
        Assert.InRange(steps * step * step, 1.8f, 1.8f + step * step + 1e-4f);
    }

    [Fact]
    public void An_enemy_on_the_fence_is_struck_about_four_times_a_second_through_its_hit_area_only()
    {
        var barrier = Gain<ItemBarrierStone>(ItemId.BarrierStone);
        // The fence runs from (40, 0.6) to (44, 0.6); one enemy's hit area sits on it, the other's
        // 4.4 above it, with a wide body reaching down over the fence.
        var onFence = SpawnEnemy(Away, hp: 100_000);
        StandOn(onFence, Away + new Vector2(2f, 0.6f));
        var bodyOnly = SpawnEnemy(Away, hp: 100_000);
        StandOn(bodyOnly, Away + new Vector2(2f, 5f));
        AddBodyCollider(bodyOnly, radius: 6f);
        Lay(Away);
        Lay(Away + new Vector2(4f, 0f));
        PlaceHero(Away + new Vector2(0f, -10f));

        StepSeconds(2f);

        var strikes = (100_000 - onFence.HP) / Row(ItemId.BarrierStone).Damage;
        Assert.InRange(strikes, 7, 9);
        Assert.Equal(0, (100_000 - onFence.HP) % Row(ItemId.BarrierStone).Damage);
        Assert.Equal(100_000, bodyOnly.HP);
        Assert.Equal(0f, onFence.KnockBackPower);
    }

    [Fact]
    public void Giving_the_item_up_takes_the_stones_and_the_fence_away()
    {
        var barrier = Gain<ItemBarrierStone>(ItemId.BarrierStone);
        Lay(Away);
        Lay(Away + new Vector2(3f, 0f));
        var link = barrier.Link!;
        var stones = barrier.Stones.ToList();

        UserData.ChangeItem((int)ItemId.BarrierStone, (int)ItemId.Clover);
        Step();

        Assert.Null(Hero.GetComponent<ItemBarrierStone>());
        Assert.True(link.IsDestroyed);
        Assert.All(stones, s => Assert.False(s.GameObject.ActiveInHierarchy));
    }

    // The hero walks to the spot and has walked far enough for a stone there.
    private void Lay(Vector2 at)
    {
        PlaceHero(at - (new Vector2(FootOfHero.X, FootOfHero.Y) - new Vector2(Hero.Transform.Position.X, Hero.Transform.Position.Y)));
        Step();
        Barrier.UpdateMovingDistance(ItemBarrierStone.StoneDistance + 0.01f);
    }

    // Puts the centre of the enemy's hit area on the point.
    private static void StandOn(Enemy enemy, Vector2 point) =>
        enemy.Rigidbody2D!.Position = point - enemy.HitCollider!.Offset;

    private static void AddBodyCollider(Enemy enemy, float radius)
    {
        var body = new GameObject("Body");
        body.Transform.SetParent(enemy.Transform, worldPositionStays: false);
        var area = body.AddComponent<CircleCollider2D>();
        area.IsTrigger = true;
        area.Radius = radius;
    }
}
