using System.Numerics;
using Game;

namespace Crumbquest.Game.Tests.Magic;

/// <summary>Lightning strikes on random enemies in view of the hero at the origin.</summary>
public sealed class LightningStrikeTests : ElectricMagicFixture
{
    [Fact]
    public void The_strikes_of_a_use_land_0_12_seconds_apart_on_an_enemy_in_view()
    {
        var target = SpawnTarget(3f, 2f);
        Magics.UseMagic(Hero, null, StrikeId, repeat: true);

        var counts = new List<int>();
        for (var frame = 0; frame < 16; frame++)
        {
            counts.Add(Live<LightningStrikeObject>().Count);
            Host.Step();
        }

        // Frames of 1/60 s: each wait is 0.12 s, so the next strike comes in the eighth frame after.
        Assert.Equal([1, 1, 1, 1, 1, 1, 1, 1, 2, 2, 2, 2, 2, 2, 2, 2], counts);
        Assert.All(Live<LightningStrikeObject>(), s => Assert.Equal(target.Transform.Position, s.Transform.Position));
    }

    [Theory]
    // seconds before the only enemy comes into view, strikes of the use of 3
    [InlineData(-1f, 3)]     // in view from the start
    [InlineData(0.05f, 0)]   // the rounds with no enemy do not wait: the use is over before it comes
    public void Rounds_without_an_enemy_in_view_strike_nothing_and_do_not_wait(float arrives, int strikes)
    {
        var far = SpawnTarget(HalfViewWidth + 1f, 0f);
        if (arrives < 0f)
            far.Transform.Position = new Vector3(2f, 0f, 0f);
        Magics.UseMagic(Hero, null, StrikeId, repeat: true);
        var struck = 0;
        for (var t = 0f; t < 0.5f; t += 1f / 60f)
        {
            if (arrives >= 0f && t >= arrives)
                far.Transform.Position = new Vector3(2f, 0f, 0f);
            Host.Step();
            struck = Math.Max(struck, Live<LightningStrikeObject>().Count);
        }

        Assert.Equal(strikes, struck);
    }

    [Theory]
    // a second enemy's offset from the struck one, whether the strike's flat capsule reaches it
    [InlineData(1.0f, 0f, true)]
    [InlineData(0f, 1.2f, false)]
    [InlineData(1.5f, 0f, false)]
    public void A_strike_hits_every_enemy_in_its_flat_capsule_and_ends_by_its_life_time(float dx, float dy, bool reached)
    {
        var other = SpawnTarget(2f + dx, 1f + dy);
        // Every draw is 100, clamped to the last index: the last enemy listed is the one struck.
        var struck = SpawnTarget(2f, 1f);
        Magics.UseMagic(Hero, null, StrikeId, repeat: true);
        Host.Step();
        var strike = Live<LightningStrikeObject>()[0];

        Host.StepSeconds(0.1f);
        Assert.Equal(6, struck.HP);
        Assert.Equal(reached ? 6 : 10, other.HP);
        Assert.Equal(new Vector2(1.5f * 1.17f, 1.5f), strike.Capsule!.Size);
        Host.StepSeconds(0.5f);
        Assert.False(strike.GameObject.ActiveInHierarchy);
    }
}
