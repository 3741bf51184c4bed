using System.Globalization;
using DataTables;

namespace Game;

public static partial class UserData
{
    /// <summary>Different items ever found from which the <see cref="GameService.Collector"/> achievement unlocks.</summary>
    public const int CollectorItemCount = 20;

    private static readonly List<int> items = [];
    private static readonly List<int> foundItems = [];

    /// <summary>The <see cref="ItemId"/>s the hero holds in this run, in order of gain (the live list).</summary>
    public static IReadOnlyList<int> Items => items;

    /// <summary>Every <see cref="ItemId"/> ever taken, each once, in order of first finding (the live list).</summary>
    public static IReadOnlyList<int> FoundItems => foundItems;

    /// <summary>
    /// Gives the hero an item. A first find is recorded and saved, and may unlock the collector
    /// achievement. Tells the hero and the item bar.
    /// </summary>
    /// <exception cref="KeyNotFoundException">The item has no item table row.</exception>
    public static void AddItem(int itemId)
    {
        var row = ItemTable.Instance.GetDataById(itemId);
        items.Add(itemId);
        if (!foundItems.Contains(itemId))
        {
            foundItems.Add(itemId);
            SaveFoundItems();
            if (foundItems.Count >= CollectorItemCount)
                UnlockAchievement(GameService.Collector);
        }
        OnAddedItem?.Invoke(row);
        Services.SendAnalyticsEvent(AnalyticsHelper.EventName_IngameGetItem, ("itemId", itemId.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>Gives up one <paramref name="prevId"/> (if held) for <paramref name="nextId"/>.</summary>
    public static void ChangeItem(int prevId, int nextId)
    {
        items.Remove(prevId);
        OnRemoveItem?.Invoke(prevId);
        AddItem(nextId);
    }

    public static bool HasItem(int itemId) => items.Contains(itemId);

    /// <summary>The item's power while the hero holds it, else <paramref name="defaultValue"/>.</summary>
    public static float GetItemPowerOrDefaultById(int itemId, float defaultValue) =>
        items.Contains(itemId) ? ItemTable.Instance.GetDataById(itemId).ItemPower : defaultValue;

    private static void ResetItems()
    {
        items.Clear();
        foundItems.Clear();
    }
}
