/*
 * Checks the Field's rules that depend on frames and counts: the run clock and its force level,
 * the cap on queued EXP balls, and the placing of grounds as the hero moves. Most tests hold the
 * waves, change one input such as the clock or the hero's place, and call Step to advance a single
 * frame. The number of steps matters, because the force level and the ground streaming each do at
 * most one unit of work per frame.
 */
using System.Numerics;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Run;

/// <summary>The run clock and force level, the EXP ball queue, and the ground under the hero.</summary>
public sealed class FieldTests : RunFixture
{
    private static EnemyTable.Data Row(int dropPercent) => new() { Id = 0, EXP = 3, ExpDropPercent = dropPercent };

    [Fact]
    public void The_force_level_rises_once_per_frame_even_when_the_clock_is_past_two_thresholds()
    {
        HoldWaves();
        // The clock has gone past 600 and 720 since the last frame.
        Field.ElapsedTime = 730;
        // The banner would take the alert as soon as it is posted; here the test reads it.
        NoticeToast.Instance.Enabled = false;
        // Empties the queue of earlier notices, so that the next one taken comes from the step
        // below.
        while (PendingNotices.TryTake(out _))
        {
        }

        Step();
        // 730 is past 600, so the level becomes 1 and the threshold moves by 120 to 720. The next
        // frame passes 720 and gives level 2 with 840; the third finds 730 below 840 and changes
        // nothing.
        Assert.Equal((1, 720.0), (Field.EnemyForceLevel, Field.NextForcedEnemyTime));
        Assert.True(PendingNotices.TryTake(out var alert));
        Assert.Equal(Field.EnemyIsForcedKey, alert);

        Step();
        Assert.Equal((2, 840.0), (Field.EnemyForceLevel, Field.NextForcedEnemyTime));
        Step();
        Assert.Equal(2, Field.EnemyForceLevel);
    }

    [Fact]
    public void The_clock_stands_still_while_the_enemies_are_paused_and_after_the_hero_dies()
    {
        HoldWaves();
        var before = Field.ElapsedTime;
        StepSeconds(0.5f);
        Assert.Equal(before, Field.ElapsedTime);

        // HoldWaves left the enemies paused, which is what stopped the clock above. Lifting the
        // pause lets it run.
        EnemyManager.Instance.IsPause = false;
        StepSeconds(0.5f);
        Assert.InRange(Field.ElapsedTime - before, 0.49, 0.52);

        // A hit during the hero's invulnerable time would not kill, and the clock would go on.
        WaitUntilHittable();
        UserData.SetHeart(1);
        Hero.Hit(1);
        var atDeath = Field.ElapsedTime;
        StepSeconds(0.5f);
        Assert.Equal(atDeath, Field.ElapsedTime);
    }

    /// <summary>
    /// At 0 and 100 percent the random roll can't change the outcome, so exact counts can be
    /// expected.
    /// </summary>
    [Theory]
    [InlineData(100, 20, 20)]
    [InlineData(0, 20, 0)]
    public void A_drop_chance_of_100_always_drops_a_ball_and_0_never(int percent, int calls, int expected)
    {
        for (var i = 0; i < calls; i++)
            Field.SpawnExpBallByEnemyData(Row(percent), new Vector3(i, 2f, 0f));
        Assert.Equal(expected, Field.QueuedExpBallCount);
    }

