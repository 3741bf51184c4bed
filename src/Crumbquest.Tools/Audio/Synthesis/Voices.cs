using Crumbquest.Tools.Audio.Filters;

namespace Crumbquest.Tools.Audio.Synthesis;

/// <summary>
/// The sound-making building blocks shared by effect recipes and music instruments. Each one adds a
/// single voice into <c>target</c>, whose first sample is the voice's start; the voice stops at the
/// end of the span.
/// </summary>
internal static class Voices
{
    /// <summary>An oscillator through an optional filter, shaped by an envelope.</summary>
    /// <param name="target">Where to add the voice.</param>
    /// <param name="sampleRate">Samples per second.</param>
    /// <param name="gate">Seconds the note is held (the envelope's release follows).</param>
    /// <param name="pitch">Frequency in Hz, possibly sweeping.</param>
    /// <param name="envelope">Loudness over time.</param>
    /// <param name="wave">Oscillator shape.</param>
    /// <param name="gain">Peak level.</param>
    /// <param name="pulseWidth">Duty cycle of a square.</param>
    /// <param name="filter">Optional resonant filter, its cutoff swept over the voice's life.</param>
    /// <param name="vibratoRate">Vibrato speed in Hz (0 for none).</param>
    /// <param name="vibratoCents">Vibrato depth in cents either way.</param>
    public static void Tone(Span<float> target, int sampleRate, double gate, Sweep pitch, Envelope envelope,
        Waveform wave = Waveform.Sine, double gain = 1, double pulseWidth = 0.5, FilterShape? filter = null,
        double vibratoRate = 0, double vibratoCents = 0)
    {
        var osc = new Oscillator(wave, pulseWidth);
        var filtered = filter.HasValue;
        var shape = filter.GetValueOrDefault();
        var svf = filtered ? shape.Create(sampleRate) : default;
        for (var i = 0; i < target.Length; i++)
        {
            var t = (double)i / sampleRate;
            var level = envelope.ValueAt(t, gate);
            var frequency = pitch.ValueAt(t);
            if (vibratoCents != 0)
                frequency *= Math.Pow(2, vibratoCents / 1200 * Math.Sin(2 * Math.PI * vibratoRate * t));
            var sample = osc.Next(frequency, sampleRate);
            if (filtered)
            {
                svf.Tune(shape.Cutoff.ValueAt(t), shape.Resonance);
                sample = svf.Process(sample);
            }
            target[i] += (float)(sample * level * gain);
        }
    }

    /// <summary>Seeded noise through an optional filter, shaped by an envelope.</summary>
    public static void Noise(Span<float> target, int sampleRate, double gate, Envelope envelope, int seed,
        NoiseColor color = NoiseColor.White, double gain = 1, FilterShape? filter = null)
    {
        var noise = new NoiseSource(seed, color);
        var filtered = filter.HasValue;
        var shape = filter.GetValueOrDefault();
        var svf = filtered ? shape.Create(sampleRate) : default;
        for (var i = 0; i < target.Length; i++)
        {
            var t = (double)i / sampleRate;
            var sample = noise.Next();
            if (filtered)
            {
                svf.Tune(shape.Cutoff.ValueAt(t), shape.Resonance);
                sample = svf.Process(sample);
            }
            target[i] += (float)(sample * envelope.ValueAt(t, gate) * gain);
        }
    }

    /// <summary>
    /// Two-operator frequency modulation: a sine carrier whose phase a sine modulator at
    /// <paramref name="ratio"/> × the pitch pushes by up to <paramref name="index"/> radians. Integer
    /// ratios sound like keys and brass; odd ratios ring like bells and metal.
    /// </summary>
    public static void Fm(Span<float> target, int sampleRate, double gate, Sweep pitch, double ratio, double index,
        Envelope indexEnvelope, Envelope envelope, double gain = 1)
    {
        double carrier = 0, modulator = 0;
        for (var i = 0; i < target.Length; i++)
        {
            var t = (double)i / sampleRate;
            var frequency = pitch.ValueAt(t);
            var mod = Math.Sin(2 * Math.PI * modulator) * index * indexEnvelope.ValueAt(t, gate);
            target[i] += (float)(Math.Sin(2 * Math.PI * carrier + mod) * envelope.ValueAt(t, gate) * gain);
            carrier += frequency / sampleRate;
            modulator += frequency * ratio / sampleRate;
            carrier -= Math.Floor(carrier);
            modulator -= Math.Floor(modulator);
        }
    }

    /// <summary>
    /// A plucked string (Karplus–Strong): a burst of noise circulating in a tuned, lossy delay line.
    /// </summary>
    /// <param name="decay">Seconds for the string to fall 60 dB.</param>
    /// <param name="brightness">0 to 1: how bright the pluck starts (a soft finger to a hard pick).</param>
    public static void Pluck(Span<float> target, int sampleRate, double frequency, double decay, int seed,
        double gain = 1, double brightness = 0.5)
    {
        // The two-point average adds half a sample of delay; an all-pass supplies the fraction, which
        // keeps high strings in tune.
        var period = sampleRate / frequency - 0.5;
        var length = (int)Math.Floor(period);
        var fraction = period - length;
        if (fraction < 0.1 && length > 2)
        {
            length--;
            fraction += 1;
        }
        if (length < 2)
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "too high to pluck at this sample rate");
        var allPass = (1 - fraction) / (1 + fraction);
        var loss = Math.Pow(10, -3 / (frequency * decay));

        var line = new float[length];
        var noise = new NoiseSource(seed);
        // The excitation's tone follows the note: a soft pluck of a low string must not hiss.
        var cutoff = Math.Min(frequency * (1.5 + 40 * brightness * brightness), 16000);
        var tone = new OnePoleFilter(FilterMode.LowPass, cutoff, sampleRate);
        var tone2 = new OnePoleFilter(FilterMode.LowPass, cutoff, sampleRate);
        double mean = 0;
        for (var i = 0; i < length; i++)
        {
            line[i] = tone2.Process(tone.Process(noise.Next()));
            mean += line[i];
        }
        mean /= length;
        for (var i = 0; i < length; i++)
            line[i] -= (float)mean;

        double previous = 0, apIn = 0, apOut = 0;
        var position = 0;
        for (var i = 0; i < target.Length; i++)
        {
            double output = line[position];
            var averaged = 0.5 * (output + previous);
            previous = output;
            var tuned = allPass * averaged + apIn - allPass * apOut;
            apIn = averaged;
            apOut = tuned;
            line[position] = (float)(loss * tuned);
            position = position + 1 == length ? 0 : position + 1;
            target[i] += (float)(output * gain);
        }
    }
}
