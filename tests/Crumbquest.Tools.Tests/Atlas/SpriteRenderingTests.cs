/*
 * Tests the way from SVG text to pixels ready for a page: SvgHeader.Read gives the settings,
 * SvgRasterizer.Render paints the picture, and RenderedSprite.FromPicture trims it and records the
 * offset. ToGray and BlitExtruded are checked on small images whose pixel values can be worked out
 * by hand. Images count rows from the top, while sprite offsets count up from the bottom, so the
 * expected offsets are flipped.
 */
using Crumbquest.Engine.Assets;
using Crumbquest.Tools.Atlas;
using Crumbquest.Tools.Content;

namespace Crumbquest.Tools.Tests.Atlas;

public sealed class SpriteRenderingTests
{
    /// <summary>
    /// The same text supplies both the header and the drawing, so the picture size follows from the
    /// root attributes.
    /// </summary>
    private static RgbaImage Render(string svg) => SvgRasterizer.Render(svg, SvgHeader.Read(svg, "t.svg"), "t.svg");

    [Theory]
    // A plain square, a viewBox with a negative origin (the art's usual frame), and a scaled viewBox.
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="40" height="20"><rect width="40" height="20" fill="#e0783c"/></svg>""", 40, 20)]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="40" height="40" viewBox="-20 -40 40 40"><circle cx="0" cy="-20" r="8" fill="#e0783c"/></svg>""", 40, 40)]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="60" height="60" viewBox="0 0 6 6"><rect x="2" y="2" width="2" height="2" fill="#e0783c"/></svg>""", 60, 60)]
    public void A_tiny_svg_renders_its_colour_at_its_centre_and_nothing_in_its_corner(string svg, int width, int height)
    {
        var image = Render(svg);

        Assert.Equal((width, height), (image.Width, image.Height));
        // In the scaled case one viewBox unit is 10 pixels: the square from 2 to 4 covers pixels
        // 20 to 40, and the centre at 30 falls inside it.
        Assert.Equal(((byte)0xe0, (byte)0x78, (byte)0x3c, (byte)255), image[width / 2, height / 2]);
        // The 40x20 case is filled to its edges, so its corner is painted; only the two square
        // pictures leave it clear.
        if (width == height)
            Assert.Equal(0, image[0, 0].A);
    }

    [Fact]
    public void The_gray_copy_is_grey_with_the_same_alpha_and_brightness()
    {
        // The left half is opaque and the right half translucent, so the copy is checked at both
        // full and partial alpha.
        var image = Render("""<svg xmlns="http://www.w3.org/2000/svg" width="20" height="10"><rect width="10" height="10" fill="#ff0000"/><rect x="10" width="10" height="10" fill="#2060ff" opacity="0.5"/></svg>""");

        var gray = image.ToGray();

        for (var y = 0; y < 10; y++)
        {
            for (var x = 0; x < 20; x++)
            {
                var (r, g, b, a) = gray[x, y];
                Assert.True(r == g && g == b, $"({x}, {y}) is ({r}, {g}, {b})");
                Assert.Equal(image[x, y].A, a);
            }
        }
        Assert.Equal(76, gray[5, 5].R);   // 0.299 × 255
        // Half of 255 is 127.5, and the range leaves room for rounding either way.
        Assert.InRange(gray[15, 5].A, 126, 129);
    }

    [Fact]
    public void Trimming_keeps_where_the_visible_pixels_sat_in_the_full_sprite()
    {
        const string svg = """<svg xmlns="http://www.w3.org/2000/svg" width="50" height="40" data-pivot="0.5 0"><rect x="10" y="5" width="20" height="15" fill="#ffffff"/></svg>""";
        var settings = SvgHeader.Read(svg, "t.svg");

        var sprite = RenderedSprite.FromPicture("p", "g", settings, SvgRasterizer.Render(svg, settings, "t.svg"));

        Assert.Equal((20, 15), (sprite.Trimmed.Width, sprite.Trimmed.Height));
        // The rect ends 5 + 15 = 20 rows from the top, which leaves 40 - 20 = 20 below it.
        Assert.Equal(new PixelPoint(10, 40 - 20), sprite.Offset);   // bottom-left corner, y up
    }

    [Fact]
    public void Sliced_sprites_are_not_trimmed_so_their_borders_stay_measured_from_the_edges()
    {
        // The drawing leaves a clear rim of 4 pixels that trimming would normally remove. Without
        // it the result would be the full 50x40 either way and the test would prove nothing.
        const string svg = """<svg xmlns="http://www.w3.org/2000/svg" width="50" height="40" data-border="8 8 8 8"><rect x="4" y="4" width="42" height="32" fill="#ffffff"/></svg>""";
        var settings = SvgHeader.Read(svg, "t.svg");

        var sprite = RenderedSprite.FromPicture("p", "g", settings, SvgRasterizer.Render(svg, settings, "t.svg"));

        Assert.Equal((50, 40), (sprite.Trimmed.Width, sprite.Trimmed.Height));
        Assert.Equal(new PixelPoint(0, 0), sprite.Offset);
    }

    [Fact]
    public void Extrusion_repeats_the_edge_pixels_around_the_copy()
    {
        // Four bytes per pixel, row by row from the top: 1 and 2 above, 3 and 4 below. The
        // distinct values show which source pixel each padding pixel was taken from.
        var source = new RgbaImage(2, 2, [1, 1, 1, 255, 2, 2, 2, 255, 3, 3, 3, 255, 4, 4, 4, 255]);
        var page = new RgbaImage(8, 8);

        // The copy covers 3 to 4 on both axes and the padding of 2 widens that to 1 to 6, so rows
        // and columns 0 and 7 stay untouched.
        page.BlitExtruded(source, 3, 3, 2);

        Assert.Equal(1, page[1, 1].R);   // corner
        Assert.Equal(2, page[6, 3].R);   // right of the top-right pixel
        Assert.Equal(3, page[3, 6].R);   // below the bottom-left pixel
        Assert.Equal(4, page[4, 4].R);
        Assert.Equal(0, page[0, 0].A);   // beyond the padding nothing is written
        // At (1, 1) a padding of 2 would start at -1, outside the page, and this must be refused
        // instead of being cut off.
        Assert.Throws<ArgumentException>(() => page.BlitExtruded(source, 1, 1, 2));
    }

    [Fact]
    public void An_svg_the_renderer_cannot_read_is_reported_with_its_file()
    {
        // The settings are made by hand because SvgHeader.Read would already reject this text, and
        // the fault would never reach the renderer.
        var settings = new SpriteSettings(10, 10, SpriteSettings.DefaultPivot, default, false);

        var e = Assert.Throws<ContentException>(() => SvgRasterizer.Render("<svg", settings, "Sprites/X/broken.svg"));

        Assert.Contains("Sprites/X/broken.svg", e.Message, StringComparison.Ordinal);
    }
}
