/*
 * Checks where text is split into lines, using made-up advances so that no font is needed.
 * Monospace turns a string into codes and unit widths, LineBreaker.Break fills a list with index
 * ranges, and Render cuts those ranges out of the string again for comparison. The table covers
 * spaces, newlines, overlong words, hyphens and East Asian punctuation.
 */
using System.Text;

namespace Crumbquest.Engine.Tests.Text;

public sealed class LineBreakerTests
{
    // Every character is one unit wide, so widths are character counts; lines are joined with '|'.
    [Theory]
    [InlineData("the quick brown fox", 10, "the quick|brown fox")]
    [InlineData("hello world", 100, "hello world")]
    [InlineData("ab   cd", 3, "ab|cd")]
    [InlineData("a\nb\n\nc", 100, "a|b||c")]
    [InlineData("abc\n", 100, "abc|")]
    [InlineData("one two\nthree four", 9, "one two|three|four")]
    [InlineData("supercalifragilistic", 5, "super|calif|ragil|istic")]
    [InlineData("go supercalifragilistic", 8, "go|supercal|ifragili|stic")]
    [InlineData("well-known", 6, "well-|known")]
    [InlineData("漢字かなカナ漢字", 3, "漢字か|なカナ|漢字")]
    [InlineData("Level漢字", 6, "Level漢|字")]
    [InlineData("漢字、かな", 2, "漢|字、|かな")]
    [InlineData("漢字かな。", 4, "漢字か|な。")]
    [InlineData("漢字「かな」", 3, "漢字|「か|な」")]
    [InlineData("ゲームオーバー", 3, "ゲーム|オー|バー")]
    public void Lines_break_where_the_rules_allow(string text, float width, string expected)
    {
        var (codes, advances) = Monospace(text);
        var lines = new List<TextLine>();
        LineBreaker.Break(codes, advances, width, lines);
        Assert.Equal(expected, Render(text, lines));
    }

    [Fact]
    public void Widths_leave_out_hanging_spaces_and_no_line_is_wider_than_the_limit_unless_one_character_is()
    {
        var (codes, advances) = Monospace("ab   cd efgh ijklmnop");
        var lines = new List<TextLine>();
        LineBreaker.Break(codes, advances, 4f, lines);
        // The three spaces after "ab" hang past the end of the line, so its width is 2 and not 5.
        Assert.Equal(2f, lines[0].Width);
        Assert.All(lines, l => Assert.True(l.Width <= 4f));
        // Next is the index where the following line would start, so on the last line it must
        // equal the text length or characters were lost.
        Assert.Equal(codes.Length, lines[^1].Next);

        // A glyph wider than the line still gets a line of its own rather than looping forever.
        LineBreaker.Break([0x6F22, 0x5B57], [5f, 5f], 3f, lines);
        // The list still held the earlier lines when it was passed in, so a count of 2 also shows
        // that Break replaces its contents.
        Assert.Equal(2, lines.Count);
    }

    [Fact]
    public void Empty_text_has_no_lines() =>
        Assert.Empty(BreakAll(""));

    private static List<TextLine> BreakAll(string text)
    {
        var (codes, advances) = Monospace(text);
        var lines = new List<TextLine>();
        LineBreaker.Break(codes, advances, 10f, lines);
        return lines;
    }

    /// <summary>
    /// One code per UTF-16 unit keeps code indices equal to string indices, which Render relies on.
    /// Test strings must therefore hold no surrogate pairs.
    /// </summary>
    private static (int[] Codes, float[] Advances) Monospace(string text)
    {
        var codes = text.Select(c => (int)c).ToArray();
        return (codes, codes.Select(_ => 1f).ToArray());
    }

    private static string Render(string text, List<TextLine> lines)
    {
        var sb = new StringBuilder();
        for (var i = 0; i < lines.Count; i++)
        {
            if (i > 0)
                sb.Append('|');
            sb.Append(text, lines[i].Start, lines[i].End - lines[i].Start);
        }
        return sb.ToString();
    }
}
