/*
 * Builds the weapon-hit effects as plain arrays of emitter settings and hands each to
 * EffectBuilder under a name. Register is the way in: it calls one private method per effect, and
 * these take their colours, curves, fades and bursts from Looks. Nothing is kept here between
 * calls. Each emitter brings its particles to zero alpha or zero size at the end of life, so that
 * none vanishes while still visible; keep that when adding a layer.
 */
using static Game.Content.Effects.Looks;

namespace Game.Content.Effects;

/// <summary>
/// Weapon hits: the white comic impact of stars, shoes and cutlery, the red swipe of a bottle, and
/// the burst of rose petals of the rose knife.
/// </summary>
internal static class HitEffects
{
    /// <summary>
    /// The arrays are built while this runs, and Hex throws a FormatException on a colour it can't
    /// parse. A mistyped colour in Petals would therefore stop here with the first two effects
    /// already registered.
    /// </summary>
    public static void Register()
    {
        // The keys in this method are literal strings, so the compiler won't notice if one drifts
        // from the name used to play the effect.
        EffectBuilder.Register("Hit_White", WhiteHit());
        EffectBuilder.Register("Hit_Directional_Red", RedSwipe());
        // Played at scale 4 on the enemy struck.
        EffectBuilder.Register("RoseEffect", Petals());
    }

    /// <summary>
    /// The streak is written once and given to Radial with the count 6; the spread puts what comes
    /// back beside the flash and the star in one flat array. Every burst is at time 0 and the
    /// longest life is 0.22 s, so the hit is very brief.
    /// </summary>
    private static Emitter[] WhiteHit() =>
    [
        new()
        {
            // FadeOut takes a share of life, not seconds: 0.2 of 0.12 s holds the flash for 0.024
            // s, then it fades until 0.12 s.
            Name = "Flash", Texture = EffectTextures.Glow, Duration = 0.25f, Bursts = Burst(1),
            Lifetime = 0.12f, Size = 1f, Color = Hex("#fffbe8", 0.85f),
            ColorOverLife = FadeOut(0.2f),
        },
        new()
        {
            Name = "Impact", Texture = EffectTextures.HitStar, Duration = 0.25f, Bursts = Burst(1),
            Lifetime = 0.18f, Size = 0.75f, Rotation = AnyAngle,
            SizeOverLife = Grow(0.55f, 1.1f), ColorOverLife = FadeOut(0.45f),
        },
        .. EffectBuilder.Radial(new Emitter
        {
            Name = "Streak", Texture = EffectTextures.Streak, Duration = 0.25f, Bursts = Burst(1),
            Lifetime = new(0.14f, 0.22f), Speed = new(3f, 5f), Damping = 6f, Angle = 6f,
            Size = new(0.3f, 0.42f),
            SizeOverLife = ShrinkAway(0.3f), ColorOverLife = FadeOut(0.5f),
        }, 6, turn: 20f),
    ];

