using System.Numerics;
using Raylib_cs;

namespace Crumbquest.Desktop.Backend;

/// <summary>
/// Draws text renderers as textured quads straight into raylib's batch, so consecutive glyphs of one
/// atlas page cost no extra draw call. The text is laid out for the screen scale it is drawn at, on a
/// pixel grid that starts at its origin; when it is not rotated, the origin and each glyph's corner
/// go on whole screen pixels, so bitmaps rasterised at their screen size land texel on pixel.
/// </summary>
internal sealed class TextBatchRenderer(TextureCache textures)
{
    /// <summary>
    /// Lays the text out for the screen scale it is drawn at (nothing to do when unchanged); true when
    /// there is something to draw on screen.
    /// </summary>
    public static bool Prepare(Camera camera, TextRenderer text)
    {
        if (!IsVisible(text) || !ScreenScale(camera, text, out var sx, out var sy))
            return false;
        text.UpdateLayout(RasterScale(sx, sy));
        if (text.Layout.Quads.IsEmpty)
            return false;
        Place(camera, text, sx, sy, out var origin, out var xAxis, out var yAxis, out _, out _);
        return !IsOffScreen(text.Layout.Bounds, origin, xAxis, yAxis);
    }

    /// <summary>Draws a text <see cref="Prepare"/> found on screen; returns the batches it started (page changes).</summary>
    public int Draw(Camera camera, TextRenderer text)
    {
        ScreenScale(camera, text, out var sx, out var sy);
        var quads = text.Layout.Quads;
        Place(camera, text, sx, sy, out var origin, out var xAxis, out var yAxis, out var sin, out var cos);
        var upright = MathF.Abs(sin) < 1e-4f && cos > 0f && sx > 0f && sy > 0f;
        if (upright)
            origin = new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y)); // the layout's pixel grid starts here

        var batches = 0;
        uint page = 0;
        var animation = text.Animation;
        var time = animation?.CurrentTime ?? 0f;
        var baseColor = text.Color;
        foreach (ref readonly var q in quads)
        {
            var r = q.Rect;
            if (animation is not null && animation.Animates(q))
            {
                var offset = animation.OffsetOf(q.CharIndex, time);
                r = r with { X = r.X + offset.X, Y = r.Y + offset.Y };
            }
            var gpu = textures.Get(q.Page);
            if (gpu.Id != page)
            {
                batches++;
                page = gpu.Id;
            }
            var tint = RaylibBackend.ToRaylib(q.Tint(baseColor));
            var u0 = q.Source.X / q.Page.Width;
            var v0 = q.Source.Y / q.Page.Height;
            var u1 = q.Source.XMax / q.Page.Width;
            var v1 = q.Source.YMax / q.Page.Height;

            Vector2 topLeft, bottomLeft, bottomRight, topRight;
            if (upright)
            {
                var x0 = MathF.Round(origin.X + r.X * sx);
                var y0 = MathF.Round(origin.Y - r.YMax * sy);
                var x1 = x0 + r.Width * sx;
                var y1 = y0 + r.Height * sy;
                topLeft = new Vector2(x0, y0);
                bottomLeft = new Vector2(x0, y1);
                bottomRight = new Vector2(x1, y1);
                topRight = new Vector2(x1, y0);
            }
            else
            {
                topLeft = origin + xAxis * r.X + yAxis * r.YMax;
                bottomLeft = origin + xAxis * r.X + yAxis * r.Y;
                bottomRight = origin + xAxis * r.XMax + yAxis * r.Y;
                topRight = origin + xAxis * r.XMax + yAxis * r.YMax;
            }

            Rlgl.SetTexture(gpu.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            Rlgl.Normal3f(0f, 0f, 1f);
            Rlgl.TexCoord2f(u0, v0);
            Rlgl.Vertex2f(topLeft.X, topLeft.Y);
            Rlgl.TexCoord2f(u0, v1);
            Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
            Rlgl.TexCoord2f(u1, v1);
            Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
            Rlgl.TexCoord2f(u1, v0);
            Rlgl.Vertex2f(topRight.X, topRight.Y);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        return batches;
    }

    /// <summary>Text pixels (y up) to screen pixels (y down): rotate and scale, then flip y.</summary>
    private static void Place(Camera camera, TextRenderer text, float sx, float sy,
        out Vector2 origin, out Vector2 xAxis, out Vector2 yAxis, out float sin, out float cos)
    {
        var t = text.Transform;
        var radians = t.RotationZ * (MathF.PI / 180f);
        cos = MathF.Cos(radians);
        sin = MathF.Sin(radians);
        origin = camera.WorldToScreenPoint(t.Position);
        xAxis = new Vector2(cos * sx, -sin * sx);
        yAxis = new Vector2(-sin * sy, -cos * sy);
    }

    private static bool IsVisible(TextRenderer text) => text.Font is not null && text.Color.A > 0f && text.Text.Length > 0;

    /// <summary>Screen pixels per text pixel along the text's axes; false when it is squashed flat.</summary>
    private static bool ScreenScale(Camera camera, TextRenderer text, out float sx, out float sy)
    {
        var scale = text.Transform.LossyScale;
        var screenPerTextPixel = 1f / camera.UnitsPerPixel / text.PixelsPerUnit;
        sx = scale.X * screenPerTextPixel;
        sy = scale.Y * screenPerTextPixel;
        return RasterScale(sx, sy) > 0f;
    }

    private static float RasterScale(float sx, float sy) => MathF.Sqrt(MathF.Abs(sx * sy));

    /// <summary>True when the text's laid-out box (grown by a shake's reach) misses the screen.</summary>
    private static bool IsOffScreen(Engine.Mathematics.Rect bounds, Vector2 origin, Vector2 xAxis, Vector2 yAxis)
    {
        const float margin = 16f;
        var a = origin + xAxis * bounds.X + yAxis * bounds.Y;
        var b = origin + xAxis * bounds.XMax + yAxis * bounds.Y;
        var c = origin + xAxis * bounds.X + yAxis * bounds.YMax;
        var d = origin + xAxis * bounds.XMax + yAxis * bounds.YMax;
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        var screen = Camera.ScreenSize;
        return max.X < -margin || max.Y < -margin || min.X > screen.X + margin || min.Y > screen.Y + margin;
    }
}
