namespace Crumbquest.Tools.Audio.Sequencing;

/// <summary>
/// Reads a track written as text, one token per step, separated by spaces:
/// a note such as <c>C4</c>, <c>F#3</c> or <c>Bb5</c> (several joined with '+' sound together, like
/// <c>C4+E4+G4</c>); <c>-</c> holds the previous note one step longer; <c>.</c> is a rest; <c>x</c>,
/// <c>X</c> and <c>o</c> are drum hits (normal, accented, ghost). A note may end in '!' (accent) or
/// '~' (soft). '|' marks bar lines for the reader and is skipped.
/// </summary>
internal static class Pattern
{
    public const float Normal = 0.8f;
    public const float Accent = 1f;
    public const float Soft = 0.55f;
    public const float Ghost = 0.4f;

    /// <summary>The pitch given to drum hits.</summary>
    public const int DrumNote = 60;

    public static IReadOnlyList<NoteEvent> Parse(string text)
    {
        var notes = new List<NoteEvent>();
        var sounding = new List<int>(); // indexes into notes of the last note or chord
        var step = 0;
        foreach (var token in text.Split((char[])[' ', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries))
        {
            switch (token)
            {
                case "|":
                    continue;
                case ".":
                    sounding.Clear();
                    break;
                case "-":
                    if (sounding.Count == 0)
                        throw new FormatException($"step {step}: '-' holds a note, but no note is sounding");
                    foreach (var index in sounding)
                        notes[index] = notes[index] with { Length = notes[index].Length + 1 };
                    break;
                case "x" or "X" or "o":
                    sounding.Clear();
                    sounding.Add(notes.Count);
                    notes.Add(new NoteEvent(step, 1, DrumNote, token switch { "X" => Accent, "o" => Ghost, _ => Normal }));
                    break;
                default:
                    sounding.Clear();
                    var velocity = token[^1] switch { '!' => Accent, '~' => Soft, _ => Normal };
                    var body = velocity == Normal ? token : token[..^1];
                    foreach (var name in body.Split('+'))
                    {
                        if (!Pitch.TryParse(name, out var midi))
                            throw new FormatException($"step {step}: '{token}' is neither a note, a chord, a hold '-', a rest '.' nor a hit x/X/o");
                        sounding.Add(notes.Count);
                        notes.Add(new NoteEvent(step, 1, midi, velocity));
                    }
                    break;
            }
            step++;
        }
        return notes;
    }

    /// <summary>The number of steps a pattern text spans.</summary>
    public static int StepCount(string text) =>
        text.Split((char[])[' ', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries).Count(t => t != "|");
}
