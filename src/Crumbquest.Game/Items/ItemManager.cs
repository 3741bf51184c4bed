using DataTables;

namespace Game;

/// <summary>
/// Keeps the records of the items the hero holds, in the order they were gained, and uses each active
/// item on its cool time. Lives with the run scene, so every run starts with an empty list.
/// </summary>
public sealed class ItemManager : Singleton<ItemManager>
{
    private static readonly Dictionary<ItemId, Func<GameObject, Item>> idToItem = [];

    private readonly List<ItemSystemData> items = [];

    // The catalogue registers its behaviours at start-up, which a fresh world runs again.
    static ItemManager() => World.OnReset(idToItem.Clear);

    public ItemManager()
    {
        AddedSingletonGroup = false;
        DontDestroyLoad = false;
    }

    /// <summary>
    /// The active items: each id maps to what gets its behaviour on the hero's object, attaching one when
    /// missing. An id without an entry is a passive item.
    /// </summary>
    public static IReadOnlyDictionary<ItemId, Func<GameObject, Item>> IdToItem => idToItem;

    /// <summary>Makes <typeparamref name="T"/> the behaviour of <paramref name="id"/>; the item catalogue calls it at start-up.</summary>
    public static void RegisterBehaviour<T>(ItemId id) where T : Item, new() =>
        idToItem[id] = static go => go.GetComponent<T>() ?? go.AddComponent<T>();

    /// <summary>Raised by every use of an active item.</summary>
    public event Action<ItemTable.Data>? OnUseItem;

    /// <summary>Raised when an item is registered.</summary>
    public event Action<ItemTable.Data>? OnAddedItem;

    /// <summary>Raised when an item's record is removed.</summary>
    public event Action<ItemTable.Data>? OnRemoveItem;

    /// <summary>While true the cool-time loop does nothing.</summary>
    public bool IsPause { get; set; }

    /// <summary>The held items' records, oldest first.</summary>
    public IReadOnlyList<ItemSystemData> Items => items;

    /// <summary>Registers a record; an active item is used at once when <paramref name="useItem"/> is true.</summary>
    public void AddItem(ItemSystemData item, ItemTable.Data itemData, bool useItem)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(itemData);
        items.Add(item);
        if (useItem)
            item.Item?.OnUse(itemData, item.Source);
        OnAddedItem?.Invoke(itemData);
    }

    /// <summary>Removes the last record of <paramref name="itemId"/>, if any.</summary>
    public void RemoveItemById(int itemId)
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (items[i].ItemData.Id != itemId)
                continue;
            var row = items[i].ItemData;
            OnRemoveItem?.Invoke(row);
            items.RemoveAt(i);
            return;
        }
    }

    /// <summary>Removes the last record of <paramref name="item"/>; the event is raised even when none is found.</summary>
    public void RemoveItem(Item item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.ItemData is { } row)
            OnRemoveItem?.Invoke(row);
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(items[i].Item, item))
            {
                items.RemoveAt(i);
                return;
            }
        }
    }

    internal void RaiseUseItem(ItemTable.Data data) => OnUseItem?.Invoke(data);

    protected override void Update()
    {
        if (IsPause)
            return;
        // The length is read again at each step: a use may gain or give up items.
        for (var i = 0; i < items.Count; i++)
        {
            var record = items[i];
            if (record.RemainingTime > 0f)
                record.RemainingTime -= Time.DeltaTime;
            else if (record.Item is { IsDestroyed: false, ItemData: { IsPassive: false } data } behaviour)
            {
                record.RemainingTime = data.CoolTime;
                behaviour.OnUse(data, record.Source);
            }
        }
    }
}
