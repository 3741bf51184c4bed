namespace Crumbquest.Tools.Audio.Instruments;

/// <summary>Something a sequencer track plays: it turns one note into samples.</summary>
internal abstract class Instrument
{
    /// <summary>Seconds a note goes on sounding after its gate closes.</summary>
    public abstract double Tail { get; }

    /// <summary>
    /// Adds one note into <paramref name="target"/> (sized gate + tail) from its first sample on.
    /// <paramref name="seed"/> differs per note, so noisy voices do not repeat identically.
    /// </summary>
    public abstract void Render(Span<float> target, int sampleRate, double frequency, double gate, float velocity, int seed);
}
