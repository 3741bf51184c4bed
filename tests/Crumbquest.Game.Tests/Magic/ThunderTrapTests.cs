/*
 * Follows a trap from being laid to its end, whether an enemy springs it or its life time runs
 * out. Two tests use Lay to put one at an exact place; the third throws them through
 * Magics.UseMagic to see where they land. Strikes are counted by the ElectricGround_Hit effects in
 * PlayedEffect.Played.
 */
using System.Numerics;
using Game;

namespace Crumbquest.Game.Tests.Magic;

/// <summary>Thunder traps thrown around the hero at the origin, or laid by hand.</summary>
public sealed class ThunderTrapTests : ElectricMagicFixture
{
    // The trapped animation strikes at its third frame and ends after its fourth.
    private const float Strikes = ThunderTrapObject.StrikeFrame / ThunderTrapObject.TrappedFrameRate;
    private const float Ends = 4f / ThunderTrapObject.TrappedFrameRate;

    private static ThunderTrapObject Lay(Vector2 at)
    {
        var trap = ElectricMagicPrefabs.SpawnOnField<ThunderTrapObject>(ElectricMagicPrefabs.ThunderTrapPath, 3, at);
        trap.Setup(Row(TrapId));
        return trap;
    }

    private static int Strokes() => PlayedEffect.Played.Count(e => e.Id == EffectId.ElectricGround_Hit);

    [Fact]
    public void The_enemy_that_springs_a_trap_is_spared_until_the_strike_hits_everyone_in_its_area()
    {
        var trap = Lay(new Vector2(5f, 0f));
        var inArea = SpawnTarget(6.5f, 0f);   // within the explosion's 2.25, clear of the trap
        // 3 away from the trap, so the explosion does not reach it.
        var outside = SpawnTarget(8f, 0f);
        var springer = SpawnTarget(5.3f, 0f);

        // Two frames are enough to spring the trap but not to reach its strike.
        Host.Step();
        Host.Step();
        Assert.True(trap.IsSprung);
        Assert.Equal(10, springer.HP);
        Assert.Equal(0, Strokes());

        Host.StepSeconds(Strikes + 0.05f);
        Assert.Equal(6, springer.HP);
        Assert.Equal(6, inArea.HP);
        Assert.Equal(10, outside.HP);
        var stroke = Assert.Single(PlayedEffect.Played, e => e.Id == EffectId.ElectricGround_Hit);
        Assert.Equal(1.5f * 2.2f, stroke.Transform.LocalScale.X, 4);

        // Together with the wait above this comes to Ends + 0.05 s, just past the last frame.
        Host.StepSeconds(Ends - Strikes);
        Assert.False(trap.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_trap_nobody_springs_ends_by_its_life_time_and_strikes_once_when_laid_again()
    {
        var trap = Lay(new Vector2(5f, 0f));
        Host.StepSeconds(8.1f);
        Assert.False(trap.GameObject.ActiveInHierarchy);

        var again = Lay(new Vector2(5f, 0f));
        // The same object is used again, so anything left over from its first life would show in
        // the strike below.
        Assert.Same(trap, again);
        var springer = SpawnTarget(5.2f, 0f);
        Host.StepSeconds(Ends + 0.1f);

        // The count covers both lives, so it also proves that the unsprung trap ended without a
        // strike.
        Assert.Equal(1, Strokes());
        Assert.Equal(6, springer.HP);
        Assert.False(again.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_traps_of_a_use_slide_from_the_hero_to_a_random_point_1_5_to_1_8_away()
    {
        // Off the origin, so a landing point not measured from the hero would fail.
        Hero.Transform.Position = new Vector3(1f, 2f, 0f);
        Magics.UseMagic(Hero, null, TrapId, repeat: true);
        Host.StepSeconds(0.01f);
        // Only one trap is out at first and two are by the end: the traps of one use leave one
        // after another.
        Assert.Single(Live<ThunderTrapObject>());

        Host.StepSeconds(0.7f);

        // Every whole number drawn is 100 (degrees here), every fraction one half (a reach of 1.65).
        var lands = new Vector3(1f + MathF.Cos(100f * Mathf.Deg2Rad) * 1.65f, 2f + MathF.Sin(100f * Mathf.Deg2Rad) * 1.65f, 0f);
        var traps = Live<ThunderTrapObject>();
        Assert.Equal(2, traps.Count);
        // Both land near (0.71, 3.62), since each trap draws the same angle and reach.
        Assert.All(traps, t => Assert.True(Vector3.Distance(lands, t.Transform.Position) < 1e-3f, $"{t.Transform.Position}"));
        Assert.All(traps, t => Assert.False(t.IsSprung));
    }
}
