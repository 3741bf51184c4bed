/*
 * Composes a 24-bar loop from text patterns and renders it to audio. The constants hold chords,
 * melody and drum bars on a grid of 16 steps per bar. Render parses them, stretches each part over
 * the whole song, pairs the notes with an instrument in a Track, and passes the filled Song to
 * Sequencer.Render as the last step. Positions count in steps from the start of the song, so the
 * bar count, the chord sections and the offsets of the tunes have to agree.
 */
using Crumbquest.Tools.Audio.Instruments;
using Crumbquest.Tools.Audio.Sequencing;
using Crumbquest.Tools.Audio.Synthesis;

namespace Crumbquest.Tools.Audio.Recipes.Music;

/// <summary>
/// "ground": the run's upbeat, driving loop in D major at 140 bpm, in three eight-bar sections
/// (A, B, A). Four-on-the-floor drums, an octave-jumping bass, a chiptune lead and a running arpeggio.
/// </summary>
internal static class GroundTheme
{
    /// <summary>
    /// Sixteenth notes: four steps to a beat, about 107 ms each at 140 bpm.
    /// </summary>
    private const int StepsPerBar = 16;

    /// <summary>
    /// Eight bars, with no bar line at either end, because Render puts its own between the sections
    /// when it joins them.
    /// </summary>
    private const string SectionA = "D | A | Bm | G | D | A | G | A";
    /// <summary>
    /// The last two bars hold two chords each, and the tune follows them: in bar seven it moves
    /// from D6 over Bm to C#6 over A at the half.
    /// </summary>
    private const string SectionB = "G | A | F#m | Bm | G | A | Bm A | G A";

    /// <summary>
    /// Has to fill eight bars of 16 steps, 128 in all, or it would no longer line up with the
    /// chords and with the section that follows.
    /// </summary>
    private const string TuneA = """
        F#5 - . F#5 . . A5 - . . F#5 - D5 - . . |  E5 - . E5 . . A5 - . . E5 - C#5 - . .
        D5 - . D5 . . F#5 - . . B5 - A5 - F#5 - |  G5 - - - F#5 - E5 - D5 - - - . . . .
        F#5 - . F#5 . . A5 - . . D6 - B5 - A5 - |  A5 - . G5 . . F#5 - . . E5 - C#5 - E5 -
        D5 - . E5 . . G5 - . . B5 - A5 - G5 - |  A5 - - - - - - - E5 - F#5 - G5 - A5 -
        """;

    private const string TuneB = """
        B5 - - - A5 - G5 - - - D5 - - - G5 - |  A5 - - - G5 - F#5 - - - E5 - - - . .
        F#5 - - - E5 - C#5 - - - A4 - - - C#5 - |  D5 - - - C#5 - B4 - - - F#5 - - - . .
        B5 - - - A5 - G5 - - - B5 - D6 - B5 - |  C#6 - - - B5 - A5 - - - E5 - A5 - C#6 -
        D6 - - - C#6 - B5 - C#6 - - - A5 - - - |  B5 - - - - - A5 - - - - - E5 - F#5 -
        """;

    private const string Kick = "x . . . x . . . x . . . x . . .";
    private const string Clap = ". . . . X . . . . . . . X . . .";
    /// <summary>
    /// Each beat leaves its third step empty, and that is where OpenHat strikes (steps 2, 6, 10 and
    /// 14, counted from 0), so the two hats interlock.
    /// </summary>
    private const string Hats = "x o . o x o . o x o . o x o . o";
    private const string OpenHat = ". . x . . . x . . . x . . . x .";
    /// <summary>
    /// Replaces Clap in bars 7, 15 and 23, counted from 0. It keeps the clap on step 4 and then
    /// hits every step from 10 to 15.
    /// </summary>
    private const string Fill = ". . . . X . . . . . o x x X X X";

