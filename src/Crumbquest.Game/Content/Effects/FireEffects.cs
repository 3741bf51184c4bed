using static Game.Content.Effects.Looks;

namespace Game.Content.Effects;

/// <summary>
/// Fire and blasts: the fire ball's hit, the meteor's flattened ground blast, the burning heart's
/// ring of fire round the hero, and the plain cartoon explosion of the gum and the cymbal doll.
/// </summary>
internal static class FireEffects
{
    public static void Register()
    {
        EffectBuilder.Register(nameof(EffectId.FireBall_Hit), FireBallHit());
        // Callers squash it to the meteor's footprint (1.8 by 1 of its range), so nothing in it turns:
        // a turned particle would be stretched along its own slant.
        EffectBuilder.Register(nameof(EffectId.FireExplosion_Ground), [Scorch(1f), .. Blast(1f, smoky: false, turning: false), Crumbs(1f)]);
        // Played at scale 1.2 round the hero, whose blast reaches 5 units: about 2.5 units here.
        EffectBuilder.Register("FireExplosion", [.. Blast(2.4f, smoky: false, turning: true), FireRing(2.4f)]);
        // The gum plays it at scale 5 for a blast of 2.8: about 0.6 units here.
        EffectBuilder.Register("Explosion", [.. Blast(0.6f, smoky: true, turning: true), Crumbs(0.6f)]);
    }

    private static Emitter[] FireBallHit() =>
    [
        new()
        {
            Name = "Flash", Texture = EffectTextures.Glow, Duration = 0.4f, Bursts = Burst(1),
            Lifetime = 0.2f, Size = 1.4f, Color = Hex("#ffa63a", 0.8f),
            SizeOverLife = Grow(0.6f, 1.1f), ColorOverLife = FadeOut(0.2f),
        },
        new()
        {
            Name = "Flames", Texture = EffectTextures.Smoke, Duration = 0.4f, Bursts = Burst(7, 9),
            Lifetime = new(0.3f, 0.5f), Speed = new(1f, 2.2f), Damping = 5f, Gravity = -0.3f,
            Size = new(0.42f, 0.62f), Rotation = AnyAngle, Spin = new(-2f, 2f),
            Shape = ParticleShapeType.Circle, Radius = 0.12f,
            SizeOverLife = Swell(0.4f, 0.7f), ColorOverLife = Flame(),
        },
        Tongues(0.55f, 5),
        new()
        {
            Name = "Core", Texture = EffectTextures.Glow, Blend = EffectBlendMode.Additive, Duration = 0.4f, Bursts = Burst(1),
            Lifetime = 0.18f, Size = 0.8f, Color = Hex("#fff0b0", 0.9f),
            SizeOverLife = Grow(1f, 0.5f), ColorOverLife = FadeOut(0.3f),
        },
        new()
        {
            Name = "Embers", Texture = EffectTextures.Dot, Duration = 0.4f, Bursts = Burst(8, 12),
            Lifetime = new(0.3f, 0.6f), Speed = new(2.5f, 5f), Damping = 2.5f, Gravity = 0.8f,
            Size = new(0.07f, 0.13f), Color = new ColorRange(Hex("#fff0a0"), Hex("#ff8a1e")),
            Shape = ParticleShapeType.Circle, Radius = 0.1f,
            SizeOverLife = ShrinkAway(0.5f), ColorOverLife = FadeOut(0.6f),
        },
    ];

