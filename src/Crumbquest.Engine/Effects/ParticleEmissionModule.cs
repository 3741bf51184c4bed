namespace Crumbquest.Engine.Effects;

/// <summary>How many particles a playing <see cref="ParticleSystem"/> emits: a steady rate plus bursts.</summary>
public sealed class ParticleEmissionModule
{
    private float rateOverTime = 10f;
    private ParticleBurst[] bursts = [];

    /// <summary>Turns all emission off (Emit still works).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Particles per second, fractions carried from frame to frame.</summary>
    public float RateOverTime
    {
        get => rateOverTime;
        set => rateOverTime = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "a rate must be 0 or more");
    }

    internal int BurstCount => bursts.Length;

    internal ReadOnlySpan<ParticleBurst> Bursts => bursts;

    /// <summary>Cycles of each burst fired in the current loop, kept beside the bursts.</summary>
    internal int[] FiredCycles { get; private set; } = [];

    internal ParticleBurst GetBurst(int index) => bursts[index];

    /// <summary>Replaces the bursts (copied); their cycle counts start over with the current loop.</summary>
    public void SetBursts(ReadOnlySpan<ParticleBurst> newBursts)
    {
        bursts = newBursts.ToArray();
        FiredCycles = new int[bursts.Length];
    }

    internal void AddBurst(ParticleBurst burst)
    {
        Array.Resize(ref bursts, bursts.Length + 1);
        bursts[^1] = burst;
        FiredCycles = new int[bursts.Length];
    }

    internal void ResetCycles() => Array.Clear(FiredCycles);
}
