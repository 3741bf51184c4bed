/*
 * Checks the two item lists UserData keeps: Items, which holds a copy for each pick-up in the run,
 * and FoundItems, which holds each id once and is saved. AddItem feeds both lists, raises an event
 * and reports to the services, and the collector achievement depends on the number of different
 * items found. ChangeItem and the power lookup work on the held copies.
 */
using Game;

namespace Crumbquest.Game.Tests.Profile;

/// <summary>Items held in a run, items ever found, and the collector achievement.</summary>
public sealed class ItemTests : ProfileFixture
{
    public ItemTests() => TableRows.Items(((int)ItemId.Mace, 35f));

    [Fact]
    public void An_item_found_again_is_held_twice_but_found_once()
    {
        var added = new List<int>();
        UserData.OnAddedItem += row => added.Add(row.Id);

        UserData.AddItem(4);
        UserData.AddItem(9);
        UserData.AddItem(4);

        Assert.Equal([4, 9, 4], UserData.Items);
        Assert.Equal([4, 9], UserData.FoundItems);
        Assert.Equal([4, 9], UserData.SavedRecords.Load<List<int>>("foundItems"));
        Assert.Equal([4, 9, 4], added);
        Assert.Equal(["ingame_get_item itemId=4", "ingame_get_item itemId=9", "ingame_get_item itemId=4"], Services.Events);
    }

    [Fact]
    public void The_twentieth_different_item_unlocks_the_collector_once()
    {
        for (var id = 0; id < 19; id++)
            UserData.AddItem(id);
        // Ids 0 to 18 make nineteen different items, and the repeated 3 must not count as the
        // twentieth.
        UserData.AddItem(3);
        Assert.Empty(Services.Unlocked);

        UserData.AddItem(19);
        // Ids 20 and 21 go past twenty, the latter after the run's data is reset, and neither may
        // unlock the achievement again.
        UserData.AddItem(20);
        TableRows.Magics((100, 0, 1), (110, 1, 1), (120, 2, 1));
        UserData.ResetIngameData();
        UserData.AddItem(21);

        Assert.Equal(["svc.Collector"], Services.Unlocked);
    }

    [Fact]
    public void Changing_an_item_gives_up_its_first_copy_and_takes_the_new_one()
    {
        var removed = new List<int>();
        UserData.OnRemoveItem += removed.Add;
        UserData.AddItem(1);
        UserData.AddItem(2);
        UserData.AddItem(1);

        // From 1, 2, 1 the first copy goes and 5 joins at the end, giving 2, 1, 5.
        UserData.ChangeItem(1, 5);
        UserData.ChangeItem(30, 6);   // not held: nothing to give up, but still announced

        Assert.Equal([2, 1, 5, 6], UserData.Items);
        Assert.Equal([1, 30], removed);
    }

    [Fact]
    public void Item_power_counts_only_while_the_item_is_held()
    {
        // The mace's row has a power of 35, but the item is not held yet, so the caller's default
        // comes back.
        Assert.Equal(-1f, UserData.GetItemPowerOrDefaultById((int)ItemId.Mace, -1f));

        UserData.AddItem((int)ItemId.Mace);

        Assert.True(UserData.HasItem((int)ItemId.Mace));
        Assert.Equal(35f, UserData.GetItemPowerOrDefaultById((int)ItemId.Mace, -1f));
    }

    [Fact]
    public void An_item_without_a_row_fails_before_anything_changes()
    {
        // The row lookup has to come before the list changes and the event, or a failed call would
        // leave traces in them.
        Assert.Throws<KeyNotFoundException>(() => UserData.AddItem(99));

        Assert.Empty(UserData.Items);
        Assert.Empty(UserData.FoundItems);
        Assert.Empty(Services.Events);
    }
}
