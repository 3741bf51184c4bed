namespace Crumbquest.Tools.Audio.Filters;

/// <summary>
/// A resonant 12 dB-per-octave state-variable filter in its trapezoidal (zero-delay feedback) form,
/// which stays stable and in tune while its cutoff is swept every sample.
/// </summary>
internal struct StateVariableFilter
{
    private readonly int sampleRate;
    private double ic1, ic2;
    private double a1, a2, a3, k;
    private double lastCutoff, lastResonance;

    /// <param name="mode">The band it passes.</param>
    /// <param name="cutoff">Corner (or centre) frequency in Hz.</param>
    /// <param name="resonance">Q: 0.707 is flat; higher rings at the cutoff (or, for a band pass, narrows the band).</param>
    /// <param name="sampleRate">Samples per second.</param>
    public StateVariableFilter(FilterMode mode, double cutoff, double resonance, int sampleRate)
    {
        Mode = mode;
        this.sampleRate = sampleRate;
        lastCutoff = double.NaN;
        Tune(cutoff, resonance);
    }

    public FilterMode Mode { get; }

    /// <summary>Moves the cutoff and resonance; cheap to call every sample when nothing changed.</summary>
    public void Tune(double cutoff, double resonance)
    {
        if (cutoff == lastCutoff && resonance == lastResonance)
            return;
        if (resonance <= 0)
            throw new ArgumentOutOfRangeException(nameof(resonance), resonance, "resonance (Q) must be positive");
        lastCutoff = cutoff;
        lastResonance = resonance;
        var g = Math.Tan(Math.PI * Math.Clamp(cutoff, 10, sampleRate * 0.45) / sampleRate);
        k = 1 / resonance;
        a1 = 1 / (1 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float Process(float input)
    {
        var v3 = input - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        return (float)(Mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => k * v1, // scaled so the centre passes at unity whatever the Q
            FilterMode.HighPass => input - k * v1 - v2,
            _ => input - k * v1,
        });
    }
}
