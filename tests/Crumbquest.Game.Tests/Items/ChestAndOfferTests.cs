/*
 * Takes an item from chest to hero: the hero is placed on a spawned chest, the chest opens and
 * later shows its FindItemPopup, and a choice there adds the item to UserData. With full slots,
 * ItemChangePopup comes in between and decides which held item goes. Waves are held in the
 * constructor so that enemies do not interfere. The last tests call GetRandomItems directly to
 * check the rules of the draw without a chest.
 */
using System.Numerics;
using Crumbquest.Game.Tests.Run;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Items;

/// <summary>Opening a chest, the item offer it shows, the reroll and the swap with full slots.</summary>
public sealed class ChestAndOfferTests : RunFixture
{
    public ChestAndOfferTests()
    {
        HoldWaves();
    }

    private static PopupManager Popups => PopupManager.Instance;

    private TreasureChest TouchChest()
    {
        Field.SpawnTreasureChest(new Vector3(6f, 0f, 0f));
        // The newest chest is last in the list. It is fetched before the hero arrives, because an
        // opened chest leaves that list.
        var chest = Field.TreasureChests[^1].GetComponent<TreasureChest>()!;
        PlaceHero(new Vector2(6f, 0f));
        Assert.True(Host.StepUntil(() => chest.IsOpened, 1f));
        return chest;
    }

    private FindItemPopup OpenOffer()
    {
        var chest = TouchChest();
        // Opening and offering are separate moments, so the popup is waited for after the chest
        // reports itself opened.
        Assert.True(Host.StepUntil(() => chest.Offer is not null, 1f));
        return chest.Offer!;
    }

    [Fact]
    public void A_touched_chest_leaves_the_field_pauses_the_game_and_offers_two_or_three_items()
    {
        var offer = OpenOffer();
        Assert.Empty(Field.TreasureChests);
        Assert.False(Field.HasTreasureChest());
        Assert.True(GameManager.IsPaused);
        Assert.InRange(offer.Offer.Count, 2, 3);
        Assert.True(offer.IsRerollShown);
        Assert.Equal(offer.Offer[0].Id, offer.SelectedItemId);
        Assert.Equal(offer.Offer.Count, offer.ItemIcons.Count);
    }

    /// <summary>
    /// The chest opens under the level-up choice but must hold its offer back; half a second with
    /// no offer shows the wait, and the offer follows within two steps of the close.
    /// </summary>
    [Fact]
    public void A_chest_touched_during_the_level_up_choice_opens_its_offer_only_after_the_choice_closes()
    {
        var levelUp = Popups.OpenPopup<LevelUpPopup>();
        // The choice pauses play; the chest is touched in the same physics step as the level-up.
        GameManager.Instance.Resume();
        var chest = TouchChest();
        StepSeconds(0.5f);
        Assert.Null(chest.Offer);
        Assert.False(Popups.TryGetPopup<FindItemPopup>(out _));

        levelUp.Close();
        Step();
        Step();
        Assert.NotNull(chest.Offer);
    }

    [Fact]
    public void Taking_an_item_with_a_free_slot_gives_it_to_the_hero_and_resumes_the_game_after_a_count_down()
    {
        var offer = OpenOffer();
        // Picks the last item because the first is selected by default, so the test would notice a
        // selection that is ignored.
        offer.SelectItem(offer.Offer[^1].Id);
        var taken = offer.SelectedItemId;
        offer.OnClickSelect();

        Assert.Equal([taken], UserData.Items);
        Assert.False(offer.IsOpen);
        Assert.True(GameManager.IsPaused);
        Assert.True(Popups.TryGetPopup<TimeStopPopup>(out _));
        Assert.True(Host.StepUntil(() => !GameManager.IsPaused, 4f));
        Assert.False(Popups.TryGetPopup<TimeStopPopup>(out _));
        // The item must reach ItemManager as well as the list in UserData, so that it takes part
        // in play.
        Assert.Contains(taken, ItemManager.Instance.Items.Select(r => r.ItemData.Id));
    }

