using static StbTrueTypeSharp.StbTrueType;

namespace Crumbquest.Engine.Text;

/// <summary>
/// One face of an OpenType or TrueType font file (TrueType or CFF outlines): its glyph lookup, metrics
/// in font units, pair kerning and the rasteriser. Faces are immutable once loaded and are shared by
/// every <see cref="Font"/> that lists them.
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    private static int nextId;
    private stbtt_fontinfo? info;

    private FontFace(string name, stbtt_fontinfo font)
    {
        Name = name;
        info = font;
        Id = Interlocked.Increment(ref nextId);
        int ascent, descent, lineGap;
        stbtt_GetFontVMetrics(font, &ascent, &descent, &lineGap);
        Ascent = ascent;
        Descent = -descent;
        LineGap = lineGap;
        // The scale that maps one em to one pixel is 1 / units per em.
        UnitsPerEm = (int)MathF.Round(1f / stbtt_ScaleForMappingEmToPixels(font, 1f));
        GlyphCount = font.numGlyphs;
        HasKerning = font.kern != 0 || font.gpos != 0;
    }

    /// <summary>Where the face came from (its file name), for messages.</summary>
    public string Name { get; }

    /// <summary>A process-wide number that tells faces apart in atlas keys.</summary>
    internal int Id { get; }

    internal int UnitsPerEm { get; }

    /// <summary>Height above the baseline, font units (hhea).</summary>
    internal int Ascent { get; }

    /// <summary>Depth below the baseline as a positive number, font units (hhea).</summary>
    internal int Descent { get; }

    internal int LineGap { get; }

    internal int GlyphCount { get; }

    internal bool HasKerning { get; }

    /// <summary>Reads a face from an OTF or TTF file.</summary>
    public static FontFace Load(string file, int faceIndex = 0)
    {
        if (!File.Exists(file))
            throw new FileNotFoundException($"font file '{file}' does not exist", file);
        return FromBytes(Path.GetFileName(file), File.ReadAllBytes(file), faceIndex);
    }

    /// <summary>Reads a face from the bytes of an OTF, TTF or TTC file.</summary>
    internal static FontFace FromBytes(string name, byte[] data, int faceIndex = 0)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length < 12)
            throw new InvalidDataException($"'{name}' is too short to be a font file");
        int offset;
        fixed (byte* p = data)
            offset = stbtt_GetFontOffsetForIndex(p, faceIndex);
        if (offset < 0)
            throw new InvalidDataException($"'{name}' has no face {faceIndex}");
        var font = CreateFont(data, offset)
            ?? throw new InvalidDataException($"'{name}' is not a font file the rasteriser can read");
        return new FontFace(name, font);
    }

    /// <summary>The glyph for a Unicode code point, or 0 (the missing glyph) when the face has none.</summary>
    internal int GetGlyphIndex(int codepoint) => stbtt_FindGlyphIndex(Info, codepoint);

    /// <summary>The horizontal advance of a glyph, font units.</summary>
    internal int GetAdvance(int glyph)
    {
        int advance, leftBearing;
        stbtt_GetGlyphHMetrics(Info, glyph, &advance, &leftBearing);
        return advance;
    }

    /// <summary>The kerning adjustment between two glyphs of this face, font units (usually negative).</summary>
    internal int GetKerning(int leftGlyph, int rightGlyph) =>
        HasKerning ? stbtt_GetGlyphKernAdvance(Info, leftGlyph, rightGlyph) : 0;

    /// <summary>
    /// The pixel box a glyph covers at a scale (pixels per font unit), with the pen moved right by
    /// <paramref name="shiftX"/> of a pixel: offsets from the pen on the baseline, y down, and size.
    /// Empty glyphs (a space) have a zero size.
    /// </summary>
    internal (int OffsetX, int OffsetY, int Width, int Height) GetBitmapBox(int glyph, float scale, float shiftX = 0f)
    {
        int x0, y0, x1, y1;
        stbtt_GetGlyphBitmapBoxSubpixel(Info, glyph, scale, scale, shiftX, 0f, &x0, &y0, &x1, &y1);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Rasterises a glyph as 8-bit coverage into a buffer of the size <see cref="GetBitmapBox"/> gave.</summary>
    internal void Rasterize(int glyph, float scale, float shiftX, Span<byte> coverage, int width, int height, int stride)
    {
        if (width <= 0 || height <= 0)
            return;
        if (coverage.Length < (height - 1) * stride + width)
            throw new ArgumentException("the coverage buffer is too small for the glyph", nameof(coverage));
        fixed (byte* p = coverage)
            stbtt_MakeGlyphBitmapSubpixel(Info, p, width, height, stride, scale, scale, shiftX, 0f, glyph);
    }

    private stbtt_fontinfo Info => info ?? throw new ObjectDisposedException(Name);

    /// <summary>
    /// Frees the rasteriser's copy of the font; the face must not be used after, and a second call does nothing.
    /// </summary>
    public void Dispose()
    {
        info?.Dispose();
        info = null;
    }

    /// <inheritdoc/>
    public override string ToString() => $"FontFace({Name})";
}
