/*
 * Measures how an enemy moves, turns, tints and expires under its timed states. Most tests spawn a
 * crumb on the X axis with the hero at the origin, so walking toward the hero is a negative X
 * move. Single steps of fixed length give exact distances, and longer runs let the timers pass
 * their ends. The last tests cover the culling distances and the manager removing an enemy that is
 * too far away.
 */
using System.Numerics;
using Crumbquest.Engine.Testing;
using Game;

namespace Crumbquest.Game.Tests.Enemies;

/// <summary>One enemy walking at the hero (at the origin) under its timed states: stun, slow, freeze, knock-back.</summary>
public sealed class EnemyWalkTests : EnemyFixture
{
    private const float Step = 0.02f; // one physics step per frame at this delta

    // Crumbs walk at 1.8 units per second.
    private const float CrumbSpeed = 1.8f;

    /// <summary>
    /// Returns the distance moved in one step. The whole host advances, so every other enemy in the
    /// test moves as well.
    /// </summary>
    private Vector3 StepOnce(Enemy enemy)
    {
        var before = enemy.Transform.Position;
        Host.Step(Step);
        return enemy.Transform.Position - before;
    }

    public enum State { None, Stunned, Slowed, Frozen }

    /// <summary>
    /// The second value is a multiple of one normal step: -1 gives -1 * 1.8 * 0.02 = -0.036 units,
    /// and a slowed enemy covers half of that, -0.018.
    /// </summary>
    [Theory]
    [InlineData(State.None, -1f)]
    [InlineData(State.Slowed, -0.5f)]
    [InlineData(State.Frozen, 0f)]
    [InlineData(State.Stunned, 0f)]
    public void A_state_sets_how_far_one_step_carries_the_enemy_toward_the_hero(State state, float stepsOfWalk)
    {
        var enemy = Spawn(0, 5f, 0f);
        switch (state)
        {
            case State.Stunned: enemy.Stun(1f); break;
            case State.Slowed: enemy.Slow(1f); break;
            case State.Frozen: enemy.Freeze(1f); break;
        }

        var moved = StepOnce(enemy);

        Assert.Equal(stepsOfWalk * CrumbSpeed * Step, moved.X, 3);
        Assert.Equal(0f, moved.Y, 5);
    }

    [Fact]
    public void A_stunned_enemy_with_a_push_still_slides_away_from_its_walking_direction()
    {
        var enemy = Spawn(0, 5f, 0f);
        enemy.Stun(1f);
        enemy.AddKnockBack(0.4f);

        // The push is a tenth of its power a step, against the way to the hero.
        Assert.Equal(0.04f, StepOnce(enemy).X, 4);
        // The push has already faded a little after one frame, so the second slide is shorter than
        // 0.04 but still above 0.03.
        var second = StepOnce(enemy).X;
        Assert.InRange(second, 0.03f, 0.04f);
    }

    [Fact]
    public void Beyond_30_units_an_enemy_walks_twice_as_fast_and_does_not_turn()
    {
        var near = Spawn(0, 10f, 0f);
        var far = Spawn(0, 31f, 0f);

        var nearMove = StepOnce(near);
        // The step above moved both enemies, so the far one's move is read from its velocity
        // instead of stepping again. MoveVelocity is the move of one step: -0.072 against -0.036
        // for the near one.
        var farMove = far.MoveVelocity;

        Assert.Equal(2f * nearMove.X, farMove.X, 4);
        // Walking left: the near one turns to face left, the far one keeps facing right.
        Assert.Equal(-1f, near.Transform.LocalScale.X);
        Assert.Equal(1f, far.Transform.LocalScale.X);
    }

