using System.Numerics;

namespace Crumbquest.Engine.Effects;

/// <summary>
/// One live particle. Positions and velocities are in the system's simulation space (world units,
/// or the system's local axes). Rotation is in radians, clockwise as seen on screen.
/// </summary>
public struct Particle
{
    public Vector2 Position;
    internal Vector2 Velocity;
    public float Rotation;
    public float AngularVelocity;
    internal float Age;
    internal float Lifetime;
    public float StartSize;
    public Color StartColor;
    public bool FlipX;
    public bool FlipY;

    /// <summary>How far through its life the particle is, 0 at birth and 1 at death.</summary>
    internal readonly float NormalizedAge => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