    [Fact]
    public void With_2001_balls_queued_the_next_spawn_fades_out_the_oldest_even_when_nothing_drops()
    {
        HoldWaves();
        var balls = new List<ExpBall>();
        for (var i = 0; i < Field.MaxQueuedExpBalls + 1; i++)
        {
            // Rows of 50 from (40, 40) keep the balls out of the hero's reach, yet nearer than the
            // 250 units at which they would be removed.
            Field.SpawnExpBallByEnemyData(Row(100), new Vector3(40f + i % 50, 40f + i / 50, 0f));
            balls.Add(Field.ExpBallsOnField[^1]);
        }
        Assert.Equal(2001, Field.QueuedExpBallCount);

        // The trim comes before the drop roll and acts only above 2000. With 2001 queued, a spawn
        // that drops nothing still removes balls[0] and leaves 2000.
        Field.SpawnExpBallByEnemyData(Row(0), Vector3.Zero);
        Assert.Equal(2000, Field.QueuedExpBallCount);
        Assert.True(balls[0].IsDestroied);
        Assert.False(balls[1].IsDestroied);

        // The first call finds exactly 2000, trims nothing and makes 2001. The second trims
        // balls[1] and adds its own, so the count is 2001 again.
        Field.SpawnExpBallByEnemyData(Row(100), Vector3.Zero);
        Field.SpawnExpBallByEnemyData(Row(100), Vector3.Zero);
        Assert.Equal(2001, Field.QueuedExpBallCount);
        Assert.True(balls[1].IsDestroied);

        // The faded ball goes back to its pool.
        StepSeconds(0.4f);
        Assert.False(balls[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void The_first_ground_lies_at_cell_0_0_and_its_tile_bounds_measure_every_edge()
    {
        // The four values are the left, bottom, right and top edges, so a ground is 30 units wide
        // and high.
        Assert.Equal(new Rect(-15f, -15f, 15f, 15f), Field.GroundWorldRect);
        Assert.Equal(Vector3.Zero, UserData.Grounds[(0, 0)].Transform.Position);
    }

    [Fact]
    public void Ground_1_0_is_placed_on_the_frame_the_view_reaches_the_right_edge()
    {
        HoldWaves();
        var halfWidth = CameraManager.CameraWorldWidth / 2f;
        // Puts the view's right edge at 14.95, just short of the ground's edge at 15. The second
        // placement puts it at 15.05 and calls for the neighbour.
        PlaceHero(new Vector2(15f - halfWidth - 0.05f, 0f));
        Step();
        Assert.Single(UserData.Grounds);

        PlaceHero(new Vector2(15f - halfWidth + 0.05f, 0f));
        Step();
        Assert.Equal(2, UserData.Grounds.Count);
        Assert.Equal(new Vector3(30f, 0f, 0f), UserData.Grounds[(1, 0)].Transform.Position);
    }

    [Fact]
    public void A_far_ground_is_switched_off_and_walking_back_switches_it_on_without_placing_anything()
    {
        HoldWaves();
        PlaceHero(new Vector2(10f, 0f));
        Step();
        var first = UserData.Grounds[(0, 0)];

        PlaceHero(new Vector2(85f, 0f));
        Step();
        Assert.False(first.GameObject.ActiveSelf);
        // Let the streaming catch up with the new place.
        StepSeconds(0.2f);
        // Counted after the streaming has settled, so an equal count later proves that the old
        // ground was reused, not placed anew.
        var placed = UserData.Grounds.Count;

        PlaceHero(new Vector2(10f, 0f));
        Step();
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Equal(placed, UserData.Grounds.Count);
    }

    [Fact]
    public void Walking_places_one_new_ground_a_frame_and_a_diagonal_one_on_a_later_frame()
    {
        HoldWaves();
        var halfWidth = CameraManager.CameraWorldWidth / 2f;
        var halfHeight = CameraManager.CameraWorldHeight / 2f;
        // The view passes the right and top edges by 0.1 each, so three grounds are missing: (1,
        // 0), (0, 1) and (1, 1). At one a frame the count goes 2, 3, 4 and then stays.
        PlaceHero(new Vector2(15f - halfWidth + 0.1f, 15f - halfHeight + 0.1f));

        Step();
        Assert.Equal(2, UserData.Grounds.Count);
        Step();
        Assert.Equal(3, UserData.Grounds.Count);
        Step();
        Assert.Equal(4, UserData.Grounds.Count);
        Assert.True(UserData.Grounds.ContainsKey((1, 1)));
        Step();
        Assert.Equal(4, UserData.Grounds.Count);
    }
}
