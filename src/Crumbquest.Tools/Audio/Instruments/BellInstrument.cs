using Crumbquest.Tools.Audio.Synthesis;

namespace Crumbquest.Tools.Audio.Instruments;

/// <summary>
/// Struck metal: a music box, a celesta or a glockenspiel, built from sine partials that each ring down
/// at their own rate, the higher ones faster.
/// </summary>
internal sealed class BellInstrument : Instrument
{
    /// <summary>A music-box tine: nearly harmonic, with a little shimmer up top.</summary>
    public static readonly (double Ratio, double Level, double Decay)[] MusicBox =
        [(1, 1, 1), (2, 0.3, 0.55), (3, 0.12, 0.35), (4.2, 0.1, 0.2), (5.4, 0.05, 0.1)];

    /// <summary>A free bar (glockenspiel, doorbell chime): the bright inharmonic partials of a struck bar.</summary>
    public static readonly (double Ratio, double Level, double Decay)[] Bar =
        [(1, 1, 1), (2.76, 0.4, 0.45), (5.4, 0.2, 0.22), (8.93, 0.08, 0.12)];

    public (double Ratio, double Level, double Decay)[] Partials { get; init; } = MusicBox;

    /// <summary>Seconds for the fundamental to ring down by 60 dB.</summary>
    public double Ring { get; init; } = 1.6;

    public override double Tail => Ring;

    public override void Render(Span<float> target, int sampleRate, double frequency, double gate, float velocity, int seed)
    {
        var total = Partials.Sum(p => p.Level);
        foreach (var (ratio, level, decay) in Partials)
        {
            if (frequency * ratio >= sampleRate * 0.45)
                continue;
            Voices.Tone(target, sampleRate, gate, frequency * ratio, Envelope.Exp(0.0015, Ring * decay), gain: velocity * level / total);
        }
    }
}
