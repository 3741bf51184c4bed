using System.Text;
using Crumbquest.Tools.Content;

namespace Crumbquest.Tools.Tables;

/// <summary>
/// Reads RFC 4180 CSV in UTF-8: fields separated by commas, rows by CRLF or LF, a field in double
/// quotes may hold commas, line breaks and doubled quotes (""). Quotes are not allowed inside an
/// unquoted field, and only a separator or a row end may follow a closing quote. An unquoted empty
/// field is an empty cell; a quoted empty field ("") is empty text. Nothing is trimmed.
/// </summary>
internal static class CsvSheetReader
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static SheetGrid Read(string fileName, byte[] bytes)
    {
        string text;
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new ContentException($"{fileName}: the file is not UTF-8 text");
        }
        return new SheetGrid(fileName, Parse(fileName, text.StartsWith('\uFEFF') ? text[1..] : text));
    }

    private static List<string?[]> Parse(string fileName, string text)
    {
        var rows = new List<string?[]>();
        var row = new List<string?>();
        var field = new StringBuilder();
        var line = 1;
        var i = 0;
        while (i < text.Length)
        {
            string? cell;
            if (text[i] == '"')
            {
                cell = ReadQuoted(fileName, text, ref i, ref line, field);
                if (i < text.Length && text[i] is not (',' or '\r' or '\n'))
                    throw new ContentException($"{fileName}: line {line}: only a comma or a line end may follow a closing quote");
            }
            else
            {
                var start = i;
                while (i < text.Length && text[i] is not (',' or '\r' or '\n'))
                {
                    if (text[i] == '"')
                        throw new ContentException($"{fileName}: line {line}: a quote inside an unquoted field; quote the whole field and double the quote");
                    i++;
                }
                cell = i == start ? null : text[start..i];
            }
            row.Add(cell);

            if (i < text.Length && text[i] == ',')
            {
                i++;
                if (i == text.Length)
                    row.Add(null); // a trailing comma ends with one more empty field
                continue;
            }
            // A row end (CRLF, LF or CR) or the end of the text closes the row.
            if (i < text.Length && text[i] == '\r')
                i++;
            if (i < text.Length && text[i] == '\n')
                i++;
            line++;
            rows.Add([.. row]);
            row.Clear();
        }
        if (row.Count > 0)
            rows.Add([.. row]);
        return rows;
    }

    private static string ReadQuoted(string fileName, string text, ref int i, ref int line, StringBuilder field)
    {
        var startLine = line;
        field.Clear();
        i++;
        while (true)
        {
            if (i == text.Length)
                throw new ContentException($"{fileName}: line {startLine}: a quoted field is never closed");
            var c = text[i++];
            if (c == '"')
            {
                if (i < text.Length && text[i] == '"')
                {
                    field.Append('"');
                    i++;
                    continue;
                }
                return field.ToString();
            }
            if (c == '\n')
                line++;
            field.Append(c);
        }
    }
}
