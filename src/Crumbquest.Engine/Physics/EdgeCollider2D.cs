using System.Numerics;
using System.Runtime.InteropServices;

namespace Crumbquest.Engine.Physics;

/// <summary>
/// An open polyline in the object's own axes (each point is offset by <see cref="Collider2D.Offset"/>
/// and mapped by the full transform), thickened by <see cref="EdgeRadius"/>; with radius 0 a shape
/// meets it when it touches one of its spans. It starts as the single edge from (-0.5, 0) to (0.5, 0);
/// a single point makes a dot.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private static readonly Vector2[] DefaultPoints = [new(-0.5f, 0f), new(0.5f, 0f)];

    private Vector2[] points = new Vector2[4];
    private Vector2[] worldPoints = new Vector2[4];
    private int pointCount;
    private float edgeRadius;
    private float worldRadius;

    /// <summary>A single segment from (-0.5, 0) to (0.5, 0).</summary>
    public EdgeCollider2D() => CopyPoints(DefaultPoints);

    /// <summary>The polyline's points in the object's own axes; valid until the points are next set.</summary>
    internal ReadOnlySpan<Vector2> Points => points.AsSpan(0, pointCount);

    /// <summary>How many points the polyline has.</summary>
    public int PointCount => pointCount;

    /// <summary>How far from the polyline a shape still touches it (scaled like a circle's radius).</summary>
    public float EdgeRadius
    {
        get => edgeRadius;
        set
        {
            RequireRadius(value, nameof(EdgeRadius));
            edgeRadius = value;
            ShapeChanged();
        }
    }

    /// <summary>Replaces the points (at least one). The buffer is reused, so steady updates allocate nothing.</summary>
    /// <exception cref="ArgumentException">No point, or a point that is not finite.</exception>
    public void SetPoints(ReadOnlySpan<Vector2> newPoints)
    {
        if (newPoints.IsEmpty)
            throw new ArgumentException("an edge needs at least one point", nameof(newPoints));
        foreach (var p in newPoints)
            RequireFinite(p, nameof(newPoints));
        CopyPoints(newPoints);
        ShapeChanged();
    }

    internal void SetPoints(List<Vector2> newPoints)
    {
        ArgumentNullException.ThrowIfNull(newPoints);
        SetPoints(CollectionsMarshal.AsSpan(newPoints));
    }

    /// <summary>Copies the points into <paramref name="results"/> (cleared first); returns their number.</summary>
    internal int GetPoints(List<Vector2> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        for (var i = 0; i < pointCount; i++)
            results.Add(points[i]);
        return pointCount;
    }

    /// <summary>Back to the single default edge from (-0.5, 0) to (0.5, 0).</summary>
    public void Reset()
    {
        CopyPoints(DefaultPoints);
        ShapeChanged();
    }

    private void CopyPoints(ReadOnlySpan<Vector2> source)
    {
        if (points.Length < source.Length)
        {
            var capacity = Math.Max(source.Length, points.Length * 2);
            points = new Vector2[capacity];
            worldPoints = new Vector2[capacity];
        }
        source.CopyTo(points);
        pointCount = source.Length;
    }

    internal override bool IsBox => false;

    internal override float WorldRadius => worldRadius;

    internal override int SegmentCount => Math.Max(1, pointCount - 1);

    internal override void GetSegment(int index, out Vector2 a, out Vector2 b)
    {
        a = worldPoints[index];
        b = pointCount > 1 ? worldPoints[index + 1] : a;
    }

    internal override void UpdateWorldShape()
    {
        var t = Transform;
        var matrix = t.LocalToWorld;
        var offset = Offset;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < pointCount; i++)
        {
            var w = Vector2.Transform(points[i] + offset, matrix);
            worldPoints[i] = w;
            min = Vector2.Min(min, w);
            max = Vector2.Max(max, w);
        }
        worldRadius = edgeRadius * RadiusScale(t.LossyScale);
        var reach = new Vector2(worldRadius);
        WorldBounds = new Aabb(min - reach, max + reach);
    }
}
