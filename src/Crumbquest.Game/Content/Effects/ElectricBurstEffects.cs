/*
 * Defines three one-shot electric effects as lists of particle layers and registers them as
 * templates under fixed names. EffectPrefabs calls Register at start-up, before the effect folder
 * is loaded into the pools; the lists are made at that moment, and EffectBuilder turns one into
 * game objects only when its template is built. The first layer of a list sits on the root object
 * and the others on children, so list order is also draw order, from the wide glow at the back to
 * the sparks in front. The sizes only make sense together with the scale the caller plays the
 * effect at.
 */
using System.Numerics;
using static Game.Content.Effects.Looks;

namespace Game.Content.Effects;

/// <summary>
/// Big electric bursts: the thunder trap striking the ground, the ball of electricity the chipmunk
/// lands in, and the violet plasma it discharges above itself.
/// </summary>
internal static class ElectricBurstEffects
{
    /// <summary>
    /// The ground hit takes its name from the EffectId member, so renaming that member renames the
    /// template too. The other two are plain strings that must match the entries in
    /// EffectPrefabs.NamedEffects letter for letter, including the spelling of ElectricityPlazma.
    /// </summary>
    public static void Register()
    {
        // Played at 2.2 times the trap's range: radius 0.5 here.
        EffectBuilder.Register(nameof(EffectId.ElectricGround_Hit), GroundHit());
        // Played at scale 3 round the landed chipmunk.
        EffectBuilder.Register("ElectricityBall", Ball());
        // Played at scale 0.8 two units above the chipmunk.
        EffectBuilder.Register("ElectricityPlazma", Plasma());
    }

    /// <summary>
    /// No layer sets a blend mode, so all use alpha blending and a later layer covers an earlier
    /// one. Bolts keep the default Rotation of 0 and are mirrored only left to right, so they stay
    /// upright; Offset lifts their line by 0.28, about half the smallest bolt size of 0.55, so they
    /// rise from the ground instead of straddling it.
    /// </summary>
    private static Emitter[] GroundHit() =>
    [
        new()
        {
            // Duration limits only when particles are emitted, not how long they live, so this one
            // may outlast it: 0.6 seconds against 0.5.
            Name = "Burn", Texture = EffectTextures.Glow, Duration = 0.5f, Bursts = Burst(1),
            Lifetime = 0.6f, Size = 1.4f, Color = Hex("#2a4fa0", 0.45f),
            SizeOverLife = Grow(0.6f, 1f), ColorOverLife = FadeInOut(0.05f, 0.5f),
        },
        new()
        {
            Name = "Halo", Texture = EffectTextures.Glow, Duration = 0.5f, Bursts = Burst(1),
            Lifetime = 0.4f, Size = 1.6f, Color = Hex("#4f9dff", 0.6f),
            ColorOverLife = Flicker(),
        },
        new()
        {
            Name = "Ring", Texture = EffectTextures.Ring, Duration = 0.5f, Bursts = Burst(1),
            Lifetime = 0.32f, Size = 1.4f, Color = Hex("#6cc8ff", 0.95f),
            SizeOverLife = Grow(0.2f, 1f), ColorOverLife = FadeOut(0.3f),
        },
        new()
        {
            // Bolts stand up from the ground along a line through the centre, in quick flashes.
            Name = "Bolts", Texture = EffectTextures.Bolt, Duration = 0.5f, Bursts = Series(2, 5, 0.07f),
            Lifetime = new(0.06f, 0.09f), Size = new(0.55f, 0.8f), Flip = new(0.5f, 0f),
            Shape = ParticleShapeType.BoxEdge, Radius = 0.35f, Offset = new Vector2(0f, 0.28f),
        },
        new()
        {
            Name = "Crackle", Texture = EffectTextures.Crackle, Duration = 0.5f, Bursts = Series(1, 4, 0.09f),
            Lifetime = new(0.07f, 0.1f), Size = new(0.85f, 1.05f), Rotation = AnyAngle, Flip = new(0.5f, 0.5f),
        },
        new()
        {
            Name = "Sparks", Texture = EffectTextures.Dot, Duration = 0.5f, Bursts = Burst(10, 12),
            Lifetime = new(0.3f, 0.5f), Speed = new(2f, 4.5f), Damping = 2f, Gravity = 1.2f,
            Size = new(0.05f, 0.09f), Color = new ColorRange(Hex("#aee4ff"), Hex("#ffffff")),
            Shape = ParticleShapeType.Cone, Angle = 50f, Radius = 0.3f,
            SizeOverLife = ShrinkAway(0.5f),
        },
    ];

