/*
 * Times the strikes of the ground weapons and checks their reach with enemies placed just inside
 * and just outside it. Gain uses the weapon once and then pauses the cool-time loop, so the hits
 * that follow belong to that one use. Hits are worked out from lost hit points divided by the
 * weapon's damage, which holds because no hit is critical. Most tests stop shortly before the
 * expected moment, find no hit, step just past it and look again.
 */
using System.Numerics;
using Game;

namespace Crumbquest.Game.Tests.Items.Weapons;

/// <summary>When the ground weapons strike, whom they reach, how often, and when they leave the field.</summary>
public sealed class GroundStrikeTests : GroundWeaponFixture
{
    [Fact]
    public void The_chipmunk_shocks_three_times_within_the_rows_range_and_leaves_after_2_seconds()
    {
        var range = Row(ItemId.ChipmunkThunder).Range;
        var target = SpawnSturdyEnemy(new Vector2(5f, 0f));
        // These two stand 0.3 inside and 0.3 outside the range, measured from the target at (5,
        // 0).
        var inside = SpawnSturdyEnemy(new Vector2(5f, range - 0.3f));
        var outside = SpawnSturdyEnemy(new Vector2(5f, -(range + 0.3f)));

        Gain(ItemId.ChipmunkThunder);
        var chipmunk = Assert.Single(Live<ChipmunkThunderObject>());
        var shocks = new List<(float Time, int Hits)>();
        var elapsed = 0f;
        // The 3-second cap ends the loop even if the chipmunk never leaves.
        while (chipmunk.GameObject.ActiveSelf && elapsed < 3f)
        {
            Step();
            elapsed += Crumbquest.Engine.Testing.TestHost.DefaultDelta;
            var hits = HitsTaken(target, ItemId.ChipmunkThunder);
            // An entry is added only when the count changes. The first is the opening zero, and
            // entries 1 to 3 mark the frames of the three shocks; two hits in one frame would skip
            // a number and fail the check below.
            if (shocks.Count == 0 || shocks[^1].Hits != hits)
                shocks.Add((elapsed, hits));
        }

        Assert.Equal([0, 1, 2, 3], shocks.Select(s => s.Hits));
        // Times are compared to one decimal, which leaves room for the length of a frame.
        Assert.Equal(0.6f, shocks[1].Time, 1);
        Assert.Equal(1.2f, shocks[2].Time, 1);
        Assert.Equal(1.8f, shocks[3].Time, 1);
        Assert.InRange(elapsed, 2f, 2.1f);
        Assert.Equal(3, HitsTaken(inside, ItemId.ChipmunkThunder));
        Assert.Equal(0, HitsTaken(outside, ItemId.ChipmunkThunder));
    }

    [Fact]
    public void The_doll_explodes_once_after_4_5_seconds_pushing_and_hitting_what_is_within_5_5()
    {
        var target = SpawnSturdyEnemy(new Vector2(6f, 0f));
        // The doll ends near x = 6.9, so this enemy is about 7 away from the blast and the target
        // about 0.9.
        var beyond = SpawnSturdyEnemy(new Vector2(6f, 7f));

        Gain(ItemId.CymbalMonkeyDoll);
        var doll = Assert.Single(Live<CymbalMonkeyDollObject>());
        Assert.True(Playing("clockwork_toy"));
        // Stops 0.1 s before the blast. The walk by then is 2 * 4.4 - 0.2 * 4.4 * 4.4 / 2, or
        // about 6.86 units.
        StepSeconds(4.4f);
        Assert.Equal(0, HitsTaken(target, ItemId.CymbalMonkeyDoll));
        // Slowing by 0.2 a second from 2, the doll has walked about 7 units toward the target.
        Assert.InRange(doll.Transform.Position.X, 6.5f, 7.2f);
        StepSeconds(0.2f);

        Assert.Equal(1, HitsTaken(target, ItemId.CymbalMonkeyDoll));
        Assert.Equal(0, HitsTaken(beyond, ItemId.CymbalMonkeyDoll));
        // Read up to 0.1 s after the blast, so the push may be anything from 0.5 to its full
        // power.
        Assert.InRange(target.KnockBackPower, 0.5f, CymbalMonkeyDollObject.PushPower);
        Assert.False(doll.GameObject.ActiveSelf);
        Assert.False(Playing("clockwork_toy"));
        // Two more seconds show that the blast does not repeat.
        StepSeconds(2f);
        Assert.Equal(1, HitsTaken(target, ItemId.CymbalMonkeyDoll));
    }

    [Fact]
    public void The_doll_blinks_ever_faster_from_half_a_second_on()
    {
        SpawnSturdyEnemy(new Vector2(6f, 0f));
        Gain(ItemId.CymbalMonkeyDoll);
        var doll = Assert.Single(Live<CymbalMonkeyDollObject>());
        // Leaves out the shadow; Single fails unless exactly one other renderer remains.
        var figure = doll.SpriteRenderers.Single(r => r.GameObject.Name != CymbalMonkeyDollObject.ShadowName);
        var reds = new List<float>();
        var wasRed = false;
        for (var t = 0f; t < 4.4f; t += Crumbquest.Engine.Testing.TestHost.DefaultDelta)
        {
            Step();
            // Pure red has no green, so a green channel near zero marks the red phase.
            var red = figure.Color.G < 1e-4f;
            // Notes just the first frame of each red phase, giving one time per blink.
            if (red && !wasRed)
                reds.Add(t);
            wasRed = red;
        }

        // Each blink turns red at 0.8 of its interval: 0.5 + 1.6, 2.5 + 0.8, 3.5 + 0.4, ...
        Assert.True(reds.Count >= 4, string.Join(", ", reds));
        // The intervals halve: 2 s from 0.5, 1 s from 2.5 and 0.5 s from 3.5. Red at 0.8 of each
        // falls at 2.1, 3.3 and 3.9.
        Assert.Equal(2.1f, reds[0], 1);
        Assert.Equal(3.3f, reds[1], 1);
        Assert.Equal(3.9f, reds[2], 1);
    }

