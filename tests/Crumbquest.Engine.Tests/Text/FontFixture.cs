
namespace Crumbquest.Engine.Tests.Text;

/// <summary>The committed fonts, copied beside the test binaries, with an atlas of their own.</summary>
public sealed class FontFixture : IDisposable
{
    public FontLibrary Library { get; } = new(FontLibrary.DefaultFolder, new GlyphAtlas());

    public Font Korean => Library.Korean;

    public Font Japanese => Library.Japanese;

    public void Dispose() => Library.Dispose();

    /// <summary>Pixels of a glyph's bitmap that are more than half covered.</summary>
    public static int InkOf(AtlasGlyph glyph)
    {
        var page = glyph.Page!;
        var ink = 0;
        for (var y = glyph.Y; y < glyph.Y + glyph.Height; y++)
            for (var x = glyph.X; x < glyph.X + glyph.Width; x++)
                if (page.Pixels![(y * page.Width + x) * 4 + 3] > 128)
                    ink++;
        return ink;
    }
}