    /// <summary>
    /// Freeze wins over slow when both are active. At 31 units both states are still set, yet the
    /// tint stays white.
    /// </summary>
    [Theory]
    [InlineData(true, true, 5f, "freeze")]
    [InlineData(false, true, 5f, "slow")]
    [InlineData(false, false, 5f, "white")]
    [InlineData(true, true, 31f, "white")]
    public void The_tint_shows_the_strongest_state_only_within_30_units(bool frozen, bool slowed, float x, string tint)
    {
        var enemy = Spawn(0, x, 0f);
        if (frozen)
            enemy.Freeze(1f);
        if (slowed)
            enemy.Slow(1f);

        Host.Step(Step);

        var expected = tint switch { "freeze" => Enemy.freezeColor, "slow" => Enemy.slowingColor, _ => Color.White };
        Assert.Equal(expected, enemy.CachedColor);
        // The shadow is left out because the state tint does not apply to it.
        Assert.All(enemy.GetComponentsInChildren<SpriteRenderer>().Where(r => r.Name != "Shadow"), r => Assert.Equal(expected, r.Color));
    }

    /// <summary>
    /// The tint exists twice, on the sprite and as the enemy's CachedColor. This names the copy
    /// that is off white while the other is white.
    /// </summary>
    public enum OffWhite { Sprite, Remembered }

    [Theory]
    [InlineData(OffWhite.Sprite, false)]
    [InlineData(OffWhite.Remembered, false)]
    [InlineData(OffWhite.Remembered, true)]
    public void Within_30_units_a_walking_enemy_goes_back_to_white_unless_it_blinks(OffWhite what, bool blinking)
    {
        var enemy = Spawn(0, 5f, 0f);
        var body = enemy.GetComponentsInChildren<SpriteRenderer>().Single(r => r.Name == EnemyPrefabs.BodyName);
        if (blinking)
            enemy.BlinkEffect(1f);
        // A check that looked at only one of the two copies would miss one of these cases, so each
        // is set up alone.
        if (what == OffWhite.Sprite)
            body.Color = Enemy.slowingColor; // left by someone else, the remembered tint still white
        else
            enemy.SetColor(Enemy.freezeColor); // remembered, with the sprite set back to white behind its back
        // Has to come after SetColor, which would otherwise tint the sprite again.
        if (what == OffWhite.Remembered)
            body.Color = Color.White;

        Host.Step(Step);

        if (blinking)
        {
            // The blink owns the tint while it plays: nothing is set back, the remembered tint included.
            Assert.True(enemy.IsBlinking);
            Assert.Equal(Enemy.freezeColor, enemy.CachedColor);
        }
        else
        {
            Assert.Equal(Color.White, enemy.CachedColor);
            Assert.Equal(Color.White, body.Color);
        }
    }

    [Fact]
    public void The_ground_point_follows_whichever_shadow_the_enemy_has_now()
    {
        var enemy = Spawn(0, 5f, 0f);
        var own = enemy.Shadow!;
        // Moves the shadow off the enemy's own position, so that the two points can be told apart
        // in the checks below.
        own.Transform.LocalPosition = new Vector3(0f, -0.25f, 0f);
        Assert.Equal(own.Transform.Position, enemy.ShadowPosition);

        var other = new GameObject("other shadow").AddComponent<SpriteRenderer>();
        other.Transform.Position = new Vector3(3f, 4f, 0f);
        enemy.Shadow = other;
        Assert.Equal(new Vector3(3f, 4f, 0f), enemy.ShadowPosition);

        // Without a shadow the ground point falls back to the enemy's own position.
        enemy.Shadow = null;
        Assert.Equal(enemy.Transform.Position, enemy.ShadowPosition);
        enemy.Shadow = own;
        // After the swaps, one walking step shows that the point moves along with the restored
        // shadow.
        Host.Step(Step);
        Assert.Equal(own.Transform.Position, enemy.ShadowPosition);
        Assert.NotEqual(enemy.Transform.Position, enemy.ShadowPosition);
    }

