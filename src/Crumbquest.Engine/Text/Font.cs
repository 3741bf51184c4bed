namespace Crumbquest.Engine.Text;

/// <summary>
/// A font as text components use it: a chain of typefaces tried in order for each character (the
/// first face that has the glyph draws it), a bold variant per typeface, and the atlas its glyphs are
/// rasterised into. Line metrics come from the first typeface, so every line of a text has the same
/// rhythm whatever face draws its characters.
/// </summary>
public sealed class Font
{
    private readonly Typeface[] chain;
    private readonly Dictionary<long, ResolvedGlyph> resolved = [];

    /// <summary>
    /// A font that tries <paramref name="typefaces"/> in order for each character and rasterises into
    /// <paramref name="atlas"/> (shared, not owned); throws when no typeface is given. Line metrics come from the first
    /// typeface.
    /// </summary>
    public Font(string name, GlyphAtlas atlas, params Typeface[] typefaces)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        ArgumentNullException.ThrowIfNull(typefaces);
        if (typefaces.Length == 0)
            throw new ArgumentException($"font '{name}' needs at least one typeface", nameof(typefaces));
        Name = name;
        Atlas = atlas;
        chain = [.. typefaces];
        var primary = chain[0].Regular;
        float em = primary.UnitsPerEm;
        Ascent = primary.Ascent / em;
        Descent = primary.Descent / em;
        LineGap = primary.LineGap / em;
    }

    /// <summary>The font's name, for messages.</summary>
    public string Name { get; }

    internal GlyphAtlas Atlas { get; }

    /// <summary>The fallback chain, first choice first.</summary>
    internal IReadOnlyList<Typeface> Typefaces => chain;

    /// <summary>Height above the baseline, in ems.</summary>
    internal float Ascent { get; }

    /// <summary>Depth below the baseline as a positive number, in ems.</summary>
    internal float Descent { get; }

    /// <summary>Extra space between lines, in ems.</summary>
    internal float LineGap { get; }

    /// <summary>Baseline-to-baseline distance at a size (pixels per em), before any line spacing factor.</summary>
    internal float LineHeight(float size) => (Ascent + Descent + LineGap) * size;

    /// <summary>
    /// The face and glyph that draw a code point: the first typeface in the chain that has it (its
    /// bold face when asked for bold and it has one). A character no face has gets the first face's
    /// missing-glyph box.
    /// </summary>
    internal ResolvedGlyph Resolve(int codepoint, bool bold)
    {
        var key = ((long)codepoint << 1) | (bold ? 1L : 0L);
        if (resolved.TryGetValue(key, out var hit))
            return hit;
        var result = Find(codepoint, bold);
        resolved[key] = result;
        return result;
    }

    /// <summary>True when some face in the chain has a glyph for the code point.</summary>
    internal bool HasGlyph(int codepoint)
    {
        foreach (var t in chain)
            if (t.Regular.GetGlyphIndex(codepoint) != 0)
                return true;
        return false;
    }

    private ResolvedGlyph Find(int codepoint, bool bold)
    {
        foreach (var t in chain)
        {
            // The bold face of a family covers the same characters as its regular face, but check it
            // anyway: subsets are cut separately.
            if (bold && t.Bold is { } boldFace && boldFace.GetGlyphIndex(codepoint) is var b and not 0)
                return new ResolvedGlyph(boldFace, b, false);
            if (t.Regular.GetGlyphIndex(codepoint) is var g and not 0)
                return new ResolvedGlyph(t.Regular, g, bold);
        }
        return new ResolvedGlyph(chain[0].Regular, 0, false);
    }

    /// <inheritdoc/>
    public override string ToString() => $"Font({Name})";
}
