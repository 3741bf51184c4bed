using System.Globalization;

namespace Crumbquest.Tools.Audio.Sequencing;

/// <summary>Note names and MIDI numbers (60 = C4, 69 = A4 = 440 Hz, equal temperament).</summary>
internal static class Pitch
{
    private static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static double Frequency(int midiNote) => 440 * Math.Pow(2, (midiNote - 69) / 12.0);

    /// <summary>Frequency of a named note such as "A4", "F#3" or "Bb5".</summary>
    public static double Frequency(string noteName) => Frequency(Parse(noteName));

    /// <summary>Parses a letter A–G, an optional '#' or 'b', and an octave from -1 to 9.</summary>
    public static int Parse(string noteName)
    {
        if (!TryParse(noteName, out var midi))
            throw new FormatException($"'{noteName}' is not a note name (expected a letter A-G, an optional # or b, and an octave, like C4 or F#3)");
        return midi;
    }

    public static bool TryParse(ReadOnlySpan<char> text, out int midi)
    {
        midi = 0;
        if (text.Length < 2 || text[0] is < 'A' or > 'G')
            return false;
        var semitone = LetterSemitones[text[0] - 'A'];
        var rest = text[1..];
        if (rest[0] == '#')
        {
            semitone++;
            rest = rest[1..];
        }
        else if (rest[0] == 'b')
        {
            semitone--;
            rest = rest[1..];
        }
        if (!int.TryParse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave) || octave is < -1 or > 9)
            return false;
        midi = (octave + 1) * 12 + semitone;
        return midi is >= 0 and <= 127;
    }
}
