namespace Crumbquest.Engine.Text;

/// <summary>
/// A glyph rasterised into an atlas page at one pixel size: where its bitmap sits on the page and
/// where it goes relative to the pen on the baseline (pixels, y down). Glyphs with no ink (a space)
/// have no page and a zero size.
/// </summary>
public readonly record struct AtlasGlyph(Texture2D? Page, int X, int Y, int Width, int Height, int OffsetX, int OffsetY, int PixelSize)
{
    internal bool HasInk => Page is not null;
}
