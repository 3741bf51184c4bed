/*
 * Smooths a signal with one stored value, low, which moves a set share of the way toward each
 * input; the high pass returns what the smoothing leaves out. This is a mutable struct, so a copy
 * carries its own state, and one instance must process a signal's samples in order.
 */
namespace Crumbquest.Tools.Audio.Filters;

/// <summary>A gentle 6 dB-per-octave low or high pass: tone shaping, de-clicking, DC removal.</summary>
internal struct OnePoleFilter
{
    private readonly bool highPass;
    private readonly int sampleRate;
    private double coefficient;
    private double low;

    public OnePoleFilter(FilterMode mode, double cutoff, int sampleRate)
    {
        if (mode is not (FilterMode.LowPass or FilterMode.HighPass))
            throw new ArgumentException("a one-pole filter is only a low or a high pass", nameof(mode));
        highPass = mode == FilterMode.HighPass;
        this.sampleRate = sampleRate;
        SetCutoff(cutoff);
    }

    public void SetCutoff(double cutoff)
    {
        var clamped = Math.Clamp(cutoff, 1, sampleRate * 0.49);
        // The clamp keeps this share between 0 and 1; a cutoff of 5000 at 44100 Hz gives about
        // 0.51.
        coefficient = 1 - Math.Exp(-2 * Math.PI * clamped / sampleRate);
    }

    public float Process(float input)
    {
        low += coefficient * (input - low);
        return (float)(highPass ? input - low : low);
    }

    public void Process(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
            samples[i] = Process(samples[i]);
    }
}
