/*
 * Computes a note's level directly from the time and gate passed in, with no running state, so
 * samples may be asked for in any order. ValueAt picks the phase and HeldLevel covers everything
 * before the release.
 */
namespace Crumbquest.Tools.Audio.Synthesis;

/// <summary>Linear attack to 1, linear decay to the sustain level, hold, linear release from wherever the gate closed.</summary>
internal sealed class AdsrEnvelope : Envelope
{
    public AdsrEnvelope(double attack, double decay, double sustain, double release)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(attack);
        ArgumentOutOfRangeException.ThrowIfNegative(decay);
        ArgumentOutOfRangeException.ThrowIfNegative(release);
        if (sustain is < 0 or > 1)
            throw new ArgumentOutOfRangeException(nameof(sustain), sustain, "sustain is a level from 0 to 1");
        Attack = attack;
        Decay = decay;
        Sustain = sustain;
        Release = release;
    }

    public double Attack { get; }

    public double Decay { get; }

    public double Sustain { get; }

    public double Release { get; }

    public override double Tail => Release;

    public override double ValueAt(double time, double gate)
    {
        if (time < 0)
            return 0;
        if (time < gate)
            return HeldLevel(time);
        if (Release <= 0)
            return 0;
        // Scales the level reached at the gate, so a note let go mid-attack does not jump: attack
        // 0.2, gate 0.1, release 0.4 at time 0.3 gives 0.5 * 0.5 = 0.25.
        var fall = 1 - (time - gate) / Release;
        return fall <= 0 ? 0 : HeldLevel(gate) * fall;
    }

    private double HeldLevel(double time)
    {
        // From time 0 on, a zero attack or decay fails its strict comparison, so its division is
        // skipped.
        if (time < Attack)
            return time / Attack;
        var intoDecay = time - Attack;
        if (intoDecay < Decay)
            return 1 - (1 - Sustain) * (intoDecay / Decay);
        return Sustain;
    }
}