    /// <summary>
    /// A fireball of radius <paramref name="r"/>: flash, shock ring, smoke behind, soft flames, flame
    /// tongues, a white-hot heart and embers.
    /// </summary>
    private static Emitter[] Blast(float r, bool smoky, bool turning)
    {
        var slow = 0.85f + 0.15f * r; // bigger blasts burn a little longer
        var angle = turning ? AnyAngle : 0f;
        var spin = turning ? new FloatRange(-1.5f, 1.5f) : 0f;
        return
        [
            new()
            {
                Name = "Flash", Texture = EffectTextures.Glow, Duration = 0.5f, Bursts = Burst(1),
                Lifetime = 0.2f * slow, Size = 2.8f * r, Color = Hex("#ffd36a", 0.9f),
                SizeOverLife = Grow(0.5f, 1.15f), ColorOverLife = FadeOut(0.3f),
            },
            new()
            {
                Name = "Shock", Texture = EffectTextures.Ring, Duration = 0.5f, Bursts = Burst(1),
                Lifetime = 0.32f * slow, Size = 2.7f * r, Color = Hex(smoky ? "#fff6dc" : "#ff9a30", 0.95f),
                SizeOverLife = Grow(0.25f, 1f), ColorOverLife = FadeOut(0.3f),
            },
            new()
            {
                // Cartoon puffs of dark smoke for a plain explosion; a soft brown haze after a fire.
                Name = "Smoke", Texture = smoky ? EffectTextures.Puff : EffectTextures.Smoke, Duration = 0.5f, StartDelay = 0.1f,
                Bursts = Burst(smoky ? 8 : 6, smoky ? 10 : 8),
                Lifetime = Range(0.6f, 0.9f, slow), Speed = Range(1f, 2.2f, r), Damping = 3f, Gravity = -0.15f,
                Size = Range(0.6f, 0.95f, r), Rotation = angle, Spin = spin,
                Color = smoky ? new ColorRange(Hex("#8a7f86"), Hex("#b0a6a9")) : Hex("#7a6158", 0.7f),
                Shape = ParticleShapeType.Circle, Radius = 0.3f * r,
                SizeOverLife = Swell(0.5f, 1.15f), ColorOverLife = FadeInOut(0.12f, 0.45f),
            },
            new()
            {
                Name = "Flames", Texture = EffectTextures.Smoke, Duration = 0.5f, Bursts = Burst(16, 20),
                Lifetime = Range(0.42f, 0.7f, slow), Speed = Range(2.2f, 4.2f, r), Damping = 4.5f, Gravity = -0.3f,
                Size = Range(0.6f, 0.9f, r), Rotation = angle, Spin = spin,
                Shape = ParticleShapeType.Circle, Radius = 0.35f * r,
                SizeOverLife = Swell(0.4f, 0.8f), ColorOverLife = Flame(),
            },
            Tongues(r, 7, turning),
            new()
            {
                Name = "Heart", Texture = EffectTextures.Glow, Blend = EffectBlendMode.Additive, Duration = 0.5f, Bursts = Burst(3, 4),
                Lifetime = Range(0.3f, 0.45f, slow), Speed = Range(0.3f, 0.8f, r), Damping = 3f,
                Size = Range(0.9f, 1.2f, r), Color = Hex("#ffffff", 0.7f),
                SizeOverLife = Swell(0.5f, 0.6f),
                ColorOverLife = Colors(0.4f, ("#fff6d0", 0f), ("#ffd24a", 0.35f), ("#ff8a2e", 1f)),
            },
            new()
            {
                Name = "Embers", Texture = EffectTextures.Dot, Duration = 0.5f, Bursts = Burst(14, 18),
                Lifetime = Range(0.4f, 0.8f, slow), Speed = Range(3.5f, 7f, r), Damping = 2f, Gravity = 1.2f,
                Size = Range(0.08f, 0.14f, MathF.Sqrt(r)), Color = new ColorRange(Hex("#fff3b0"), Hex("#ff8a1e")),
                Shape = ParticleShapeType.Circle, Radius = 0.2f * r,
                SizeOverLife = ShrinkAway(0.5f), ColorOverLife = FadeOut(0.65f),
            },
        ];
    }

    /// <summary>Flame tongues licking up out of a fire of radius <paramref name="r"/>.</summary>
    private static Emitter Tongues(float r, int count, bool turning = true) => new()
    {
        Name = "Tongues", Texture = EffectTextures.Flame, Duration = 0.5f, Bursts = Burst(count - 1, count),
        Lifetime = new(0.3f, 0.45f), Speed = Range(1.4f, 2.4f, r), Damping = 2.5f, Gravity = -0.4f,
        Size = Range(0.55f, 0.8f, r), Rotation = turning ? new FloatRange(-0.25f, 0.25f) : 0f,
        Shape = ParticleShapeType.Cone, Angle = 35f, Radius = 0.3f * r, Flip = new(0.5f, 0f),
        SizeOverLife = Swell(0.5f, 0.55f),
        ColorOverLife = Colors(0.5f, ("#fff3a0", 0f), ("#ffb030", 0.3f), ("#ff5a1e", 0.7f), ("#c83a1e", 1f)),
    };

    /// <summary>A dark singe on the ground under a landing blast, drawn first so everything burns over it.</summary>
    private static Emitter Scorch(float r) => new()
    {
        Name = "Scorch", Texture = EffectTextures.Glow, Duration = 0.5f, Bursts = Burst(1),
        Lifetime = 1f, Size = 2.4f * r, Color = Hex("#5a3a2a", 0.55f),
        SizeOverLife = Grow(0.7f, 1f), ColorOverLife = FadeInOut(0.08f, 0.45f),
    };

    /// <summary>Biscuit crumbs thrown up and falling back.</summary>
    private static Emitter Crumbs(float r) => new()
    {
        Name = "Crumbs", Texture = EffectTextures.Crumb, Duration = 0.5f, Bursts = Burst(5, 7),
        Lifetime = new(0.5f, 0.8f), Speed = Range(3f, 5f, r), Damping = 1.5f, Gravity = 2f,
        Size = Range(0.16f, 0.24f, MathF.Sqrt(r)), Rotation = AnyAngle, Spin = new(-8f, 8f),
        Shape = ParticleShapeType.Cone, Angle = 70f, Radius = 0.2f * r,
        ColorOverLife = FadeOut(0.75f),
    };

    /// <summary>A ring of flames rolling outwards from the hero.</summary>
    private static Emitter FireRing(float r) => new()
    {
        Name = "Fire ring", Texture = EffectTextures.Smoke, Duration = 0.5f, Bursts = Burst(22, 24),
        Lifetime = new(0.45f, 0.6f), Speed = Range(4.5f, 5.5f, r), Damping = 3.2f,
        Size = Range(0.45f, 0.6f, r), Rotation = AnyAngle, Spin = new(-3f, 3f),
        Shape = ParticleShapeType.Circle, Radius = 0.5f * r, FromEdge = true,
        SizeOverLife = Swell(0.5f, 0.6f), ColorOverLife = Flame(0.5f),
    };
}
