namespace Crumbquest.Engine.Text;

/// <summary>
/// One glyph to draw: a rectangle in the layout's pixels (y up, like the world and the UI), the
/// region of an atlas page it shows (page pixels, origin top-left), and how it is tinted.
/// </summary>
public readonly record struct GlyphQuad(
    Rect Rect,
    Rect Source,
    Texture2D Page,
    Color Color,
    bool HasColor,
    bool Shake,
    int CharIndex,
    int Line)
{
    /// <summary>
    /// The colour to draw with: the run's markup colour with the text's alpha applied (so fades reach
    /// coloured words too), or the text's own colour.
    /// </summary>
    public Color Tint(Color textColor) => HasColor ? Color with { A = Color.A * textColor.A } : textColor;
}
