namespace Crumbquest.Tools.Audio.Synthesis;

/// <summary>A loudness (or modulation) curve over a note's life, from 0 to 1.</summary>
internal abstract class Envelope
{
    /// <summary>Seconds the envelope goes on sounding after the gate closes.</summary>
    public abstract double Tail { get; }

    /// <summary>The level <paramref name="time"/> seconds after the note starts, held for <paramref name="gate"/> seconds.</summary>
    public abstract double ValueAt(double time, double gate);

    /// <summary>Attack, decay, sustain level, release: the classic keyboard shape.</summary>
    public static Envelope Adsr(double attack, double decay, double sustain, double release) =>
        new AdsrEnvelope(attack, decay, sustain, release);

    /// <summary>A quick rise, then a fall of 60 dB over <paramref name="decay"/> seconds: plucks, bells, hits.</summary>
    public static Envelope Exp(double attack, double decay) => new ExponentialEnvelope(attack, decay);

    /// <summary>Rises over <paramref name="attack"/>, holds while the gate is open, then falls over <paramref name="release"/>.</summary>
    public static Envelope Gate(double attack, double release) => new AdsrEnvelope(attack, 0, 1, release);

    /// <summary>This envelope multiplied by another: e.g. a ringing decay that a release cuts short.</summary>
    public Envelope Times(Envelope other) => new ProductEnvelope(this, other);

    private sealed class ProductEnvelope(Envelope first, Envelope second) : Envelope
    {
        public override double Tail => Math.Max(first.Tail, second.Tail);

        public override double ValueAt(double time, double gate) => first.ValueAt(time, gate) * second.ValueAt(time, gate);
    }
}
