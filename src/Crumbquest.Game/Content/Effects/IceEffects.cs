/*
 * Describes the ice hit as six emitters that all burst at time 0, and registers them with
 * EffectBuilder under the name of an EffectId member. Looks supplies the colours, curves and
 * fades. Brief layers (Flash, Ring) mark the impact, and the others carry on to at most 0.8 s,
 * each ending at zero alpha or zero size.
 */
using static Game.Content.Effects.Looks;

namespace Game.Content.Effects;

/// <summary>The ice hit: a frosty flash, a cold ring, shards of ice tumbling out, and frost flakes.</summary>
/// <remarks>Also what a time freeze shows on every enemy, and the watermelon's splash.</remarks>
internal static class IceEffects
{
    /// <summary>
    /// Taking the key from the enum member keeps the two in step: removing the member breaks the
    /// build here.
    /// </summary>
    public static void Register() =>
        EffectBuilder.Register(nameof(EffectId.IceBall_Hit), IceBallHit());

    /// <summary>
    /// Shards and Flakes have Gravity of opposite sign, so they part ways after the burst. Flakes
    /// alone fade in: one living 0.5 s is opaque from 0.05 s to 0.3 s and gone at 0.5 s.
    /// </summary>
    private static Emitter[] IceBallHit() =>
    [
        new()
        {
            // Swell reaches full size at a quarter of life, and here its end is above 1, so the
            // mist keeps growing: a puff of 0.6 goes from 0.3 to 0.6 to 0.66. The fade starts at
            // 0.3 of life, just after the fast swelling.
            Name = "Mist", Texture = EffectTextures.Smoke, Duration = 0.4f, Bursts = Burst(5, 6),
            Lifetime = new(0.45f, 0.65f), Speed = new(0.6f, 1.4f), Damping = 3f,
            Size = new(0.45f, 0.7f), Rotation = AnyAngle, Spin = new(-1f, 1f), Color = Hex("#dff5ff", 0.75f),
            Shape = ParticleShapeType.Circle, Radius = 0.15f,
            SizeOverLife = Swell(0.5f, 1.1f), ColorOverLife = FadeOut(0.3f),
        },
        new()
        {
            Name = "Flash", Texture = EffectTextures.Glow, Duration = 0.4f, Bursts = Burst(1),
            Lifetime = 0.18f, Size = 1.4f, Color = Hex("#bff0ff", 0.9f),
            SizeOverLife = Grow(0.5f, 1.1f), ColorOverLife = FadeOut(0.25f),
        },
        new()
        {
            Name = "Ring", Texture = EffectTextures.Ring, Duration = 0.4f, Bursts = Burst(1),
            Lifetime = 0.3f, Size = 1.5f, Color = Hex("#7fd4ff", 0.95f),
            SizeOverLife = Grow(0.2f, 1f), ColorOverLife = FadeOut(0.2f),
        },
        new()
        {
            Name = "Shards", Texture = EffectTextures.Shard, Duration = 0.4f, Bursts = Burst(7, 9),
            Lifetime = new(0.45f, 0.65f), Speed = new(2.4f, 4.4f), Damping = 3.5f, Gravity = 1.2f,
            Size = new(0.3f, 0.44f), Rotation = AnyAngle, Spin = new(-7f, 7f), Flip = new(0.5f, 0f),
            Shape = ParticleShapeType.Circle, Radius = 0.1f,
            ColorOverLife = FadeOut(0.7f),
        },
        new()
        {
            Name = "Flakes", Texture = EffectTextures.Snowflake, Duration = 0.4f, Bursts = Burst(5, 7),
            Lifetime = new(0.5f, 0.8f), Speed = new(0.6f, 1.6f), Damping = 2f, Gravity = -0.1f,
            Size = new(0.16f, 0.24f), Rotation = AnyAngle, Spin = new(-3f, 3f),
            Shape = ParticleShapeType.Circle, Radius = 0.25f,
            ColorOverLife = FadeInOut(0.1f, 0.6f),
        },
        new()
        {
            Name = "Twinkles", Texture = EffectTextures.Twinkle, Duration = 0.4f, Bursts = Burst(4),
            Lifetime = new(0.3f, 0.5f), Speed = new(1f, 2f), Damping = 3f,
            Size = new(0.22f, 0.32f), Color = Hex("#f0fcff"),
            Shape = ParticleShapeType.Circle, Radius = 0.2f,
            SizeOverLife = Pop(),
        },
    ];
}
