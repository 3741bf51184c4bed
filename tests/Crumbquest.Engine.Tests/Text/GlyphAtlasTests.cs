
/*
 * Checks how glyph bitmaps are packed, cached and sized in an atlas. The first two tests build
 * small private atlases, so filling pages or counting glyphs there leaves the fixture's shared
 * atlas alone; the subpixel test draws from that shared atlas through the Korean font. A character
 * goes through Font.Resolve first, and the glyph that comes back is then passed to GetGlyph with a
 * pixel size.
 */
namespace Crumbquest.Engine.Tests.Text;

public sealed class GlyphAtlasTests(FontFixture fonts) : IClassFixture<FontFixture>
{
    [Fact]
    public void Pages_are_added_as_they_fill_and_each_glyph_is_rasterised_once()
    {
        var atlas = new GlyphAtlas(pageSize: 64, padding: 1);
        var font = new Font("small pages", atlas, fonts.Korean.Typefaces[0]);
        var kana = Enumerable.Range(0x3042, 40).Select(cp => font.Resolve(cp, bold: false)).ToArray();

        var first = kana.Select(g => atlas.GetGlyph(g, 20)).ToArray();
        Assert.True(atlas.Pages.Count > 1, "40 glyphs of 20 pixels cannot share one 64-pixel page");
        Assert.Equal(kana.Length, atlas.GlyphCount);

        // Page versions are noted before the second pass. If a repeat request wrote a bitmap
        // again, a version or the glyph count would move even though the returned glyphs compared
        // equal.
        var versions = atlas.Pages.Select(p => p.Version).ToArray();
        var again = kana.Select(g => atlas.GetGlyph(g, 20)).ToArray();
        Assert.Equal(first, again);
        Assert.Equal(kana.Length, atlas.GlyphCount);
        Assert.Equal(versions, atlas.Pages.Select(p => p.Version));

        // Another size is another bitmap, and writing it tells the backend the page changed.
        var lastPage = atlas.Pages[^1];
        var before = lastPage.Version;
        atlas.GetGlyph(kana[0], 12);
        Assert.Equal(kana.Length + 1, atlas.GlyphCount);
        // The 12-pixel bitmap may fit on the last page, which raises that page's version, or open
        // a new page, which makes the last page a different one. Either outcome is accepted.
        Assert.True(atlas.Pages[^1] != lastPage || lastPage.Version > before);
    }

    [Fact]
    public void Glyphs_on_a_page_never_overlap_and_keep_their_padding()
    {
        var atlas = new GlyphAtlas(pageSize: 128, padding: 2);
        var font = new Font("packing", atlas, fonts.Korean.Typefaces[0]);
        var placed = new List<AtlasGlyph>();
        foreach (var size in new[] { 14, 22, 31 })
            foreach (var c in "Agj한글あ漢字W.")
                placed.Add(atlas.GetGlyph(font.Resolve(c, false), size));

        foreach (var page in atlas.Pages)
        {
            var rects = placed.Where(g => g.Page == page).ToList();
            foreach (var g in rects)
            {
                // With padding 2 on a 128-pixel page, a bitmap may occupy pixels 2 up to 126.
                Assert.True(g.X >= 2 && g.Y >= 2 && g.X + g.Width <= 126 && g.Y + g.Height <= 126);
            }
            for (var i = 0; i < rects.Count; i++)
                for (var j = i + 1; j < rects.Count; j++)
                {
                    var a = rects[i];
                    var b = rects[j];
                    // A gap of 2 along one axis is enough. With a.X = 2 and a width of 10, b
                    // clears a on the right from X = 14.
                    var apart = a.X + a.Width + 2 <= b.X || b.X + b.Width + 2 <= a.X
                        || a.Y + a.Height + 2 <= b.Y || b.Y + b.Height + 2 <= a.Y;
                    Assert.True(apart, $"glyphs at ({a.X},{a.Y}) and ({b.X},{b.Y}) touch");
                }
        }
    }

    [Theory]
    [InlineData(0.3f, 1)]
    [InlineData(10.4f, 10)]
    [InlineData(31.4f, 31)]
    [InlineData(34.9f, 34)]
    [InlineData(101f, 100)]
    [InlineData(300f, 256)]
    [InlineData(float.NaN, 1)]
    public void Sizes_snap_to_buckets(float pixels, int expected) =>
        Assert.Equal(expected, GlyphAtlas.SnapPixelSize(pixels));

    [Fact]
    public void A_snapped_size_is_always_within_a_few_percent_of_the_wanted_one()
    {
        for (var p = 1f; p <= GlyphAtlas.MaxPixelSize; p += 0.37f)
        {
            var snapped = GlyphAtlas.SnapPixelSize(p);
            // The half-pixel allowance rules up to about 15.6 pixels, then 3.2 percent takes over:
            // 34.9 may be off by 1.12, and its bucket 34 is off by 0.9.
            Assert.True(MathF.Abs(snapped - p) <= MathF.Max(0.5f, p * 0.032f), $"{p} snapped to {snapped}");
        }
    }

    [Fact]
    public void Subpixel_pens_move_the_ink_by_a_third_of_a_pixel()
    {
        var font = fonts.Korean;
        var l = font.Resolve('l', false);
        var whole = font.Atlas.GetGlyph(l, 16, 0);
        var third = font.Atlas.GetGlyph(l, 16, 1);
        Assert.Equal(1f / 3f, InkCentreX(third) - InkCentreX(whole), 0.08f);
        Assert.Throws<ArgumentOutOfRangeException>(() => font.Atlas.GetGlyph(l, 16, GlyphAtlas.SubpixelSteps));
        Assert.Throws<ArgumentOutOfRangeException>(() => font.Atlas.GetGlyph(l, 0));
    }

    /// <summary>The coverage-weighted centre of a bitmap, in pixels from the pen.</summary>
    private static float InkCentreX(AtlasGlyph g)
    {
        var page = g.Page!;
        double sum = 0, weighted = 0;
        // Here y runs in page rows while x counts from the bitmap's left edge, so adding OffsetX
        // at the end gives a distance from the pen. The glyph must have ink, since a zero sum
        // would give NaN.
        for (var y = g.Y; y < g.Y + g.Height; y++)
            for (var x = 0; x < g.Width; x++)
            {
                var a = page.Pixels![(y * page.Width + g.X + x) * 4 + 3];
                sum += a;
                weighted += a * (x + 0.5);
            }
        return (float)(weighted / sum) + g.OffsetX;
    }
}
