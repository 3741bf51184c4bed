/*
 * Casts the cold beam at standing targets and checks where its beams lie, whom they hurt and how
 * long they last. Each test calls InstallIce first, since the beam count comes from the upgrade
 * row taken there, then spawns targets, casts through Magics.UseMagic and steps Host to move time
 * on. The results are read from the ColdBeamObject instances still active on the field and from
 * the targets' HP.
 */
using System.Numerics;
using Game;

namespace Crumbquest.Game.Tests.Magic;

/// <summary>The cold beam: a fan stepped by the range, rooted two units from the hero's body, fading over its life time.</summary>
public sealed class ColdBeamTests : IceMagicFixture
{
    /// <summary>
    /// Holds only while the hero stands at the origin; a test that moves the hero must work out the
    /// body point anew.
    /// </summary>
    private static Vector3 Body => new(0f, 0.5f, 0f);

    [Fact]
    public void Beams_fan_out_by_the_range_in_degrees_rooted_two_units_from_the_body_and_sized_by_the_range()
    {
        InstallIce(count: 2);
        // Level with the body point, so the direction to the enemy is exactly 0 degrees.
        var enemy = SpawnTarget(6f, 0.5f);

        Magics.UseMagic(Hero, enemy.GameObject, ColdBeamId, repeat: true);

        var beams = OnField<ColdBeamObject>().OrderBy(b => AngleOf(b.LaserDirection)).ToList();
        Assert.Equal(2, beams.Count);
        // Two beams a range of 8 degrees apart start 8 degrees before the enemy's direction.
        Assert.Equal(-8f, AngleOf(beams[0].LaserDirection), 3);
        Assert.Equal(0f, AngleOf(beams[1].LaserDirection), 3);
        foreach (var beam in beams)
        {
            // For the beam at 0 degrees this gives (2, 0.5).
            var root = Body + new Vector3(beam.LaserDirection * MagicColdBeam.RootDistance, 0f);
            Assert.True(Vector3.Distance(root, beam.Transform.Position) < 1e-4f);
            Assert.Equal(AngleOf(beam.LaserDirection), beam.Transform.RotationZ, 3);
            Assert.Null(beam.FlightDirection);
            Assert.Equal(new Vector2(8f, IceMagicPrefabs.BeamThickness * 2f), beam.Capsule!.Size);
            // Half the length of 8, so the capsule starts at the beam's root instead of being
            // centred on it.
            Assert.Equal(new Vector2(4f, 0f), beam.Capsule.Offset);
            Assert.Equal(2f, beam.LineRenderer!.WidthMultiplier);
        }
    }

    [Fact]
    public void A_beam_hits_the_enemy_along_it_once_and_moves_with_the_hero_keeping_its_direction()
    {
        InstallIce(count: 2);
        var enemy = SpawnTarget(6f, 0.5f);
        // At x = 6 the lower beam, 8 degrees down, is at about y = -0.34, well above this target.
        var aside = SpawnTarget(6f, -1.5f);
        Magics.UseMagic(Hero, enemy.GameObject, ColdBeamId, repeat: true);

        Host.StepSeconds(0.3f);
        Hero.Transform.Position = new Vector3(1f, 2f, 0f);
        Host.StepSeconds(0.1f);

        // One hit of 3 from 10; a second one, from either beam, would leave 4.
        Assert.Equal(7, enemy.HP);
        Assert.Equal(10, aside.HP);
        foreach (var beam in OnField<ColdBeamObject>())
        {
            var root = new Vector3(1f, 2.5f, 0f) + new Vector3(beam.LaserDirection * MagicColdBeam.RootDistance, 0f);
            Assert.True(Vector3.Distance(root, beam.Transform.Position) < 1e-4f);
        }
    }

    [Theory]
    // seconds since the cast, the beam's opacity: in over 0.1 s, held, out over the last 0.1 s of its 1 s
    [InlineData(0.05f, 0.01f, 0.99f)]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(0.95f, 0.01f, 0.99f)]
    public void A_beam_fades_in_holds_and_fades_out_line_and_head_together(float seconds, float least, float most)
    {
        InstallIce(count: 1);
        var enemy = SpawnTarget(20f, 0f);
        // The enemy passed to the cast is beyond the range of 8, so this one has to be there for a
        // beam to appear.
        SpawnTarget(0f, 7f);
        Magics.UseMagic(Hero, enemy.GameObject, ColdBeamId, repeat: true);

        Host.StepSeconds(seconds);

        var beam = Assert.Single(OnField<ColdBeamObject>());
        Assert.InRange(beam.Alpha, least, most);
        // The line takes the opacity in the beam's frame, before the frame's tweens step.
        Assert.InRange(beam.LineRenderer!.ColorGradient.Evaluate(0f).A, least, most);
        Assert.Equal(beam.LineRenderer.ColorGradient.Evaluate(0f).A, beam.LineRenderer.ColorGradient.Evaluate(1f).A);
        Assert.Equal(beam.Alpha, beam.Head!.Alpha, 2);
    }

    [Fact]
    public void A_beam_ends_with_its_life_time_and_no_enemy_in_range_casts_nothing()
    {
        InstallIce(count: 1);
        var near = SpawnTarget(0f, 7f);
        Magics.UseMagic(Hero, near.GameObject, ColdBeamId, repeat: true);
        Host.StepSeconds(1.05f);
        Assert.Empty(OnField<ColdBeamObject>());

        // 8.2 from the hero's origin but only 7.7 from the body point, so this expects the range
        // to be measured from the origin.
        near.Transform.Position = new Vector3(0f, 8.2f, 0f);
        Magics.UseMagic(Hero, near.GameObject, ColdBeamId, repeat: true);
        Assert.Empty(OnField<ColdBeamObject>());
    }
}
