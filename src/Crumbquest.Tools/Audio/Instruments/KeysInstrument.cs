using Crumbquest.Tools.Audio.Synthesis;

namespace Crumbquest.Tools.Audio.Instruments;

/// <summary>
/// A soft electric piano: an FM body whose brightness fades as the note rings, and a faint high tine
/// that gives each key its bell-like strike.
/// </summary>
internal sealed class KeysInstrument : Instrument
{
    /// <summary>Seconds for a held note to ring down by 60 dB.</summary>
    public double Ring { get; init; } = 2.5;

    /// <summary>How bright the strike is: the FM index at full velocity.</summary>
    public double Brightness { get; init; } = 1.6;

    public double Release { get; init; } = 0.25;

    public override double Tail => Release;

    public override void Render(Span<float> target, int sampleRate, double frequency, double gate, float velocity, int seed)
    {
        var body = Envelope.Exp(0.004, Ring).Times(Envelope.Gate(0, Release));
        Voices.Fm(target, sampleRate, gate, frequency, ratio: 1, index: Brightness * velocity,
            Envelope.Exp(0, Ring * 0.4), body, gain: 0.8 * velocity);
        Voices.Fm(target, sampleRate, gate, frequency, ratio: 14, index: 0.6,
            Envelope.Exp(0, 0.1), Envelope.Exp(0.001, 0.35).Times(Envelope.Gate(0, Release)), gain: 0.12 * velocity);
    }
}
