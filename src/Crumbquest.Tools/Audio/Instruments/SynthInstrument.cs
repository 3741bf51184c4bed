using Crumbquest.Tools.Audio.Filters;
using Crumbquest.Tools.Audio.Synthesis;

namespace Crumbquest.Tools.Audio.Instruments;

/// <summary>One oscillator of a <see cref="SynthInstrument"/>: a shape, a tuning offset and a level.</summary>
internal readonly record struct OscillatorLayer(Waveform Wave, double Cents = 0, double Level = 1, double PulseWidth = 0.5, int Octave = 0);

/// <summary>
/// A subtractive synth voice: stacked oscillators through a resonant low pass whose cutoff opens with
/// the note and closes as it decays. Leads, basses and pads.
/// </summary>
internal sealed class SynthInstrument : Instrument
{
    public required IReadOnlyList<OscillatorLayer> Oscillators { get; init; }

    public required Envelope Amplitude { get; init; }

    /// <summary>Low-pass cutoff at rest, Hz.</summary>
    public double Cutoff { get; init; } = 2000;

    /// <summary>How far the filter envelope opens the cutoff, as a ratio at full velocity (1 = not at all).</summary>
    public double CutoffOpening { get; init; } = 1;

    public Envelope FilterEnvelope { get; init; } = Envelope.Exp(0.002, 0.4);

    public double Resonance { get; init; } = 0.8;

    public double VibratoRate { get; init; }

    public double VibratoCents { get; init; }

    public override double Tail => Amplitude.Tail;

    public override void Render(Span<float> target, int sampleRate, double frequency, double gate, float velocity, int seed)
    {
        // Free-running phases for the edgy shapes (as an analogue synth has) keep stacked detuned
        // oscillators from starting with a combined spike; sines start at zero to start without a click.
        var oscillators = Oscillators
            .Select((o, i) => new Oscillator(o.Wave, o.PulseWidth, phase: o.Wave == Waveform.Sine ? 0 : seed * 0.618 + i * 0.37))
            .ToArray();
        var ratios = Oscillators.Select(o => Math.Pow(2, o.Octave + o.Cents / 1200)).ToArray();
        var levels = Oscillators.Select(o => o.Level / Oscillators.Sum(l => l.Level)).ToArray();
        var filter = new StateVariableFilter(FilterMode.LowPass, Cutoff, Resonance, sampleRate);
        var opening = 1 + (CutoffOpening - 1) * velocity;
        var bend = 1.0;
        for (var i = 0; i < target.Length; i++)
        {
            // Pitch bend and filter sweep move slowly, so they are updated every few samples.
            if ((i & (ControlInterval - 1)) == 0)
            {
                var t = (double)i / sampleRate;
                if (VibratoCents != 0)
                    bend = Math.Pow(2, VibratoCents / 1200 * Math.Sin(2 * Math.PI * VibratoRate * t) * Math.Min(1, t * 3));
                filter.Tune(Cutoff * Math.Pow(opening, FilterEnvelope.ValueAt(t, gate)), Resonance);
            }
            double sum = 0;
            for (var o = 0; o < oscillators.Length; o++)
                sum += oscillators[o].Next(frequency * bend * ratios[o], sampleRate) * levels[o];
            var level = Amplitude.ValueAt((double)i / sampleRate, gate);
            target[i] += (float)(filter.Process((float)sum) * level * velocity);
        }
    }

    private const int ControlInterval = 16;
}
