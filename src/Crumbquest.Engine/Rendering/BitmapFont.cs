using System.Numerics;

namespace Crumbquest.Engine.Rendering;

/// <summary>
/// Where a character of a <see cref="BitmapFont"/> is drawn from: its size in texture pixels and the
/// texture coordinates of its four corners (top-left origin, v down).
/// </summary>
public readonly record struct BitmapGlyph(int Width, int Height, Vector2 UvBottomLeft, Vector2 UvBottomRight, Vector2 UvTopLeft, Vector2 UvTopRight);

/// <summary>A character's cell in a glyph sheet: a rectangle in the sheet's pixels, from its top-left corner, y down.</summary>
public readonly record struct BitmapFontCell(char Character, int X, int Y, int Width, int Height);

/// <summary>
/// A font drawn from pictures: every character is a rectangle of one texture, so any run of its
/// glyphs can go out in a single draw call. The glyphs are cut from a glyph sheet (a sprite) by cells.
/// </summary>
public sealed class BitmapFont
{
    private readonly Dictionary<char, BitmapGlyph> glyphs;

    internal BitmapFont(string name, Texture2D texture, IReadOnlyDictionary<char, BitmapGlyph> glyphs)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(glyphs);
        Name = name;
        Texture = texture;
        this.glyphs = new Dictionary<char, BitmapGlyph>(glyphs);
    }

    /// <summary>The font's name, for messages.</summary>
    public string Name { get; }

    /// <summary>The one texture every glyph comes from.</summary>
    public Texture2D Texture { get; }

    internal int CharacterCount => glyphs.Count;

    /// <summary>The glyph of a character; false when the font has none.</summary>
    public bool TryGetCharacterInfo(char character, out BitmapGlyph glyph) => glyphs.TryGetValue(character, out glyph);

    /// <summary>
    /// Cuts the glyphs out of a glyph sheet. Cells are given in the sheet as drawn; when the sheet was
    /// packed with its empty margins trimmed off, each cell keeps only the part that was stored, which
    /// loses nothing as long as the margins were empty.
    /// </summary>
    public static BitmapFont FromSheet(string name, Sprite sheet, ReadOnlySpan<BitmapFontCell> cells)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        var stored = sheet.PixelRect;
        // The stored pixels' place in the drawn sheet, y down like the cells.
        var storedLeft = sheet.TrimOffset.X;
        var storedTop = sheet.FullPixelSize.Y - sheet.TrimOffset.Y - stored.Height;
        var texture = sheet.Texture;
        var glyphs = new Dictionary<char, BitmapGlyph>(cells.Length);
        foreach (var cell in cells)
        {
            if (cell.Width <= 0 || cell.Height <= 0)
                throw new ArgumentException($"font '{name}': the cell of '{cell.Character}' is empty ({cell.Width}x{cell.Height})", nameof(cells));
            var left = MathF.Max(cell.X, storedLeft);
            var top = MathF.Max(cell.Y, storedTop);
            var right = MathF.Min(cell.X + cell.Width, storedLeft + stored.Width);
            var bottom = MathF.Min(cell.Y + cell.Height, storedTop + stored.Height);
            if (right <= left || bottom <= top)
                throw new ArgumentException($"font '{name}': the cell of '{cell.Character}' lies outside the sheet '{sheet.Name}'", nameof(cells));
            if (!glyphs.TryAdd(cell.Character, Cut(texture, stored.X + left - storedLeft, stored.Y + top - storedTop, right - left, bottom - top)))
                throw new ArgumentException($"font '{name}' has two cells for '{cell.Character}'", nameof(cells));
        }
        return new BitmapFont(name, texture, glyphs);
    }

    /// <summary>A glyph covering a rectangle of a texture in pixels, top-left origin.</summary>
    internal static BitmapGlyph Cut(Texture2D texture, float x, float y, float width, float height)
    {
        var u0 = x / texture.Width;
        var u1 = (x + width) / texture.Width;
        var v0 = y / texture.Height;
        var v1 = (y + height) / texture.Height;
        return new BitmapGlyph((int)MathF.Round(width), (int)MathF.Round(height),
            UvBottomLeft: new Vector2(u0, v1), UvBottomRight: new Vector2(u1, v1),
            UvTopLeft: new Vector2(u0, v0), UvTopRight: new Vector2(u1, v0));
    }

    /// <inheritdoc/>
    public override string ToString() => $"BitmapFont({Name}, {glyphs.Count} characters)";
}
