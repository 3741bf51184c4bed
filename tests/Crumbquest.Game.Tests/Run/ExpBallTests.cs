/*
 * Follows an EXP ball from its drop through its flight to the hero's experience and level, or to
 * its fade. Drop spawns a ball through the Field as an enemy's death data would, and the tests
 * then step the host and watch IsMoving and ActiveSelf. A ball that is switched off has gone back
 * to its pool. Waves are held so that only the balls dropped here count.
 */
using System.Numerics;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Run;

/// <summary>The EXP ball's look, its flight to the hero, its collection and its fade.</summary>
public sealed class ExpBallTests : RunFixture
{
    public ExpBallTests() => HoldWaves();

    private static ExpBall Drop(int exp, Vector2 at)
    {
        // A chance of 100 makes the drop certain, so the newest ball on the field is the one just
        // spawned.
        Field.SpawnExpBallByEnemyData(new EnemyTable.Data { Id = 0, EXP = exp, ExpDropPercent = 100 }, new Vector3(at, 0f));
        return Field.ExpBallsOnField[^1];
    }

    /// <summary>
    /// The looks change at 15 and 25: 14 and 24 are the last values of the small and middle
    /// sprites.
    /// </summary>
    [Theory]
    [InlineData(14, 0)]
    [InlineData(15, 1)]
    [InlineData(24, 1)]
    [InlineData(25, 2)]
    public void The_ball_looks_small_middle_or_large_by_its_experience(int exp, int look)
    {
        var ball = Drop(exp, new Vector2(10f, 10f));
        Assert.Same(ball.BallSprites[look], ball.SpriteRenderer!.Sprite);
        Assert.Equal(exp, ball.EXP);
        Assert.Equal("Default", ball.SpriteRenderer.SortingLayerName);
        Assert.Equal(ExpBall.ShadowAlpha, ball.Shadow!.Color.A, 3);
    }

    [Fact]
    public void A_ball_within_reach_hops_flies_into_the_hero_and_raises_the_in_run_experience()
    {
        // One ball 2 units from the hero and one 8 units away, on either side of the normal reach.
        var ball = Drop(2, new Vector2(2f, 0f));
        var far = Drop(2, new Vector2(8f, 0f));
        Step();
        Assert.True(ball.IsMoving);
        Assert.Equal("Effect", ball.SpriteRenderer!.SortingLayerName);
        Assert.False(far.IsMoving);

        Assert.True(Host.StepUntil(() => !ball.GameObject.ActiveSelf, 3f));
        Assert.Equal(2, UserData.IngameEXP);
        Assert.Equal(1, Hero.CollectedExpBalls);
        Assert.False(far.IsMoving);
    }

    [Fact]
    public void The_magnet_pulls_every_ball_within_100()
    {
        // At 60 units the ball is far outside the normal reach, so only the magnet can set it
        // moving.
        var ball = Drop(1, new Vector2(60f, 0f));
        Hero.ActiveMagnat(5f);
        Step();
        Assert.True(ball.IsMoving);
    }

    [Fact]
    public void A_ball_left_more_than_250_away_goes_back_to_its_pool_and_a_fading_one_is_never_pulled()
    {
        var lost = Drop(1, new Vector2(260f, 0f));
        var fading = Drop(1, new Vector2(2.5f, 0f));
        // Already fading when the step comes, and only 2.5 units away; it must stay put and finish
        // its fade within 0.35 seconds.
        fading.DestoryExpBall();
        Step();
        Assert.False(lost.GameObject.ActiveSelf);
        Assert.False(fading.IsMoving);
        StepSeconds(0.35f);
        Assert.False(fading.GameObject.ActiveSelf);
    }

    [Fact]
    public void Collecting_enough_raises_the_in_run_level()
    {
        // The need is read from the level table, so the test holds for whatever curve is loaded.
        // One ball carries exactly that amount.
        var need = LevelTable.Instance.GetDataByLevelOrFallback(1).EXP;
        Drop(need, new Vector2(1.5f, 0f));
        Assert.True(Host.StepUntil(() => UserData.IngameLevel == 2, 3f));
    }
}
