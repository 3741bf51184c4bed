/*
 * Checks the shop as a player meets it: opened by the lobby button, paged by tabs or shown whole
 * on wide screens, and bought from through the product buttons. Balances are set on UserData
 * before or after opening, a button is invoked, and the test compares what was paid, what was
 * received and which buttons are locked. Prices and amounts are read from the shop table. The free
 * box tests sync the server time first and then step the host to run its rest down.
 */
using System.Numerics;
using Crumbquest.Game.Tests.Lobby;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Shop;

/// <summary>The shop over the lobby with the shipped products, on the server clock.</summary>
public sealed class ShopPopupTests : IDisposable
{
    private static readonly DateTime Ten = new(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Remembered when the test object is built, since tests change this static value and Dispose
    /// has to put it back.
    /// </summary>
    private readonly Vector2 screen = Camera.ScreenSize;
    private readonly LobbyWorld world = new();

    public ShopPopupTests() => world.ReturnToLobby();

    public void Dispose()
    {
        Camera.ScreenSize = screen;
        world.Dispose();
    }

    /// <summary>
    /// Goes through the lobby's button rather than the manager, then lets two frames pass before
    /// the popup is looked up.
    /// </summary>
    private ShopPopup Open()
    {
        LobbyWorld.Lobby.ShopButton.OnClick.Invoke();
        world.Host.StepFrames(2);
        Assert.True(PopupManager.Instance.TryGetPopup<ShopPopup>(out var shop));
        return shop;
    }

    /// <summary>
    /// Single also fails if a tab has no page or more than one.
    /// </summary>
    private static bool Shown(ShopPopup shop, ShopPopup.TabIndex tab) => shop.Contents.Single(p => p.Tab == tab).Content.ActiveSelf;

    private static ShopTable.Data Row(ShopProductId id) => ShopTable.Instance.GetDataById((int)id);

    /// <summary>
    /// 1140 / 600 is exactly 1.9 and keeps the tabs; 1160 / 600 is about 1.93 and shows both pages.
    /// </summary>
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1140, 600, false)] // exactly 1.9: still one page at a time
    [InlineData(1160, 600, true)]
    public void Only_a_screen_wider_than_1_9_shows_both_pages_without_tabs(int width, int height, bool both)
    {
        Camera.ScreenSize = new Vector2(width, height);
        var shop = Open();

        Assert.Equal(!both, shop.Tabs.GameObject.ActiveSelf);
        Assert.True(Shown(shop, ShopPopup.TabIndex.Gold));
        Assert.Equal(both, Shown(shop, ShopPopup.TabIndex.Ruby));
        Assert.Equal(both ? -22f : -47f, shop.Container.AnchoredPosition.Y);
    }

    [Fact]
    public void The_tabs_choose_the_page_and_a_screen_turned_wide_while_open_shows_both_and_back_the_chosen_one()
    {
        var shop = Open();
        // Picks the page that is not the first one shown, so coming back to it later proves that
        // the choice was kept.
        shop.Tabs.ClickTab((int)ShopPopup.TabIndex.Ruby);
        world.Host.Step();
        Assert.True(Shown(shop, ShopPopup.TabIndex.Ruby) && !Shown(shop, ShopPopup.TabIndex.Gold));
        // A page hidden since the shop was built is laid out once it shows.
        Assert.Equal(ShopTemplates.LargeCardSize, shop.Product(ShopProductId.RandomCostumeBox).GetComponent<RectTransform>()!.Size);

        // 1280 / 600 is about 2.13, over the limit; 960 / 540 further down is about 1.78, under it
        // again.
        Camera.ScreenSize = new Vector2(1280, 600);
        world.Host.StepFrames(3);
        Assert.True(Shown(shop, ShopPopup.TabIndex.Ruby) && Shown(shop, ShopPopup.TabIndex.Gold));
        Assert.False(shop.Tabs.GameObject.ActiveSelf);

        Camera.ScreenSize = new Vector2(960, 540);
        world.Host.StepFrames(3);
        Assert.True(Shown(shop, ShopPopup.TabIndex.Ruby) && !Shown(shop, ShopPopup.TabIndex.Gold));
        Assert.True(shop.Tabs.GameObject.ActiveSelf);
    }

    [Fact]
    public void Buying_with_exactly_the_price_pays_out_leaves_0_and_locks_every_product_of_that_currency()
    {
        var pack = Row(ShopProductId.Golds_500);
        // Exactly the price, the lowest balance that must still unlock the pack. The larger pack
        // beside it is already locked.
        UserData.Ruby = pack.Price;
        var shop = Open();
        var item = shop.Product(ShopProductId.Golds_500);
        Assert.False(item.CurrencyButton!.IsLocked);
        Assert.True(shop.Product(ShopProductId.Golds_1600).CurrencyButton!.IsLocked);
        Assert.Equal(pack.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), item.CurrencyButton.PriceText.Value);
        Assert.Equal(Translation.GetText(pack.Name!), item.NameText!.Value);

        item.CurrencyButton.Button.OnClick.Invoke();

        // Gold equals the pack's amount alone, so the purse held none before.
        Assert.Equal((0, pack.Amount), (UserData.Ruby, UserData.Gold));
        var rubyPriced = shop.Products().Where(p => Row((ShopProductId)p.ShopId).PriceType == (int)PriceType.Ruby).ToList();
        // The fixed count keeps the next check from passing on an empty or shortened list.
        Assert.Equal(7, rubyPriced.Count);
        Assert.All(rubyPriced, p => Assert.True(p.CurrencyButton!.IsLocked));
        Assert.Equal(CurrencyButton.LockedColor, item.CurrencyButton.Button.TargetGraphic!.Color);

        item.CurrencyButton.Button.OnClick.Invoke(); // short now: nothing happens
        Assert.Equal((0, pack.Amount), (UserData.Ruby, UserData.Gold));
    }

    [Fact]
    public void The_costume_box_for_its_rubies_opens_the_random_costume_box_with_a_costume_not_owned_yet()
    {
        UserData.Ruby = Row(ShopProductId.RandomCostumeBox).Price;
        // Counted before the purchase, as the list itself grows by one.
        var owned = UserData.Costumes.Count;
        var shop = Open();
        shop.Tabs.ClickTab((int)ShopPopup.TabIndex.Ruby);
        world.Host.Step();

        shop.Product(ShopProductId.RandomCostumeBox).CurrencyButton!.Button.OnClick.Invoke();

        Assert.Equal((0, owned + 1), (UserData.Ruby, UserData.Costumes.Count));
        Assert.True(PopupManager.Instance.TryGetPopup<RandomCostumePopup>(out _));
    }

    [Fact]
    public void The_free_gold_box_pays_10_to_199_gold_then_counts_its_rest_down_from_just_under_30_minutes_to_the_offer_again()
    {
        // Synced before the shop opens, so the box's rest is reckoned from a known time.
        ServerTime.Sync(Ten);
        var shop = Open();
        var box = shop.Product(ShopProductId.FreeGoldBox);
        var label = box.AdsButton!.Text!;
        Assert.Equal(Translation.GetText("WatchAdFree"), label.Value);
        Assert.True(box.AdsButton.Button.Interactable);

        box.AdsButton.Button.OnClick.Invoke();
        box.AdsButton.Button.OnClick.Invoke(); // a second press in the same frame
        world.Host.StepFrames(3);

        var paid = UserData.Gold;
        // The upper bound is exclusive, hence the 1 taken off.
        Assert.InRange(paid, ShopPurchase.FreeGoldBoxMin, ShopPurchase.FreeGoldBoxMaxExclusive - 1);
        Assert.True(PopupManager.Instance.TryGetPopup<SystemAlertPopup>(out var alert));
        Assert.Equal(Translation.GetFormat("GoldReceiveCount", paid), alert.Message.Value);
        Assert.False(box.AdsButton.Button.Interactable);
        Assert.Equal("29:59", label.Value);

        box.AdsButton.Button.OnClick.Invoke(); // resting: ignored
        // 1740 s in steps of 60 s is 29 frames, which leaves less than a minute on the label. The
        // last minute then goes by in steps of one second.
        world.Host.StepSeconds(30 * 60 - 60, delta: 60f);
        // The press during the rest has paid nothing.
        Assert.Equal(paid, UserData.Gold);
        Assert.StartsWith("00:", label.Value, StringComparison.Ordinal);
        world.Host.StepSeconds(60, delta: 1f);

        Assert.Equal(Translation.GetText("WatchAdFree"), label.Value);
        Assert.True(box.AdsButton.Button.Interactable);
    }

    [Fact]
    public void With_ads_removed_the_box_is_taken_at_once_and_offered_with_the_ad_free_text()
    {
        ServerTime.Sync(Ten);
        // Done before opening, so the button is built up with the ad-free text.
        UserData.RemoveAds();
        var shop = Open();
        var box = shop.Product(ShopProductId.FreeGoldBox);
        Assert.Equal(Translation.GetText("NoAdsReceive"), box.AdsButton!.NoAdsText!.Value);

        box.AdsButton.Button.OnClick.Invoke();

        // No frame is stepped after the press: the gold must be there at once.
        Assert.InRange(UserData.Gold, 10, 199);
        Assert.False(UserData.CanReceiveGoldBox());
        var restEnd = Ten + UserData.FreeGoldBoxRestTime;
        // The clock runs on after the sync, so the end of the rest may lie up to a second later
        // than 10:00 plus the rest time.
        Assert.InRange(UserData.FreeGoldBoxResetTime, restEnd.Ticks, restEnd.AddSeconds(1).Ticks);
        var gold = UserData.Gold;
        // While the box rests a direct claim returns 0 and must leave the gold unchanged.
        Assert.Equal(0, ShopPurchase.TryReceiveFreeGoldBox(Row(ShopProductId.FreeGoldBox))); // a late second reward
        Assert.Equal(gold, UserData.Gold);
    }
}
