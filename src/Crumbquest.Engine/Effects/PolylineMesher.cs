using System.Numerics;

namespace Crumbquest.Engine.Effects;

/// <summary>A point of a strip to mesh: where it is, half its width, its colour and its texture u.</summary>
internal struct StripPoint
{
    public Vector2 Position;
    public float HalfWidth;
    public Color Color;
    public float U;

    /// <summary>Where the point sits for the width curve and the gradient, 0 to 1.</summary>
    public float T;

    /// <summary>World units along the strip from its first point.</summary>
    public float Distance;
}

/// <summary>
/// Turns a polyline into a strip of quads, one per segment, that share their edge vertices so the
/// joins have no gaps. Joins are mitred; a mitre is never longer than <see cref="MiterLimit"/> half
/// widths, so sharp turns are cut rather than spiking out.
/// </summary>
internal static class PolylineMesher
{
    public const float MiterLimit = 2f;

    /// <summary>
    /// Adds the strip's quads. Consecutive points must differ. With <paramref name="closed"/> the last
    /// point repeats the first, and the join there bends round to the second point.
    /// </summary>
    public static void Build(EffectMesh mesh, ReadOnlySpan<StripPoint> points, bool closed, float vLeft, float vRight)
    {
        var n = points.Length;
        if (n < 2)
            return;
        mesh.Reserve(n - 1);
        var offset = JoinOffset(points, 0, closed);
        for (var i = 0; i < n - 1; i++)
        {
            ref readonly var a = ref points[i];
            ref readonly var b = ref points[i + 1];
            var next = JoinOffset(points, i + 1, closed);
            // Right edge then left edge, counter-clockwise for a strip running along +x.
            mesh.AddQuad(
                new EffectVertex(a.Position - offset, new Vector2(a.U, vRight), a.Color),
                new EffectVertex(b.Position - next, new Vector2(b.U, vRight), b.Color),
                new EffectVertex(b.Position + next, new Vector2(b.U, vLeft), b.Color),
                new EffectVertex(a.Position + offset, new Vector2(a.U, vLeft), a.Color));
            offset = next;
        }
    }

    /// <summary>From point <paramref name="i"/> to its strip's left edge.</summary>
    private static Vector2 JoinOffset(ReadOnlySpan<StripPoint> points, int i, bool closed)
    {
        var n = points.Length;
        var p = points[i].Position;
        var hasPrev = i > 0 || closed;
        var hasNext = i < n - 1 || closed;
        var prev = i > 0 ? points[i - 1].Position : points[n - 2].Position;
        var next = i < n - 1 ? points[i + 1].Position : points[1].Position;
        var half = points[i].HalfWidth;
        if (!hasPrev)
            return LeftNormal(next - p) * half;
        if (!hasNext)
            return LeftNormal(p - prev) * half;
        var inNormal = LeftNormal(p - prev);
        var sum = inNormal + LeftNormal(next - p);
        var length = sum.Length();
        if (length < 1e-4f)
            return inNormal * half; // a full U-turn: no mitre direction
        var miter = sum / length;
        var cosHalfTurn = Vector2.Dot(miter, inNormal);
        return miter * (half / MathF.Max(cosHalfTurn, 1f / MiterLimit));
    }

    private static Vector2 LeftNormal(Vector2 d)
    {
        var len = d.Length();
        return len <= 0f ? Vector2.UnitY : new Vector2(-d.Y / len, d.X / len);
    }
}
