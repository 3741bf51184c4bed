using System.Numerics;

namespace Crumbquest.Engine.UI;

/// <summary>How an <see cref="Image"/> covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine slices by the sprite's borders: the corners keep their size, edges and centre stretch.</summary>
    Sliced,
    /// <summary>Cut to <see cref="Image.FillAmount"/> along <see cref="Image.FillMethod"/>.</summary>
    Filled,
}

/// <summary>Which way a filled <see cref="Image"/> is cut.</summary>
public enum FillMethod
{
    /// <summary>A bar from the left.</summary>
    Horizontal,
    /// <summary>A bar from the bottom.</summary>
    Vertical,
    /// <summary>A clockwise sweep from the top, like a clock hand.</summary>
    Radial360,
}

/// <summary>
/// A sprite on a canvas: stretched over the rectangle (simple), nine-sliced by the sprite's borders
/// (sliced), or cut to <see cref="FillAmount"/> (filled: bars from the left or bottom, or a clockwise
/// sweep from the top for radial). Without a sprite it draws a plain colour.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>
    /// The sprite drawn; null draws <see cref="Graphic.Color"/> as a plain rectangle. Shared, not owned.
    /// </summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the sprite covers the rectangle; simple unless set.</summary>
    public ImageType Type { get; set; }

    /// <summary>Which way a filled image is cut; read only when <see cref="Type"/> is filled.</summary>
    public FillMethod FillMethod { get; set; }

    /// <summary>Fill from the far end (right or top) instead; for radial, sweep counter-clockwise.</summary>
    internal bool FillFromEnd { get; set; }

    /// <summary>The part of a filled image shown, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Keeps the sprite's shape inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Canvas pixels per sprite pixel for sliced borders.</summary>
    internal float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    internal void SetNativeSize()
    {
        if (Sprite is { } s)
            RectTransform.SizeDelta = s.FullPixelSize;
    }

    internal override void Populate(UIDrawList list, float alpha)
    {
        var r = RectTransform.Rect;
        var m = Transform.LocalToWorld;
        var color = DrawColor(alpha);
        var min = new Vector2(r.XMin, r.YMin);
        var max = new Vector2(r.XMax, r.YMax);
        var (uvMin, uvMax) = UvOf(Sprite);
        var texture = Sprite?.Texture;

        if (Sprite is { } s && Type != ImageType.Sliced)
        {
            if (PreserveAspect)
                (min, max) = FitAspect(min, max, s.FullPixelSize.X / s.FullPixelSize.Y);
            // A trimmed sprite covers only part of its drawing: place the stored pixels where they sit.
            var size = max - min;
            var stored = new Vector2(s.PixelRect.Width, s.PixelRect.Height);
            min += size * (s.TrimOffset / s.FullPixelSize);
            max = min + size * (stored / s.FullPixelSize);
        }

        switch (Type)
        {
            case ImageType.Sliced when Sprite is { Border: var b } && b != Vector4.Zero:
                AddSliced(list, m, min, max, uvMin, uvMax, b * PixelsPerUnitMultiplier, color);
                break;
            case ImageType.Filled when FillMethod == FillMethod.Radial360:
                AddRadial(list, m, min, max, uvMin, uvMax, color);
                break;
            case ImageType.Filled:
                AddBar(list, m, min, max, uvMin, uvMax, color);
                break;
            default:
                list.Add(m, min, max, uvMin, uvMax, texture, color, GrayscaleFactor);
                break;
        }
    }

    internal static (Vector2 Min, Vector2 Max) UvOf(Sprite? sprite)
    {
        if (sprite is null)
            return (Vector2.Zero, Vector2.One);
        var t = sprite.Texture;
        var p = sprite.PixelRect;
        return (new Vector2(p.X / t.Width, p.Y / t.Height), new Vector2((p.X + p.Width) / t.Width, (p.Y + p.Height) / t.Height));
    }

    private static (Vector2, Vector2) FitAspect(Vector2 min, Vector2 max, float spriteAspect)
    {
        var size = max - min;
        var centre = (min + max) / 2f;
        var fitted = size.X / size.Y > spriteAspect ? new Vector2(size.Y * spriteAspect, size.Y) : new Vector2(size.X, size.X / spriteAspect);
        return (centre - fitted / 2f, centre + fitted / 2f);
    }

    private void AddBar(UIDrawList list, in Matrix3x2 m, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        if (fillAmount <= 0f)
            return;
        var horizontal = FillMethod == FillMethod.Horizontal;
        var a = fillAmount;
        if (horizontal)
        {
            var cut = min.X + (max.X - min.X) * (FillFromEnd ? 1f - a : a);
            var uvCut = uvMin.X + (uvMax.X - uvMin.X) * (FillFromEnd ? 1f - a : a);
            if (FillFromEnd)
                list.Add(m, min with { X = cut }, max, uvMin with { X = uvCut }, uvMax, Sprite?.Texture, color, GrayscaleFactor);
            else
                list.Add(m, min, max with { X = cut }, uvMin, uvMax with { X = uvCut }, Sprite?.Texture, color, GrayscaleFactor);
            return;
        }
        // Vertical: y grows up in canvas space but v grows down in the texture.
        var cutY = min.Y + (max.Y - min.Y) * (FillFromEnd ? 1f - a : a);
        var vCut = uvMax.Y - (uvMax.Y - uvMin.Y) * (FillFromEnd ? 1f - a : a);
        if (FillFromEnd)
            list.Add(m, min with { Y = cutY }, max, uvMin, uvMax with { Y = vCut }, Sprite?.Texture, color, GrayscaleFactor);
        else
            list.Add(m, min, max with { Y = cutY }, uvMin with { Y = vCut }, uvMax, Sprite?.Texture, color, GrayscaleFactor);
    }

    private void AddSliced(UIDrawList list, in Matrix3x2 m, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Vector4 border, Color color)
    {
        var s = Sprite!;
        // Border in canvas pixels (x = left, y = bottom, z = right, w = top), shrunk when the rect is too small.
        var size = max - min;
        var scaleX = border.X + border.Z > size.X && border.X + border.Z > 0 ? size.X / (border.X + border.Z) : 1f;
        var scaleY = border.Y + border.W > size.Y && border.Y + border.W > 0 ? size.Y / (border.Y + border.W) : 1f;
        Span<float> xs = [min.X, min.X + border.X * scaleX, max.X - border.Z * scaleX, max.X];
        Span<float> ys = [min.Y, min.Y + border.Y * scaleY, max.Y - border.W * scaleY, max.Y];
        var tw = s.Texture.Width;
        var th = s.Texture.Height;
        var b = s.Border / PixelsPerUnitMultiplier;
        Span<float> us = [uvMin.X, uvMin.X + b.X / tw, uvMax.X - b.Z / tw, uvMax.X];
        // v runs down: the bottom row of the rect takes the bottom of the sprite (largest v).
        Span<float> vs = [uvMax.Y, uvMax.Y - b.Y / th, uvMin.Y + b.W / th, uvMin.Y];
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                if (xs[col + 1] <= xs[col] || ys[row + 1] <= ys[row])
                    continue;
                list.Add(m, new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row + 1]),
                    new Vector2(us[col], vs[row + 1]), new Vector2(us[col + 1], vs[row]), s.Texture, color, GrayscaleFactor);
            }
    }

    private void AddRadial(UIDrawList list, in Matrix3x2 m, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        if (fillAmount <= 0f)
            return;
        // A fan of thin wedges from the centre, each drawn as a quad with two equal corners.
        const int wedges = 48;
        var centre = (min + max) / 2f;
        var steps = Math.Max(1, (int)MathF.Ceiling(wedges * fillAmount));
        var sweep = MathF.Tau * fillAmount;
        var direction = FillFromEnd ? 1f : -1f; // clockwise by default
        Span<Vector2> corners = stackalloc Vector2[4];
        Span<Vector2> uvs = stackalloc Vector2[4];
        var previous = EdgePoint(min, max, centre, MathF.PI / 2f);
        for (var i = 1; i <= steps; i++)
        {
            var angle = MathF.PI / 2f + direction * sweep * i / steps;
            var next = EdgePoint(min, max, centre, angle);
            corners[0] = centre;
            corners[1] = previous;
            corners[2] = next;
            corners[3] = next;
            for (var k = 0; k < 4; k++)
                uvs[k] = UvAt(corners[k], min, max, uvMin, uvMax);
            list.AddCorners(m, corners, uvs, Sprite?.Texture, color, GrayscaleFactor);
            previous = next;
        }
    }

    private static Vector2 EdgePoint(Vector2 min, Vector2 max, Vector2 centre, float angle)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var half = (max - min) / 2f;
        var tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(dir.X);
        var ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(dir.Y);
        return centre + dir * MathF.Min(tx, ty);
    }

    private static Vector2 UvAt(Vector2 p, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax)
    {
        var t = (p - min) / (max - min);
        return new Vector2(uvMin.X + (uvMax.X - uvMin.X) * t.X, uvMax.Y - (uvMax.Y - uvMin.Y) * t.Y);
    }
}
