using System.Numerics;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Magic;

/// <summary>Ball volleys and balls in flight against standing targets of 10 HP; no roll is ever critical.</summary>
public sealed class BallTests : MagicFixture
{
    public BallTests()
    {
        // Row 7 is the fire ball's splash; row 1 lets it pass through enemies.
        Install([FireBall(r => { r.HitEffectScale = 1.5f; r.Damage = 4; })],
            [Upgrade(0, 0, u => u.Count = 1), Upgrade(1, 0, u => u.Penetration = true), Upgrade(2, 0, u => u.Count = 2), Upgrade(7, 0)], 0);
        DrawAlways(100);
    }

    private static MagicTable.Data Fire => MagicTable.Instance.GetDataById(0);

    private static List<FireBallObject> Balls() => [.. GameObject.FindObjectsOfType<FireBallObject>()];

    // A ball set up by hand at a point, flying along a direction.
    private static FireBallObject Throw(Vector2 at, Vector2 direction)
    {
        var ball = InstancePool.Spawn<FireBallObject>(MagicPrefabs.FireBallPath);
        ball.Transform.Position = new Vector3(at, 0f);
        ball.Setup(direction, Fire);
        return ball;
    }

    [Theory]
    // k drawn, the nudge added to x only
    [InlineData(-5)]
    [InlineData(0)]
    [InlineData(4)]
    public void A_volley_of_3_leaves_in_a_5_degree_fan_nudged_sideways_by_sin_k(int k)
    {
        UserData.UpgradeIngameMagic(2);
        var enemy = SpawnTarget(20f, 0f);
        DrawAlways(k);

        Magics.UseMagic(Hero, enemy.GameObject, 0, repeat: false);
        Host.StepSeconds(0.2f);

        var directions = Balls().Select(b => b.FlightDirection!.Value).ToList();
        float[] angles = [-7.5f, -2.5f, 2.5f];
        Assert.Equal(3, directions.Count);
        foreach (var angle in angles)
        {
            var expected = new Vector2(MathF.Cos(angle * Mathf.Deg2Rad) + MathF.Sin(k * Mathf.Deg2Rad), MathF.Sin(angle * Mathf.Deg2Rad));
            Assert.Contains(directions, d => Vector2.Distance(d, expected) < 1e-4f);
        }
    }

    [Fact]
    public void The_balls_of_a_volley_leave_0_07_seconds_apart()
    {
        UserData.UpgradeIngameMagic(2);
        var enemy = SpawnTarget(20f, 0f);
        Magics.UseMagic(Hero, enemy.GameObject, 0, repeat: false);

        var counts = new List<int>();
        for (var frame = 0; frame < 11; frame++)
        {
            counts.Add(Balls().Count);
            Host.Step();
        }

        // Frames of 1/60 s: each wait starts when the ball before it left, so the second ball leaves
        // in the fifth frame (0.083 s) and the third in the tenth (0.167 s).
        Assert.Equal([1, 1, 1, 1, 1, 2, 2, 2, 2, 2, 3], counts);
    }

    [Theory]
    // direction, seconds flown, expected x: the direction is used as given, not normalised
    [InlineData(1f, 0.5f, 6f)]
    [InlineData(2f, 0.5f, 12f)]
    public void A_ball_flies_along_its_direction_at_its_speed_and_faces_it(float directionX, float seconds, float x)
    {
        var ball = Throw(Vector2.Zero, new Vector2(directionX, directionX));
        Host.StepSeconds(seconds);

        Assert.Equal(x, ball.Transform.Position.X, 0);
        Assert.Equal(ball.Transform.Position.X, ball.Transform.Position.Y, 3);
        Assert.Equal(45f, ball.Transform.RotationZ, 3);
    }

