using System.Numerics;

namespace Crumbquest.Engine.Effects;

/// <summary>
/// A polyline through points set at run time, drawn as a strip with mitred joins. Width and colour
/// follow the position along the line (0 at the first point, 1 at the last, by length). A line whose
/// last point repeats its first is joined there as if it looped.
/// </summary>
public sealed class LineRenderer : StripRenderer
{
    private Vector3[] positions = new Vector3[2];
    private int positionCount = 2;

    /// <summary>
    /// Points are world positions; otherwise they are in the object's own axes and move, turn and
    /// scale with it. The width is in world units either way.
    /// </summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>How many points the line has; new points start at the origin.</summary>
    public int PositionCount
    {
        get => positionCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > positions.Length)
                Array.Resize(ref positions, Math.Max(value, positions.Length * 2));
            if (value > positionCount)
                Array.Clear(positions, positionCount, value - positionCount);
            positionCount = value;
        }
    }

    internal Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return positions[index];
    }

    internal void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        positions[index] = position;
    }

    /// <summary>Makes the line exactly these points.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        PositionCount = points.Length;
        points.CopyTo(positions);
    }

    /// <summary>Copies the points into <paramref name="destination"/>; returns how many there are.</summary>
    public int GetPositions(Span<Vector3> destination)
    {
        var n = Math.Min(destination.Length, positionCount);
        positions.AsSpan(0, n).CopyTo(destination);
        return positionCount;
    }

    private protected override void FillMesh(EffectMesh mesh)
    {
        if (positionCount < 2)
            return;
        var toWorld = Transform.LocalToWorld;
        var points = Scratch(positionCount + 1);
        var n = 0;
        for (var i = 0; i < positionCount; i++)
        {
            var p = new Vector2(positions[i].X, positions[i].Y);
            n = Append(points, n, UseWorldSpace ? p : Vector2.Transform(p, toWorld), 0f);
        }
        // A line that ends where it began is joined there like a loop.
        var first = points[0].Position;
        var endsAtStart = n >= 4 && Vector2.DistanceSquared(points[n - 1].Position, first) < 1e-10f;
        var closed = endsAtStart || (Loop && n >= 3);
        if (closed && !endsAtStart)
            n = Append(points, n, first, 0f);
        if (n < 2)
            return;
        var total = points[n - 1].Distance;
        for (var i = 0; i < n; i++)
            points[i].T = total > 0f ? points[i].Distance / total : (float)i / (n - 1);
        MeshStrip(mesh, points[..n], closed, total);
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)positionCount)
            throw new ArgumentOutOfRangeException(nameof(index), $"the line has {positionCount} points, no point {index}");
    }
}
