/*
 * Checks how markup becomes runs of styled characters, and which malformed tags remain as text.
 * The tests parse a source string and pass the result to Describe, which writes the runs back as
 * one readable string to compare. Since Describe prints a style before every run, a wrongly split
 * or merged run shows up even when the characters are right.
 */
using System.Globalization;
using System.Text;

namespace Crumbquest.Engine.Tests.Text;

/// <summary>
/// Closing a tag restores the value that its own kind had before and leaves other kinds alone: in
/// "&lt;b&gt;&lt;color=red&gt;x&lt;/b&gt;y&lt;/color&gt;" the y loses bold but stays red.
/// </summary>
public sealed class RichTextTests
{
    // Each run is written as (style)text; the style lists bold, colour, size and shake.
    [Theory]
    [InlineData("", "")]
    [InlineData("hello", "()hello")]
    [InlineData("<b>bold</b> x", "(b)bold() x")]
    [InlineData("<B>x</B>", "(b)x")]
    [InlineData("<color=#FF0000>r</color>", "(#FF0000FF)r")]
    [InlineData("<color=yellow>y</color>n", "(#FFFF00FF)y()n")]
    [InlineData("<color=\"#00FF00\">g</color>", "(#00FF00FF)g")]
    [InlineData("<color=#ff000080>h</color>", "(#FF000080)h")]
    [InlineData("<color=#F80>s</color>", "(#FF8800FF)s")]
    [InlineData("<size=40>big</size>n", "(40)big()n")]
    [InlineData("<shake>wobble</shake>!", "(shake)wobble()!")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>d", "(#FF0000FF)a(#0000FFFF)b(#FF0000FF)c()d")]
    [InlineData("<size=20>a<size=30>b</size>c</size>", "(20)a(30)b(20)c")]
    [InlineData("<b><color=red>x</b>y</color>", "(b,#FF0000FF)x(#FF0000FF)y")]
    [InlineData("<b>open", "(b)open")]
    [InlineData("<b></b>x", "()x")]
    [InlineData("{0} <b>-></b> <color=#FFCC40>{1}</color>", "(){0} (b)->() (#FFCC40FF){1}")]
    public void Tags_become_styled_runs(string source, string expected) =>
        Assert.Equal(expected, Describe(RichText.Parse(source)));

    [Theory]
    [InlineData("<i>it</i>")]
    [InlineData("<color=>x")]
    [InlineData("<color=#12>x")]
    [InlineData("<color=nope>x")]
    [InlineData("<size=abc>x")]
    [InlineData("<size=-3>x")]
    [InlineData("<size=5000>x")]
    [InlineData("<b=1>x")]
    [InlineData("</b>x")]
    [InlineData("</color=red>x")]
    [InlineData("a < b > c")]
    [InlineData("<b")]
    [InlineData("<>")]
    [InlineData("x<")]
    public void Anything_that_is_not_a_known_tag_stays_as_written(string source) =>
        Assert.Equal("()" + source, Describe(RichText.Parse(source)));

    /// <summary>
    /// A rejected tag does not stop the parser. In "&lt;&lt;b&gt;x" the first "&lt;" becomes text
    /// and "&lt;b&gt;" is still read, while a closing tag with nothing open stays literal.
    /// </summary>
    [Theory]
    [InlineData("<<b>x", "()<(b)x")]
    [InlineData("<i><b>x</b></i>", "()<i>(b)x()</i>")]
    [InlineData("</b><b>x</b></b>", "()</b>(b)x()</b>")]
    public void Known_tags_next_to_literal_ones_still_apply(string source, string expected) =>
        Assert.Equal(expected, Describe(RichText.Parse(source)));

    [Fact]
    public void Plain_mode_keeps_markup_and_reparsing_replaces_the_old_result()
    {
        // One StyledText serves all three calls, so characters or styles left from an earlier call
        // would appear in a later result.
        var text = new StyledText();
        RichText.Parse("<b>one</b>", text);
        RichText.SetPlain("<b>two</b>", text);
        Assert.Equal("()<b>two</b>", Describe(text));
        RichText.Parse("<color=red>three", text);
        Assert.Equal("(#FF0000FF)three", Describe(text));
    }

    private static string Describe(StyledText text)
    {
        var sb = new StringBuilder();
        var chars = text.Characters;
        foreach (var run in text.Runs)
        {
            // Runs must not be empty, so "<b></b>x" gives a single plain run and no bold one of
            // length zero.
            Assert.True(run.Length > 0);
            var flags = new List<string>();
            if (run.Style.Bold)
                flags.Add("b");
            // A null colour means that no colour tag applies, just as a size of 0 below means no
            // size tag.
            if (run.Style.Color is { } c)
                flags.Add("#" + Hex(c.R) + Hex(c.G) + Hex(c.B) + Hex(c.A));
            if (run.Style.Size > 0f)
                flags.Add(run.Style.Size.ToString(CultureInfo.InvariantCulture));
            if (run.Style.Shake)
                flags.Add("shake");
            sb.Append('(').Append(string.Join(',', flags)).Append(')').Append(chars.Slice(run.Start, run.Length));
        }
        return sb.ToString();
    }

    /// <summary>
    /// Rounding matters because a channel such as 128 / 255 may come back slightly under 128 after
    /// the multiplication, and a bare cast would then print 7F.
    /// </summary>
    private static string Hex(float v) => ((int)MathF.Round(v * 255f)).ToString("X2", CultureInfo.InvariantCulture);
}
