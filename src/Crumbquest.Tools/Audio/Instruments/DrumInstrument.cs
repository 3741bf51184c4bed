using Crumbquest.Tools.Audio.Filters;
using Crumbquest.Tools.Audio.Synthesis;

namespace Crumbquest.Tools.Audio.Instruments;

/// <summary>One drum of a small synthesised kit. Drums ignore pitch and gate: a hit is a hit.</summary>
internal sealed class DrumInstrument(DrumKind kind) : Instrument
{
    public DrumKind Kind { get; } = kind;

    /// <summary>Scales every time of the drum's sound; below 1 is tighter, above 1 boomier.</summary>
    public double Length { get; init; } = 1;

    public override double Tail => Kind switch
    {
        DrumKind.Kick => 0.45,
        DrumKind.OpenHat => 0.45,
        DrumKind.Snare or DrumKind.Clap => 0.3,
        _ => 0.15,
    } * Length;

    public override void Render(Span<float> target, int sampleRate, double frequency, double gate, float velocity, int seed)
    {
        double v = velocity;
        var k = Length;
        switch (Kind)
        {
            case DrumKind.Kick:
                // A sine dropping fast from a punchy knock to a low thump, and a tiny click on top.
                Voices.Tone(target, sampleRate, 0, Sweep.Exp(150, 48, 0.09 * k), Envelope.Exp(0.001, 0.4 * k), gain: v);
                Voices.Noise(target, sampleRate, 0, Envelope.Exp(0.0005, 0.012), seed, gain: 0.25 * v,
                    filter: FilterShape.LowPass(3000));
                break;
            case DrumKind.Snare:
                Voices.Tone(target, sampleRate, 0, Sweep.Exp(210, 170, 0.05), Envelope.Exp(0.001, 0.1 * k), gain: 0.5 * v);
                Voices.Noise(target, sampleRate, 0, Envelope.Exp(0.001, 0.22 * k), seed, gain: 0.7 * v,
                    filter: FilterShape.BandPass(3200, 0.7));
                break;
            case DrumKind.ClosedHat:
                Voices.Noise(target, sampleRate, 0, Envelope.Exp(0.0005, 0.06 * k), seed, gain: 0.6 * v,
                    filter: FilterShape.HighPass(7500, 0.9));
                break;
            case DrumKind.OpenHat:
                Voices.Noise(target, sampleRate, 0, Envelope.Exp(0.001, 0.4 * k), seed, gain: 0.5 * v,
                    filter: FilterShape.HighPass(7000, 0.9));
                break;
            case DrumKind.Shaker:
                Voices.Noise(target, sampleRate, 0, Envelope.Adsr(0.012, 0.06 * k, 0, 0), seed, gain: 0.5 * v,
                    filter: FilterShape.BandPass(6500, 1.2));
                break;
            case DrumKind.WoodBlock:
                Voices.Tone(target, sampleRate, 0, Sweep.Exp(1250, 1150, 0.02), Envelope.Exp(0.0005, 0.07 * k), gain: 0.7 * v);
                Voices.Tone(target, sampleRate, 0, 2750, Envelope.Exp(0.0005, 0.025 * k), gain: 0.2 * v);
                break;
            case DrumKind.Clap:
                // Three quick slaps and a short room: what a hand clap is.
                for (var slap = 0; slap < 3; slap++)
                {
                    var offset = (int)(slap * 0.011 * sampleRate);
                    Voices.Noise(target[offset..], sampleRate, 0, Envelope.Exp(0.0005, slap == 2 ? 0.2 * k : 0.03), seed + slap,
                        gain: 0.6 * v, filter: FilterShape.BandPass(1400, 1.1));
                }
                break;
        }
    }
}
