/*
 * Builds the small electric hits from particle layers and registers them as templates when
 * EffectPrefabs runs at start-up. Hit makes two of them from one recipe, told apart by a size
 * factor, a spark colour and a streak count, while Spark is a separate, shorter list. Directional
 * streaks come from EffectBuilder.Radial, one layer per direction, and go last so that they draw
 * over the glow and crackle.
 */
using static Game.Content.Effects.Looks;

namespace Game.Content.Effects;

/// <summary>
/// Small electric hits: the electric ball's crackle (also its damage ticks and the remote control's
/// hit), the barrier link's spark, and the chipmunk's blue hit on every enemy it shocks.
/// </summary>
internal static class ElectricHitEffects
{
    public static void Register()
    {
        EffectBuilder.Register(nameof(EffectId.ElectricBall_Hit), Hit(1f, sparks: "#fff3a0", streaks: 0));
        EffectBuilder.Register(nameof(EffectId.ElectricSpark), Spark());
        // Played at half scale on each shocked enemy: twice the electric ball's hit here.
        EffectBuilder.Register("ElectricBall_Hit_Blue", Hit(2f, sparks: "#bfeaff", streaks: 7));
    }

    /// <summary>Halo, crackles from the centre, a white-hot core and flying sparks, sized <paramref name="r"/>.</summary>
    private static Emitter[] Hit(float r, string sparks, int streaks)
    {
        // Sizes, speeds and the spawn radius grow in step with r but times do not, so a larger hit
        // plays at the same pace. The spark dots grow only with the square root: at r = 2 the
        // largest is 0.11 times 1.41, about 0.16 instead of 0.22.
        Emitter[] layers =
        [
            new()
            {
                Name = "Halo", Texture = EffectTextures.Glow, Duration = 0.4f, Bursts = Burst(1),
                Lifetime = 0.38f, Size = 1.5f * r, Color = Hex("#3d7bff", 0.6f),
                SizeOverLife = Swell(0.6f, 0.9f), ColorOverLife = Flicker(),
            },
            new()
            {
                Name = "Crackle", Texture = EffectTextures.Crackle, Duration = 0.4f, Bursts = Series(1, 4, 0.07f),
                Lifetime = new(0.07f, 0.1f), Size = Range(1f, 1.3f, r), Rotation = AnyAngle, Flip = new(0.5f, 0.5f),
            },
            new()
            {
                Name = "Core", Texture = EffectTextures.Glow, Duration = 0.4f, Bursts = Burst(1),
                Lifetime = 0.22f, Size = 0.55f * r, Color = Hex("#f4fbff", 0.95f),
                SizeOverLife = Grow(1f, 0.4f), ColorOverLife = FadeOut(0.3f),
            },
            new()
            {
                Name = "Sparks", Texture = EffectTextures.Dot, Duration = 0.4f, Bursts = Burst(8, 10),
                Lifetime = new(0.25f, 0.45f), Speed = Range(3f, 5.5f, r), Damping = 3f, Gravity = 0.6f,
                Size = Range(0.06f, 0.11f, MathF.Sqrt(r)), Color = new ColorRange(Hex(sparks), Hex("#ffffff")),
                Shape = ParticleShapeType.Circle, Radius = 0.1f * r,
                SizeOverLife = ShrinkAway(0.4f),
            },
        ];
        if (streaks == 0)
            return layers;
        // Radial replaces Shape, ShapeRotation and Rotation in each copy, so setting them here
        // would change nothing; Name becomes a prefix, as in "Streak 0". Angle is kept and fans
        // each cone 8 degrees to either side.
        var streak = new Emitter
        {
            Name = "Streak", Texture = EffectTextures.Spark, Duration = 0.4f, Bursts = Burst(1, 2),
            Lifetime = new(0.15f, 0.25f), Speed = Range(2.6f, 4f, r), Damping = 4f, Angle = 8f,
            Size = Range(0.2f, 0.28f, r), Color = Hex("#9fe0ff"),
            SizeOverLife = ShrinkAway(0.3f),
        };
        // With seven streaks the first cones point at 15 + 0 + 7 = 22, 15 + 51.4 - 5 = 61.4 and 15
        // + 102.9 + 7 = 124.9 degrees from straight up. The effect then has eleven layers, each
        // with its own particle system.
        return [.. layers, .. EffectBuilder.Radial(streak, streaks, turn: 15f)];
    }

    private static Emitter[] Spark() =>
    [
        new()
        {
            // This root flash is gone after 0.16 seconds while the sparks live up to 0.2, so the
            // effect is over only once the child systems are done too.
            Name = "Flash", Texture = EffectTextures.Glow, Duration = 0.3f, Bursts = Burst(1),
            Lifetime = 0.16f, Size = 1f, Color = Hex("#7fc8ff", 0.85f),
            ColorOverLife = Flicker(),
        },
        new()
        {
            Name = "Crackle", Texture = EffectTextures.Crackle, Duration = 0.3f, Bursts = Series(1, 3, 0.06f),
            Lifetime = new(0.06f, 0.08f), Size = new(0.75f, 0.9f), Rotation = AnyAngle, Flip = new(0.5f, 0.5f),
        },
        .. EffectBuilder.Radial(new Emitter
        {
            Name = "Spark", Texture = EffectTextures.Spark, Duration = 0.3f, Bursts = Burst(1),
            Lifetime = new(0.12f, 0.2f), Speed = new(3f, 4.5f), Damping = 5f, Angle = 10f,
            Size = new(0.16f, 0.24f), Color = Hex("#fff6c0"),
            SizeOverLife = ShrinkAway(0.3f),
        }, 5, turn: 30f),
    ];
}