    /// <summary>
    /// Two kinds of layer make the swipe: Flash, Swipe and Edge stay in place, while Streaks and
    /// Drops fly out of cones turned by the same angle. Drops spread wider (35 against 20) and live
    /// longest, up to 0.45 s.
    /// </summary>
    private static Emitter[] RedSwipe()
    {
        // The swipe leans from lower left to upper right, and everything flies off towards the upper right.
        const float towards = -60f;
        // ShapeRotation takes the angle in degrees, Rotation takes radians with the opposite sign.
        // So -60 gives about 1.047, and each streak is turned between 0.947 and 1.147, along its
        // flight. Changing the angle turns cones and streaks together, but not the fixed -0.45 of
        // Swipe and Edge.
        var aim = -towards * Mathf.Deg2Rad;
        // Swipe and Edge must keep the same Rotation. Edge grows from 0.675 to 1.08 and Swipe from
        // 0.84 to 1.38, so the pale edge stays inside the red and is gone first, at 0.16 s against
        // 0.22 s.
        return
        [
            new()
            {
                Name = "Flash", Texture = EffectTextures.Glow, Duration = 0.3f, Bursts = Burst(1),
                Lifetime = 0.14f, Size = 0.95f, Color = Hex("#ff6a5a", 0.65f),
                ColorOverLife = FadeOut(0.2f),
            },
            new()
            {
                Name = "Swipe", Texture = EffectTextures.Slash, Duration = 0.3f, Bursts = Burst(1),
                Lifetime = 0.22f, Size = 1.2f, Rotation = -0.45f, Color = Hex("#d9122c"),
                SizeOverLife = Grow(0.7f, 1.15f), ColorOverLife = FadeOut(0.45f),
            },
            new()
            {
                // A hot pale edge inside the swipe, so the red reads against any ground.
                Name = "Edge", Texture = EffectTextures.Slash, Duration = 0.3f, Bursts = Burst(1),
                Lifetime = 0.16f, Size = 0.9f, Rotation = -0.45f, Color = Hex("#ffe0d8"),
                SizeOverLife = Grow(0.75f, 1.2f), ColorOverLife = FadeOut(0.3f),
            },
            new()
            {
                Name = "Streaks", Texture = EffectTextures.Streak, Duration = 0.3f, Bursts = Burst(6, 7),
                Lifetime = new(0.16f, 0.26f), Speed = new(4f, 7f), Damping = 6f,
                Size = new(0.28f, 0.42f), Rotation = new(aim - 0.1f, aim + 0.1f), Color = Hex("#ff4a4a"),
                Shape = ParticleShapeType.Cone, ShapeRotation = towards, Angle = 20f,
                SizeOverLife = ShrinkAway(0.3f), ColorOverLife = FadeOut(0.5f),
            },
            new()
            {
                Name = "Drops", Texture = EffectTextures.Dot, Duration = 0.3f, Bursts = Burst(6),
                Lifetime = new(0.3f, 0.45f), Speed = new(2.5f, 5f), Damping = 2f, Gravity = 1.4f,
                Size = new(0.07f, 0.12f), Color = Hex("#d8203a"),
                Shape = ParticleShapeType.Cone, ShapeRotation = towards, Angle = 35f,
                SizeOverLife = ShrinkAway(0.5f),
            },
        ];
    }

    /// <summary>
    /// Sizes are small because the effect is played enlarged: a petal of 0.2 shows as 0.8 at scale
    /// 4. Burst(16, 18) gives a random count in that range, while Burst(6) leaves the maximum
    /// negative and gives exactly six. Twinkles needs no fade, as Pop ends at size zero.
    /// </summary>
    private static Emitter[] Petals() =>
    [
        new()
        {
            // Grows from 0.275 to 0.605 before scaling, and starts to fade at 0.09 s of its 0.3 s.
            Name = "Blush", Texture = EffectTextures.Glow, Duration = 0.6f, Bursts = Burst(1),
            Lifetime = 0.3f, Size = 0.55f, Color = Hex("#ff7fa0", 0.55f),
            SizeOverLife = Grow(0.5f, 1.1f), ColorOverLife = FadeOut(0.3f),
        },
        new()
        {
            Name = "Ring", Texture = EffectTextures.Ring, Duration = 0.6f, Bursts = Burst(1),
            Lifetime = 0.3f, Size = 0.6f, Color = Hex("#ff9ab5", 0.85f),
            SizeOverLife = Grow(0.2f, 1f), ColorOverLife = FadeOut(0.3f),
        },
        new()
        {
            Name = "Petals", Texture = EffectTextures.Petal, Duration = 0.6f, Bursts = Burst(16, 18),
            Lifetime = new(0.8f, 1.2f), Speed = new(0.15f, 1.2f), Damping = 1.8f, Gravity = 0.12f,
            Size = new(0.15f, 0.24f), Rotation = AnyAngle, Spin = new(-4f, 4f), Flip = new(0.5f, 0.5f),
            Color = new ColorRange(Hex("#ffffff"), Hex("#ffb3c6")),
            Shape = ParticleShapeType.Circle, Radius = 0.04f,
            ColorOverLife = FadeOut(0.65f),
        },
        new()
        {
            Name = "Twinkles", Texture = EffectTextures.Twinkle, Duration = 0.6f, Bursts = Burst(6),
            Lifetime = new(0.4f, 0.7f), Speed = new(0.3f, 0.8f), Damping = 2f,
            Size = new(0.05f, 0.09f), Color = Hex("#ffe0ea"),
            Shape = ParticleShapeType.Circle, Radius = 0.1f,
            SizeOverLife = Pop(),
        },
    ];
}
