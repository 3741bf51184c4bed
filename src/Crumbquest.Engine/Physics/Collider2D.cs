using System.Numerics;

namespace Crumbquest.Engine.Physics;

/// <summary>
/// A trigger or solid shape of the 2D physics, placed by its object's transform (world position,
/// rotation and lossy scale) plus <see cref="Offset"/>. While enabled on an active object it takes part
/// in the physics step and in queries; a disabled one reports nothing and ends its contacts.
/// <para>
/// Contacts are reported for pairs where at least one collider <see cref="IsTrigger"/> and at least one
/// is attached to a simulated <see cref="Rigidbody2D"/> (its own object's, or the nearest ancestor's);
/// colliders of the same body never meet each other. See <see cref="PhysicsSystem"/> for the callbacks.
/// </para>
/// </summary>
public abstract class Collider2D : Behaviour
{
    private bool isTrigger;
    private Vector2 offset;

    // Physics bookkeeping, owned by the system the collider is registered with.
    internal PhysicsSystem? System;
    internal int ProxyId = -1;
    /// <summary>Non-zero while registered; a fresh number at every enable, so a re-enabled collider is a new partner.</summary>
    internal long Serial;
    internal Aabb WorldBounds;

    private protected Collider2D()
    {
    }

    /// <summary>A trigger reports overlaps; two solid colliders never report each other.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            System?.NoteTrigger(this);
        }
    }

    /// <summary>Where the shape sits in the object's own axes (scaled and turned with the transform).</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            RequireFinite(value, nameof(Offset));
            offset = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with: on its own object or the nearest ancestor, or null.</summary>
    internal Rigidbody2D? AttachedRigidbody => FindAttachedBody();

    /// <summary>The world bounds as of the last physics step (or the last change while enabled).</summary>
    public Rect Bounds => WorldBounds.ToRect();

    /// <summary>
    /// Whether this shape and <paramref name="other"/> overlap where their transforms stand now, whatever
    /// their enabled state, trigger flags, bodies and layers.
    /// </summary>
    internal bool Overlaps(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        RefreshShape();
        other.RefreshShape();
        return ShapeOverlap.Test(this, other);
    }

    // Shape description for the exact tests: either one oriented box, or a set of round segments
    // (a circle is a segment of zero length, a capsule one segment, an edge one per polyline span).
    internal abstract bool IsBox { get; }

    internal virtual ref readonly OrientedBox WorldBox => throw new InvalidOperationException($"{GetType().Name} is not a box");

    internal virtual int SegmentCount => 1;

    internal abstract void GetSegment(int index, out Vector2 a, out Vector2 b);

    internal abstract float WorldRadius { get; }

    /// <summary>Recomputes the world shape and <see cref="WorldBounds"/> from the transform.</summary>
    internal abstract void UpdateWorldShape();

    internal Rigidbody2D? FindAttachedBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Rigidbody2D>() is { } body)
                return body;
        return null;
    }

    /// <summary>A shape property changed: an enabled collider is re-binned at once, so queries see it.</summary>
    private protected void ShapeChanged() => RefreshShape();

    private void RefreshShape()
    {
        if (System is { } system)
            system.Resync(this);
        else
            UpdateWorldShape();
    }

    /// <summary>Joins the physics of the current world; contacts start at the next physics step.</summary>
    protected sealed override void OnEnable() => PhysicsSystem.ForCurrentWorld().Register(this);

    /// <summary>Leaves the physics; its contacts end with exit callbacks at the next step.</summary>
    protected sealed override void OnDisable() => System?.Unregister(this);

    private protected static void RequireFinite(Vector2 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            throw new ArgumentException($"{name} must be finite, got {value}", name);
    }

    private protected static void RequireSize(Vector2 value, string name)
    {
        RequireFinite(value, name);
        if (value.X < 0f || value.Y < 0f)
            throw new ArgumentOutOfRangeException(name, value, $"{name} must not be negative");
    }

    private protected static void RequireRadius(float value, string name)
    {
        if (!float.IsFinite(value) || value < 0f)
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be a finite number, 0 or more");
    }

    /// <summary>The larger of the transform's absolute x and y scale, which a round shape's radius takes.</summary>
    private protected static float RadiusScale(Vector3 lossyScale) => MathF.Max(MathF.Abs(lossyScale.X), MathF.Abs(lossyScale.Y));
}
