using System.Numerics;

namespace Crumbquest.Game.Tests.Damage;

/// <summary>Digits cut from a glyph sheet whose empty margins the atlas trimmed away.</summary>
public sealed class DamageFontSheetTests
{
    // Drawn 100 × 40; stored 90 × 30 at (10, 20) of a 128 × 64 page, 4 px in from the left and 6 up from the bottom.
    private static readonly Sprite sheet = Sprite.Trimmed("sheet", Texture2D.Solid("page", 128, 64, Color.White),
        new Rect(10, 20, 90, 30), fullPixelSize: new Vector2(100, 40), trimOffset: new Vector2(4, 6), fullPivot: Vector2.Zero);

    [Theory]
    // cell x, width; then the glyph's size and where it sits on the page
    [InlineData(0, 30, 26, 10)]
    [InlineData(40, 20, 20, 46)]
    [InlineData(80, 20, 14, 86)]
    public void A_cell_keeps_the_part_the_atlas_stored_and_maps_onto_the_page(int cellX, int cellWidth, int width, int pageX)
    {
        var font = BitmapFont.FromSheet("digits", sheet, [new BitmapFontCell('5', cellX, 0, cellWidth, 40)]);

        Assert.True(font.TryGetCharacterInfo('5', out var g));
        Assert.Equal((width, 30), (g.Width, g.Height));
        Assert.Equal(new Vector2(pageX / 128f, 20 / 64f), g.UvTopLeft);
        Assert.Equal(new Vector2((pageX + width) / 128f, 50 / 64f), g.UvBottomRight);
        Assert.Equal(new Vector2(pageX / 128f, 50 / 64f), g.UvBottomLeft);
        Assert.Equal(new Vector2((pageX + width) / 128f, 20 / 64f), g.UvTopRight);
        Assert.False(font.TryGetCharacterInfo('6', out _));
    }

    [Theory]
    [InlineData(96, 4)] // in the trimmed right margin
    [InlineData(10, 0)] // empty
    public void A_cell_with_nothing_stored_is_refused(int cellX, int cellWidth)
    {
        Assert.Throws<ArgumentException>(() => BitmapFont.FromSheet("digits", sheet, [new BitmapFontCell('5', cellX, 0, cellWidth, 40)]));
    }

    [Fact]
    public void Two_cells_for_one_character_are_refused()
    {
        Assert.Throws<ArgumentException>(() => BitmapFont.FromSheet("digits", sheet,
            [new BitmapFontCell('5', 0, 0, 20, 40), new BitmapFontCell('5', 30, 0, 20, 40)]));
    }
}
