namespace Game;

/// <summary>One damage-over-time entry: it ticks every <see cref="Interval"/> until its <see cref="Time"/> runs out.</summary>
public sealed class DotDamageData
{
    public DotDamageData(float time, float interval, int damage, int elementType, Action<DotDamageData> onDotDamaged)
    {
        Time = time;
        Interval = interval;
        IntervalRemainingTime = interval;
        Damage = damage;
        ElementType = elementType;
        OnDotDamaged = onDotDamaged ?? throw new ArgumentNullException(nameof(onDotDamaged));
    }

    /// <summary>Seconds left to live.</summary>
    public float Time { get; set; }

    /// <summary>Seconds between ticks.</summary>
    public float Interval { get; set; }

    /// <summary>Seconds to the next tick; starts at <see cref="Interval"/>, so the first tick comes one interval after the hit.</summary>
    public float IntervalRemainingTime { get; set; }

    /// <summary>Damage of each tick.</summary>
    public int Damage { get; set; }

    /// <summary>An <see cref="Game.ElementType"/> value; picks the tick's effect.</summary>
    public int ElementType { get; set; }

    /// <summary>The enemy's tick handler.</summary>
    public Action<DotDamageData> OnDotDamaged { get; set; }

    // The neighbours in the enemy's chain of entries, which holds its entries without a list of its own.
    internal DotDamageData? Older;
    internal DotDamageData? Newer;
}
