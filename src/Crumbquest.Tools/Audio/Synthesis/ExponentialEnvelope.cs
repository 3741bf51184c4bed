namespace Crumbquest.Tools.Audio.Synthesis;

/// <summary>
/// A linear rise over the attack, then an exponential fall that loses 60 dB every <see cref="Decay"/>
/// seconds, the way a struck or plucked body rings out. The gate does not shorten it.
/// </summary>
internal sealed class ExponentialEnvelope : Envelope
{
    private const double SixtyDecibels = 6.907755278982137; // ln(1000)

    public ExponentialEnvelope(double attack, double decay)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(attack);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(decay);
        Attack = attack;
        Decay = decay;
    }

    public double Attack { get; }

    public double Decay { get; }

    public override double Tail => 0;

    public override double ValueAt(double time, double gate)
    {
        if (time < 0)
            return 0;
        if (time < Attack)
            return time / Attack;
        return Math.Exp(-SixtyDecibels * (time - Attack) / Decay);
    }
}
