/*
 * Composes a relaxed 16-bar loop from text patterns and renders it. Render parses the chords once
 * and derives both the keys and the bass from them, while the plucked tune and the drum bars are
 * parsed from their own strings. The local function Drum turns a one-bar pattern into a track that
 * spans the song. All tracks join one Song, whose tempo, swing and effect settings they share,
 * before Sequencer.Render runs.
 */
using Crumbquest.Tools.Audio.Instruments;
using Crumbquest.Tools.Audio.Sequencing;
using Crumbquest.Tools.Audio.Synthesis;

namespace Crumbquest.Tools.Audio.Recipes.Music;

/// <summary>
/// "lobby": a relaxed, cozy loop in F major at 88 bpm with a light swing. Electric piano comping,
/// a round bass, brushed drums and shaker, and a kalimba-like plucked tune.
/// </summary>
internal static class LobbyTheme
{
    private const int StepsPerBar = 16;

    /// <summary>
    /// Sixteen chords, one per bar, matching Bars = 16. The first string ends in a bar line so that
    /// the two halves join into a single progression.
    /// </summary>
    private const string Chords =
        "Fmaj7 | Em7 | Dm7 | Cmaj7 | Bbmaj7 | Am7 | Gm7 | C7 | " +
        "Bbmaj7 | C7 | Am7 | Dm7 | Gm7 | Am7 | Bbmaj7 | C7";

    /// <summary>
    /// Sixteen bars of 16 steps. The last one holds E5 for half the bar and rests for the other
    /// half, which gives the loop a breath before it starts over.
    /// </summary>
    private const string Tune = """
        A4 - - C5 . . E5 - - - C5 - A4 - . . |  G4 - - B4 . . D5 - - - B4 - G4 - . .
        F4 - - A4 . . C5 - - - D5 - E5 - F5 - |  E5 - - - D5 - C5 - - - - - . . . .
        D5 - - F5 . . A5 - - - G5 - F5 - . . |  E5 - - G5 . . C5 - - - E5 - D5 - C5 -
        D5 - - - Bb4 - - - G4 - A4 - Bb4 - D5 - |  C5 - - - - - . . G4 - Bb4 - C5 - E5 -
        F5 - - - D5 - - - F5 - A5 - - - G5 - |  E5 - - - C5 - - - G4 - - - . . . .
        E5 - - - C5 - - - E5 - G5 - - - E5 - |  F5 - - - D5 - - - A4 - - - . . . .
        Bb4 - - D5 . . F5 - - - D5 - Bb4 - . . |  C5 - - E5 . . G5 - - - E5 - C5 - . .
        D5 - - - F5 - - - A5 - - - G5 - F5 - |  E5 - - - - - - - . . . . . . . .
        """;

    private const string Kick = "x . . . . . . x . . x . . . . .";
    private const string Brush = ". . . . x . . . . . . . x . . o";
    private const string Shaker = "o o x o o o x o o o x o o o x o";

    public static AudioBuffer Render()
    {
        var song = new Song { Tempo = 88, Bars = 16, Swing = 0.22, ReverbRoom = 0.55, EchoSteps = 3, EchoFeedback = 0.3 };
        var chords = Progression.Parse(Chords, StepsPerBar);

        var keys = new KeysInstrument { Ring = 2.2, Brightness = 1.3, Release = 0.2 };
        var bass = new SynthInstrument
        {
            Oscillators = [new(Waveform.Sine), new(Waveform.Triangle, Level: 0.5)],
            Amplitude = Envelope.Adsr(0.006, 0.35, 0.55, 0.08),
            Cutoff = 500,
            CutoffOpening = 2,
        };
        var tune = new PluckInstrument { Ring = 1.3, Brightness = 0.35 };

        // Strikes the chord on steps 0, 6 and 10. The first two coincide with the bass's root
        // notes.
        song.Add(new Track("keys", keys, Arrange.Figure(chords, "c - - . . . c - . . c - - - . .", 4, StepsPerBar))
            { Gain = 0.42, Pan = -0.2, ReverbSend = 0.35 });
        // Over Fmaj7 this plays F, F, C and A, on steps 0, 6, 8 and 12.
        song.Add(new Track("bass", bass, Arrange.Figure(chords, "1 - - . . . 1 - 5 - - . 3 - . .", 2, StepsPerBar))
            { Gain = 0.75 });
        song.Add(new Track("tune", tune, Pattern.Parse(Tune)) { Gain = 0.55, Pan = 0.2, ReverbSend = 0.3, EchoSend = 0.18 });
        song.Add(Drum(DrumKind.Kick, Kick, 0.6, 0, length: 0.8));
        // Drum takes no reverb argument, so the send is set on a copy of the track.
        song.Add(Drum(DrumKind.Snare, Brush, 0.22, 0.1, length: 0.7) with { ReverbSend = 0.2 });
        song.Add(Drum(DrumKind.Shaker, Shaker, 0.2, 0.35));
        return Sequencer.Render(song);

        // Reads the bar count from the captured song, so the drums follow a change of Bars without
        // further edits.
        Track Drum(DrumKind kind, string bar, double gain, double pan, double length = 1) =>
            new(kind.ToString(), new DrumInstrument(kind) { Length = length },
                Arrange.Repeat(Pattern.Parse(bar), StepsPerBar, song.Bars)) { Gain = gain, Pan = pan };
    }
}
