namespace Crumbquest.Engine.Text;

/// <summary>
/// Glyph bitmaps rasterised on demand, per face, glyph and pixel size, into shared pages that are
/// added as they fill. Text is rasterised at the size it covers on screen, snapped to
/// <see cref="SnapPixelSize"/> buckets so that a text being scaled by a tween does not rasterise a new
/// set of glyphs every frame, and drawn at most a few percent away from its bitmap's size.
/// </summary>
public sealed class GlyphAtlas
{
    internal const int DefaultPageSize = 1024;

    /// <summary>Largest size glyphs are rasterised at; bigger text is drawn from this size, scaled up.</summary>
    internal const int MaxPixelSize = 256;

    /// <summary>
    /// Small text is rasterised at this many horizontal pen positions within a pixel, so glyphs can sit
    /// on whole pixels and still be spaced as the font means them to be.
    /// </summary>
    internal const int SubpixelSteps = 3;

    /// <summary>From this pixel size up, a pen rounded to a whole pixel is good enough.</summary>
    internal const int SubpixelMaxSize = 40;

    /// <summary>How much heavier (and wider) bold drawn from a regular face gets, in ems.</summary>
    internal const float SyntheticBoldEm = 1f / 24f;

    private readonly Dictionary<GlyphKey, AtlasGlyph> glyphs = [];
    private readonly List<GlyphAtlasPage> pages = [];
    private readonly List<Texture2D> textures = [];
    private readonly int pageSize;
    private readonly int padding;
    private byte[] coverage = new byte[64 * 64];
    private byte[] dilated = new byte[64 * 64];

    internal GlyphAtlas(int pageSize = DefaultPageSize, int padding = 2)
    {
        if (pageSize < 64 || pageSize > 8192)
            throw new ArgumentOutOfRangeException(nameof(pageSize), "atlas pages are 64 to 8192 pixels wide");
        if (padding < 1)
            throw new ArgumentOutOfRangeException(nameof(padding), "glyphs need at least one pixel of padding");
        this.pageSize = pageSize;
        this.padding = padding;
    }

    /// <summary>The pages so far, in the order they were added.</summary>
    internal IReadOnlyList<Texture2D> Pages => textures;

    /// <summary>How many glyph bitmaps have been rasterised.</summary>
    internal int GlyphCount => glyphs.Count;

    /// <summary>
    /// The pixel size a text covering <paramref name="pixels"/> screen pixels per em is rasterised at:
    /// whole pixels up to 31, then steps of 1/16 of the power of two below (2 px from 32, 4 from 64, 8
    /// from 128), capped at <see cref="MaxPixelSize"/>. The drawn size is always within 3% of it.
    /// </summary>
    internal static int SnapPixelSize(float pixels)
    {
        if (!(pixels >= 1f))
            return 1;
        var clamped = Math.Min(pixels, MaxPixelSize);
        var whole = (int)MathF.Round(clamped);
        if (whole < 32)
            return whole;
        var step = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)whole + 1) / 32;
        return Math.Min(MaxPixelSize, (int)MathF.Round(clamped / step) * step);
    }

    /// <summary>
    /// The bitmap of a glyph at a pixel size, with the pen <paramref name="subpixel"/> /
    /// <see cref="SubpixelSteps"/> of a pixel right of a whole pixel; rasterised the first time it is
    /// asked for.
    /// </summary>
    internal AtlasGlyph GetGlyph(in ResolvedGlyph glyph, int pixelSize, int subpixel = 0)
    {
        if (pixelSize < 1 || pixelSize > MaxPixelSize)
            throw new ArgumentOutOfRangeException(nameof(pixelSize), $"glyphs are rasterised at 1 to {MaxPixelSize} pixels");
        if (subpixel < 0 || subpixel >= SubpixelSteps)
            throw new ArgumentOutOfRangeException(nameof(subpixel), $"the pen position is 0 to {SubpixelSteps - 1} steps into a pixel");
        var key = new GlyphKey(glyph.Face.Id, glyph.GlyphIndex, pixelSize, subpixel, glyph.SynthesizeBold);
        if (glyphs.TryGetValue(key, out var found))
            return found;
        var made = Rasterize(glyph, pixelSize, subpixel / (float)SubpixelSteps);
        glyphs.Add(key, made);
        return made;
    }

    private AtlasGlyph Rasterize(in ResolvedGlyph glyph, int pixelSize, float shiftX)
    {
        var face = glyph.Face;
        var scale = pixelSize / (float)face.UnitsPerEm;
        var (offsetX, offsetY, width, height) = face.GetBitmapBox(glyph.GlyphIndex, scale, shiftX);
        if (width == 0 || height == 0)
            return new AtlasGlyph(null, 0, 0, 0, 0, offsetX, offsetY, pixelSize);

        Grow(ref coverage, width * height);
        var bitmap = coverage.AsSpan(0, width * height);
        bitmap.Clear();
        face.Rasterize(glyph.GlyphIndex, scale, shiftX, bitmap, width, height, width);
        if (glyph.SynthesizeBold)
        {
            var extra = Math.Max(1, (int)MathF.Round(pixelSize * SyntheticBoldEm));
            Embolden(bitmap, width, height, extra);
            width += extra;
            height += extra;
            bitmap = dilated.AsSpan(0, width * height);
            offsetY -= extra / 2;
        }

        if (width + padding * 2 > pageSize || height + padding * 2 > pageSize)
            throw new InvalidOperationException($"a {width}x{height} glyph does not fit an atlas page of {pageSize} pixels");
        var page = pages.Count > 0 ? pages[^1] : AddPage();
        if (!page.TryAllocate(width, height, out var x, out var y))
        {
            page = AddPage();
            page.TryAllocate(width, height, out x, out y);
        }
        page.Write(x, y, bitmap, width, height);
        return new AtlasGlyph(page.Texture, x, y, width, height, offsetX, offsetY, pixelSize);
    }

    /// <summary>
    /// Thickens coverage into <see cref="dilated"/> by taking the maximum over a square of
    /// <paramref name="extra"/> pixels; the result is that much wider and taller.
    /// </summary>
    private void Embolden(ReadOnlySpan<byte> source, int width, int height, int extra)
    {
        var w = width + extra;
        var h = height + extra;
        Grow(ref dilated, w * h);
        var dest = dilated.AsSpan(0, w * h);
        dest.Clear();
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var a = source[y * width + x];
                if (a == 0)
                    continue;
                for (var dy = 0; dy <= extra; dy++)
                {
                    var row = (y + dy) * w + x;
                    for (var dx = 0; dx <= extra; dx++)
                        if (dest[row + dx] < a)
                            dest[row + dx] = a;
                }
            }
    }

    private GlyphAtlasPage AddPage()
    {
        var page = new GlyphAtlasPage($"GlyphAtlas/{pages.Count}", pageSize, padding);
        pages.Add(page);
        textures.Add(page.Texture);
        return page;
    }

    private static void Grow(ref byte[] buffer, int length)
    {
        if (buffer.Length < length)
            buffer = new byte[Math.Max(length, buffer.Length * 2)];
    }

    private readonly record struct GlyphKey(int FaceId, int Glyph, int PixelSize, int Subpixel, bool Bold);
}
