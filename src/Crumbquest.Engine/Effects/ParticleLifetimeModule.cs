namespace Crumbquest.Engine.Effects;

/// <summary>How particles change as they age. Each part is off while null or zero.</summary>
public sealed class ParticleLifetimeModule
{
    private float velocityDamping;

    /// <summary>Multiplies the start size, by normalised age (0 at birth, 1 at death).</summary>
    public Curve? Size { get; set; }

    /// <summary>Multiplies the start colour, by normalised age.</summary>
    public Gradient? Color { get; set; }

    /// <summary>Turn rate drawn per particle, radians per second, clockwise as seen on screen.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;

    /// <summary>How quickly particles slow down: the speed falls by a factor e every 1/damping seconds.</summary>
    public float VelocityDamping
    {
        get => velocityDamping;
        set => velocityDamping = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "damping must be 0 or more");
    }
}
