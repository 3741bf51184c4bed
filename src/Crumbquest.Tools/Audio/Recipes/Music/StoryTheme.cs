/*
 * Composes a slow 16-bar waltz from text patterns and renders it. Render parses one chord
 * progression and feeds it to three accompanying parts, harp, strings and bass, while the music
 * box plays a tune written out in full. Each part becomes a Track in the Song, and
 * Sequencer.Render turns the finished Song into audio.
 */
using Crumbquest.Tools.Audio.Instruments;
using Crumbquest.Tools.Audio.Sequencing;
using Crumbquest.Tools.Audio.Synthesis;

namespace Crumbquest.Tools.Audio.Recipes.Music;

/// <summary>
/// "story": a gentle storybook waltz in C major at 78 bpm. A music box sings the tune over harp
/// arpeggios, soft strings and a plucked bass.
/// </summary>
internal static class StoryTheme
{
    /// <summary>
    /// Three beats of four steps. It has to agree with BeatsPerBar = 3, and each one-bar figure
    /// below needs 12 entries.
    /// </summary>
    private const int StepsPerBar = 12;

    /// <summary>
    /// One chord per bar. The closing G7 pulls back to the opening C when the loop repeats.
    /// </summary>
    private const string Chords =
        "C | Am | F | G | C | Em | F | G7 | Am | Em | F | C | Dm | G | C | G7";

    private const string Tune = """
        E5 - - - - - D5 - E5 - G5 - |  A5 - - - - - G5 - E5 - - - |  F5 - - - - - E5 - F5 - A5 - |  G5 - - - - - - - . . . .
        E5 - - - - - D5 - E5 - G5 - |  B5 - - - - - A5 - G5 - - - |  A5 - - - - - G5 - F5 - E5 - |  D5 - - - - - - - . . . .
        C6 - - - - - B5 - A5 - - - |  G5 - - - - - E5 - B4 - - - |  A5 - - - - - G5 - F5 - - - |  E5 - - - - - - - G5 - - -
        F5 - - - - - E5 - D5 - F5 - |  D5 - - - - - B4 - D5 - G5 - |  E5 - - - - - - - C5 - - - |  D5 - - - - - - - . . . .
        """;

    public static AudioBuffer Render()
    {
        var song = new Song { Tempo = 78, BeatsPerBar = 3, Bars = 16, ReverbRoom = 0.75, ReverbDamping = 0.45, EchoSteps = 6, EchoFeedback = 0.25 };
        var chords = Progression.Parse(Chords, StepsPerBar);

        var musicBox = new BellInstrument { Partials = BellInstrument.MusicBox, Ring = 1.4 };
        var harp = new PluckInstrument { Ring = 2.2, Brightness = 0.45 };
        // The saws sit 7 cents below and above the note, so the sound widens while its centre
        // stays in tune. The 0.9 s release lets each chord fade beneath the next.
        var strings = new SynthInstrument
        {
            Oscillators = [new(Waveform.Saw, Cents: -7), new(Waveform.Saw, Cents: 7), new(Waveform.Triangle, Octave: -1, Level: 0.5)],
            Amplitude = Envelope.Adsr(0.5, 0.4, 0.8, 0.9),
            Cutoff = 1100,
            Resonance = 0.6,
            VibratoRate = 5,
            VibratoCents = 6,
        };
        var bass = new PluckInstrument { Ring = 1.5, Brightness = 0.3, DampAfterGate = 0.12 };

        song.Add(new Track("music box", musicBox, Pattern.Parse(Tune)) { Gain = 0.6, Pan = 0.15, ReverbSend = 0.4, EchoSend = 0.15 });
        // Starts on step 2 and leaves the downbeat to the bass. Over C it climbs G, C, E, G and
        // falls back to C.
        song.Add(new Track("harp", harp, Arrange.Figure(chords, ". . 5 . 8 . 3' . 5' . 8 .", 3, StepsPerBar))
            { Gain = 0.5, Pan = -0.3, ReverbSend = 0.4 });
        song.Add(new Track("strings", strings, Arrange.Pad(chords, 4, 0.6f)) { Gain = 0.22, ReverbSend = 0.5 });
        // A single root per bar, held for four steps, or one beat (about 0.77 s).
        song.Add(new Track("bass", bass, Arrange.Figure(chords, "1 - - - . . . . . . . .", 2, StepsPerBar)) { Gain = 0.8 });
        return Sequencer.Render(song);
    }
}
