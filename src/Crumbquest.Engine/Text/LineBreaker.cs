namespace Crumbquest.Engine.Text;

/// <summary>
/// Greedy line breaking over code points and their advances. Lines break after spaces, after a
/// hyphen inside a word, and between any two characters of which one is Chinese, Japanese or Korean,
/// except where the kinsoku rules forbid it: closing brackets, small kana, the prolonged sound mark
/// and sentence punctuation never start a line, opening brackets never end one. A word too long for
/// a line is cut where it overflows. Spaces at a break hang past the edge and do not count.
/// </summary>
internal static class LineBreaker
{
    private const float Tolerance = 0.001f;

    // Kinsoku shori: characters that may not begin a line, and those that may not end one.
    private const string NoLineStart =
        "!%),.:;?]}¢°·’”‰′″℃、。〃々〉》」』】〕〗〙〛〜〞ぁぃぅぇぉっゃゅょゎゕゖ゛゜ゝゞ゠" +
        "ァィゥェォッャュョヮヵヶ・ーヽヾㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿ！％），．：；？］｝｡｣､･ｰ～…‥";

    private const string NoLineEnd = "([{£¥‘“〈《「『【〔〖〘〝（［｛｢￡￥";

    /// <summary>Breaks code points into lines no wider than <paramref name="maxWidth"/> (infinity: only at newlines).</summary>
    public static void Break(ReadOnlySpan<int> codepoints, ReadOnlySpan<float> advances, float maxWidth, List<TextLine> lines)
    {
        if (advances.Length < codepoints.Length)
            throw new ArgumentException("every code point needs an advance", nameof(advances));
        lines.Clear();
        var start = 0;
        var lastBreak = -1;
        var x = 0f;
        for (var i = 0; i < codepoints.Length; i++)
        {
            var cp = codepoints[i];
            if (cp == '\n')
            {
                lines.Add(MakeLine(codepoints, advances, start, i, i + 1));
                start = i + 1;
                lastBreak = -1;
                x = 0f;
                continue;
            }
            if (i > start && CanBreakBefore(codepoints[i - 1], cp))
                lastBreak = i;
            // Re-checked after a break: what moved down with the current character may still be too wide.
            while (i > start && !IsSpace(cp) && x + advances[i] > maxWidth + Tolerance)
            {
                var at = lastBreak > start ? lastBreak : i;
                lines.Add(MakeLine(codepoints, advances, start, at, at));
                start = at;
                lastBreak = -1;
                x = 0f;
                for (var k = start; k < i; k++)
                {
                    x += advances[k];
                    if (k > start && CanBreakBefore(codepoints[k - 1], codepoints[k]))
                        lastBreak = k;
                }
                if (i > start && CanBreakBefore(codepoints[i - 1], cp))
                    lastBreak = i;
            }
            x += advances[i];
        }
        if (start < codepoints.Length || lines.Count > 0)
            lines.Add(MakeLine(codepoints, advances, start, codepoints.Length, codepoints.Length));
    }

    /// <summary>Whether a line may break between two neighbouring code points.</summary>
    public static bool CanBreakBefore(int previous, int current)
    {
        if (IsSpace(current))
            return false; // spaces stay on the line they follow
        if (IsSpace(previous) || previous == 0x200B)
            return !IsNoLineStart(current);
        if (IsNoLineStart(current) || IsNoLineEnd(previous))
            return false;
        if (IsCjk(previous) || IsCjk(current))
            return true;
        return previous == '-' && char.IsLetter((char)current);
    }

    public static bool IsSpace(int cp) => cp is ' ' or '\t' or '\r' or '\n' or 0x3000;

    /// <summary>Han, kana, Hangul, CJK punctuation and full-width forms: characters lines may break around.</summary>
    public static bool IsCjk(int cp) => cp switch
    {
        >= 0x1100 and <= 0x11FF => true,   // Hangul Jamo
        >= 0x2E80 and <= 0x2FDF => true,   // CJK and Kangxi radicals
        >= 0x3000 and <= 0x33FF => true,   // CJK punctuation, kana, compatibility Jamo, enclosed and squared
        >= 0x3400 and <= 0x4DBF => true,   // Han extension A
        >= 0x4E00 and <= 0x9FFF => true,   // Han
        >= 0xAC00 and <= 0xD7AF => true,   // Hangul syllables
        >= 0xF900 and <= 0xFAFF => true,   // Han compatibility
        >= 0xFF00 and <= 0xFFEF => true,   // half- and full-width forms
        >= 0x20000 and <= 0x3FFFF => true, // Han extensions B and later
        _ => false,
    };

    public static bool IsNoLineStart(int cp) => cp <= 0xFFFF && NoLineStart.Contains((char)cp);

    public static bool IsNoLineEnd(int cp) => cp <= 0xFFFF && NoLineEnd.Contains((char)cp);

    private static TextLine MakeLine(ReadOnlySpan<int> codepoints, ReadOnlySpan<float> advances, int start, int end, int next)
    {
        var drawnEnd = end;
        while (drawnEnd > start && IsSpace(codepoints[drawnEnd - 1]))
            drawnEnd--;
        var width = 0f;
        for (var i = start; i < drawnEnd; i++)
            width += advances[i];
        return new TextLine(start, drawnEnd, next, width);
    }
}
