/*
 * Sets up the two reward effects as arrays of emitters and registers them with EffectBuilder.
 * Register calls one private method for each, and both draw on Looks for colours, curves and
 * bursts. The collecting sparkle is over within 0.6 s, while the chest light is layered to last
 * well over a second. Each layer ends at zero alpha or zero size, so none cuts off abruptly.
 */
using static Game.Content.Effects.Looks;

namespace Game.Content.Effects;

/// <summary>Rewards: the sparkle of an EXP ball or pickup collected, and the golden light of a chest opening.</summary>
internal static class PickupEffects
{
    /// <summary>
    /// The first key follows an EffectId member and is checked by the compiler; the second is a
    /// literal that must match the name used to play it.
    /// </summary>
    public static void Register()
    {
        EffectBuilder.Register(nameof(EffectId.GetEXP), GetExp());
        // Played at scale 5 over the chest, drawn above the interface.
        EffectBuilder.Register("BoxOpen_Light", BoxLight());
    }

    /// <summary>
    /// Glow and Ring stay in place while Sparkles and Motes leave through wide cones. Each sparkle
    /// takes a colour between cyan and yellow. Motes has negative Gravity, so it drifts against the
    /// usual pull.
    /// </summary>
    private static Emitter[] GetExp() =>
    [
        new()
        {
            // Grows from 0.6 to 1.1 and begins to fade at 0.075 s, leaving the rest to the ring
            // and sparkles.
            Name = "Glow", Texture = EffectTextures.Glow, Duration = 0.4f, Bursts = Burst(1),
            Lifetime = 0.25f, Size = 1f, Color = Hex("#9dffb0", 0.85f),
            SizeOverLife = Grow(0.6f, 1.1f), ColorOverLife = FadeOut(0.3f),
        },
        new()
        {
            Name = "Ring", Texture = EffectTextures.Ring, Duration = 0.4f, Bursts = Burst(1),
            Lifetime = 0.3f, Size = 1f, Color = Hex("#5fdcff", 0.95f),
            SizeOverLife = Grow(0.3f, 1f), ColorOverLife = FadeOut(0.2f),
        },
        new()
        {
            Name = "Sparkles", Texture = EffectTextures.Twinkle, Duration = 0.4f, Bursts = Burst(8, 10),
            Lifetime = new(0.4f, 0.6f), Speed = new(1.8f, 3.2f), Damping = 3f,
            Size = new(0.2f, 0.3f), Spin = new(-2f, 2f), Color = new ColorRange(Hex("#6ff7ff"), Hex("#fff06a")),
            Shape = ParticleShapeType.Cone, Angle = 55f, Radius = 0.15f,
            SizeOverLife = Pop(),
        },
        new()
        {
            Name = "Motes", Texture = EffectTextures.Dot, Duration = 0.4f, Bursts = Burst(6),
            Lifetime = new(0.35f, 0.55f), Speed = new(0.8f, 1.8f), Damping = 1.5f, Gravity = -0.2f,
            Size = new(0.06f, 0.1f), Color = Hex("#fffbd0"),
            Shape = ParticleShapeType.Cone, Angle = 50f, Radius = 0.2f,
            ColorOverLife = FadeOut(0.5f),
        },
    ];

    /// <summary>
    /// Sizes and speeds are set for a large scale: at 5, the glow of 1.05 shows as 5.25. Only
    /// Sparkles adds a Rate to its burst: 14 a second for 0.6 s is about 8 more on top of the 12 to
    /// 14. With its delay of 0.05 s, the last may appear near 0.65 s and live 1 s, so the effect
    /// can run to about 1.65 s. Rays has no Speed: it only turns and swells where it stands.
    /// </summary>
    private static Emitter[] BoxLight() =>
    [
        new()
        {
            // Lifetime is longer than Duration. The glow fades in by 0.1 s, reaches full size at
            // 0.25 s, starts to fade at 0.5 s and is gone at 1 s.
            Name = "Glow", Texture = EffectTextures.Glow, Duration = 0.8f, Bursts = Burst(1),
            Lifetime = 1f, Size = 1.05f, Color = Hex("#ffcf4a", 0.8f),
            SizeOverLife = Swell(0.5f, 1f), ColorOverLife = FadeInOut(0.1f, 0.5f),
        },
        new()
        {
            Name = "Rays", Texture = EffectTextures.Ray, Duration = 0.8f, Bursts = Burst(9, 10),
            Lifetime = new(0.8f, 1.1f), Size = new(0.85f, 1.15f), Rotation = AnyAngle, Spin = new(-0.35f, 0.35f),
            Color = Hex("#ffdf6e", 0.85f),
            SizeOverLife = Swell(0.2f, 0.9f), ColorOverLife = FadeInOut(0.15f, 0.5f),
        },
        new()
        {
            Name = "Ring", Texture = EffectTextures.Ring, Duration = 0.8f, Bursts = Burst(1),
            Lifetime = 0.4f, Size = 0.95f, Color = Hex("#ffe9a0", 0.95f),
            SizeOverLife = Grow(0.15f, 1f), ColorOverLife = FadeOut(0.3f),
        },
        new()
        {
            Name = "Heart", Texture = EffectTextures.Glow, Duration = 0.8f, Bursts = Burst(1),
            Lifetime = 0.65f, Size = 0.45f, Color = Hex("#fffbe6", 0.95f),
            SizeOverLife = Swell(0.4f, 0.7f), ColorOverLife = FadeOut(0.35f),
        },
        new()
        {
            Name = "Sparkles", Texture = EffectTextures.Twinkle, Duration = 0.6f, StartDelay = 0.05f,
            Bursts = Burst(12, 14), Rate = 14f,
            Lifetime = new(0.6f, 1f), Speed = new(0.25f, 0.6f), Damping = 1.5f,
            Size = new(0.06f, 0.11f), Spin = new(-3f, 3f), Color = new ColorRange(Hex("#fff6c0"), Hex("#ffc93a")),
            Shape = ParticleShapeType.Circle, Radius = 0.1f,
            SizeOverLife = Pop(),
        },
        new()
        {
            Name = "Stars", Texture = EffectTextures.Star, Duration = 0.8f, Bursts = Burst(6),
            Lifetime = new(0.7f, 1f), Speed = new(0.35f, 0.6f), Damping = 1.8f,
            Size = new(0.05f, 0.07f), Rotation = AnyAngle, Spin = new(-4f, 4f), Color = Hex("#ffd84a"),
            Shape = ParticleShapeType.Circle, Radius = 0.1f,
            SizeOverLife = ShrinkAway(0.6f),
        },
    ];
}
