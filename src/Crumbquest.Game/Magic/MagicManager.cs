using DataTables;

namespace Game;

/// <summary>
/// The run's owner of the hero's magics: adds a kind on its first use, reuses it afterwards, and
/// fires the repeating ones again each time their cool time has run out. Belongs to the run scene.
/// </summary>
public sealed partial class MagicManager : Singleton<MagicManager>
{
    /// <summary>While true the cool-time loop does nothing (from the hero's death on).</summary>
    public bool IsPause;

    private readonly List<MagicSystemData> magics = [];

    // Records that left the list, emptied, for the next magic added: a basic magic comes and goes
    // with every volley.
    private readonly Stack<MagicSystemData> spareRecords = new();

    public MagicManager()
    {
        AddedSingletonGroup = false;
        DontDestroyLoad = false;
    }

    /// <summary>Raised with the magic's id at every use of any magic.</summary>
    public event Action<int>? OnUseMagic;

    /// <summary>The held magics, in the order they were added.</summary>
    public IReadOnlyList<MagicSystemData> Magics => magics;

    /// <summary>Uses a magic, adding it first when it is not held; returns the behaviour.</summary>
    public Magic UseMagic(Player source, GameObject? target, int magicId, bool repeat)
    {
        var data = MagicTable.Instance.GetDataById(magicId);
        var level = UserData.GetUpgradedIngameMagicLevel(magicId);
        if (!TryGetMagicSystemData(magicId, out var record))
            return AddMagicOnSystem(source, target, magicId, repeat);

        var magic = record!.Magic;
        if (data.UpgradeReuse)
        {
            magic.OnUse(data, level, source);
        }
        else
        {
            magic.Level = level;
            magic.Source = source;
            magic.MagicData = data;
        }
        return magic;
    }

    /// <summary>
    /// Attaches a magic that is not held, fires it once and records it. A magic that ends itself
    /// while firing (a volley with nothing to fire) is not recorded.
    /// </summary>
    /// <exception cref="InvalidDataException">The row's class name is not a magic kind.</exception>
    public Magic AddMagicOnSystem(Player source, GameObject? target, int magicId, bool repeat)
    {
        ArgumentNullException.ThrowIfNull(source);
        var data = MagicTable.Instance.GetDataById(magicId);
        var level = UserData.GetUpgradedIngameMagicLevel(magicId);
        var kind = KindOf(data);
        var magic = FindHeld(source.GameObject, kind) ?? (Magic)source.GameObject.AddComponent(kind);

        magic.OnUse(data, level, source);
        if (magic.IsDestroyPending || magic.IsDestroyed)
            return magic;

        var record = spareRecords.TryPop(out var spare) ? spare.Refill(source, target, magic, repeat) : new MagicSystemData(source, target, magic, repeat);
        record.RemainingTime = MagicStatCalculator.GetCooltime(data);
        magics.Add(record);
        return magic;
    }

    /// <summary>The first record, in list order, whose magic has this id.</summary>
    public bool TryGetMagicSystemData(int magicId, out MagicSystemData? record)
    {
        foreach (var candidate in magics)
        {
            if (candidate.Magic.MagicData.Id == magicId)
            {
                record = candidate;
                return true;
            }
        }
        record = null;
        return false;
    }

    /// <summary>
    /// Removes the last record, in list order, of this behaviour; nothing when there is none. The
    /// record is emptied and used again for a later magic: keep none past its removal.
    /// </summary>
    public void RemoveMagic(Magic magic)
    {
        for (var i = magics.Count - 1; i >= 0; i--)
        {
            var record = magics[i];
            if (record.Magic == magic)
            {
                magics.RemoveAt(i);
                spareRecords.Push(record.Empty());
                return;
            }
        }
    }

    /// <summary>Forgets every held magic and every listener of <see cref="OnUseMagic"/>.</summary>
    public void Clear()
    {
        magics.Clear();
        OnUseMagic = null;
    }

    internal void RaiseOnUseMagic(int magicId) => OnUseMagic?.Invoke(magicId);

    protected override void Update()
    {
        if (IsPause)
            return;
        // The length is read again at every step: a use may add or remove records.
        for (var i = 0; i < magics.Count; i++)
        {
            var record = magics[i];
            if (!record.Repeat)
                continue;
            if (record.RemainingTime > 0f)
            {
                record.RemainingTime -= Time.DeltaTime;
                continue;
            }
            var magic = record.Magic;
            record.RemainingTime = MagicStatCalculator.GetCooltime(magic.MagicData);
            magic.OnUse(magic.MagicData, magic.Level, magic.Source ?? record.Source);
        }
    }

    // The hero's live behaviour of this kind; one being destroyed does not count.
    private static Magic? FindHeld(GameObject hero, Type kind)
    {
        // By index: a foreach over the read-only list would box its enumerator at every volley.
        var components = hero.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].GetType() == kind && components[i] is Magic { IsDestroyPending: false, IsDestroyed: false } magic)
                return magic;
        }
        return null;
    }
}
