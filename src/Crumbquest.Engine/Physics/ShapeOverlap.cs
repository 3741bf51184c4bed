using System.Numerics;

namespace Crumbquest.Engine.Physics;

/// <summary>
/// The exact overlap test between two colliders' world shapes (as last computed). Boxes meet boxes by
/// separating axes; everything else is a set of round segments tested by distance.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Test(Collider2D a, Collider2D b)
    {
        if (a.IsBox && b.IsBox)
            return Geometry2D.BoxesOverlap(a.WorldBox, b.WorldBox);
        if (b.IsBox)
            (a, b) = (b, a);
        // Now b is round; a is a box or round.
        var radius = b.WorldRadius;
        var count = b.SegmentCount;
        for (var i = 0; i < count; i++)
        {
            b.GetSegment(i, out var s0, out var s1);
            if (RoundSegmentOverlaps(a, s0, s1, radius))
                return true;
        }
        return false;
    }

    /// <summary>Whether a round segment (a disc when its ends coincide) overlaps the collider's shape.</summary>
    public static bool RoundSegmentOverlaps(Collider2D collider, Vector2 s0, Vector2 s1, float radius)
    {
        if (collider.IsBox)
            return Geometry2D.RoundSegmentOverlapsBox(s0, s1, radius, collider.WorldBox);
        var own = collider.WorldRadius;
        var count = collider.SegmentCount;
        for (var i = 0; i < count; i++)
        {
            collider.GetSegment(i, out var c0, out var c1);
            if (Geometry2D.RoundSegmentsOverlap(s0, s1, radius, c0, c1, own))
                return true;
        }
        return false;
    }
}
