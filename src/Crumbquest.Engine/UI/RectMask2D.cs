using System.Numerics;

namespace Crumbquest.Engine.UI;

/// <summary>Clips everything below to this rectangle (axis-aligned; scroll views use it for their viewport).</summary>
public sealed class RectMask2D : Behaviour
{
    /// <summary>The clip rectangle in screen pixels (origin top-left, y down).</summary>
    internal Rect ScreenRect()
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null)
            return default;
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetWorldCorners(c);
        var h = Camera.ScreenSize.Y;
        var minX = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        var maxX = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        var minY = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        var maxY = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return new Rect(minX, h - maxY, maxX - minX, maxY - minY);
    }
}
