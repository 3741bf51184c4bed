/*
 * Feeds UTF-8 bytes to the CSV reader and checks either the grid it returns or the start of the
 * error it raises. Grids are flattened to one string, with a slash between rows and a bar between
 * cells.
 */
using System.Text;
using Crumbquest.Tools.Content;
using Crumbquest.Tools.Tables;

namespace Crumbquest.Tools.Tests.Tables;

public sealed class CsvSheetReaderTests
{
    [Theory]
    [InlineData("a,b\r\nc,d\r\n", "a|b / c|d")]
    [InlineData("a,b\nc,d", "a|b / c|d")]
    [InlineData("\uFEFFa,b\n", "a|b")]
    [InlineData("\"x, y\",\"say \"\"hi\"\"\"\n", "x, y|say \"hi\"")]
    [InlineData("\"two\nlines\",z\n", "two\nlines|z")]
    [InlineData("a,,\"\"\n", "a|<empty>|")]
    [InlineData("a,\n", "a|<empty>")]
    [InlineData("a,", "a|<empty>")]
    [InlineData(" a , b \n", " a | b ")]
    [InlineData("a\n\nb\n", "a / <empty> / b")]
    public void Fields_and_rows_follow_rfc_4180(string text, string expected)
    {
        var grid = CsvSheetReader.Read("T.csv", Encoding.UTF8.GetBytes(text));
        // A null cell shows as <empty>, which separates a bare empty field from a quoted one:
        // a,,"" gives a|<empty>| because the last cell is an empty string.
        var shown = string.Join(" / ", grid.Rows.Select(row => string.Join("|", row.Select(cell => cell ?? "<empty>"))));

        Assert.Equal(expected, shown);
    }

    [Theory]
    [InlineData("a,\"open\nb\n", "T.csv: line 1: a quoted field is never closed")]
    [InlineData("a\nb\"c\n", "T.csv: line 2: a quote inside an unquoted field")]
    [InlineData("\"a\"b,c\n", "T.csv: line 1: only a comma or a line end may follow a closing quote")]
    public void Malformed_quoting_names_the_line(string text, string expected)
    {
        var error = Assert.Throws<ContentException>(() => CsvSheetReader.Read("T.csv", Encoding.UTF8.GetBytes(text)));
        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Bytes_that_are_not_utf8_are_refused()
    {
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 is not a continuation byte, so decoding
        // must fail.
        var error = Assert.Throws<ContentException>(() => CsvSheetReader.Read("T.csv", [0x61, 0xC3, 0x28, 0x0A]));
        Assert.Equal("T.csv: the file is not UTF-8 text", error.Message);
    }
}
