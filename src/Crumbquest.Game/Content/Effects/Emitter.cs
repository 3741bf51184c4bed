using System.Numerics;

namespace Game.Content.Effects;

/// <summary>
/// One layer of an effect: the settings of one particle system, written as data. Every layer plays
/// once (no loop), plays whenever its object is switched on, and lives in its object's axes, so
/// the effect's scale sizes it and its position carries it.
/// </summary>
internal sealed record Emitter
{
    /// <summary>The object's name inside the effect ("Flames", "Embers").</summary>
    public required string Name { get; init; }

    /// <summary>The sprite path of the particle image.</summary>
    public required string Texture { get; init; }

    public EffectBlendMode Blend { get; init; } = EffectBlendMode.Alpha;

    /// <summary>Seconds in which the bursts and the rate fire.</summary>
    public float Duration { get; init; } = 1f;

    public float StartDelay { get; init; }

    /// <summary>Particles emitted at once, by time into the layer.</summary>
    public ParticleBurst[] Bursts { get; init; } = [];

    /// <summary>Particles per second over <see cref="Duration"/>.</summary>
    public float Rate { get; init; }

    public FloatRange Lifetime { get; init; } = 0.5f;

    public FloatRange Speed { get; init; } = 0f;

    public FloatRange Size { get; init; } = 1f;

    /// <summary>Radians, clockwise on screen.</summary>
    public FloatRange Rotation { get; init; } = 0f;

    /// <summary>Radians per second, clockwise on screen.</summary>
    public FloatRange Spin { get; init; } = 0f;

    public ColorRange Color { get; init; } = Crumbquest.Engine.Mathematics.Color.White;

    /// <summary>Multiplies the world's gravity; negative rises.</summary>
    public float Gravity { get; init; }

    /// <summary>How fast particles lose speed (a factor e every 1/damping seconds).</summary>
    public float Damping { get; init; }

    public ParticleShapeType Shape { get; init; } = ParticleShapeType.Point;

    public float Radius { get; init; }

    /// <summary>Degrees a cone or edge fans out to each side of its axis.</summary>
    public float Angle { get; init; }

    public bool FromEdge { get; init; }

    /// <summary>Degrees the shape is turned counter-clockwise; a cone's axis starts pointing up.</summary>
    public float ShapeRotation { get; init; }

    public Vector2 Offset { get; init; }

    /// <summary>Share of particles mirrored on each axis.</summary>
    public Vector2 Flip { get; init; }

    public Curve? SizeOverLife { get; init; }

    public Gradient? ColorOverLife { get; init; }

    /// <summary>Adds the layer's particle system to <paramref name="go"/>, configured, on the <c>Effect</c> layer.</summary>
    public ParticleSystem AddTo(GameObject go)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.Texture = EffectTextures.Load(Texture);
        ps.Blend = Blend;
        ps.SortingLayerName = nameof(SortingLayerName.Effect);
        ps.Flip = new Vector3(Flip, 0f);

        var main = ps.Main;
        main.Duration = Duration;
        main.Looping = false;
        main.PlayOnAwake = true;
        main.StartDelay = StartDelay;
        main.StartLifetime = Lifetime;
        main.StartSpeed = Speed;
        main.StartSize = Size;
        main.StartRotation = Rotation;
        main.StartColor = Color;
        main.GravityModifier = Gravity;
        main.SimulationSpace = ParticleSimulationSpace.Local;
        main.MaxParticles = MostAlive();

        ps.Emission.RateOverTime = Rate;
        ps.Emission.SetBursts(Bursts);

        var shape = ps.Shape;
        shape.Type = Shape;
        shape.Radius = Radius;
        shape.Angle = Angle;
        shape.EmitFromEdge = FromEdge;
        shape.Rotation = ShapeRotation;
        shape.Offset = Offset;

        var life = ps.OverLifetime;
        life.Size = SizeOverLife;
        life.Color = ColorOverLife;
        life.AngularVelocity = Spin;
        life.VelocityDamping = Damping;
        return ps;
    }

    // Room for every particle the layer can have out at once, so none is dropped and no more is kept.
    private int MostAlive()
    {
        var total = 0;
        foreach (var burst in Bursts)
            total += (int)MathF.Ceiling(burst.Count.Max) * burst.Cycles;
        if (Rate > 0f)
            total += (int)MathF.Ceiling(Rate * MathF.Min(Duration, Lifetime.Max)) + 1;
        return Math.Max(total, 1);
    }
}
