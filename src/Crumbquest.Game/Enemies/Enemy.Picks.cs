using DataTables;

namespace Game;

// The enemy's own rock-paper-scissors pick: its bubble shows while the hero holds the item, and every
// use of the item clears the pick and rolls the bubble again, silently.
//
// Every enabled enemy follows the item manager's events. Rather than each adding itself to the three
// events (a multicast delegate rebuilt, hundreds of entries long, at every spawn and every return to
// the pool), the enabled enemies keep one list and the events reach them through one relay.
public partial class Enemy
{
    private static readonly List<Enemy> enabledEnemies = [];
    private static ItemManager? relayedItems;
    private static readonly Action<ItemTable.Data> relayUse = static row => Relay(row, static (enemy, _) => enemy.OnUseItem());
    private static readonly Action<ItemTable.Data> relayAdded = static row => Relay(row, static (enemy, _) => enemy.ShowPickBubble(true));
    private static readonly Action<ItemTable.Data> relayRemove = static row => Relay(row, static (enemy, _) => enemy.ShowPickBubble(false));

    /// <summary>The pick bubble over the enemy; shown only while the hero holds the item.</summary>
    public RockPaperScissorsObject? RockPaperScissorsObject;

    private Action<RockPaperScissorsObject.Picked>? onPicked;
    private int enabledIndex = -1;

    static Enemy() => World.OnReset(static () =>
    {
        enabledEnemies.Clear();
        relayedItems = null;
    });

    protected override void OnEnable()
    {
        if (enabledIndex < 0)
        {
            enabledIndex = enabledEnemies.Count;
            enabledEnemies.Add(this);
        }
        FollowItemEvents();
    }

    private void StopFollowingItemEvents()
    {
        if (enabledIndex < 0)
            return;
        // Swap-remove: the last enemy takes this one's place in the list.
        var last = enabledEnemies[^1];
        enabledEnemies[enabledIndex] = last;
        last.enabledIndex = enabledIndex;
        enabledEnemies.RemoveAt(enabledEnemies.Count - 1);
        enabledIndex = -1;
    }

    // The relay joins each run's item manager once, as the first enemy enabled under it finds it.
    private static void FollowItemEvents()
    {
        if (!ItemManager.HasInstance || ReferenceEquals(relayedItems, ItemManager.Instance))
            return;
        if (relayedItems is { IsDestroyed: false } previous)
        {
            previous.OnUseItem -= relayUse;
            previous.OnAddedItem -= relayAdded;
            previous.OnRemoveItem -= relayRemove;
        }
        relayedItems = ItemManager.Instance;
        relayedItems.OnUseItem += relayUse;
        relayedItems.OnAddedItem += relayAdded;
        relayedItems.OnRemoveItem += relayRemove;
    }

    // Only the rock-paper-scissors item concerns the enemies; the others are ignored.
    private static void Relay(ItemTable.Data row, Action<Enemy, ItemTable.Data> act)
    {
        if (row.Id != (int)ItemId.RockPaperScissors)
            return;
        // Rolling or showing a bubble enables no enemy, so the list holds still while it is walked.
        for (var i = 0; i < enabledEnemies.Count; i++)
            act(enabledEnemies[i], row);
    }

    // Called at the end of every set-up: a new enemy joins the game of picks while the hero plays it.
    private void SetupPick()
    {
        FollowItemEvents();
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

    private void OnUseItem() => RollPick();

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
