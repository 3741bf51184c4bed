using System.Collections;

namespace Game;

/// <summary>
/// The damage-over-time entries on one enemy. Entries of several hits live side by side and tick
/// on their own schedules; an entry whose life ends on a tick frame drops that tick.
/// </summary>
public sealed class DotDamageSystem : Behaviour
{
    // Entries are recycled: a hit that adds one takes a spare instead of allocating in steady play.
    // On the enemy they are chained through themselves, so that no enemy grows a list of its own
    // the first time more hits than ever before burn on it at once.
    private static readonly Stack<DotDamageData> spares = new();

    private readonly Entries entries;
    private DotDamageData? oldest;
    private DotDamageData? newest;
    private int count;
    private int clears;

    static DotDamageSystem() => World.OnReset(spares.Clear);

    public DotDamageSystem() => entries = new Entries(this);

    /// <summary>The live entries, oldest first.</summary>
    public IReadOnlyList<DotDamageData> DotDamageDatas => entries;

    /// <summary>Adds an entry; the system owns it from here on and reuses it for a later hit once it ends.</summary>
    public void AddDotDamage(DotDamageData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        data.Older = newest;
        data.Newer = null;
        if (newest is null)
            oldest = data;
        else
            newest.Newer = data;
        newest = data;
        count++;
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
        AddDotDamage(data);
    }

    public void ClearDotDamages()
    {
        for (var data = oldest; data is not null;)
        {
            var next = data.Newer;
            data.Older = data.Newer = null;
            spares.Push(data);
            data = next;
        }
        oldest = newest = null;
        count = 0;
        clears++;
    }

    protected override void Update()
    {
        var delta = Time.DeltaTime;
        var clearsBefore = clears;
        // From the newest to the oldest; entries a tick adds wait for the next frame.
        for (var data = newest; data is not null;)
        {
            var older = data.Older;
            data.Time -= delta;
            data.IntervalRemainingTime -= delta;
            if (data.Time <= 0f)
            {
                Remove(data);
                spares.Push(data);
            }
            else if (data.IntervalRemainingTime <= 0f)
            {
                data.IntervalRemainingTime = data.Interval;
                data.OnDotDamaged(data);
                // A tick may kill the enemy, which clears every entry under this walk.
                if (clears != clearsBefore)
                    return;
            }
            data = older;
        }
    }

    private void Remove(DotDamageData data)
    {
        if (data.Older is null)
            oldest = data.Newer;
        else
            data.Older.Newer = data.Newer;
        if (data.Newer is null)
            newest = data.Older;
        else
            data.Newer.Older = data.Older;
        data.Older = data.Newer = null;
        count--;
    }

    /// <summary>The chain seen as a list, oldest first.</summary>
    private sealed class Entries(DotDamageSystem system) : IReadOnlyList<DotDamageData>
    {
        public int Count => system.count;

        public DotDamageData this[int index]
        {
            get
            {
                ArgumentOutOfRangeException.ThrowIfNegative(index);
                ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, system.count);
                var data = system.oldest!;
                for (var i = 0; i < index; i++)
                    data = data.Newer!;
                return data;
            }
        }

        public IEnumerator<DotDamageData> GetEnumerator()
        {
            for (var data = system.oldest; data is not null; data = data.Newer)
                yield return data;
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
