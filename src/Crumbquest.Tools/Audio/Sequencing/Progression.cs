namespace Crumbquest.Tools.Audio.Sequencing;

/// <summary>
/// Chords over bars, written like a lead sheet: bars separated by '|', one or more chord symbols per bar
/// sharing it evenly, e.g. "F | Em7 | Dm7 G7 | C".
/// </summary>
internal sealed class Progression
{
    private Progression(IReadOnlyList<(int StartStep, int Steps, Chord Chord)> spans, int bars)
    {
        Spans = spans;
        Bars = bars;
    }

    /// <summary>Each chord with the step it starts on and how many steps it lasts.</summary>
    public IReadOnlyList<(int StartStep, int Steps, Chord Chord)> Spans { get; }

    public int Bars { get; }

    public static Progression Parse(string text, int stepsPerBar)
    {
        var spans = new List<(int, int, Chord)>();
        var bars = text.Split('|');
        for (var bar = 0; bar < bars.Length; bar++)
        {
            var symbols = bars[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (symbols.Length == 0 || stepsPerBar % symbols.Length != 0)
                throw new FormatException($"bar {bar + 1} of \"{text}\": {symbols.Length} chord(s) cannot share {stepsPerBar} steps evenly");
            var steps = stepsPerBar / symbols.Length;
            for (var i = 0; i < symbols.Length; i++)
                spans.Add((bar * stepsPerBar + i * steps, steps, Chord.Parse(symbols[i])));
        }
        return new Progression(spans, bars.Length);
    }

    /// <summary>The chord sounding at a step.</summary>
    public Chord At(int step)
    {
        foreach (var span in Spans)
        {
            if (step >= span.StartStep && step < span.StartStep + span.Steps)
                return span.Chord;
        }
        throw new ArgumentOutOfRangeException(nameof(step), step, "the step lies past the end of the progression");
    }
}
