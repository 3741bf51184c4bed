/*
 * Describes two ground impacts as lists of particle layers and registers them as templates when
 * EffectPrefabs runs at start-up. Each list goes through EffectBuilder, which puts the first layer
 * on the root object and the rest on children that draw over it in order. Marks and glows that lie
 * on the ground therefore come first, and dust and flying bits later.
 */
using static Game.Content.Effects.Looks;

namespace Game.Content.Effects;

/// <summary>
/// Ground impacts: the crash of a slam or a landing (cracks, a dust ring and crumbs, usually on the
/// ground layer under everything standing) and the green thump of a barrier stone landing.
/// </summary>
internal static class GroundEffects
{
    public static void Register()
    {
        // Radius 1 here; callers squash it to the ground's perspective.
        EffectBuilder.Register("Hit_Crash", Crash());
        // Both names in this method are plain strings and must stay equal to their entries in
        // EffectPrefabs.NamedEffects.
        EffectBuilder.Register("GroundHit_Green", GreenThump());
    }

    /// <summary>
    /// The dust is tuned to the radius of 1. It starts on a rim at 0.35 and loses speed by a factor
    /// of e every quarter second, so the fastest puff, at 3 units per second for 0.7 seconds,
    /// drifts about 0.7 further and ends near 1.05. Changing Speed, Damping or Lifetime alone moves
    /// that edge away from the cracks and the ring.
    /// </summary>
    private static Emitter[] Crash() =>
    [
        new()
        {
            // The cracks go first so that everything else draws over them, and their 0.9 seconds
            // outlast the longest dust at 0.7, leaving the mark behind as the dust clears. The
            // tilt stays within 0.3 radians, about 17 degrees, either way, and half the copies are
            // mirrored, so that repeated slams differ.
            Name = "Cracks", Texture = EffectTextures.Crack, Duration = 0.5f, Bursts = Burst(1),
            Lifetime = 0.9f, Size = 2f, Rotation = new(-0.3f, 0.3f), Flip = new(0.5f, 0f),
            SizeOverLife = Grow(0.85f, 1f), ColorOverLife = FadeOut(0.6f),
        },
        new()
        {
            Name = "Shock", Texture = EffectTextures.Ring, Duration = 0.5f, Bursts = Burst(1),
            Lifetime = 0.3f, Size = 2.2f, Color = Hex("#cdb08a", 0.85f),
            SizeOverLife = Grow(0.3f, 1f), ColorOverLife = FadeOut(0.2f),
        },
        new()
        {
            // Callers squash this effect, so the dust does not turn (it would stretch along its slant).
            Name = "Dust", Texture = EffectTextures.Smoke, Duration = 0.5f, Bursts = Burst(12, 14),
            Lifetime = new(0.45f, 0.7f), Speed = new(1.8f, 3f), Damping = 4f,
            Size = new(0.45f, 0.7f),
            Color = new ColorRange(Hex("#e8d6bd"), Hex("#c9ae8a")),
            Shape = ParticleShapeType.Circle, Radius = 0.35f, FromEdge = true,
            SizeOverLife = Swell(0.5f, 1.2f), ColorOverLife = FadeOut(0.4f),
        },
        new()
        {
            Name = "Crumbs", Texture = EffectTextures.Crumb, Duration = 0.5f, Bursts = Burst(6, 8),
            Lifetime = new(0.35f, 0.6f), Speed = new(2f, 4f), Damping = 1.5f, Gravity = 1.6f,
            Size = new(0.14f, 0.22f), Rotation = AnyAngle, Spin = new(-8f, 8f),
            Shape = ParticleShapeType.Circle, Radius = 0.3f,
            ColorOverLife = FadeOut(0.7f),
        },
    ];

    /// <summary>
    /// Unlike the dust in Crash, this dust turns and spins, so an uneven scale from a caller would
    /// stretch the puffs along their slant. Leaves set no Color and keep the texture's own, while
    /// the paler images are tinted green. Gravity acts on the leaves alone: they are thrown up in a
    /// wide cone and fall back, while the twinkles just slow down.
    /// </summary>
    private static Emitter[] GreenThump() =>
    [
        new()
        {
            // The root's glow lasts 0.25 seconds but leaves live up to 0.85, so the end of the
            // effect depends on the child systems, not on this layer.
            Name = "Glow", Texture = EffectTextures.Glow, Duration = 0.5f, Bursts = Burst(1),
            Lifetime = 0.25f, Size = 1.4f, Color = Hex("#9be36a", 0.6f),
            SizeOverLife = Grow(0.6f, 1.1f), ColorOverLife = FadeOut(0.3f),
        },
        new()
        {
            Name = "Ring", Texture = EffectTextures.Ring, Duration = 0.5f, Bursts = Burst(1),
            Lifetime = 0.32f, Size = 1.6f, Color = Hex("#3f9a2e", 0.95f),
            SizeOverLife = Grow(0.25f, 1f), ColorOverLife = FadeOut(0.3f),
        },
        new()
        {
            Name = "Dust", Texture = EffectTextures.Smoke, Duration = 0.5f, Bursts = Burst(10),
            Lifetime = new(0.45f, 0.65f), Speed = new(1.5f, 2.5f), Damping = 4f,
            Size = new(0.32f, 0.5f), Rotation = AnyAngle, Spin = new(-1f, 1f),
            Color = new ColorRange(Hex("#d8f0c0"), Hex("#a8d882")),
            Shape = ParticleShapeType.Circle, Radius = 0.3f, FromEdge = true,
            SizeOverLife = Swell(0.5f, 1.15f), ColorOverLife = FadeOut(0.4f),
        },
        new()
        {
            Name = "Leaves", Texture = EffectTextures.Leaf, Duration = 0.5f, Bursts = Burst(7, 9),
            Lifetime = new(0.55f, 0.85f), Speed = new(2f, 3.5f), Damping = 1.5f, Gravity = 0.9f,
            Size = new(0.16f, 0.24f), Rotation = AnyAngle, Spin = new(-6f, 6f), Flip = new(0.5f, 0f),
            Shape = ParticleShapeType.Cone, Angle = 70f, Radius = 0.25f,
            ColorOverLife = FadeOut(0.7f),
        },
        new()
        {
            Name = "Twinkles", Texture = EffectTextures.Twinkle, Duration = 0.5f, Bursts = Burst(5),
            Lifetime = new(0.35f, 0.55f), Speed = new(1f, 1.8f), Damping = 2f,
            Size = new(0.16f, 0.24f), Color = Hex("#eaffb0"),
            Shape = ParticleShapeType.Cone, Angle = 45f, Radius = 0.3f,
            SizeOverLife = Pop(),
        },
    ];
}