    /// <summary>
    /// Written small because the particles live in the object's axes and grow with its scale: at
    /// scale 3 the halo of 1.15 shows at 3.45 units and the sparks of 0.025 to 0.045 at 0.075 to
    /// 0.135. The sparks start on the rim of a circle and have no gravity, so they fly off to all
    /// sides instead of falling back as in GroundHit.
    /// </summary>
    private static Emitter[] Ball() =>
    [
        new()
        {
            // The Ball layer over this halo throbs through Pulse, whose key times are shares of
            // the particle's life: over 0.7 seconds the first two peaks come at about 0.11 and
            // 0.32 seconds, with a dip to 0.8 of its size, 0.56, between them.
            Name = "Halo", Texture = EffectTextures.Glow, Duration = 0.7f, Bursts = Burst(1),
            Lifetime = 0.75f, Size = 1.15f, Color = Hex("#2f6fe8", 0.65f),
            SizeOverLife = Swell(0.6f, 1f), ColorOverLife = FadeInOut(0.08f, 0.65f),
        },
        new()
        {
            Name = "Ball", Texture = EffectTextures.Glow, Duration = 0.7f, Bursts = Burst(1),
            Lifetime = 0.7f, Size = 0.7f, Color = Hex("#d8f2ff"),
            SizeOverLife = Pulse(), ColorOverLife = FadeInOut(0.05f, 0.75f),
        },
        new()
        {
            Name = "Arcs", Texture = EffectTextures.Arc, Duration = 0.7f, Bursts = Series(2, 10, 0.06f),
            Lifetime = new(0.06f, 0.09f), Size = new(0.55f, 0.7f), Rotation = AnyAngle, Flip = new(0.5f, 0f),
        },
        new()
        {
            Name = "Crackle", Texture = EffectTextures.Crackle, Duration = 0.7f, Bursts = Series(1, 5, 0.12f),
            Lifetime = 0.07f, Size = new(0.4f, 0.5f), Rotation = AnyAngle,
        },
        new()
        {
            Name = "Sparks", Texture = EffectTextures.Dot, Duration = 0.7f, Bursts = Series(3, 4, 0.15f),
            Lifetime = new(0.25f, 0.4f), Speed = new(1.2f, 2.4f), Damping = 2f,
            Size = new(0.025f, 0.045f), Color = new ColorRange(Hex("#9fe0ff"), Hex("#ffffff")),
            Shape = ParticleShapeType.Circle, Radius = 0.22f, FromEdge = true,
            SizeOverLife = ShrinkAway(0.4f),
        },
    ];

    /// <summary>
    /// Arcs and Crackle need a violet tint here, because the default white would leave them in the
    /// texture's own colours, as in Ball. Damping of 2.5 slows the sparks by a factor of e every
    /// 0.4 seconds, so the fastest, at 6 units per second for 0.55 seconds, gets about 1.8 units
    /// from its start, gravity aside.
    /// </summary>
    private static Emitter[] Plasma() =>
    [
        new()
        {
            // At the caller's scale of 0.8 this halo shows at 2.56 units and the fully grown ring
            // at 2.88, so the ring ends outside the glow.
            Name = "Halo", Texture = EffectTextures.Glow, Duration = 0.6f, Bursts = Burst(1),
            Lifetime = 0.7f, Size = 3.2f, Color = Hex("#7a4dff", 0.55f),
            SizeOverLife = Swell(0.5f, 1f), ColorOverLife = FadeInOut(0.06f, 0.55f),
        },
        new()
        {
            Name = "Ring", Texture = EffectTextures.Ring, Duration = 0.6f, Bursts = Burst(1),
            Lifetime = 0.35f, Size = 3.6f, Color = Hex("#c0a0ff", 0.95f),
            SizeOverLife = Grow(0.15f, 1f), ColorOverLife = FadeOut(0.3f),
        },
        new()
        {
            Name = "Core", Texture = EffectTextures.Glow, Duration = 0.6f, Bursts = Burst(1),
            Lifetime = 0.55f, Size = 1.3f, Color = Hex("#efe6ff", 0.95f),
            SizeOverLife = Pulse(), ColorOverLife = FadeOut(0.6f),
        },
        new()
        {
            Name = "Arcs", Texture = EffectTextures.Arc, Duration = 0.6f, Bursts = Series(2, 7, 0.07f),
            Lifetime = new(0.07f, 0.1f), Size = new(1.6f, 2f), Rotation = AnyAngle, Color = Hex("#e6d2ff"),
        },
        new()
        {
            Name = "Crackle", Texture = EffectTextures.Crackle, Duration = 0.6f, Bursts = Series(1, 6, 0.08f),
            Lifetime = new(0.08f, 0.11f), Size = new(2.2f, 2.8f), Rotation = AnyAngle, Flip = new(0.5f, 0.5f),
            Color = Hex("#f0e0ff"),
        },
        new()
        {
            Name = "Sparks", Texture = EffectTextures.Dot, Duration = 0.6f, Bursts = Burst(14, 18),
            Lifetime = new(0.3f, 0.55f), Speed = new(3f, 6f), Damping = 2.5f, Gravity = 0.5f,
            Size = new(0.07f, 0.12f), Color = new ColorRange(Hex("#d9c2ff"), Hex("#ffffff")),
            Shape = ParticleShapeType.Circle, Radius = 0.4f,
            SizeOverLife = ShrinkAway(0.5f),
        },
    ];

    /// <summary>A ball of charge that throbs: up, down a little, up again, then gone.</summary>
    private static Curve Pulse() => new(
        new Keyframe(0f, 0.3f), new Keyframe(0.15f, 1f), new Keyframe(0.3f, 0.8f), new Keyframe(0.45f, 1f),
        new Keyframe(0.6f, 0.82f), new Keyframe(0.8f, 0.95f), new Keyframe(1f, 0f))
    { Interpolation = CurveInterpolation.Smooth };
}