    public static AudioBuffer Render()
    {
        // Three sections of eight bars. Adding a section means changing this, the chord string and
        // the joined tune together.
        const int bars = 24;
        var song = new Song { Tempo = 140, Bars = bars, ReverbRoom = 0.4, EchoSteps = 3, EchoFeedback = 0.3 };
        var chords = Progression.Parse($"{SectionA} | {SectionB} | {SectionA}", StepsPerBar);

        var bass = new SynthInstrument
        {
            Oscillators = [new(Waveform.Saw), new(Waveform.Square, Level: 0.6, Octave: -1)],
            Amplitude = Envelope.Adsr(0.003, 0.15, 0.6, 0.04),
            Cutoff = 380,
            CutoffOpening = 5,
            FilterEnvelope = Envelope.Exp(0.001, 0.25),
            Resonance = 1.4,
        };
        // The second oscillator is 8 cents sharp, which makes the pair beat slowly: about 4 times
        // a second at A5 (880 Hz).
        var lead = new SynthInstrument
        {
            Oscillators = [new(Waveform.Square, PulseWidth: 0.25), new(Waveform.Square, Cents: 8, PulseWidth: 0.5, Level: 0.4)],
            Amplitude = Envelope.Adsr(0.004, 0.12, 0.7, 0.07),
            Cutoff = 2500,
            CutoffOpening = 2.2,
            VibratoRate = 6,
            VibratoCents = 10,
        };
        var arp = new SynthInstrument
        {
            Oscillators = [new(Waveform.Square, PulseWidth: 0.5)],
            Amplitude = Envelope.Adsr(0.002, 0.09, 0.2, 0.03),
            Cutoff = 1800,
            CutoffOpening = 2.5,
            FilterEnvelope = Envelope.Exp(0.001, 0.12),
        };

        // Parsed patterns start at step 0, so B moves by 8 * 16 = 128 steps and the second A by
        // 256. The tune then covers 384 steps, the same as 24 bars.
        var tune = Pattern.Parse(TuneA).Concat(Pattern.Parse(TuneB).Select(n => n.Shifted(8 * StepsPerBar)))
            .Concat(Pattern.Parse(TuneA).Select(n => n.Shifted(16 * StepsPerBar))).ToList();
        song.Add(new Track("lead", lead, tune) { Gain = 0.34, Pan = 0.1, ReverbSend = 0.2, EchoSend = 0.15 });
        // Digits are degrees of the current chord: over D, 1 and 8 give D and the D an octave
        // higher. The extra 1 on the last step pushes into the next bar.
        song.Add(new Track("bass", bass, Arrange.Figure(chords, "1 . 8 . 1 . 8 . 1 . 8 . 1 . 8 1", 2, StepsPerBar)) { Gain = 0.55 });
        // The up-and-down run takes six steps, so a bar splits into 6 + 6 + 4 and the roots land
        // on steps 0, 6 and 12, off the kick's even beat.
        song.Add(new Track("arp", arp, Arrange.Figure(chords, "1 3 5 8 5 3 1 3 5 8 5 3 1 3 5 8", 4, StepsPerBar))
            { Gain = 0.16, Pan = -0.35, EchoSend = 0.25 });

        var drumBar = StepsPerBar;
        var kick = Arrange.Repeat(Pattern.Parse(Kick), drumBar, bars);
        // Every eighth bar the clap rolls into the next section (and into the loop's start).
        var clap = Enumerable.Range(0, bars)
            .SelectMany(bar => Pattern.Parse(bar % 8 == 7 ? Fill : Clap).Select(n => n.Shifted(bar * drumBar))).ToList();
        song.Add(new Track("kick", new DrumInstrument(DrumKind.Kick), kick) { Gain = 0.75 });
        song.Add(new Track("clap", new DrumInstrument(DrumKind.Clap), clap) { Gain = 0.4, ReverbSend = 0.25 });
        song.Add(new Track("hats", new DrumInstrument(DrumKind.ClosedHat), Arrange.Repeat(Pattern.Parse(Hats), drumBar, bars))
            { Gain = 0.22, Pan = 0.3 });
        song.Add(new Track("open hat", new DrumInstrument(DrumKind.OpenHat) { Length = 0.5 }, Arrange.Repeat(Pattern.Parse(OpenHat), drumBar, bars))
            { Gain = 0.12, Pan = -0.25 });
        return Sequencer.Render(song);
    }
}
