using DataTables;

namespace Game;

// The enemy's own rock-paper-scissors pick: its bubble shows while the hero holds the item, and every
// use of the item clears the pick and rolls the bubble again, silently.
public partial class Enemy
{
    /// <summary>The pick bubble over the enemy; shown only while the hero holds the item.</summary>
    public RockPaperScissorsObject? RockPaperScissorsObject;

    private Action<ItemTable.Data>? onUseItem;
    private Action<ItemTable.Data>? onAddedItem;
    private Action<ItemTable.Data>? onRemoveItem;
    private Action<RockPaperScissorsObject.Picked>? onPicked;
    private ItemManager? subscribedItems;

    protected override void OnEnable()
    {
        if (!ItemManager.HasInstance)
            return;
        subscribedItems = ItemManager.Instance;
        subscribedItems.OnUseItem += onUseItem ??= OnUseItem;
        subscribedItems.OnAddedItem += onAddedItem ??= OnAddedItem;
        subscribedItems.OnRemoveItem += onRemoveItem ??= OnRemoveItem;
    }

    private void UnsubscribeItems()
    {
        if (subscribedItems is { IsDestroyed: false } items)
        {
            items.OnUseItem -= onUseItem;
            items.OnAddedItem -= onAddedItem;
            items.OnRemoveItem -= onRemoveItem;
        }
        subscribedItems = null;
    }

    // Called at the end of every set-up: a new enemy joins the game of picks while the hero plays it.
    private void SetupPick()
    {
        if (UserData.HasItem((int)ItemId.RockPaperScissors))
        {
            ShowPickBubble(true);
            RollPick();
        }
        else
        {
            RockPaperScissorsPicked = null;
            ShowPickBubble(false);
        }
    }

    private void OnUseItem(ItemTable.Data row)
    {
        if (row.Id == (int)ItemId.RockPaperScissors)
            RollPick();
    }

    private void OnAddedItem(ItemTable.Data row)
    {
        if (row.Id == (int)ItemId.RockPaperScissors)
            ShowPickBubble(true);
    }

    private void OnRemoveItem(ItemTable.Data row)
    {
        if (row.Id == (int)ItemId.RockPaperScissors)
            ShowPickBubble(false);
    }

    private void RollPick()
    {
        RockPaperScissorsPicked = null;
        RockPaperScissorsObject?.Setup(null, null, onPicked ??= pick => RockPaperScissorsPicked = (int)pick, playSound: false);
    }

    private void ShowPickBubble(bool shown)
    {
        if (RockPaperScissorsObject is { IsDestroyed: false } bubble && bubble.GameObject.ActiveSelf != shown)
            bubble.GameObject.SetActive(shown);
    }
}
