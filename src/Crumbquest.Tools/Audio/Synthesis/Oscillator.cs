namespace Crumbquest.Tools.Audio.Synthesis;

/// <summary>
/// A phase-accumulating oscillator. Square and saw are band-limited with polyBLEP corrections, which
/// keeps high notes and fast sweeps free of the harsh aliasing a naive edge would add.
/// </summary>
internal struct Oscillator
{
    private double phase;

    /// <param name="waveform">The shape.</param>
    /// <param name="pulseWidth">Fraction of the cycle a square spends high (0.5 is a plain square).</param>
    /// <param name="phase">Starting phase in cycles; 0 starts every shape at a zero crossing except the square.</param>
    public Oscillator(Waveform waveform, double pulseWidth = 0.5, double phase = 0)
    {
        if (pulseWidth is <= 0 or >= 1)
            throw new ArgumentOutOfRangeException(nameof(pulseWidth), pulseWidth, "pulse width must lie strictly between 0 and 1");
        Waveform = waveform;
        PulseWidth = pulseWidth;
        this.phase = phase - Math.Floor(phase);
    }

    public Waveform Waveform { get; }

    public double PulseWidth { get; set; }

    /// <summary>Returns the current sample and advances by one sample at <paramref name="frequency"/> Hz.</summary>
    public float Next(double frequency, int sampleRate)
    {
        var step = Math.Clamp(frequency / sampleRate, 0, 0.5);
        var t = phase;
        var value = Waveform switch
        {
            Waveform.Sine => Math.Sin(2 * Math.PI * t),
            Waveform.Triangle => 1 - 4 * Math.Abs(Wrap(t + 0.25) - 0.5),
            Waveform.Saw => 2 * t - 1 - PolyBlep(t, step),
            Waveform.Square => (t < PulseWidth ? 1.0 : -1.0) + PolyBlep(t, step) - PolyBlep(Wrap(t + 1 - PulseWidth), step),
            _ => 0,
        };
        phase = Wrap(phase + step);
        return (float)value;
    }

    private static double Wrap(double x) => x - Math.Floor(x);

    // Smooths a unit step at phase 0 over one sample on either side.
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0)
            return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
