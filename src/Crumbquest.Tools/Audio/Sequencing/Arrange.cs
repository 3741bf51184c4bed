namespace Crumbquest.Tools.Audio.Sequencing;

/// <summary>Turns a chord progression into note events: bass lines, arpeggios, comping and pads.</summary>
internal static class Arrange
{
    /// <summary>
    /// Plays a figure against each bar's chords. The figure lists one token per step of a bar, repeated
    /// every bar: a chord degree 1, 3, 5, 7, 8 or 9 (see <see cref="Chord.Tone"/>), optionally followed by
    /// <c>'</c> (an octave up) or <c>,</c> (an octave down) and by <c>!</c> or <c>~</c> (accent, soft);
    /// <c>b</c> for the bass note of a slash chord; <c>c</c> for the whole chord, voiced near
    /// <paramref name="octave"/>; <c>-</c> to hold; <c>.</c> to rest.
    /// </summary>
    public static List<NoteEvent> Figure(Progression progression, string figure, int octave, int stepsPerBar)
    {
        var tokens = figure.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(t => t != "|").ToArray();
        if (tokens.Length != stepsPerBar)
            throw new FormatException($"figure \"{figure}\" has {tokens.Length} steps, a bar has {stepsPerBar}");
        var notes = new List<NoteEvent>();
        var sounding = new List<int>();
        int[]? lastVoicing = null;
        for (var step = 0; step < progression.Bars * stepsPerBar; step++)
        {
            var token = tokens[step % stepsPerBar];
            var chord = progression.At(step);
            if (token == ".")
            {
                sounding.Clear();
                continue;
            }
            if (token == "-")
            {
                foreach (var index in sounding)
                    notes[index] = notes[index] with { Length = notes[index].Length + 1 };
                continue;
            }
            sounding.Clear();
            var velocity = token[^1] switch { '!' => Pattern.Accent, '~' => Pattern.Soft, _ => Pattern.Normal };
            var body = velocity == Pattern.Normal ? token : token[..^1];
            if (body == "c")
            {
                lastVoicing = Voice(chord, octave, lastVoicing);
                foreach (var pitch in lastVoicing)
                {
                    sounding.Add(notes.Count);
                    notes.Add(new NoteEvent(step, 1, pitch, velocity));
                }
                continue;
            }
            var shift = 0;
            while (body.Length > 1 && body[^1] is '\'' or ',')
            {
                shift += body[^1] == '\'' ? 12 : -12;
                body = body[..^1];
            }
            var midi = body == "b" ? chord.BassNote(octave)
                : int.TryParse(body, out var degree) ? chord.Tone(degree, octave)
                : throw new FormatException($"figure token '{token}' is not a degree, b, c, '-' or '.'");
            sounding.Add(notes.Count);
            notes.Add(new NoteEvent(step, 1, midi + shift, velocity));
        }
        return notes;
    }

    /// <summary>Each chord held for its whole span, voice-led near <paramref name="octave"/>.</summary>
    public static List<NoteEvent> Pad(Progression progression, int octave, float velocity = Pattern.Normal)
    {
        var notes = new List<NoteEvent>();
        int[]? last = null;
        foreach (var (start, steps, chord) in progression.Spans)
        {
            last = Voice(chord, octave, last);
            notes.AddRange(last.Select(p => new NoteEvent(start, steps, p, velocity)));
        }
        return notes;
    }

    /// <summary>The events repeated <paramref name="times"/> times, each copy <paramref name="stepsPerRepeat"/> steps after the last.</summary>
    public static List<NoteEvent> Repeat(IReadOnlyList<NoteEvent> notes, int stepsPerRepeat, int times)
    {
        var result = new List<NoteEvent>(notes.Count * times);
        for (var i = 0; i < times; i++)
            result.AddRange(notes.Select(n => n.Shifted(i * stepsPerRepeat)));
        return result;
    }

    /// <summary>
    /// Picks the inversion of <paramref name="chord"/> that moves least from <paramref name="previous"/>
    /// while staying near the middle of <paramref name="octave"/>, as a keyboard player would.
    /// </summary>
    private static int[] Voice(Chord chord, int octave, int[]? previous)
    {
        var tones = chord.Intervals.Where(i => i < 12).Select(i => (octave + 1) * 12 + chord.Root + i).ToArray();
        var home = (octave + 1) * 12 + 6;
        int[]? best = null;
        var bestCost = double.MaxValue;
        for (var inversion = 0; inversion < tones.Length; inversion++)
        {
            var voicing = tones.Select((t, i) => i < inversion ? t + 12 : t).Order().ToArray();
            for (var shift = -12; shift <= 12; shift += 12)
            {
                var candidate = voicing.Select(t => t + shift).ToArray();
                // Smooth motion first, but with a pull back home so a long progression cannot drift away.
                var cost = 0.5 * Math.Abs(candidate.Average() - home);
                if (previous is not null && previous.Length == candidate.Length)
                    cost += candidate.Zip(previous, (a, b) => Math.Abs(a - b)).Sum();
                if (cost < bestCost)
                {
                    bestCost = cost;
                    best = candidate;
                }
            }
        }
        return best!;
    }
}
