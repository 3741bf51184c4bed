/*
 * Tests SvgHeader.Read, which turns the attributes of an SVG's root element into SpriteSettings:
 * size, pivot, border and the grey flag. The Svg helper wraps a test's attributes in an otherwise
 * valid document, so those cases turn on the attributes alone, while broken documents are passed
 * in whole. A refusal is a ContentException whose message starts with the file name and goes on to
 * the fault.
 */
using Crumbquest.Engine.Assets;
using Crumbquest.Tools.Atlas;
using Crumbquest.Tools.Content;

namespace Crumbquest.Tools.Tests.Atlas;

public sealed class SvgHeaderTests
{
    /// <summary>
    /// The attributes go in as raw text, so a case can leave out width and height altogether.
    /// </summary>
    private static string Svg(string attributes) =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" {attributes}><rect width="10" height="10"/></svg>""";

    /// <summary>
    /// Between them the cases show what may be left out or varied: a px suffix is accepted, the
    /// size falls back to that of the viewBox, pivot numbers may be parted by a space or a comma,
    /// the pivot defaults to the centre, and an absent border equals four zeros.
    /// </summary>
    [Theory]
    [InlineData("""width="120" height="80" """, 120, 80, 0.5f, 0.5f, 0, 0, 0, 0, false)]
    [InlineData("""width="64px" height="32px" data-pivot="0.5 0.1" """, 64, 32, 0.5f, 0.1f, 0, 0, 0, 0, false)]
    [InlineData("""viewBox="-50 -100 100 100" data-pivot="0,1" """, 100, 100, 0f, 1f, 0, 0, 0, 0, false)]
    [InlineData("""width="90" height="60" data-border="10 12 14 16" data-gray="true" """, 90, 60, 0.5f, 0.5f, 10, 12, 14, 16, true)]
    [InlineData("""width="40" height="40" data-gray="false" data-border="0 0 0 0" """, 40, 40, 0.5f, 0.5f, 0, 0, 0, 0, false)]
    public void Root_attributes_give_size_pivot_border_and_gray(
        string attributes, int width, int height, float pivotX, float pivotY, int l, int t, int r, int b, bool gray)
    {
        var settings = SvgHeader.Read(Svg(attributes), "a.svg");

        // Comparing the whole settings value also catches an attribute that spills into a field it
        // should not touch. Border numbers are read as left, top, right, bottom.
        Assert.Equal(new SpriteSettings(width, height, new NormalizedPoint(pivotX, pivotY), new SpriteBorder(l, t, r, b), gray), settings);
    }

    /// <summary>
    /// Each case holds one fault. The border of 6 and 6 is refused for its sum: 12 exceeds the
    /// width of 10, though either side alone would fit. The last case has neither a size nor a
    /// viewBox to take one from.
    /// </summary>
    [Theory]
    [InlineData("""width="10" height="10" data-pivot="0.5" """, "data-pivot")]
    [InlineData("""width="10" height="10" data-pivot="50 10" """, "between 0 and 1")]
    [InlineData("""width="10" height="10" data-pivot="a b" """, "'a'")]
    [InlineData("""width="10" height="10" data-border="1 2 3" """, "4 numbers")]
    [InlineData("""width="10" height="10" data-border="1.5 2 3 4" """, "whole")]
    [InlineData("""width="10" height="10" data-border="6 0 6 0" """, "larger than the sprite")]
    [InlineData("""width="10" height="10" data-gray="yes" """, "true or false")]
    [InlineData("""width="10mm" height="10" """, "not a size in pixels")]
    [InlineData("""width="10.5" height="10" """, "whole pixels")]
    [InlineData("""width="5000" height="10" """, "larger than an atlas")]
    [InlineData("", "width and height")]
    public void Bad_attributes_are_refused_naming_the_file_and_the_fault(string attributes, string fault)
    {
        var e = Assert.Throws<ContentException>(() => SvgHeader.Read(Svg(attributes), "Sprites/X/bad.svg"));

        // The prefix matters because the same message may be listed among those of other files.
        Assert.StartsWith("Sprites/X/bad.svg: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(fault, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The second text is well-formed XML and fails only on the name of its root; empty text counts
    /// as not well-formed because XML needs a root element.
    /// </summary>
    [Theory]
    [InlineData("""<svg width="10" height="10"><rect></svg>""", "not well-formed")]
    [InlineData("""<html width="10" height="10"/>""", "not <svg>")]
    [InlineData("", "not well-formed")]
    public void Broken_documents_are_refused_naming_the_file(string text, string fault)
    {
        var e = Assert.Throws<ContentException>(() => SvgHeader.Read(text, "broken.svg"));

        Assert.StartsWith("broken.svg: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(fault, e.Message, StringComparison.Ordinal);
    }
}
