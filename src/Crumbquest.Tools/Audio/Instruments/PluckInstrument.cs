using Crumbquest.Tools.Audio.Synthesis;

namespace Crumbquest.Tools.Audio.Instruments;

/// <summary>A plucked string (harp, guitar, pizzicato) that rings on past its gate unless damped.</summary>
internal sealed class PluckInstrument : Instrument
{
    /// <summary>Seconds for the string to ring down by 60 dB.</summary>
    public double Ring { get; init; } = 2;

    public double Brightness { get; init; } = 0.5;

    /// <summary>When set, the string is damped this many seconds after its gate, like a muted pizzicato.</summary>
    public double? DampAfterGate { get; init; }

    public override double Tail => DampAfterGate ?? Ring;

    public override void Render(Span<float> target, int sampleRate, double frequency, double gate, float velocity, int seed)
    {
        var scratch = new float[target.Length];
        Voices.Pluck(scratch, sampleRate, frequency, Ring, seed, gain: velocity, brightness: Brightness * (0.6 + 0.4 * velocity));
        var damp = DampAfterGate is { } release ? Envelope.Gate(0, release) : null;
        for (var i = 0; i < target.Length; i++)
        {
            var level = damp?.ValueAt((double)i / sampleRate, gate) ?? 1;
            target[i] += (float)(scratch[i] * level);
        }
    }
}
