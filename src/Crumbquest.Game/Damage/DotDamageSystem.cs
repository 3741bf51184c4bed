namespace Game;

/// <summary>
/// The damage-over-time entries on one enemy. Entries of several hits live side by side and tick
/// on their own schedules; an entry whose life ends on a tick frame drops that tick.
/// </summary>
public sealed class DotDamageSystem : Behaviour
{
    // Entries are recycled: a hit that adds one takes a spare instead of allocating in steady play.
    private static readonly Stack<DotDamageData> spares = new();

    private readonly List<DotDamageData> dotDamageDatas = [];

    static DotDamageSystem() => World.OnReset(spares.Clear);

    /// <summary>The live entries, oldest first.</summary>
    public IReadOnlyList<DotDamageData> DotDamageDatas => dotDamageDatas;

    /// <summary>Adds an entry; the system owns it from here on and reuses it for a later hit once it ends.</summary>
    public void AddDotDamage(DotDamageData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        dotDamageDatas.Add(data);
    }

    /// <summary>An entry from the spares (or a new one), filled in and added.</summary>
    public void AddDotDamage(float time, float interval, int damage, int elementType, Action<DotDamageData> onDotDamaged)
    {
        ArgumentNullException.ThrowIfNull(onDotDamaged);
        if (!spares.TryPop(out var data))
        {
            AddDotDamage(new DotDamageData(time, interval, damage, elementType, onDotDamaged));
            return;
        }
        data.Time = time;
        data.Interval = interval;
        data.IntervalRemainingTime = interval;
        data.Damage = damage;
        data.ElementType = elementType;
        data.OnDotDamaged = onDotDamaged;
        dotDamageDatas.Add(data);
    }

    public void ClearDotDamages()
    {
        foreach (var data in dotDamageDatas)
            spares.Push(data);
        dotDamageDatas.Clear();
    }

    protected override void Update()
    {
        var delta = Time.DeltaTime;
        // From the last to the first, so a drop does not skip the next entry.
        for (var i = dotDamageDatas.Count - 1; i >= 0; i--)
        {
            // A tick may kill the enemy, which clears the list under this walk.
            if (i >= dotDamageDatas.Count)
                continue;
            var data = dotDamageDatas[i];
            data.Time -= delta;
            data.IntervalRemainingTime -= delta;
            if (data.Time <= 0f)
            {
                dotDamageDatas.RemoveAt(i);
                spares.Push(data);
            }
            else if (data.IntervalRemainingTime <= 0f)
            {
                data.IntervalRemainingTime = data.Interval;
                data.OnDotDamaged(data);
            }
        }
    }
}
