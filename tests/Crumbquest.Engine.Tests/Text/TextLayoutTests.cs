
/*
 * Checks how text becomes positioned quads inside a box, with real fonts from the shared fixture.
 * A test passes text, settings, a box and sometimes a raster scale to Layout, then reads lines,
 * bounds and quads from the same object. Layout returns true when it rebuilt and false when it
 * kept the earlier result, so in the caching tests the order of calls matters. Expected heights
 * come from the font's own LineHeight, which keeps the numbers independent of the typeface.
 */
namespace Crumbquest.Engine.Tests.Text;

public sealed class TextLayoutTests(FontFixture fonts) : IClassFixture<FontFixture>
{
    /// <summary>
    /// Y grows upwards, so the top edge of this box is at 200 and the bottom edge at 0.
    /// </summary>
    private static readonly Rect Box = new(0f, 0f, 400f, 200f);

    private TextSettings Settings(float size = 40f) => new(fonts.Korean, size);

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.UpperCenter, 0.5f, 0f)]
    [InlineData(TextAnchor.UpperRight, 1f, 0f)]
    [InlineData(TextAnchor.MiddleLeft, 0f, 0.5f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.MiddleRight, 1f, 0.5f)]
    [InlineData(TextAnchor.LowerLeft, 0f, 1f)]
    [InlineData(TextAnchor.LowerCenter, 0.5f, 1f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void Anchors_put_the_lines_at_the_edges_or_the_centre(TextAnchor anchor, float across, float down)
    {
        var layout = new TextLayout();
        layout.Layout("Hi 한", Settings() with { Alignment = anchor }, Box);
        var width = layout.PreferredWidth;
        var height = fonts.Korean.LineHeight(40f);

        var left = across switch { 0f => 0f, 0.5f => 200f - width / 2f, _ => 400f - width };
        // This is the top of the single line. At the bottom anchor the line rests on y = 0, so its
        // top equals its height; in the middle it lies half a height above 100.
        var top = down switch { 0f => 200f, 0.5f => 100f + height / 2f, _ => height };
        Assert.Equal(left, layout.Bounds.X, 0.01f);
        Assert.Equal(width, layout.Bounds.Width, 0.01f);
        Assert.Equal(top, layout.Bounds.YMax, 0.01f);
        Assert.Equal(height, layout.Bounds.Height, 0.01f);
        // The ink sits on the line: inside it give or take the side bearings and the pixel grid.
        foreach (var q in layout.Quads)
        {
            Assert.InRange(q.Rect.X, layout.Bounds.X - 3f, layout.Bounds.XMax);
            Assert.InRange(q.Rect.YMax, layout.Bounds.Y, layout.Bounds.YMax + 1f);
        }
    }

    [Theory]
    [InlineData("Magics fire on their own while you steer the hero through endless waves of snacks.")]
    [InlineData("魔法は自動で発射されます。レベルアップで新しい魔法を選べます。")]
    [InlineData("마법은 저절로 발사됩니다. 레벨이 오르면 새 마법을 고를 수 있어요.")]
    public void Wrapped_lines_stay_inside_the_box(string text)
    {
        var layout = new TextLayout();
        layout.Layout(text, Settings(30f), Box);
        Assert.True(layout.LineCount > 1);
        Assert.All(layout.Lines, line => Assert.True(line.Width <= Box.Width + 0.01f));
        Assert.All(layout.Quads.ToArray(), q => Assert.InRange(q.Rect.XMax, 0f, Box.Width + 2f));
        // PreferredWidth is the width the text would take without wrapping, so it exceeds the box,
        // whereas PreferredHeight counts the wrapped lines.
        Assert.True(layout.PreferredWidth > Box.Width);
        Assert.Equal(layout.LineCount * fonts.Korean.LineHeight(30f), layout.PreferredHeight, 0.01f);

        layout.Layout(text, Settings(30f) with { HorizontalOverflow = HorizontalWrapMode.Overflow }, Box);
        Assert.Equal(1, layout.LineCount);
    }

    [Fact]
    public void An_unchanged_layout_is_kept_and_any_change_rebuilds_it()
    {
        var layout = new TextLayout();
        var settings = Settings();
        Assert.True(layout.Layout("Score 100", settings, Box));
        var version = layout.Version;
        // The concatenation makes a new string at run time, so a false result shows that text is
        // compared by content and not by reference.
        Assert.False(layout.Layout("Score " + 100, settings, Box)); // equal text, another string
        Assert.Equal(version, layout.Version);

        // From here each call differs from the one before it in a single input: box width,
        // alignment, raster scale, then text. Keep the order, because a call that changed two
        // inputs would not show which one caused the rebuild.
        Assert.True(layout.Layout("Score 100", settings, Box with { Width = 300f }));
        Assert.True(layout.Layout("Score 100", settings with { Alignment = TextAnchor.MiddleCenter }, Box with { Width = 300f }));
        Assert.True(layout.Layout("Score 100", settings with { Alignment = TextAnchor.MiddleCenter }, Box with { Width = 300f }, 0.5f));
        Assert.True(layout.Layout("Score 101", settings with { Alignment = TextAnchor.MiddleCenter }, Box with { Width = 300f }, 0.5f));
        // The next call repeats the previous inputs exactly, so nothing but the invalidation can
        // make it return true.
        layout.Invalidate();
        Assert.True(layout.Layout("Score 101", settings with { Alignment = TextAnchor.MiddleCenter }, Box with { Width = 300f }, 0.5f));
    }

    [Fact]
    public void Characters_lay_out_as_the_same_string_and_are_compared_by_value_not_by_buffer()
    {
        var layout = new TextLayout();
        var settings = Settings();
        var buffer = "Score 100".ToCharArray();
        Assert.True(layout.Layout(buffer, settings, Box));
        var version = layout.Version;
        Assert.False(layout.Layout("Score 100", settings, Box));     // the string of those characters
        buffer[8] = '1';                                              // the caller's buffer is not the layout's
        // The buffer now reads "Score 101", but the layout must still remember "Score 100". Had it
        // kept a reference to the caller's array, this call would see a difference and rebuild.
        Assert.False(layout.Layout("Score 100".AsSpan(), settings, Box));
        Assert.Equal(version, layout.Version);
        // The same array is passed as in the first call, yet its contents have changed, so this
        // must rebuild.
        Assert.True(layout.Layout(buffer, settings, Box));
        var fromString = new TextLayout();
        fromString.Layout("Score 101", settings, Box);
        Assert.Equal(fromString.Quads.ToArray(), layout.Quads.ToArray());
        Assert.True(layout.Layout("Score 100", settings, Box));
    }

    [Fact]
    public void The_raster_scale_changes_bitmaps_but_not_the_layout()
    {
        const string text = "Crisp 텍스트 テキスト at every scale";
        var full = new TextLayout();
        var half = new TextLayout();
        full.Layout(text, Settings(48f), Box, 1f);
        half.Layout(text, Settings(48f), Box, 0.5f);

        Assert.Equal(full.Lines, half.Lines);
        Assert.Equal(full.Bounds, half.Bounds);
        Assert.Equal(full.Quads.Length, half.Quads.Length);
        for (var i = 0; i < full.Quads.Length; i++)
        {
            // A 48 px label drawn at half size is rasterised at 24 px, not scaled down from 48.
            Assert.Equal(full.Quads[i].Source.Height / 2f, half.Quads[i].Source.Height, 1.5f);
            // At half scale one bitmap pixel covers two layout units, so rounding to whole pixels
            // can shift a quad's height slightly; hence the tolerance of 3.
            Assert.Equal(full.Quads[i].Rect.Height, half.Quads[i].Rect.Height, 3f);
        }
    }

    [Fact]
    public void Markup_styles_reach_the_quads()
    {
        var layout = new TextLayout();
        layout.Layout("<color=red>R</color>G<shake>S</shake><b>B</b>", Settings(), Box);
        var q = layout.Quads;
        Assert.Equal(4, q.Length);
        Assert.True(q[0].HasColor);
        // The tag replaces the label's red, green and blue but keeps its alpha: opaque red over a
        // half-transparent grey gives red at 0.5.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), q[0].Tint(new Color(0.5f, 0.5f, 0.5f, 0.5f)));
        Assert.False(q[1].HasColor);
        Assert.Equal(Color.Black, q[1].Tint(Color.Black));
        Assert.True(q[2].Shake);
        Assert.False(q[1].Shake);
        // CharIndex counts the characters left after the tags are removed, so B is 3 and not its
        // place in the source.
        Assert.Equal(3, q[3].CharIndex);

        layout.Layout("<b>R</b>", Settings() with { RichText = false }, Box);
        // With markup off, "<b>R</b>" is eight visible characters, and each gets a quad.
        Assert.Equal(8, layout.Quads.Length);
    }

    [Fact]
    public void Size_tags_make_taller_lines_and_larger_glyphs()
    {
        var layout = new TextLayout();
        layout.Layout("a<size=80>a</size>", Settings(), Box);
        var q = layout.Quads;
        // Doubling the size should double the height; 1.8 leaves room for rounding to whole
        // pixels.
        Assert.True(q[1].Rect.Height > q[0].Rect.Height * 1.8f);
        Assert.Equal(fonts.Korean.LineHeight(80f), layout.Bounds.Height, 0.01f);
        // Both sit on one baseline.
        Assert.Equal(q[0].Rect.Y, q[1].Rect.Y, 1.5f);
    }

    [Fact]
    public void Kerning_tightens_pairs_the_font_kerns()
    {
        var layout = new TextLayout();
        layout.Layout("AVAVAV", Settings(), Box);
        var kerned = layout.PreferredWidth;
        layout.Layout("AVAVAV", Settings() with { Kerning = false }, Box);
        Assert.True(kerned < layout.PreferredWidth - 2f);
    }

    [Fact]
    public void Best_fit_shrinks_until_the_text_fits_and_truncation_drops_what_does_not()
    {
        var text = string.Concat(Enumerable.Repeat("Snack attack! ", 12));
        var layout = new TextLayout();
        layout.Layout(text, Settings(60f) with { BestFit = true, MinFontSize = 8f }, Box);
        Assert.True(layout.FontSizeUsed < 60f);
        Assert.True(layout.Bounds.Height <= Box.Height + 0.01f);
        var fitted = MathF.Round(layout.FontSizeUsed);
        // One size larger must overflow, which shows that best fit stopped at the largest whole
        // size that fits and did not shrink further than needed.
        layout.Layout(text, Settings(fitted + 1f), Box);
        Assert.True(layout.PreferredHeight > Box.Height, "one size up would not have fitted");

        layout.Layout("short", Settings(60f) with { BestFit = true }, Box);
        // Text that already fits keeps the requested size.
        Assert.Equal(60f, layout.FontSizeUsed);

        layout.Layout(text, Settings(60f) with { VerticalOverflow = VerticalWrapMode.Truncate }, Box);
        var lineHeight = fonts.Korean.LineHeight(60f);
        // The cast drops the fraction, so a line that would fit only partly is left out: a line
        // height of 72 would give 200 / 72 = 2.8, hence 2 lines.
        Assert.Equal((int)(Box.Height / lineHeight), layout.LineCount);
        Assert.All(layout.Quads.ToArray(), quad => Assert.True(quad.Line < layout.LineCount));
    }

    [Fact]
    public void Empty_text_newlines_and_invisible_characters_draw_nothing_extra()
    {
        var layout = new TextLayout();
        layout.Layout("", Settings(), Box);
        Assert.Equal(0, layout.LineCount);
        Assert.True(layout.Quads.IsEmpty);

        layout.Layout("a\n\tb\u200B\r", Settings(), Box);
        Assert.Equal(2, layout.LineCount);
        // The quads are a and b. The newline, tab, zero-width space and carriage return draw
        // nothing, and the carriage return starts no third line.
        Assert.Equal(2, layout.Quads.Length);
        Assert.True(layout.Quads[1].Rect.X > layout.Quads[0].Rect.X + 20f, "the tab moves b right");

        Assert.Throws<ArgumentOutOfRangeException>(() => layout.Layout("x", Settings(0f), Box));
    }
}