    [Theory]
    [InlineData(ItemId.Dolhareubang)]
    [InlineData(ItemId.MoaiTotem)]
    public void A_statue_strikes_once_at_its_strike_frame_within_4_of_its_shadow(ItemId item)
    {
        var target = SpawnSturdyEnemy(new Vector2(5f, 0f));
        // 3.6 and 4.4 from the target, on either side of the reach of 4.
        var inside = SpawnSturdyEnemy(new Vector2(5f, 3.6f));
        var outside = SpawnSturdyEnemy(new Vector2(5f, -4.4f));

        Gain(item);
        var statue = Assert.Single(Live<StoneStatueObject>());
        // The collider stays off until the strike frame, so it also tells whether the strike has
        // come.
        Assert.False(statue.CapsuleCollider2D!.Enabled);
        StepSeconds(GroundWeaponAnimations.StatueStrikeTime - 0.05f);
        Assert.Equal(0, HitsTaken(target, item));
        StepSeconds(0.1f);

        Assert.True(statue.CapsuleCollider2D.Enabled);
        Assert.Equal((1, 1, 0), (HitsTaken(target, item), HitsTaken(inside, item), HitsTaken(outside, item)));
        Assert.True(Playing("moai_attack"));
        Assert.Equal(1, Shown("Hit_Crash"));
        // Ends 0.45 s short of LifeSeconds counted from the strike; the last half second then goes
        // 0.05 s past it.
        StepSeconds(StoneStatueObject.LifeSeconds - 0.5f);
        Assert.True(statue.GameObject.ActiveSelf);
        Assert.Equal(1, HitsTaken(target, item));
        StepSeconds(0.5f);
        Assert.False(statue.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_statue_whose_strike_finds_nobody_shows_no_effect_and_plays_no_sound()
    {
        var target = SpawnSturdyEnemy(new Vector2(5f, 0f));
        Gain(ItemId.MoaiTotem);
        // Removed once the statue is already placed, so the strike still comes but finds nobody.
        EnemyManager.Instance.DespawnEnemy(target);

        StepSeconds(GroundWeaponAnimations.StatueStrikeTime + 0.1f);

        // Shows that the strike happened, so the silence below is not just a statue that has yet
        // to strike.
        Assert.True(Assert.Single(Live<StoneStatueObject>()).CapsuleCollider2D!.Enabled);
        Assert.False(Playing("moai_attack"));
        Assert.Equal(0, Shown("Hit_Crash"));
    }

    [Fact]
    public void The_watermelon_bursts_once_on_what_is_within_its_attack_range_and_is_gone_at_1_8_seconds()
    {
        var target = SpawnSturdyEnemy(new Vector2(5f, 0f));
        // 1.6 from the target and hit, while the next enemy at 2.1 is spared, so the attack range
        // must lie between the two.
        var inside = SpawnSturdyEnemy(new Vector2(6.6f, 0f));
        var outside = SpawnSturdyEnemy(new Vector2(5f, 2.1f));

        Gain(ItemId.Watermelon);
        var melon = Assert.Single(Live<WatermelonObject>());
        StepSeconds(GroundWeaponAnimations.MelonImpactTime - 0.05f);
        Assert.Equal(0, HitsTaken(target, ItemId.Watermelon));
        StepSeconds(0.1f);

        Assert.Equal((1, 1, 0), (HitsTaken(target, ItemId.Watermelon), HitsTaken(inside, ItemId.Watermelon), HitsTaken(outside, ItemId.Watermelon)));
        Assert.True(Playing("water_impact"));
        // The steps so far end 0.05 s after the impact, so this one stops 0.05 s before the end of
        // the melon's life and the next passes it by as much.
        StepSeconds(WatermelonObject.LifeSeconds - GroundWeaponAnimations.MelonImpactTime - 0.1f);
        Assert.True(melon.GameObject.ActiveSelf);
        StepSeconds(0.1f);
        Assert.False(melon.GameObject.ActiveSelf);
        Assert.Equal(1, HitsTaken(target, ItemId.Watermelon));
    }

    [Fact]
    public void A_watermelon_taken_again_from_the_pool_falls_and_strikes_again()
    {
        var target = SpawnSturdyEnemy(new Vector2(5f, 0f));
        var row = Row(ItemId.Watermelon);
        Gain(ItemId.Watermelon);
        // Waits out the first melon's life so that it is back in the pool before the second use.
        StepSeconds(WatermelonObject.LifeSeconds + 0.1f);

        // Called directly because Gain has paused the loop that would use the item again.
        Hero.GetComponent<ItemWatermelon>()!.OnUse(row, Hero);
        StepSeconds(GroundWeaponAnimations.MelonImpactTime + 0.05f);

        // One hit from each fall: a reused melon that kept its spent state would leave the count
        // at 1.
        Assert.Equal(2, HitsTaken(target, ItemId.Watermelon));
    }
}
