/*
 * Measures the oscillators, noise sources and filters by their output: each test pulls samples one
 * by one, then holds a statistic such as a crossing count, a share of high samples or an RMS level
 * against a range. Run collects the samples, Rms reduces them to a level, and FilteredGain uses
 * both to compare what leaves a filter with what went in. Sources and filters carry state from
 * sample to sample, so each measurement starts with new ones and takes their samples in order.
 */
using Crumbquest.Tools.Audio.Filters;
using Crumbquest.Tools.Audio.Synthesis;

namespace Crumbquest.Tools.Tests.Audio;

public class SignalTests
{
    private const int Rate = 44100;

    /// <summary>
    /// Calls next exactly count times, in order. A second Run on the same source carries on from
    /// where the first stopped.
    /// </summary>
    private static float[] Run(Func<float> next, int count)
    {
        var samples = new float[count];
        for (var i = 0; i < count; i++)
            samples[i] = next();
        return samples;
    }

    private static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        // The cast makes the product and the sum double, so rounding does not build up over tens
        // of thousands of samples.
        foreach (var s in samples)
            sum += s * (double)s;
        return Math.Sqrt(sum / samples.Length);
    }

    [Theory]
    [InlineData(nameof(Waveform.Sine))]
    [InlineData(nameof(Waveform.Square))]
    [InlineData(nameof(Waveform.Saw))]
    [InlineData(nameof(Waveform.Triangle))]
    public void Every_shape_cycles_at_its_frequency_within_full_scale(string shape)
    {
        var wave = Enum.Parse<Waveform>(shape);
        var oscillator = new Oscillator(wave);
        var samples = Run(() => oscillator.Next(441, Rate), Rate);

        // Upward zero crossings in one second = cycles per second.
        var crossings = Enumerable.Range(1, samples.Length - 1).Count(i => samples[i - 1] < 0 && samples[i] >= 0);
        // At 441 Hz a cycle is 100 samples, so one second holds 441. A rise at sample 0 has no
        // predecessor to compare with and goes uncounted, hence the margin of one.
        Assert.InRange(crossings, 440, 442);
        Assert.InRange(samples.Max(s => Math.Abs(s)), 0.9f, 1.1f);
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(0.25)]
    [InlineData(0.125)]
    public void Pulse_width_sets_the_share_of_time_spent_high(double width)
    {
        // At 100 Hz a cycle is 441 samples, so a width of 0.125 is about 55 high samples; the
        // tolerance of 0.005 allows roughly two samples either way per cycle.
        var oscillator = new Oscillator(Waveform.Square, width);
        var samples = Run(() => oscillator.Next(100, Rate), Rate);

        Assert.InRange(samples.Count(s => s > 0) / (double)samples.Length, width - 0.005, width + 0.005);
    }

    [Theory]
    [InlineData(nameof(NoiseColor.White))]
    [InlineData(nameof(NoiseColor.Pink))]
    [InlineData(nameof(NoiseColor.Brown))]
    public void Noise_is_the_same_for_a_seed_and_differs_between_seeds(string colour)
    {
        var color = Enum.Parse<NoiseColor>(colour);
        var a = new NoiseSource(7, color);
        var b = new NoiseSource(7, color);
        var c = new NoiseSource(8, color);

        var first = Run(a.Next, 2000);
        // The comparison is exact, sample by sample, so the generator must depend on nothing but
        // its seed and colour.
        Assert.Equal(first, Run(b.Next, 2000));
        Assert.NotEqual(first, Run(c.Next, 2000));
        Assert.InRange(Rms(first), 0.05, 0.7);
    }

    [Fact]
    public void Darker_noise_has_less_of_its_energy_up_high()
    {
        // Dividing the level above 4 kHz by the whole level cancels loudness differences between
        // colours, leaving only how the energy is spread.
        double HighShare(NoiseColor color)
        {
            var noise = new NoiseSource(3, color);
            var samples = Run(noise.Next, Rate);
            var high = new OnePoleFilter(FilterMode.HighPass, 4000, Rate);
            return Rms(samples.Select(high.Process).ToArray()) / Rms(samples);
        }

        Assert.True(HighShare(NoiseColor.White) > HighShare(NoiseColor.Pink));
        Assert.True(HighShare(NoiseColor.Pink) > HighShare(NoiseColor.Brown));
    }

    // Gain of a sine an octave-and-more either side of a 1 kHz cutoff, after the filter settles.
    [Theory]
    [InlineData(nameof(FilterMode.LowPass), 125, 0.9, 1.05)]
    [InlineData(nameof(FilterMode.LowPass), 8000, 0, 0.03)]
    [InlineData(nameof(FilterMode.HighPass), 125, 0, 0.03)]
    [InlineData(nameof(FilterMode.HighPass), 8000, 0.9, 1.05)]
    [InlineData(nameof(FilterMode.BandPass), 1000, 0.9, 1.05)]
    [InlineData(nameof(FilterMode.BandPass), 8000, 0, 0.2)]
    [InlineData(nameof(FilterMode.Notch), 1000, 0, 0.05)]
    public void State_variable_filter_passes_and_stops_the_right_bands(string mode, double toneHz, double minGain, double maxGain)
    {
        // The outer tones lie three octaves from the cutoff, where a two-pole slope leaves about
        // (1/8)² = 0.016, inside the 0.03 limit.
        var filter = new StateVariableFilter(Enum.Parse<FilterMode>(mode), 1000, 0.707, Rate);
        var gain = FilteredGain(toneHz, filter.Process);

        Assert.InRange(gain, minGain, maxGain);
    }

    [Theory]
    [InlineData(nameof(FilterMode.LowPass), 100, 0.95, 1.01)]
    [InlineData(nameof(FilterMode.LowPass), 10000, 0.05, 0.15)]
    [InlineData(nameof(FilterMode.HighPass), 100, 0.05, 0.15)]
    [InlineData(nameof(FilterMode.HighPass), 10000, 0.9, 1.01)]
    public void One_pole_filter_rolls_off_gently(string mode, double toneHz, double minGain, double maxGain)
    {
        // A single pole a decade past its cutoff leaves about a tenth of the tone, so the stopped
        // band is bounded from below as well: a steeper filter would fail.
        var filter = new OnePoleFilter(Enum.Parse<FilterMode>(mode), 1000, Rate);
        var gain = FilteredGain(toneHz, filter.Process);

        Assert.InRange(gain, minGain, maxGain);
    }

    [Fact]
    public void Resonance_rings_at_the_cutoff()
    {
        var flat = new StateVariableFilter(FilterMode.LowPass, 1000, 0.707, Rate);
        var resonant = new StateVariableFilter(FilterMode.LowPass, 1000, 8, Rate);

        // A two-pole low-pass has a gain at its cutoff equal to its resonance, so the expected
        // ratio is about 8 / 0.707 = 11, well clear of 5.
        Assert.True(FilteredGain(1000, resonant.Process) > 5 * FilteredGain(1000, flat.Process));
    }

    /// <summary>
    /// Feeds half a second of sine through process and drops the first 11025 samples from both
    /// input and output, so the start-up transient stays out and the ratio covers the same stretch
    /// of time.
    /// </summary>
    private static double FilteredGain(double toneHz, Func<float, float> process)
    {
        var tone = new Oscillator(Waveform.Sine);
        var input = Run(() => tone.Next(toneHz, Rate), Rate / 2);
        var output = input.Select(process).ToArray();
        return Rms(output.AsSpan(Rate / 4)) / Rms(input.AsSpan(Rate / 4));
    }
}
