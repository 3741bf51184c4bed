/*
 * Follows items from UserData into ItemManager, which keeps a record for each, raises events and
 * uses active items whenever their cool time has run out. The constructor ties one item id to
 * CountingItem, so adding that id puts a counter on the hero in place of real effects. The tests
 * then compare the counter, the records and the event lists after stepping time.
 */
using Crumbquest.Game.Tests.Run;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Items;

/// <summary>Gaining and giving up items: records, the cool-time loop, the events and the pause.</summary>
public sealed class ItemManagerTests : RunFixture
{
    public ItemManagerTests()
    {
        HoldWaves();
        // Must run before the item is added, since the tests expect the behaviour on the hero as
        // soon as AddItem returns.
        ItemManager.RegisterBehaviour<CountingItem>(ItemId.ChipmunkThunder);
    }

    private static ItemManager Manager => ItemManager.Instance;

    private static CountingItem Chipmunk => Hero.GetComponent<CountingItem>()!;

    [Fact]
    public void A_new_active_item_is_used_in_the_same_frame_and_again_one_cool_time_later()
    {
        var coolTime = ItemTable.Instance.GetDataById((int)ItemId.ChipmunkThunder).CoolTime;
        var used = new List<int>();
        // Subscribed before AddItem, because the first use is raised within that call: no step
        // lies between adding and the checks.
        Manager.OnUseItem += row => used.Add(row.Id);

        UserData.AddItem((int)ItemId.ChipmunkThunder);

        Assert.Equal(1, Chipmunk.Uses);
        Assert.Same(Hero, Chipmunk.Source);
        Assert.Equal([(int)ItemId.ChipmunkThunder], used);
        StepSeconds(coolTime - 0.1f);
        Assert.Equal(1, Chipmunk.Uses);
        // The steps end 0.1 seconds before and 0.1 seconds after the cool time, so the second use
        // must fall between them.
        StepSeconds(0.2f);
        Assert.Equal(2, Chipmunk.Uses);
    }

    [Fact]
    public void A_passive_item_gets_a_record_without_behaviour_that_is_never_used()
    {
        var added = new List<int>();
        Manager.OnAddedItem += row => added.Add(row.Id);
        UserData.AddItem((int)ItemId.Clover);
        StepSeconds(1f);

        var record = Assert.Single(Manager.Items);
        Assert.Null(record.Item);
        // The time left is already zero or less, so only the missing behaviour keeps this record
        // from being used.
        Assert.True(record.RemainingTime <= 0f);
        Assert.Equal([(int)ItemId.Clover], added);
        Assert.Null(Hero.GetComponent<CountingItem>());
    }

    [Fact]
    public void Giving_up_an_item_raises_the_removal_with_its_row_and_destroys_its_behaviour()
    {
        UserData.AddItem((int)ItemId.ChipmunkThunder);
        var removed = new List<int>();
        Manager.OnRemoveItem += row => removed.Add(row.Id);

        UserData.ChangeItem((int)ItemId.ChipmunkThunder, (int)ItemId.Clover);
        Step();

        Assert.Equal([(int)ItemId.ChipmunkThunder], removed);
        Assert.Equal([(int)ItemId.Clover], Manager.Items.Select(r => r.ItemData.Id));
        Assert.Null(Hero.GetComponent<CountingItem>());
    }

    [Fact]
    public void A_paused_manager_uses_nothing_and_a_destroyed_behaviour_is_skipped()
    {
        UserData.AddItem((int)ItemId.ChipmunkThunder);
        // Kept in a local, as the hero no longer yields the component once it is destroyed.
        var chipmunk = Chipmunk;
        Manager.IsPause = true;
        StepSeconds(ItemTable.Instance.GetDataById((int)ItemId.ChipmunkThunder).CoolTime + 1f);
        Assert.Equal(1, chipmunk.Uses);

        Manager.IsPause = false;
        // Destroys the behaviour directly, without UserData, so the manager has to drop the record
        // by itself during the next step.
        chipmunk.DestroyItem();
        Step();
        Assert.Empty(Manager.Items);
        Assert.Equal(1, chipmunk.Uses);
    }

    [Fact]
    public void The_death_of_the_hero_pauses_the_items()
    {
        UserData.SetHeart(1);
        WaitUntilHittable();
        Hero.Hit(1);
        Assert.True(Manager.IsPause);
    }

    /// <summary>An active item that only counts its uses.</summary>
    public sealed class CountingItem : Item
    {
        public int Uses { get; private set; }

        public override void OnUse(ItemTable.Data data, Player source)
        {
            base.OnUse(data, source);
            Uses++;
        }
    }
}
