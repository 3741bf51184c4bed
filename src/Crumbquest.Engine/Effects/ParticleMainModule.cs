namespace Crumbquest.Engine.Effects;

/// <summary>The timeline of a <see cref="ParticleSystem"/> and the values every particle starts with.</summary>
public sealed class ParticleMainModule
{
    private float duration = 5f;
    private float startDelay;
    private FloatRange startLifetime = 5f;
    private int maxParticles = 1000;

    /// <summary>Seconds of one emission loop; above 0.</summary>
    public float Duration
    {
        get => duration;
        set => duration = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "a duration must be above 0");
    }

    /// <summary>Start the loop again when it ends, until stopped.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Seconds between Play and the start of the first loop.</summary>
    public float StartDelay
    {
        get => startDelay;
        set => startDelay = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "a start delay must be 0 or more");
    }

    /// <summary>Seconds a particle lives.</summary>
    public FloatRange StartLifetime
    {
        get => startLifetime;
        set => startLifetime = value.Min >= 0f && value.Max >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "a lifetime cannot be negative");
    }

    /// <summary>World units per second along the shape's direction.</summary>
    public FloatRange StartSpeed { get; set; } = 5f;

    /// <summary>World units across.</summary>
    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Radians, clockwise as seen on screen.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>The tint a particle is born with, drawn at random between the range's colours.</summary>
    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the world's downward gravity of 9.81 units per second squared.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Whether particles move with the system's object once emitted; local unless set.</summary>
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>At most this many particles live at once; emitting more while full emits nothing.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set => maxParticles = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "max particles cannot be negative");
    }

    /// <summary>Play from the start every time the system becomes enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Run on the clock rather than game time, so time scale 0 does not hold it.</summary>
    internal bool UseUnscaledTime { get; set; }

    internal ParticleStopAction StopAction { get; set; } = ParticleStopAction.None;
}
