/*
 * Checks where a magic aims and where its shots start, without going through the magic manager.
 * The constructor installs one fire ball row, places the hero and attaches the magic to it by
 * hand, so the tests can ask the magic itself. Directions are turned back into degrees and
 * compared with the 30 degrees at which the target lies from the hero.
 */
using System.Numerics;
using Game;

namespace Crumbquest.Game.Tests.Magic;

/// <summary>Aiming from the hero (who has no dressed figure here, so magics start at the hero itself).</summary>
public sealed class MagicDirectionsTests : MagicFixture
{
    private readonly MagicFireBall magic;

    public MagicDirectionsTests()
    {
        Install([FireBall()], [Upgrade(0, 0, u => u.Count = 1)], 0);
        // Target is worked out from this same point (1, 2), so the two must change together or the
        // 30 degrees no longer hold.
        Hero.Transform.Position = new Vector3(1f, 2f, 0f);
        magic = Hero.GameObject.AddComponent<MagicFireBall>();
        magic.Source = Hero;
    }

    // A target 10 units away from the hero at 30 degrees.
    private static Vector3 Target => new(1f + 10f * MathF.Cos(30f * Mathf.Deg2Rad), 2f + 10f * MathF.Sin(30f * Mathf.Deg2Rad), 0f);

    private static float AngleOf(Vector3 direction) => MathF.Atan2(direction.Y, direction.X) * Mathf.Rad2Deg;

    /// <summary>
    /// The first offset is minus count times step over 2, and each next one adds a step: 3
    /// directions of 5 degrees run from -7.5 to 2.5, so the fan leans clockwise.
    /// </summary>
    [Theory]
    // count, step in degrees, the directions' angles from the target direction
    [InlineData(3, 5f, new[] { -7.5f, -2.5f, 2.5f })]
    [InlineData(1, 5f, new[] { -2.5f })]                 // a single direction points half a step clockwise of the target
    [InlineData(4, 10f, new[] { -20f, -10f, 0f, 10f })]
    [InlineData(2, 0f, new[] { 0f, 0f })]
    [InlineData(0, 5f, new float[0])]
    [InlineData(-1, 5f, new float[0])]
    public void A_fan_starts_count_times_half_a_step_before_the_target_direction(int count, float step, float[] offsets)
    {
        var directions = magic.GetMagicDirectionsToTarget(
            global::Game.Magic.MagicDirectionType.CircularSector, Target, count, new global::Game.Magic.MagicDirectionCircularSectorOption(step));

        // For counts of 0 and -1 the loop below does not run, so this line alone checks that the
        // list is empty.
        Assert.Equal(offsets.Length, directions.Count);
        for (var i = 0; i < offsets.Length; i++)
        {
            Assert.Equal(30f + offsets[i], AngleOf(directions[i]), 3);
            Assert.Equal(1f, directions[i].Length(), 5);
            Assert.Equal(0f, directions[i].Z);
        }
    }

    [Theory]
    [InlineData(global::Game.Magic.MagicDirectionType.Direct, true)]
    [InlineData(global::Game.Magic.MagicDirectionType.CircularSector, false)]   // no fan option: straight at the target
    public void Direct_aiming_gives_count_copies_of_the_unit_direction_to_the_target(global::Game.Magic.MagicDirectionType type, bool withFanOption)
    {
        global::Game.Magic.MagicDirectionOption option = withFanOption
            ? new global::Game.Magic.MagicDirectionCircularSectorOption(5f)
            : new global::Game.Magic.MagicDirectionOption();

        var directions = magic.GetMagicDirectionsToTarget(type, Target, 3, option);

        Assert.Equal(3, directions.Count);
        Assert.All(directions, d =>
        {
            Assert.Equal(30f, AngleOf(d), 3);
            Assert.Equal(1f, d.Length(), 5);
        });
    }

    [Fact]
    public void Magics_start_at_the_heros_weapon_when_the_hero_wears_a_figure()
    {
        Assert.Equal(new Vector2(1f, 2f), magic.MagicCreatedPosition);

        var model = new GameObject("Model").AddComponent<CharacterModel>();
        model.Weapon = new GameObject("Weapon");
        model.Weapon.Transform.Position = new Vector3(1.3f, 2.4f, 0f);
        Hero.CharacterModel = model;

        // The same magic is read again, so its position has to follow the figure the hero wears
        // now.
        Assert.Equal(new Vector2(1.3f, 2.4f), magic.MagicCreatedPosition);
    }
}
