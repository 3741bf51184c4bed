using DataTables;

namespace Game;

/// <summary>
/// The behaviour of an active item, attached to the hero while the item is held: used once when it is
/// gained and then on its cool time by the <see cref="ItemManager"/>. At most one of each kind on the hero.
/// </summary>
public abstract class Item : Behaviour
{
    /// <summary>Who holds the item.</summary>
    public Player? Source;

    /// <summary>The item's numbers.</summary>
    public ItemTable.Data? ItemData;

    public virtual void Setup(ItemTable.Data data, Player source)
    {
        ItemData = data;
        Source = source;
    }

    /// <summary>Uses the item once; every override calls the base first.</summary>
    public virtual void OnUse(ItemTable.Data data, Player source)
    {
        if (ItemManager.HasInstance)
            ItemManager.Instance.RaiseUseItem(data);
    }

    /// <summary>Forgets the item's record and removes the behaviour at once.</summary>
    public void DestroyItem()
    {
        if (ItemManager.HasInstance)
            ItemManager.Instance.RemoveItem(this);
        Destroy(this);
    }
}

/// <summary>The base of the objects an item behaviour puts on the field.</summary>
public abstract class ItemObject : Behaviour
{
    public Player? Source;

    public ItemTable.Data? ItemData;

    public virtual void Setup(Player source, ItemTable.Data data)
    {
        Source = source;
        ItemData = data;
    }
}

/// <summary>The manager's record of one held item; a passive item has no behaviour.</summary>
public sealed class ItemSystemData(Player source, Item? item, ItemTable.Data itemData, float remainingTime)
{
    public Player Source { get; } = source;

    public Item? Item { get; } = item;

    public ItemTable.Data ItemData { get; } = itemData;

    /// <summary>Seconds until the next use.</summary>
    public float RemainingTime { get; set; } = remainingTime;
}
