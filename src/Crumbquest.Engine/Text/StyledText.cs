namespace Crumbquest.Engine.Text;

/// <summary>
/// Text split into visible characters and styled runs, as <see cref="RichText"/> parses it. The
/// buffers are reused, so parsing the same text again allocates nothing.
/// </summary>
public sealed class StyledText
{
    private char[] characters = new char[64];
    private readonly List<TextRun> runs = [];

    internal RichText.TagState ParseState { get; } = new();

    /// <summary>The characters to draw, markup removed.</summary>
    internal ReadOnlySpan<char> Characters => characters.AsSpan(0, Length);

    /// <summary>How many visible characters the text holds, markup removed.</summary>
    public int Length { get; private set; }

    /// <summary>The runs, in order, covering every visible character exactly once; none is empty.</summary>
    internal IReadOnlyList<TextRun> Runs => runs;

    /// <summary>The visible characters as a new string (for tests and messages).</summary>
    public override string ToString() => new(Characters);

    internal void Clear()
    {
        Length = 0;
        runs.Clear();
    }

    /// <summary>Adds visible characters in a style, extending the last run when the style is the same.</summary>
    internal void Append(ReadOnlySpan<char> text, in TextStyle style)
    {
        if (text.IsEmpty)
            return;
        if (Length + text.Length > characters.Length)
            Array.Resize(ref characters, Math.Max(Length + text.Length, characters.Length * 2));
        text.CopyTo(characters.AsSpan(Length));
        if (runs.Count > 0 && runs[^1].Style == style)
            runs[^1] = runs[^1] with { Length = runs[^1].Length + text.Length };
        else
            runs.Add(new TextRun(Length, text.Length, style));
        Length += text.Length;
    }
}
