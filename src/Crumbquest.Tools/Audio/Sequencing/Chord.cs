namespace Crumbquest.Tools.Audio.Sequencing;

/// <summary>A chord symbol such as "C", "Am", "F#m7", "Bbmaj7", "G7", "Dsus4" or "C/E".</summary>
internal sealed record Chord(string Symbol, int Root, IReadOnlyList<int> Intervals, int Bass)
{
    private static readonly (string Suffix, int[] Intervals)[] Qualities =
    [
        ("maj7", [0, 4, 7, 11]),
        ("add9", [0, 4, 7, 14]),
        ("sus2", [0, 2, 7]),
        ("sus4", [0, 5, 7]),
        ("dim", [0, 3, 6]),
        ("m7", [0, 3, 7, 10]),
        ("m6", [0, 3, 7, 9]),
        ("m9", [0, 3, 7, 10, 14]),
        ("m", [0, 3, 7]),
        ("7", [0, 4, 7, 10]),
        ("6", [0, 4, 7, 9]),
        ("", [0, 4, 7]),
    ];

    private static readonly int[] LetterPitchClasses = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>Pitch classes 0–11 (C = 0) of the chord's tones, root first.</summary>
    public IEnumerable<int> PitchClasses => Intervals.Select(i => (Root + i) % 12);

    public static Chord Parse(string symbol)
    {
        var slash = symbol.IndexOf('/', StringComparison.Ordinal);
        var main = slash < 0 ? symbol : symbol[..slash];
        var (root, rest) = ReadPitchClass(main, symbol);
        foreach (var (suffix, intervals) in Qualities)
        {
            if (rest == suffix)
            {
                var bass = slash < 0 ? root : ReadPitchClass(symbol[(slash + 1)..], symbol) is (var b, "") ? b
                    : throw new FormatException($"'{symbol}': the bass after '/' must be a bare note letter");
                return new Chord(symbol, root, intervals, bass);
            }
        }
        throw new FormatException($"'{symbol}': unknown chord quality '{rest}'");
    }

    /// <summary>
    /// The chord tone for a figure degree: 1 root, 3 third, 5 fifth, 7 seventh (the octave on a triad),
    /// 8 octave, 9 ninth; <paramref name="octave"/> places the root.
    /// </summary>
    public int Tone(int degree, int octave)
    {
        var rootNote = (octave + 1) * 12 + Root;
        return degree switch
        {
            1 => rootNote,
            3 => rootNote + Intervals[1],
            5 => rootNote + Intervals[Math.Min(2, Intervals.Count - 1)],
            7 => rootNote + (Intervals.Count > 3 && Intervals[3] < 12 ? Intervals[3] : 12),
            8 => rootNote + 12,
            9 => rootNote + 14,
            _ => throw new FormatException($"chord degree {degree} is not one of 1, 3, 5, 7, 8, 9"),
        };
    }

    /// <summary>The bass note (the slash note, or the root) in the given octave.</summary>
    public int BassNote(int octave) => (octave + 1) * 12 + Bass;

    private static (int PitchClass, string Suffix) ReadPitchClass(string text, string symbol)
    {
        if (text.Length == 0 || text[0] is < 'A' or > 'G')
            throw new FormatException($"'{symbol}' does not start with a note letter A-G");
        var pc = LetterPitchClasses[text[0] - 'A'];
        var rest = text[1..];
        if (rest.StartsWith('#'))
            return ((pc + 1) % 12, rest[1..]);
        if (rest.StartsWith('b'))
            return ((pc + 11) % 12, rest[1..]);
        return (pc, rest);
    }
}
