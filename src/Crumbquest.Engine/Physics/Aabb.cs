using System.Numerics;

namespace Crumbquest.Engine.Physics;

/// <summary>An axis-aligned box by its corners; the broadphase's view of a shape.</summary>
internal readonly struct Aabb(Vector2 min, Vector2 max)
{
    public readonly Vector2 Min = min;
    public readonly Vector2 Max = max;

    public static Aabb Around(Vector2 center, Vector2 halfSize) => new(center - halfSize, center + halfSize);

    /// <summary>Overlap including touching (within the contact slop), as the exact tests count it.</summary>
    public bool Overlaps(in Aabb other) =>
        other.Min.X <= Max.X + Geometry2D.ContactSlop && other.Max.X + Geometry2D.ContactSlop >= Min.X
        && other.Min.Y <= Max.Y + Geometry2D.ContactSlop && other.Max.Y + Geometry2D.ContactSlop >= Min.Y;

    public bool IsFinite => float.IsFinite(Min.X) && float.IsFinite(Min.Y) && float.IsFinite(Max.X) && float.IsFinite(Max.Y);

    public Rect ToRect() => new(Min.X, Min.Y, Max.X - Min.X, Max.Y - Min.Y);
}