    [Fact]
    public void A_reroll_draws_a_new_count_and_hides_the_reroll_button()
    {
        var offer = OpenOffer();
        // The clover raises the draw from 2 or 3 items to 3 or 4. It is added after the offer has
        // opened, so the reroll has to read the count afresh.
        UserData.AddItem((int)ItemId.Clover);
        offer.Reroll();
        Assert.False(offer.IsRerollShown);
        Assert.InRange(offer.Offer.Count, 3, 4);
        Assert.Equal(offer.Offer.Count, offer.ItemIcons.Count);
        Assert.True(offer.IsOpen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_removed_ads_the_reroll_follows_a_watched_advertisement_and_nothing_happens_without_one(bool adReady)
    {
        var offer = OpenOffer();
        Host.Step();
        ((InstantRewardedAds)AdConfiguration.Platform).NoFill = !adReady;
        offer.OnClickReroll();
        // The reward arrives with the next frame, so the button is still there right after the
        // click in both cases; one step later it is gone if an ad was ready.
        Assert.True(offer.IsRerollShown);
        Host.Step();
        Assert.Equal(!adReady, offer.IsRerollShown);
    }

    [Fact]
    public void With_full_slots_the_swap_replaces_the_held_item_and_closes_both_popups()
    {
        var max = PlayerStatCalculator.GetMaxItemCount();
        // Fills the slots with consecutive ids from 2, which makes 2 the item selected by default
        // in the swap.
        for (var id = 2; id < 2 + max; id++)
            UserData.AddItem(id);
        var offer = OpenOffer();
        var taken = offer.SelectedItemId;
        offer.OnClickSelect();
        Assert.True(offer.IsOpen);
        Assert.True(Popups.TryGetPopup<ItemChangePopup>(out var change));
        Assert.Equal(max, change.ListItems.Count);
        Assert.Equal(2, change.SelectedItemId);

        // Choosing 3 instead of the default shows that the selection decides what goes. The taken
        // item cannot itself be 3, since offers leave out held items, and the count stays at the
        // maximum.
        change.SelectItem(3);
        change.OnClickChange();

        Assert.False(change.IsOpen);
        Assert.False(offer.IsOpen);
        Assert.DoesNotContain(3, UserData.Items);
        Assert.Contains(taken, UserData.Items);
        Assert.Equal(max, UserData.Items.Count);
    }

    [Fact]
    public void Cancelling_the_swap_returns_to_the_offer_unchanged()
    {
        var max = PlayerStatCalculator.GetMaxItemCount();
        for (var id = 2; id < 2 + max; id++)
            UserData.AddItem(id);
        var offer = OpenOffer();
        // Copied to an array before the swap opens, so that a redrawn offer would differ from it.
        var shown = offer.Offer.Select(r => r.Id).ToArray();
        offer.OnClickSelect();
        Assert.True(Popups.TryGetPopup<ItemChangePopup>(out var change));
        change.OnClickCancel();
        Assert.True(offer.IsOpen);
        Assert.Equal(shown, offer.Offer.Select(r => r.Id));
        Assert.Equal(max, UserData.Items.Count);
    }

    // Holding the espresso (a move-changing item) keeps the roller skate out of every offer.
    [Fact]
    public void The_offer_never_holds_a_held_item_nor_a_second_move_changing_one()
    {
        UserData.AddItem((int)ItemId.Espresso);
        UserData.AddItem((int)ItemId.Clover);
        // The draw is random, so it is repeated 300 times. The espresso rules out move-changing
        // items, and the clover, which is not one, tests the separate rule against held items.
        for (var i = 0; i < 300; i++)
        {
            var offer = FindItemPopup.GetRandomItems(4);
            Assert.Equal(4, offer.Length);
            Assert.DoesNotContain(offer, r => r.IsMoveEffective || UserData.HasItem(r.Id));
            Assert.Equal(4, offer.Select(r => r.Id).Distinct().Count());
        }
    }

    [Fact]
    public void The_offer_is_shorter_when_fewer_items_qualify()
    {
        // Asking for 100 exceeds what the table can give, so the result is every item that
        // qualifies. With the espresso held, the count drops to the items that do not change
        // movement; the espresso is one of those left out and needs no extra subtraction.
        Assert.Equal(ItemTable.Instance.Count, FindItemPopup.GetRandomItems(100).Length);
        UserData.AddItem((int)ItemId.Espresso);
        Assert.Equal(ItemTable.Instance.Count(r => !r.IsMoveEffective), FindItemPopup.GetRandomItems(100).Length);
    }
}
