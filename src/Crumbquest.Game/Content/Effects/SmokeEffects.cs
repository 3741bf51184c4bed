/*
 * Holds the settings of three puff effects and registers them with EffectBuilder. Register asks
 * one private method per effect for its emitter array, and those methods share the curves, fades
 * and bursts of Looks. In each effect soft puffs swell and fade while smaller, sharper bits fly
 * out. Every layer ends at zero alpha or zero size, so nothing disappears abruptly.
 */
using static Game.Content.Effects.Looks;

namespace Game.Content.Effects;

/// <summary>
/// Puffs: the barrier stones vanishing with a "POOF", the dust of the chipmunk's landing, and the
/// little magic puff at the tip of the hero's weapon with each basic shot.
/// </summary>
internal static class SmokeEffects
{
    /// <summary>
    /// Registers under three keys; a colour that Hex can't parse throws here, before its effect is
    /// registered.
    /// </summary>
    public static void Register()
    {
        // This key and the MagicPoof_Normal one come from EffectId, so a renamed member is caught
        // by the compiler; the literal between them is not checked.
        EffectBuilder.Register(nameof(EffectId.SmokePoof_Text), Poof());
        // Played at (2, 1): the dust spreads along the ground.
        EffectBuilder.Register("SmokePuff_Hit", DustPuff());
        EffectBuilder.Register(nameof(EffectId.MagicPoof_Normal), MagicPoof());
    }

    /// <summary>
    /// Word must stay readable: it is a single particle, tilted by at most 0.12 radians (about 7
    /// degrees) and sent straight along a cone of angle 0. Over its 0.75 s it peaks at 1.2 times
    /// its size at 0.135 s, settles by about 0.26 s, and both shrinks and fades from 0.6 s.
    /// </summary>
    private static Emitter[] Poof() =>
    [
        new()
        {
            // FromEdge starts these puffs on the rim of the circle, which leaves the inside to the
            // larger, slower puffs of Middle.
            Name = "Puffs", Texture = EffectTextures.Puff, Duration = 0.5f, Bursts = Burst(9, 11),
            Lifetime = new(0.5f, 0.7f), Speed = new(1.4f, 2.4f), Damping = 4.5f,
            Size = new(0.4f, 0.6f), Rotation = AnyAngle, Spin = new(-1.5f, 1.5f),
            Color = new ColorRange(Hex("#ffffff"), Hex("#e9e2f2")),
            Shape = ParticleShapeType.Circle, Radius = 0.2f, FromEdge = true,
            SizeOverLife = Swell(0.5f, 1.1f), ColorOverLife = FadeOut(0.5f),
        },
        new()
        {
            Name = "Middle", Texture = EffectTextures.Puff, Duration = 0.5f, Bursts = Burst(3),
            Lifetime = new(0.4f, 0.5f), Speed = new(0.2f, 0.5f), Damping = 3f,
            Size = new(0.7f, 0.9f), Rotation = AnyAngle,
            SizeOverLife = Swell(0.5f, 0.9f), ColorOverLife = FadeOut(0.4f),
        },
        new()
        {
            Name = "Word", Texture = EffectTextures.PoofWord, Duration = 0.5f, Bursts = Burst(1),
            Lifetime = 0.75f, Speed = 0.5f, Size = 1f, Rotation = new(-0.12f, 0.12f),
            Shape = ParticleShapeType.Cone, Angle = 0f,
            SizeOverLife = Pop(), ColorOverLife = FadeOut(0.8f),
        },
        new()
        {
            Name = "Twinkles", Texture = EffectTextures.Twinkle, Duration = 0.5f, Bursts = Burst(4),
            Lifetime = new(0.3f, 0.5f), Speed = new(1.5f, 2.5f), Damping = 3f,
            Size = new(0.2f, 0.28f), Color = Hex("#fff3a0"),
            Shape = ParticleShapeType.Circle, Radius = 0.3f,
            SizeOverLife = Pop(),
        },
    ];

    /// <summary>
    /// At scale (2, 1) a puff of 0.4 shows 0.8 wide and 0.4 high. Dust ends its swell at 1.25 times
    /// its size and is already fading from 0.45 of life, so it thins out as it spreads. Crumbs is
    /// pulled down by a Gravity of 1.5, while Dust, slightly negative, hangs in the air.
    /// </summary>
    private static Emitter[] DustPuff() =>
    [
        new()
        {
            // Played squashed, so the puffs do not turn (they would stretch along their slant).
            Name = "Dust", Texture = EffectTextures.Puff, Duration = 0.5f, Bursts = Burst(10, 12),
            Lifetime = new(0.55f, 0.8f), Speed = new(1.2f, 2.4f), Damping = 3.5f, Gravity = -0.08f,
            Size = new(0.35f, 0.55f),
            Color = new ColorRange(Hex("#f3ebe2"), Hex("#dccbb8")),
            Shape = ParticleShapeType.Circle, Radius = 0.15f,
            SizeOverLife = Swell(0.45f, 1.25f), ColorOverLife = FadeOut(0.45f),
        },
        new()
        {
            Name = "Crumbs", Texture = EffectTextures.Crumb, Duration = 0.5f, Bursts = Burst(4, 5),
            Lifetime = new(0.35f, 0.5f), Speed = new(1.5f, 2.5f), Gravity = 1.5f,
            Size = new(0.1f, 0.14f), Rotation = AnyAngle, Spin = new(-8f, 8f),
            Shape = ParticleShapeType.Cone, Angle = 60f, Radius = 0.2f,
            ColorOverLife = FadeOut(0.7f),
        },
    ];

    /// <summary>
    /// Plays with each basic shot, so it is kept light: 10 to 12 particles, none living beyond 0.45
    /// s. Shots closer together than that have overlapping puffs.
    /// </summary>
    private static Emitter[] MagicPoof() =>
    [
        new()
        {
            // The start circle is tiny, so the puffs seem to come from one point. One of size 0.3
            // swells from 0.12 to 0.3 within a quarter of its life and ends at that size while
            // fading.
            Name = "Puff", Texture = EffectTextures.Puff, Duration = 0.3f, Bursts = Burst(5, 6),
            Lifetime = new(0.25f, 0.4f), Speed = new(0.6f, 1.4f), Damping = 4f,
            Size = new(0.22f, 0.34f), Rotation = AnyAngle,
            Color = new ColorRange(Hex("#f4e9ff"), Hex("#ffd9ef")),
            Shape = ParticleShapeType.Circle, Radius = 0.06f,
            SizeOverLife = Swell(0.4f, 1f), ColorOverLife = FadeOut(0.4f),
        },
        new()
        {
            Name = "Ring", Texture = EffectTextures.Ring, Duration = 0.3f, Bursts = Burst(1),
            Lifetime = 0.22f, Size = 0.8f, Color = Hex("#ffffff", 0.85f),
            SizeOverLife = Grow(0.2f, 1f), ColorOverLife = FadeOut(0.2f),
        },
        new()
        {
            Name = "Stars", Texture = EffectTextures.Star, Duration = 0.3f, Bursts = Burst(4, 5),
            Lifetime = new(0.3f, 0.45f), Speed = new(1.4f, 2.4f), Damping = 3f,
            Size = new(0.14f, 0.2f), Rotation = AnyAngle, Spin = new(-6f, 6f),
            Color = new ColorRange(Hex("#ff9ad5"), Hex("#ffe27a")),
            Shape = ParticleShapeType.Circle, Radius = 0.05f,
            SizeOverLife = ShrinkAway(0.5f),
        },
    ];
}