    [Fact]
    public void States_run_down_by_the_frame_time_and_a_later_shorter_one_never_shortens_them()
    {
        var enemy = Spawn(0, 5f, 0f);
        enemy.Stun(1f);
        // The longer stun must survive this call: it still runs at 0.55 s, when the 0.5 s slow has
        // ended, and is over at 1.05 s.
        enemy.Stun(0.2f);
        enemy.Slow(0.5f);

        StepSeconds(0.45f);
        Assert.True(enemy.IsStunning && enemy.IsSlowing);
        StepSeconds(0.1f);
        Assert.True(enemy.IsStunning);
        Assert.False(enemy.IsSlowing);
        StepSeconds(0.5f);
        Assert.False(enemy.IsStunning);
        Assert.True(enemy.CanMove);
    }

    [Fact]
    public void A_push_fades_every_frame_and_snaps_to_zero_once_it_is_under_a_hundredth()
    {
        var enemy = Spawn(0, 5f, 0f);
        // The long stun stops the enemy from walking, so only the push is at work.
        enemy.Stun(60f);
        enemy.AddKnockBack(0.4f);
        var last = enemy.KnockBackPower;
        var frames = 0;
        // The limit of 3600 frames ends the loop if the push never reaches zero; the asserts after
        // it then fail instead of the test hanging.
        while (enemy.KnockBackPower > 0f && frames++ < 60 * 60)
        {
            Host.Step(TestHost.DefaultDelta);
            var now = enemy.KnockBackPower;
            Assert.True(now < last, $"frame {frames}: {now} after {last}");
            // The slightly lower 0.0099 leaves room for rounding around the snap limit of 0.01.
            Assert.True(now == 0f || now >= 0.0099f, $"frame {frames}: {now} should have snapped to 0");
            last = now;
        }
        Assert.Equal(0f, enemy.KnockBackPower);
        Assert.InRange(frames, 60, 60 * 30);
    }

    [Fact]
    public void A_wandering_enemy_walks_to_its_point_instead_of_the_hero()
    {
        var enemy = Spawn(0, 5f, 0f);
        enemy.Wander(1f);
        var start = enemy.Transform.Position;
        // Heading for the hero would cover 0.9 * 1.8 = 1.62 units, well over the 1.05 allowed
        // below.
        StepSeconds(0.9f);
        // It ends near its wander point, within a unit of where it started, not 1.6 units nearer the hero.
        Assert.True(Vector3.Distance(enemy.Transform.Position, start) <= 1.05f);
        StepSeconds(0.3f);
        Assert.False(enemy.IsWandering);
    }

    /// <summary>
    /// The distance is passed in, so the enemy need not stand there. Each pair of rows brackets a
    /// limit: 37.5 and 38.5 for wave enemies, 49 and 51 for the runner with a forced direction, 249
    /// and 251 for the boss.
    /// </summary>
    [Theory]
    [InlineData(0, false, 38.5f, true)]   // a wave enemy left behind
    [InlineData(0, false, 37.5f, false)]
    [InlineData(9, false, 100f, false)]   // an escort is not a wave enemy: only the far limit applies
    [InlineData(9, false, 251f, true)]
    [InlineData(5, false, 249f, false)]   // a boss stays until 250
    [InlineData(5, false, 251f, true)]
    [InlineData(21, true, 49f, false)]    // a stampede runner is culled beyond 50
    [InlineData(21, true, 51f, true)]
    public void Culling_follows_the_kind_and_a_forced_direction(int id, bool forced, float distance, bool culled)
    {
        var enemy = Spawn(id, 0f, 5f);
        if (forced)
            enemy.CustomDirection = Vector3.UnitX;
        Assert.Equal(culled, enemy.IsOutOfRange(distance));
    }

    [Fact]
    public void The_manager_culls_an_enemy_left_behind_without_rewards()
    {
        // At 40 units one step, even at double speed, cannot bring the crumb back within the wave
        // limit. It leaves the list in that same frame, with no fade and no kill counted.
        var enemy = Spawn(0, 40f, 0f);
        var kills = UserData.KillCount;
        Host.Step(Step);
        Assert.DoesNotContain(enemy, Manager.Enemies);
        Assert.False(enemy.GameObject.ActiveSelf);
        Assert.Equal(kills, UserData.KillCount);
    }
}
