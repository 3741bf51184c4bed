using System.Numerics;

namespace Crumbquest.Engine.Physics;

/// <summary>
/// Exact distance and overlap tests between segments, points and oriented boxes. A point is a segment
/// whose ends coincide, so circles, capsules and polyline edges all reduce to "round segments".
/// </summary>
internal static class Geometry2D
{
    /// <summary>
    /// Shapes closer than this count as touching, so that shapes placed edge to edge by arithmetic
    /// still meet after rounding (a hundredth of a pixel at 100 pixels per unit).
    /// </summary>
    public const float ContactSlop = 1e-4f;

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static float PointSegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    /// <summary>Whether the two segments cross at a single interior point (collinear overlaps excluded).</summary>
    public static bool SegmentsCrossProperly(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1)
    {
        var da = a1 - a0;
        var db = b1 - b0;
        var o1 = Cross(da, b0 - a0);
        var o2 = Cross(da, b1 - a0);
        var o3 = Cross(db, a0 - b0);
        var o4 = Cross(db, a1 - b0);
        return ((o1 > 0f && o2 < 0f) || (o1 < 0f && o2 > 0f)) && ((o3 > 0f && o4 < 0f) || (o3 < 0f && o4 > 0f));
    }

    /// <summary>
    /// The squared distance between two segments: 0 when they cross; otherwise the closest pair of points
    /// has an end of one segment in it, so the least end-to-segment distance is exact.
    /// </summary>
    public static float SegmentSegmentDistanceSquared(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1)
    {
        if (SegmentsCrossProperly(a0, a1, b0, b1))
            return 0f;
        var d = PointSegmentDistanceSquared(a0, b0, b1);
        d = MathF.Min(d, PointSegmentDistanceSquared(a1, b0, b1));
        d = MathF.Min(d, PointSegmentDistanceSquared(b0, a0, a1));
        return MathF.Min(d, PointSegmentDistanceSquared(b1, a0, a1));
    }

    /// <summary>The squared distance from a segment to a solid box: 0 when it touches or lies inside.</summary>
    public static float SegmentBoxDistanceSquared(Vector2 a, Vector2 b, in OrientedBox box)
    {
        var la = box.ToLocal(a);
        var h = box.HalfExtents;
        if (a == b)
        {
            var dx = MathF.Max(MathF.Abs(la.X) - h.X, 0f);
            var dy = MathF.Max(MathF.Abs(la.Y) - h.Y, 0f);
            return dx * dx + dy * dy;
        }
        var lb = box.ToLocal(b);
        if (InsideBox(la, h) || InsideBox(lb, h))
            return 0f;
        // Outside with both ends: the nearest points lie on the box's outline (a crossing gives 0 there).
        var c0 = new Vector2(-h.X, -h.Y);
        var c1 = new Vector2(h.X, -h.Y);
        var c2 = new Vector2(h.X, h.Y);
        var c3 = new Vector2(-h.X, h.Y);
        var d = SegmentSegmentDistanceSquared(la, lb, c0, c1);
        d = MathF.Min(d, SegmentSegmentDistanceSquared(la, lb, c1, c2));
        d = MathF.Min(d, SegmentSegmentDistanceSquared(la, lb, c2, c3));
        return MathF.Min(d, SegmentSegmentDistanceSquared(la, lb, c3, c0));
    }

    private static bool InsideBox(Vector2 local, Vector2 half) =>
        MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y;

    /// <summary>Separating-axis test of two oriented boxes; touching (within the slop) counts as overlapping.</summary>
    public static bool BoxesOverlap(in OrientedBox a, in OrientedBox b)
    {
        var d = b.Center - a.Center;
        return !Separates(a.AxisX, d, a, b) && !Separates(a.AxisY, d, a, b)
            && !Separates(b.AxisX, d, a, b) && !Separates(b.AxisY, d, a, b);
    }

    private static bool Separates(Vector2 axis, Vector2 centerDelta, in OrientedBox a, in OrientedBox b) =>
        MathF.Abs(Vector2.Dot(centerDelta, axis)) > a.ProjectedRadius(axis) + b.ProjectedRadius(axis) + ContactSlop;

    /// <summary>Whether two round segments (segments thickened by a radius) overlap.</summary>
    public static bool RoundSegmentsOverlap(Vector2 a0, Vector2 a1, float ra, Vector2 b0, Vector2 b1, float rb)
    {
        var reach = ra + rb + ContactSlop;
        return SegmentSegmentDistanceSquared(a0, a1, b0, b1) <= reach * reach;
    }

    /// <summary>
    /// Whether two discs overlap: the same figure as <see cref="RoundSegmentsOverlap"/> gives for two
    /// segments of zero length, reached without the segment arithmetic.
    /// </summary>
    public static bool DiscsOverlap(Vector2 a, float ra, Vector2 b, float rb)
    {
        var reach = ra + rb + ContactSlop;
        return Vector2.DistanceSquared(a, b) <= reach * reach;
    }

    /// <summary>Whether a round segment overlaps a solid box.</summary>
    public static bool RoundSegmentOverlapsBox(Vector2 a, Vector2 b, float radius, in OrientedBox box)
    {
        var reach = radius + ContactSlop;
        return SegmentBoxDistanceSquared(a, b, box) <= reach * reach;
    }
}
