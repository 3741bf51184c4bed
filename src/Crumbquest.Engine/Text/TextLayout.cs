using System.Runtime.InteropServices;

namespace Crumbquest.Engine.Text;

/// <summary>
/// Lays out (rich) text in a rectangle into glyph quads in the layout's own pixels (y up). The result
/// is kept: <see cref="Layout(string?, in TextSettings, Rect, float)"/> does the work again only when the text, the settings, the rectangle or
/// the raster scale changed, and reuses its buffers, so an unchanged text costs a few comparisons and
/// no allocation per frame.
/// <para>
/// Advances are linear in the font size, so line breaks and positions do not depend on the raster
/// scale; the raster scale (screen pixels per layout pixel) only picks the size glyph bitmaps are
/// rasterised at, so they are crisp where they are drawn.
/// </para>
/// </summary>
public sealed partial class TextLayout
{
    private readonly StyledText styled = new();
    private readonly List<TextLine> lines = [];
    private readonly List<TextLine> naturalLines = [];
    private readonly List<GlyphQuad> quads = [];
    private readonly List<LineMetrics> lineMetrics = [];
    private int[] codepoints = new int[64];
    private float[] advances = new float[64];
    private float[] sizes = new float[64];
    private int[] charIndices = new int[64];
    private int[] runIndices = new int[64];
    private ResolvedGlyph[] glyphs = new ResolvedGlyph[64];
    private int count;

    // The text last laid out: its characters, and the string it came as (for a quick check by reference).
    private char[] lastChars = new char[64];
    private int lastLength;
    private string? lastText;
    private TextSettings lastSettings;
    private Rect lastRect;
    private float lastRasterScale;
    private bool valid;

    /// <summary>The glyphs to draw, in text order. Valid until the next <see cref="Layout(string?, in TextSettings, Rect, float)"/> that changes something.</summary>
    public ReadOnlySpan<GlyphQuad> Quads => CollectionsMarshal.AsSpan(quads);

    /// <summary>The visible characters and their styled runs.</summary>
    public StyledText Text => styled;

    /// <summary>The lines drawn (after truncation), over the shaped characters.</summary>
    internal IReadOnlyList<TextLine> Lines => lines;

    internal int LineCount => lines.Count;

    /// <summary>The box the drawn lines take: their widths and heights, where alignment put them.</summary>
    public Rect Bounds { get; private set; }

    /// <summary>The widest line when only explicit newlines break, at the set font size.</summary>
    public float PreferredWidth { get; private set; }

    /// <summary>The height of every line at the rectangle's width, before any truncation.</summary>
    internal float PreferredHeight { get; private set; }

    /// <summary>The font size used: the set size, or what best fit chose.</summary>
    internal float FontSizeUsed { get; private set; }

    /// <summary>Goes up each time the quads are rebuilt.</summary>
    public int Version { get; private set; }

    /// <summary>Forgets the kept result, so the next <see cref="Layout(string?, in TextSettings, Rect, float)"/> call rebuilds it.</summary>
    internal void Invalidate() => valid = false;

    /// <summary>
    /// Lays out <paramref name="text"/> in <paramref name="rect"/> (layout pixels, y up) unless nothing
    /// changed since the last call. Glyph bitmaps are rasterised at the font size times
    /// <paramref name="rasterScale"/>. Returns whether the quads were rebuilt.
    /// </summary>
    public bool Layout(string? text, in TextSettings settings, Rect rect, float rasterScale = 1f)
    {
        text ??= string.Empty;
        if (ReferenceEquals(text, lastText) && valid && Unchanged(settings, rect, ValidRasterScale(rasterScale)))
            return false;
        var rebuilt = Layout(text.AsSpan(), settings, rect, rasterScale);
        lastText = text;
        return rebuilt;
    }

    /// <summary>
    /// <see cref="Layout(string?, in TextSettings, Rect, float)"/> for characters that are not a string
    /// (a label that writes its number into a buffer); they are compared with and copied into the
    /// layout's own buffer, so the caller may reuse its own.
    /// </summary>
    public bool Layout(ReadOnlySpan<char> text, in TextSettings settings, Rect rect, float rasterScale = 1f)
    {
        rasterScale = ValidRasterScale(rasterScale);
        if (valid && Unchanged(settings, rect, rasterScale) && text.SequenceEqual(lastChars.AsSpan(0, lastLength)))
            return false;
        if (settings.Font is null)
            throw new ArgumentException("text settings need a font", nameof(settings));
        if (!(settings.FontSize > 0f))
            throw new ArgumentOutOfRangeException(nameof(settings), $"font size must be above 0, not {settings.FontSize}");

        if (lastChars.Length < text.Length)
            lastChars = new char[Math.Max(text.Length, lastChars.Length * 2)];
        text.CopyTo(lastChars);
        lastLength = text.Length;
        lastText = null;
        lastSettings = settings;
        lastRect = rect;
        lastRasterScale = rasterScale;
        valid = true;
        Build(text, settings, rect, rasterScale);
        Version++;
        return true;
    }

