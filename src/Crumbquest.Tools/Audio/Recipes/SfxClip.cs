/*
 * Provides the canvas on which sound effects are put together. A clip owns one sample array of
 * fixed length. The voice methods ask Window for the stretch of it they may fill, while the
 * treatments, from Echo to HighPass, rework the whole array in place. Nearly all of these methods
 * return the clip for chaining, and the order of calls matters: a treatment affects only what was
 * laid before it. Random voices draw their seeds from one running counter, and ToBuffer ends the
 * chain.
 */
using Crumbquest.Tools.Audio.Effects;
using Crumbquest.Tools.Audio.Filters;
using Crumbquest.Tools.Audio.Instruments;
using Crumbquest.Tools.Audio.Mixing;
using Crumbquest.Tools.Audio.Synthesis;

namespace Crumbquest.Tools.Audio.Recipes;

/// <summary>
/// A mono canvas for a sound effect: recipes lay voices onto it at given times (in seconds), then
/// treat the whole. Voices that would run past the end are cut there.
/// </summary>
internal sealed class SfxClip
{
    public const int SampleRate = AudioBuffer.StandardSampleRate;

    private readonly float[] samples;
    /// <summary>
    /// Goes up by one for each voice that takes a seed, so no two in a clip share one. Adding or
    /// moving such a voice therefore shifts the seeds of those after it and changes their sound;
    /// Tone and Fm take none.
    /// </summary>
    private int nextSeed;

    public SfxClip(double seconds, int seed = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        samples = new float[(int)Math.Round(seconds * SampleRate)];
        // The factor spaces the seed ranges: seed 1 starts at 7919 and seed 2 at 15838, so they
        // overlap only after thousands of voices.
        nextSeed = seed * 7919;
    }

    /// <summary>
    /// Comes from the rounded sample count, so it can differ slightly from the seconds asked for.
    /// </summary>
    public double Length => (double)samples.Length / SampleRate;

    /// <summary>
    /// A live view and not a copy: writing to it changes the clip.
    /// </summary>
    public Span<float> Samples => samples;

    /// <summary>
    /// The window is longer than the note by the envelope's tail, so the release has room to fade
    /// after the note ends. A plain number also works as pitch, for a tone that does not glide.
    /// </summary>
    public SfxClip Tone(double at, double length, Sweep pitch, Envelope envelope, Waveform wave = Waveform.Sine,
        double gain = 1, double pulseWidth = 0.5, FilterShape? filter = null, double vibratoRate = 0, double vibratoCents = 0)
    {
        Voices.Tone(Window(at, length + envelope.Tail), SampleRate, length, pitch, envelope, wave, gain, pulseWidth,
            filter, vibratoRate, vibratoCents);
        return this;
    }

    public SfxClip Noise(double at, double length, Envelope envelope, NoiseColor color = NoiseColor.White,
        double gain = 1, FilterShape? filter = null)
    {
        Voices.Noise(Window(at, length + envelope.Tail), SampleRate, length, envelope, nextSeed++, color, gain, filter);
        return this;
    }

    public SfxClip Fm(double at, double length, Sweep pitch, double ratio, double index, Envelope indexEnvelope,
        Envelope envelope, double gain = 1)
    {
        Voices.Fm(Window(at, length + envelope.Tail), SampleRate, length, pitch, ratio, index, indexEnvelope, envelope, gain);
        return this;
    }

    /// <summary>A plucked string that rings until the clip ends.</summary>
    public SfxClip Pluck(double at, double frequency, double decay, double gain = 1, double brightness = 0.5)
    {
        // Asks for a full clip's length and relies on Window to trim it to what is left after the
        // start.
        Voices.Pluck(Window(at, Length), SampleRate, frequency, decay, nextSeed++, gain, brightness);
        return this;
    }

    /// <summary>A struck bell or bar that rings for <paramref name="ring"/> seconds.</summary>
    public SfxClip Bell(double at, double frequency, double ring, double gain = 1,
        (double Ratio, double Level, double Decay)[]? partials = null) =>
        Play(new BellInstrument { Ring = ring, Partials = partials ?? BellInstrument.Bar }, at, frequency, 0, gain);

    /// <summary>One note of a music instrument.</summary>
    public SfxClip Play(Instrument instrument, double at, double frequency, double gate, double gain = 1)
    {
        var window = Window(at, gate + instrument.Tail);
        // The voice is rendered at full length even where the window is shorter or empty, so the
        // seed advances either way and later voices do not change.
        var voice = new float[(int)Math.Ceiling((gate + instrument.Tail) * SampleRate)];
        instrument.Render(voice, SampleRate, frequency, gate, 1, nextSeed++);
        Mix.Add(window, voice, 0, (float)gain);
        return this;
    }

