using System.Numerics;
using System.Runtime.CompilerServices;
using EngineSprite = Crumbquest.Engine.Rendering.Sprite;

namespace Crumbquest.Desktop.Backend;

/// <summary>
/// Where a sprite lands on the target: its four corners in target pixels (y down) and the texture
/// coordinates of its edges. The arithmetic is raylib's for a textured quad turned about an origin, step
/// for step, so the quads come out the same to the last bit as raylib's own and the picture does not
/// change by a pixel.
/// </summary>
internal struct SpriteQuad
{
    private const float DegreesToRadians = MathF.PI / 180f;

    public Vector2 TopLeft, BottomLeft, BottomRight, TopRight;

    /// <summary>Texture coordinates (0..1, v down) of the quad's left, top, right and bottom edges.</summary>
    public float Left, Top, Right, Bottom;

    /// <summary>
    /// The quad of <paramref name="sprite"/> (from a texture of <paramref name="textureWidth"/> by
    /// <paramref name="textureHeight"/> pixels) with its pivot at <paramref name="pivotOnTarget"/>, scaled
    /// by <paramref name="scale"/> (a negative side mirrors, as do the flips), turned counter-clockwise by
    /// <paramref name="rotation"/> degrees as the world turns (y up), <paramref name="pixelsPerUnit"/>
    /// target pixels to a world unit.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Place(out SpriteQuad quad, EngineSprite sprite, int textureWidth, int textureHeight, Vector2 pivotOnTarget,
        float pixelsPerUnit, Vector2 scale, float rotation, bool flipX, bool flipY)
    {
        Unsafe.SkipInit(out quad);
        flipX ^= scale.X < 0f;
        flipY ^= scale.Y < 0f;

        // Mirroring top to bottom negates the source height and moves its top down by it, as raylib does;
        // mirroring left to right swaps the two edges.
        float width = textureWidth, height = textureHeight;
        var src = sprite.PixelRect;
        float sx = src.X, sy = src.Y, sw = src.Width, sh = src.Height;
        if (flipY)
        {
            sh = -sh;
            sy -= sh;
        }
        quad.Left = sx / width;
        quad.Right = (sx + sw) / width;
        quad.Top = sy / height;
        quad.Bottom = (sy + sh) / height;
        if (flipX)
            (quad.Left, quad.Right) = (quad.Right, quad.Left);

        var size = sprite.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var x = pivotOnTarget.X;
        var y = pivotOnTarget.Y;
        var w = size.X * pixelsPerUnit;
        var h = size.Y * pixelsPerUnit;
        var pivotX = flipX ? 1f - sprite.Pivot.X : sprite.Pivot.X;
        var pivotY = flipY ? 1f - sprite.Pivot.Y : sprite.Pivot.Y;
        // From the pivot to the top-left corner, y down.
        var dx = -(pivotX * w);
        var dy = -((1f - pivotY) * h);
        // The screen's y points down, so the world's counter-clockwise is clockwise here.
        var turn = -rotation;
        if (turn == 0f)
        {
            x += dx;
            y += dy;
            quad.TopLeft = new Vector2(x, y);
            quad.BottomLeft = new Vector2(x, y + h);
            quad.BottomRight = new Vector2(x + w, y + h);
            quad.TopRight = new Vector2(x + w, y);
            return;
        }
        var sin = MathF.Sin(turn * DegreesToRadians);
        var cos = MathF.Cos(turn * DegreesToRadians);
        quad.TopLeft = new Vector2(x + dx * cos - dy * sin, y + dx * sin + dy * cos);
        quad.BottomLeft = new Vector2(x + dx * cos - (dy + h) * sin, y + dx * sin + (dy + h) * cos);
        quad.BottomRight = new Vector2(x + (dx + w) * cos - (dy + h) * sin, y + (dx + w) * sin + (dy + h) * cos);
        quad.TopRight = new Vector2(x + (dx + w) * cos - dy * sin, y + (dx + w) * sin + dy * cos);
    }
}
