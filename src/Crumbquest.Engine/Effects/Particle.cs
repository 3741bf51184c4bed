using System.Numerics;

namespace Crumbquest.Engine.Effects;

/// <summary>
/// One live particle. Positions and velocities are in the system's simulation space (world units,
/// or the system's local axes). Rotation is in radians, clockwise as seen on screen.
/// </summary>
public struct Particle
{
    /// <summary>Where the particle is, in the simulation space's units.</summary>
    public Vector2 Position;
    internal Vector2 Velocity;
    /// <summary>The particle's turn in radians, clockwise as seen on screen.</summary>
    public float Rotation;
    /// <summary>Radians per second added to <see cref="Rotation"/>.</summary>
    public float AngularVelocity;
    internal float Age;
    internal float Lifetime;
    /// <summary>The size drawn at birth, in world units across; the size over lifetime multiplies it.</summary>
    public float StartSize;
    /// <summary>The tint drawn at birth; the colour over lifetime multiplies it.</summary>
    public Color StartColor;
    /// <summary>Draws the sprite mirrored left to right.</summary>
    public bool FlipX;
    /// <summary>Draws the sprite mirrored top to bottom.</summary>
    public bool FlipY;

    /// <summary>How far through its life the particle is, 0 at birth and 1 at death.</summary>
    internal readonly float NormalizedAge => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