    private static float ValidRasterScale(float rasterScale) =>
        rasterScale > 0f && !float.IsInfinity(rasterScale) ? rasterScale : 1f;

    private bool Unchanged(in TextSettings settings, Rect rect, float rasterScale) =>
        rasterScale == lastRasterScale && rect == lastRect && settings == lastSettings;

    private void Build(ReadOnlySpan<char> text, in TextSettings settings, Rect rect, float rasterScale)
    {
        if (settings.RichText)
            RichText.Parse(text, styled);
        else
            RichText.SetPlain(text, styled);
        Shape(settings);

        var codes = codepoints.AsSpan(0, count);
        var widths = advances.AsSpan(0, count);
        LineBreaker.Break(codes, widths, float.PositiveInfinity, naturalLines);
        PreferredWidth = 0f;
        foreach (var line in naturalLines)
            PreferredWidth = MathF.Max(PreferredWidth, line.Width);

        var scale = settings.BestFit ? FitScale(settings, rect) : 1f;
        FontSizeUsed = settings.FontSize * scale;
        var wrap = settings.HorizontalOverflow == HorizontalWrapMode.Wrap;
        LineBreaker.Break(codes, widths, wrap ? rect.Width / scale : float.PositiveInfinity, lines);
        MeasureLines(settings, scale);
        PreferredHeight = TotalHeight(lines.Count);

        if (settings.VerticalOverflow == VerticalWrapMode.Truncate)
            Truncate(rect.Height);
        Place(settings, rect, scale, rasterScale);
    }

    /// <summary>Turns the visible characters into code points with their glyphs, sizes and advances.</summary>
    private void Shape(in TextSettings settings)
    {
        var chars = styled.Characters;
        EnsureCapacity(chars.Length);
        var font = settings.Font;
        var runs = styled.Runs;
        count = 0;
        var run = 0;
        for (var i = 0; i < chars.Length; i++)
        {
            while (run < runs.Count - 1 && i >= runs[run].End)
                run++;
            var style = runs[run].Style;
            int cp = chars[i];
            var start = i;
            if (char.IsHighSurrogate(chars[i]) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1]))
                cp = char.ConvertToUtf32(chars[i], chars[++i]);
            var size = style.Size > 0f ? style.Size : settings.FontSize;
            var n = count++;
            codepoints[n] = cp;
            sizes[n] = size;
            charIndices[n] = start;
            runIndices[n] = run;
            if (IsInvisible(cp))
            {
                glyphs[n] = default;
                advances[n] = cp == '\t' ? TabWidth(font, size) : 0f;
                continue;
            }
            var glyph = font.Resolve(cp, style.Bold);
            glyphs[n] = glyph;
            var face = glyph.Face;
            var em = size / face.UnitsPerEm;
            advances[n] = face.GetAdvance(glyph.GlyphIndex) * em + (glyph.SynthesizeBold ? size * GlyphAtlas.SyntheticBoldEm : 0f);
            if (settings.Kerning && n > 0 && glyphs[n - 1].Face == face && sizes[n - 1] == size && glyph.GlyphIndex != 0)
                advances[n - 1] += face.GetKerning(glyphs[n - 1].GlyphIndex, glyph.GlyphIndex) * em;
        }
    }

    /// <summary>Control and zero-width characters: they take part in breaking but draw nothing.</summary>
    private static bool IsInvisible(int cp) => cp < 0x20 || cp is 0x200B or 0x200C or 0x200D or 0xFEFF;

    private static float TabWidth(Font font, float size)
    {
        var space = font.Resolve(' ', false);
        return space.Face.GetAdvance(space.GlyphIndex) * size / space.Face.UnitsPerEm * 4f;
    }

    private void EnsureCapacity(int length)
    {
        if (codepoints.Length >= length)
            return;
        var n = Math.Max(length, codepoints.Length * 2);
        Array.Resize(ref codepoints, n);
        Array.Resize(ref advances, n);
        Array.Resize(ref sizes, n);
        Array.Resize(ref charIndices, n);
        Array.Resize(ref runIndices, n);
        Array.Resize(ref glyphs, n);
    }
}
