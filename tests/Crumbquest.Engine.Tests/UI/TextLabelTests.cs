/*
 * Checks how text labels measure themselves, store their text and produce quads to draw. Sizes are
 * read through a content size fitter or directly from PreferredSize, and drawing is judged by the
 * number of quads UIRenderer builds. The canvas holds nothing else that draws in the tests that
 * count quads, so the count belongs to the label alone. Text can be set as a string or as
 * characters, and both ways must give the same results.
 */
using System.Numerics;

namespace Crumbquest.Engine.Tests.UI;

public sealed class TextLabelTests
{
    private readonly UITestKit kit = new(540, 960);

    [Fact]
    public void A_fitted_label_grows_with_its_text_and_wraps_in_a_fixed_width()
    {
        var rect = kit.Rect("label", size: new Vector2(10, 10));
        var label = rect.GameObject.AddComponent<Crumbquest.Engine.UI.Text>();
        label.FontSize = 40;
        var fitter = rect.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;

        label.Value = "Crumb";
        LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        var shortWidth = rect.Size.X;
        label.Value = "Crumbquest crumbs";
        LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        Assert.True(rect.Size.X > shortWidth * 2);
        var oneLine = rect.Size.Y;

        // The width is now left as set by hand, at 1.5 times the short text, while the long text
        // needs more than twice that. It has to wrap, and the fitter still follows with the
        // height.
        fitter.HorizontalFit = FitMode.Unconstrained;
        rect.SizeDelta = new Vector2(shortWidth * 1.5f, rect.SizeDelta.Y);
        LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        Assert.True(rect.Size.Y > oneLine * 1.8f);   // wrapped onto a second line
    }

    /// <summary>
    /// Names the property changed after a label has been measured. It is public because a public
    /// test method takes it as a parameter.
    /// </summary>
    public enum LabelChange
    {
        Text,
        TextAsCharacters,
        FontSize,
        RichTextOff,
    }

    [Theory]
    [InlineData(LabelChange.Text)]
    [InlineData(LabelChange.TextAsCharacters)]
    [InlineData(LabelChange.FontSize)]
    [InlineData(LabelChange.RichTextOff)]
    public void Preferred_sizes_follow_a_change_whichever_axis_is_asked_first(LabelChange change)
    {
        // Builds a label with the given settings that has not been measured yet, to serve as a
        // reference for the changed one.
        static Crumbquest.Engine.UI.Text Label(UITestKit kit, string text, float size, bool rich)
        {
            var label = kit.Rect("label").GameObject.AddComponent<Crumbquest.Engine.UI.Text>();
            label.Value = text;
            label.FontSize = size;
            label.RichText = rich;
            return label;
        }

        var label = Label(kit, "<b>Crumb</b> quest", 40, rich: true);
        // Measuring before the change gives the label sizes that would be stale afterwards if it
        // held on to them.
        for (var i = 0; i < 3; i++) // as a layout pass asks: both axes, in turn
        {
            label.PreferredSize(0, 0f);
            label.PreferredSize(1, 120f);
        }
        var (text, size, rich) = change switch
        {
            LabelChange.Text or LabelChange.TextAsCharacters => ("<b>Crumb</b> quest crumbs", 40f, true),
            LabelChange.FontSize => ("<b>Crumb</b> quest", 56f, true),
            _ => ("<b>Crumb</b> quest", 40f, false),
        };
        if (change == LabelChange.TextAsCharacters)
            label.SetValue(text.ToCharArray());
        else
            label.Value = text;
        label.FontSize = size;
        label.RichText = rich;
        // Height is asked first, the reverse of the loop above, so a refresh tied to the width
        // query alone would be caught.
        var height = label.PreferredSize(1, 120f);
        var width = label.PreferredSize(0, 0f);

        var fresh = Label(kit, text, size, rich);
        Assert.Equal(fresh.PreferredSize(0, 0f), width);
        Assert.Equal(fresh.PreferredSize(1, 120f), height);
        // Guards against an empty test: the change must really alter the width. With rich text
        // off, for instance, the tags are measured as plain characters.
        Assert.NotEqual(Label(kit, "<b>Crumb</b> quest", 40, rich: true).PreferredSize(0, 0f), width);
    }

    [Fact]
    public void Labels_draw_their_glyphs_at_screen_size_and_skip_when_empty()
    {
        var rect = kit.Rect("label", size: new Vector2(600, 100));
        var label = rect.GameObject.AddComponent<Crumbquest.Engine.UI.Text>();
        label.FontSize = 48;
        label.Value = "한글 かな";
        var quads = UIRenderer.Build().Count;
        // The text has four visible characters and a space, which has no ink and so adds no quad.
        Assert.Equal(4, quads);                       // one quad per inked glyph
        label.Value = string.Empty;
        Assert.Equal(0, UIRenderer.Build().Count);
    }

    [Fact]
    public void A_label_set_from_characters_keeps_its_own_copy_and_reads_back_as_that_text()
    {
        var rect = kit.Rect("label", size: new Vector2(600, 100));
        var label = rect.GameObject.AddComponent<Crumbquest.Engine.UI.Text>();
        label.FontSize = 48;
        var digits = "00:01:07".ToCharArray();
        label.SetValue(digits);
        // Changes the caller's array after the label took it: the label must still read 07, and
        // shows 08 only once the array is set again.
        digits[7] = '8';
        Assert.Equal("00:01:07", label.Value);
        var drawn = UIRenderer.Build().Count;
        label.Value = "00:01";
        // Five characters must need fewer quads than eight, so a draw left over from the longer
        // text would show up here.
        Assert.True(UIRenderer.Build().Count < drawn);
        label.SetValue(digits);
        Assert.Equal(drawn, UIRenderer.Build().Count);
        Assert.Equal("00:01:08", label.Value);
        // Assigns a string equal to the characters already held; the value must read the same
        // afterwards.
        label.Value = "00:01:08";
        Assert.Equal("00:01:08", label.Value);
        label.SetValue(ReadOnlySpan<char>.Empty);
        Assert.Equal(string.Empty, label.Value);
        Assert.Equal(0, UIRenderer.Build().Count);
    }
}
