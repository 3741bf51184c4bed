/*
 * Follows the banana peels from throw to fade and the bouncy ball from landing to landing, by
 * stepping time to just before and just after each expected moment. Gaining the item makes the
 * first throw at once, so time is counted from the gain. Distances are measured from the hero at
 * the origin, and wait times are built from the items' own constants.
 */
using System.Numerics;
using Game;

namespace Crumbquest.Game.Tests.Items.Weapons;

/// <summary>The banana peels' throws and skids, and the bouncy ball's landings.</summary>
public sealed class PeelAndBallTests : GroundWeaponFixture
{
    /// <summary>
    /// The length of one step, used to keep the elapsed time and as the most a throw may come late.
    /// </summary>
    private const float Frame = Crumbquest.Engine.Testing.TestHost.DefaultDelta;

    [Fact]
    public void Peels_are_thrown_one_per_point_of_power_0_05_seconds_apart_with_no_enemy_about()
    {
        var power = Row(ItemId.BananaPeel).ItemPower;
        var thrown = new List<float>();
        var elapsed = 0f;

        Gain(ItemId.BananaPeel);
        // The count is read before each step, so the peel thrown by the gain itself is stamped 0.
        // The number seen carries over from frame to frame, which gives each new peel one stamp.
        // Half a second is far more than the two intervals needed, so a fourth peel would show up
        // too.
        for (var seen = 0; elapsed < 0.5f; elapsed += Frame)
        {
            var count = Live<BananaObject>().Length;
            for (; seen < count; seen++)
                thrown.Add(elapsed);
            Step();
        }

        Assert.Equal(3f, power);
        Assert.Equal(3, thrown.Count);
        Assert.Equal(0f, thrown[0]);
        // A wait ends on the first frame at or past its time.
        Assert.InRange(thrown[1] - thrown[0], ItemBananaPeel.ThrowInterval - 0.001f, ItemBananaPeel.ThrowInterval + Frame);
        Assert.InRange(thrown[2] - thrown[1], ItemBananaPeel.ThrowInterval - 0.001f, ItemBananaPeel.ThrowInterval + Frame);
    }

    [Fact]
    public void An_enemy_near_a_sliding_peel_wanders_and_slows_and_takes_no_damage()
    {
        var enemy = SpawnSturdyEnemy(new Vector2(0.4f, 0f));

        Gain(ItemId.BananaPeel);
        Step();

        var peel = Live<BananaObject>()[0];
        // The peel's collider is still off here, so the wandering and slowing cannot come from
        // contact with it.
        Assert.False(peel.CapsuleCollider2D!.Enabled);
        Assert.True(enemy.IsWandering);
        Assert.True(enemy.IsSlowing);
        Assert.Equal(enemy.MaxHP, enemy.HP);
    }

    [Fact]
    public void A_peel_lands_3_to_5_units_away_at_the_end_of_its_slide_then_switches_its_area_on_and_is_gone_after_6_seconds()
    {
        Gain(ItemId.BananaPeel);
        var peel = Live<BananaObject>()[0];
        StepSeconds(ItemBananaPeel.SlideSeconds - 0.05f);
        Assert.False(peel.CapsuleCollider2D!.Enabled);
        StepSeconds(0.1f);

        Assert.True(peel.CapsuleCollider2D.Enabled);
        Assert.True(Playing("chipmunk_landing"));
        Assert.InRange(peel.Transform.Position.Length(), ItemBananaPeel.MinSlideDistance, ItemBananaPeel.MaxSlideDistance);
        // The waits now add up to the life plus 0.05 seconds: the peel has begun to fade but must
        // still be active. The next wait takes it past the end of the fade.
        StepSeconds(BananaObject.LifeSeconds - ItemBananaPeel.SlideSeconds);
        Assert.True(peel.GameObject.ActiveSelf);
        StepSeconds(FadingItemObject.FadeOutSeconds + 0.05f);
        Assert.False(peel.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_landed_peel_trips_an_enemy_that_walks_up_to_it_but_not_one_beside_its_area()
    {
        Gain(ItemId.BananaPeel);
        StepSeconds(ItemBananaPeel.SlideSeconds + 0.1f);
        // The landing spot varies between throws, so the enemies are placed relative to where this
        // peel came down.
        var peel = Live<BananaObject>()[0].Transform.Position.ToXY();
        var reach = GroundWeaponPrefabs.PeelArea.Y;
        var near = SpawnSturdyEnemy(peel + new Vector2(0f, reach - 0.3f));
        var beside = SpawnSturdyEnemy(peel + new Vector2(0f, -(reach + 0.4f)));

        Step();

        Assert.Equal((true, false), (near.IsWandering, beside.IsWandering));
        Assert.Equal((true, false), (near.IsSlowing, beside.IsSlowing));
    }

    [Fact]
    public void The_ball_strikes_at_each_landing_around_its_shadow_and_only_there()
    {
        // The hero stands at the origin; the ball rolls toward +x, so its first landing is about 3.3 out.
        var onTheWay = SpawnSturdyEnemy(new Vector2(4f, 0f));
        var offTheWay = SpawnSturdyEnemy(new Vector2(4f, 2.6f));

        Gain(ItemId.BouncyBall);
        var ball = Assert.Single(Live<BouncyBallObject>());
        var firstLanding = GroundWeaponAnimations.BounceSeconds(0);
        StepSeconds(firstLanding - 0.05f);
        Assert.Equal(0, HitsTaken(onTheWay, ItemId.BouncyBall));
        StepSeconds(0.1f);

        Assert.Equal(1, HitsTaken(onTheWay, ItemId.BouncyBall));
        Assert.True(onTheWay.KnockBackPower > 0f);
        Assert.Equal(1, Shown("Hit_Crash"));
        // Running past the ball's whole life takes in the later landings too, so the enemy to the
        // side is missed by them all.
        StepSeconds(BouncyBallObject.LifeSeconds);
        Assert.Equal(0, HitsTaken(offTheWay, ItemId.BouncyBall));
        Assert.False(ball.GameObject.ActiveSelf);
    }

    [Fact]
    public void Every_bounce_of_the_ball_lands_within_its_roll()
    {
        var landings = 0f;
        for (var i = 0; i < GroundWeaponAnimations.BallBounceHeights.Length; i++)
            landings += GroundWeaponAnimations.BounceSeconds(i);
        Assert.InRange(landings, ItemBouncyBall.RollSeconds - 1f, ItemBouncyBall.RollSeconds);
    }
}