    /// <summary>
    /// Twinkles: <paramref name="count"/> little bell pings at seeded random moments within the span, each
    /// on a pentatonic note between <paramref name="low"/> and <paramref name="high"/> Hz.
    /// </summary>
    public SfxClip Sparkle(double at, double length, int count, double low, double high, double gain = 0.3)
    {
        int[] pentatonic = [0, 2, 4, 7, 9];
        var random = new NoiseSource(nextSeed++);
        // Converts Hz to note numbers, 12 to the octave with 69 at 440 Hz: 3000 Hz gives about
        // 102.2. Both limits must be above zero for the logarithm.
        var lowNote = 69 + 12 * Math.Log2(low / 440);
        var highNote = 69 + 12 * Math.Log2(high / 440);
        for (var i = 0; i < count; i++)
        {
            var when = at + length * random.NextUnit();
            var note = (int)Math.Round(lowNote + (highNote - lowNote) * random.NextUnit());
            // Moves up to the next of C, D, E, G or A, at most two semitones away. Note 114 (114 %
            // 12 = 6) becomes 115, about 6272 Hz, so a ping can land slightly above the upper
            // limit. The double remainder keeps the index positive for negative notes.
            while (Array.IndexOf(pentatonic, ((note % 12) + 12) % 12) < 0)
                note++;
            Bell(when, 440 * Math.Pow(2, (note - 69) / 12.0), 0.25 + 0.2 * random.NextUnit(), gain * (0.5 + 0.5 * random.NextUnit()));
        }
        return this;
    }

    /// <summary>Crackle: <paramref name="count"/> tiny noise pops at seeded random moments (fire, gravel, sparks).</summary>
    public SfxClip Crackle(double at, double length, int count, double gain = 0.4, double brightness = 3000)
    {
        var random = new NoiseSource(nextSeed++);
        for (var i = 0; i < count; i++)
        {
            var when = at + length * random.NextUnit();
            // Spreads the band centre from 0.6 to 1.4 times the brightness: 1800 to 4200 Hz at the
            // default.
            var tone = brightness * (0.6 + 0.8 * random.NextUnit());
            // Each pop goes through Noise and takes a seed of its own, so a Crackle of 30 uses 31
            // with the one for its timing.
            Noise(when, 0.004, Envelope.Exp(0.0002, 0.006 + 0.01 * random.NextUnit()), gain: gain * (0.3 + 0.7 * random.NextUnit()),
                filter: FilterShape.BandPass(tone, 1.2));
        }
        return this;
    }

    /// <summary>Adds feedback echoes of everything laid so far.</summary>
    public SfxClip Echo(double seconds, double feedback, double mix)
    {
        new Delay(seconds, feedback, SampleRate).ApplyInPlace(samples, mix);
        return this;
    }

    /// <summary>Adds a little room around everything laid so far.</summary>
    public SfxClip Room(double mix, double size = 0.5)
    {
        var reverb = new Reverb(size, 0.5, SampleRate);
        // Stops at the clip's last sample, so the reverb tail is cut there; recipes need spare
        // time at the end.
        for (var i = 0; i < samples.Length; i++)
        {
            var (l, r) = reverb.Process(samples[i]);
            // The sample went into the reverb before this line changes it, so the reverb is fed
            // the dry signal only. The average of left and right is added on top, and the dry
            // level stays as it was.
            samples[i] += (float)(mix * 0.5 * (l + r));
        }
        return this;
    }

    public SfxClip Drive(double drive)
    {
        SoftClip.Apply(samples, drive);
        return this;
    }

    public SfxClip LowPass(double cutoff)
    {
        new OnePoleFilter(FilterMode.LowPass, cutoff, SampleRate).Process(samples);
        return this;
    }

    public SfxClip HighPass(double cutoff)
    {
        new OnePoleFilter(FilterMode.HighPass, cutoff, SampleRate).Process(samples);
        return this;
    }

    /// <summary>
    /// Passes on the clip's own array without copying it here, so treat the clip as finished after
    /// this call.
    /// </summary>
    public AudioBuffer ToBuffer() => AudioBuffer.Wrap(SampleRate, samples);

    private Span<float> Window(double at, double seconds)
    {
        if (at < 0)
            throw new ArgumentOutOfRangeException(nameof(at), at, "a voice cannot start before the clip");
        var start = (int)Math.Round(at * SampleRate);
        // A voice that starts at or after the end gets an empty span instead of an error, while a
        // negative start throws.
        if (start >= samples.Length)
            return [];
        var count = (int)Math.Ceiling(seconds * SampleRate);
        // Trims the voice to the space left: in a 0.6 s clip, a 0.3 s voice starting at 0.5 s gets
        // only 0.1 s.
        return samples.AsSpan(start, Math.Min(count, samples.Length - start));
    }
}