    [Theory]
    // life time, seconds waited, still on the field
    [InlineData(2f, 1.9f, true)]
    [InlineData(2f, 2.1f, false)]
    [InlineData(0f, 10f, true)]     // no time limit
    public void A_ball_ends_at_its_life_time_unless_it_has_none(float duration, float seconds, bool alive)
    {
        Install([FireBall(r => r.Duration = duration)], [Upgrade(0, 0, u => u.Count = 1)], 0);
        var ball = Throw(Vector2.Zero, new Vector2(0.1f, 0f));
        Host.StepSeconds(seconds);

        Assert.Equal(alive, ball.GameObject.ActiveInHierarchy);
        Assert.Equal(alive, ball.FlightDirection is not null);
    }

    [Fact]
    public void Two_enemies_entering_a_ball_in_one_step_take_one_hit_and_the_hit_plays_its_effect()
    {
        var first = SpawnTarget(2f, 0.05f);
        var second = SpawnTarget(2f, -0.05f);
        var ball = Throw(Vector2.Zero, new Vector2(1f, 0f));

        Host.StepSeconds(0.3f);

        Assert.Equal(6, first.HP + second.HP - 10);
        Assert.False(ball.GameObject.ActiveInHierarchy);
        var effect = Assert.Single(PlayedEffect.Played);
        Assert.Equal(EffectId.FireBall_Hit, effect.Id);
        Assert.Equal(1.5f, effect.Transform.LocalScale.X);
        var struck = first.HP < 10 ? first : second;
        Assert.Equal(struck.Transform.Position, effect.Transform.Position);
    }

    [Fact]
    public void A_penetrating_ball_hits_every_enemy_it_passes_once()
    {
        UserData.UpgradeIngameMagic(1);
        var enemies = new[] { SpawnTarget(2f, 0.05f), SpawnTarget(2f, -0.05f), SpawnTarget(4f, 0f) };
        var ball = Throw(Vector2.Zero, new Vector2(1f, 0f));

        Host.StepSeconds(0.5f);

        Assert.All(enemies, e => Assert.Equal(6, e.HP));
        Assert.True(ball.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Only_an_enemys_hit_area_counts()
    {
        var enemy = SpawnTarget(2f, 0f);
        enemy.HitCollider!.Enabled = false;
        var body = new GameObject("Body");
        body.Transform.SetParent(enemy.Transform, worldPositionStays: false);
        var bodyArea = body.AddComponent<CircleCollider2D>();
        bodyArea.IsTrigger = true;
        bodyArea.Radius = 0.5f;
        var ball = Throw(Vector2.Zero, new Vector2(1f, 0f));

        Host.StepSeconds(0.3f);

        Assert.Equal(10, enemy.HP);
        Assert.True(ball.GameObject.ActiveInHierarchy);
    }

    [Theory]
    // splash row taken, a second enemy's distance from the struck one, expected HP of the struck and the other
    [InlineData(false, 0.5f, 6, 10)]
    [InlineData(true, 0.5f, 2, 6)]     // the struck enemy takes the hit and the splash
    [InlineData(true, 1.5f, 2, 10)]    // too far for the splash
    public void With_the_splash_every_enemy_near_the_hit_takes_the_damage_again(bool splash, float otherDistance, int struckHP, int otherHP)
    {
        if (splash)
            UserData.UpgradeIngameMagic(7);
        var struck = SpawnTarget(2f, 0f);
        var other = SpawnTarget(2f + otherDistance, 0f);
        Throw(Vector2.Zero, new Vector2(1f, 0f));

        Host.StepSeconds(0.2f);

        Assert.Equal(struckHP, struck.HP);
        Assert.Equal(otherHP, other.HP);
        var expectedEffects = 1 + (splash ? (otherHP < 10 ? 2 : 1) : 0);
        Assert.Equal(expectedEffects, PlayedEffect.Played.Count);
        // The splash plays every effect where the ball struck, at the ball's scale only.
        Assert.All(PlayedEffect.Played.Skip(1), e =>
        {
            Assert.Equal(struck.Transform.Position, e.Transform.Position);
            Assert.Equal(1f, e.Transform.LocalScale.X);
        });
    }
}
