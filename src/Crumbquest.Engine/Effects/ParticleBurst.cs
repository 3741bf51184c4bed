namespace Crumbquest.Engine.Effects;

/// <summary>
/// A number of particles emitted at once at <see cref="Time"/> seconds into each loop of a system,
/// repeated <see cref="Cycles"/> times <see cref="Interval"/> seconds apart (cycles past the end of the
/// system's duration do not fire).
/// </summary>
public readonly record struct ParticleBurst
{
    /// <summary>Repeat for as long as the loop lasts.</summary>
    internal const int InfiniteCycles = int.MaxValue;

    /// <summary>
    /// A burst of <paramref name="count"/> particles at <paramref name="time"/> seconds into each loop, repeated
    /// <paramref name="cycles"/> times <paramref name="interval"/> seconds apart; throws for a negative time or count,
    /// fewer than one cycle or an interval not above 0.
    /// </summary>
    public ParticleBurst(float time, FloatRange count, int cycles = 1, float interval = 0.01f)
    {
        if (!(time >= 0f) || !float.IsFinite(time))
            throw new ArgumentOutOfRangeException(nameof(time), "a burst's time must be 0 or more");
        if (count.Min < 0f || count.Max < 0f)
            throw new ArgumentOutOfRangeException(nameof(count), "a burst's count cannot be negative");
        if (cycles < 1)
            throw new ArgumentOutOfRangeException(nameof(cycles), "a burst fires at least once");
        if (!(interval > 0f) || !float.IsFinite(interval))
            throw new ArgumentOutOfRangeException(nameof(interval), "a burst's interval must be above 0");
        Time = time;
        Count = count;
        Cycles = cycles;
        Interval = interval;
    }

    /// <summary>Seconds from the start of each loop to the first cycle; 0 or more.</summary>
    public float Time { get; }

    /// <summary>How many particles each cycle emits (rounded to the nearest whole number when drawn).</summary>
    public FloatRange Count { get; }

    /// <summary>How many times the burst fires in a loop; at least 1.</summary>
    public int Cycles { get; }

    internal float Interval { get; }
}
