using Crumbquest.Tools.Audio;
using Crumbquest.Tools.Audio.Instruments;
using Crumbquest.Tools.Audio.Mixing;
using Crumbquest.Tools.Audio.Sequencing;

namespace Crumbquest.Tools.Tests.Audio;

public class SequencerTests
{
    private const int Rate = 44100;

    /// <summary>Marks a note's first sample with its velocity and, optionally, the sample where its gate closes.</summary>
    private sealed class MarkerInstrument(bool markGateEnd = false, double tail = 0) : Instrument
    {
        public override double Tail => tail;

        public override void Render(Span<float> target, int sampleRate, double frequency, double gate, float velocity, int seed)
        {
            target[0] += velocity;
            if (markGateEnd)
                target[(int)Math.Round(gate * sampleRate)] += 0.25f;
        }
    }

    private static Song OneTrackSong(IReadOnlyList<NoteEvent> notes, double swing = 0, Instrument? instrument = null, double leadIn = 0)
    {
        // 120 bpm, four steps a beat: a step is 0.125 s = 5512.5 samples, so rounding (to the nearest
        // sample, halves to even) is exercised too.
        var song = new Song { Tempo = 120, Bars = 2, Swing = swing, LeadInSteps = leadIn };
        song.Add(new Track("marker", instrument ?? new MarkerInstrument(), notes));
        return song;
    }

    private static List<int> MarkedFrames(AudioBuffer buffer) =>
        Enumerable.Range(0, buffer.Frames).Where(i => Math.Abs(buffer.Channel(0)[i]) > 1e-4).ToList();

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 5512)]
    [InlineData(3, 0, 16538)]
    [InlineData(16, 0, 88200)]
    [InlineData(31, 0, 170888)]
    [InlineData(4, 0.3, 22050)]
    [InlineData(5, 0.3, 29216)]
    public void A_note_at_step_n_starts_on_the_sample_the_tempo_gives(int step, double swing, int expectedFrame)
    {
        var buffer = Sequencer.Render(OneTrackSong([new NoteEvent(step, 1, 60, 1)], swing), Rate);

        Assert.Equal([expectedFrame], MarkedFrames(buffer));
    }

    [Fact]
    public void A_lead_in_starts_the_clip_before_the_first_bar_and_wraps_the_last_steps_round()
    {
        var song = OneTrackSong([new NoteEvent(0, 1, 60, 1), new NoteEvent(31, 1, 60, 0.5f)], leadIn: 2);

        var buffer = Sequencer.Render(song, Rate);

        // Two steps of lead-in = 11025 samples; step 31 would start at 170888 + 11025, past the
        // 176400-sample loop, so it plays 5513 samples into the clip, before the first bar.
        Assert.Equal([5513, 11025], MarkedFrames(buffer));
        Assert.Equal(0.5f, buffer.Channel(0)[5513] / Mix.Pan(0).Left, 5);
    }

    [Fact]
    public void The_loop_lasts_exactly_its_bars()
    {
        var buffer = Sequencer.Render(OneTrackSong([new NoteEvent(0, 1, 60, 1)]), Rate);

        Assert.Equal(2, buffer.ChannelCount);
        Assert.Equal(4 * Rate, buffer.Frames); // two bars of four beats at 120 bpm
    }

    [Fact]
    public void A_note_held_past_the_end_carries_on_at_the_start()
    {
        var song = OneTrackSong([new NoteEvent(30, 4, 60, 1)], instrument: new MarkerInstrument(markGateEnd: true, tail: 0.1));

        var frames = MarkedFrames(Sequencer.Render(song, Rate));

        // Starts at step 30; its gate closes at step 34, which is step 2 of the next round.
        Assert.Equal([11025, 165375], frames);
    }

    [Fact]
    public void Notes_outside_the_song_are_refused()
    {
        Assert.Throws<ArgumentException>(() => Sequencer.Render(OneTrackSong([new NoteEvent(32, 1, 60, 1)]), Rate));
    }

    [Fact]
    public void Pattern_reads_notes_holds_rests_chords_and_hits()
    {
        var notes = Pattern.Parse("C4 - . | E4+G4! - - x o A#3~");

        Assert.Equal(
            [
                new NoteEvent(0, 2, 60, Pattern.Normal),
                new NoteEvent(3, 3, 64, Pattern.Accent),
                new NoteEvent(3, 3, 67, Pattern.Accent),
                new NoteEvent(6, 1, Pattern.DrumNote, Pattern.Normal),
                new NoteEvent(7, 1, Pattern.DrumNote, Pattern.Ghost),
                new NoteEvent(8, 1, 58, Pattern.Soft),
            ],
            notes);
        Assert.Equal(9, Pattern.StepCount("C4 - . | E4+G4! - - x o A#3~"));
    }

    [Theory]
    [InlineData("- C4")]
    [InlineData("C4 . -")]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C4+Q")]
    public void Pattern_errors_name_the_step(string text)
    {
        var error = Assert.Throws<FormatException>(() => Pattern.Parse(text));

        Assert.StartsWith("step ", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_figure_plays_chord_degrees_against_each_bar()
    {
        var chords = Progression.Parse("C | G7 Am", 4);

        var notes = Arrange.Figure(chords, "1 5 - 7'", octave: 3, stepsPerBar: 4);

        // C3 = 48. Bar 1 on C; bar 2 steps 0-1 on G7, steps 2-3 on Am. On a triad "7" is the
        // octave, and the ' lifts it one more; a held note keeps sounding across the chord change.
        Assert.Equal(
            [(0, 1, 48), (1, 2, 55), (3, 1, 72), (4, 1, 55), (5, 2, 62), (7, 1, 81)],
            notes.Select(n => (n.Step, n.Length, n.MidiNote)));
    }

    [Theory]
    [InlineData("A4", 69, 440.0)]
    [InlineData("C4", 60, 261.6256)]
    [InlineData("F#3", 54, 184.9972)]
    [InlineData("Bb5", 82, 932.3275)]
    public void Note_names_map_to_midi_and_equal_tempered_pitch(string name, int midi, double hz)
    {
        Assert.Equal(midi, Pitch.Parse(name));
        Assert.Equal(hz, Pitch.Frequency(name), 3);
    }
}
