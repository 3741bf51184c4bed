/*
 * Registers the shop popup's builder and the lobby's way of opening it, then assembles the object
 * tree on request. The builder makes the frame, tabs and container, fills one page per tab with
 * cards, and attaches a ShopLayout that sizes panel, container and pages to the screen. Only ids
 * and references are set here: texts, icons and prices come later, when each ShopProductListItem
 * looks up its table row. Card positions are computed from the card's height, so the sizes and the
 * offsets must change together.
 */
using System.Numerics;

namespace Game;

/// <summary>
/// The shop's popup, laid out in code: which products stand on which page is decided here, one card
/// per product bound by its shop id. Also the lobby's shop button.
/// </summary>
public static class ShopTemplates
{
    public static readonly Vector2 CardSize = new(264, 396);

    /// <summary>The ruby page holds few products: they stand larger.</summary>
    public static readonly Vector2 LargeCardSize = new(400, 540);

    /// <summary>The products of each page, in the order they stand.</summary>
    public static readonly IReadOnlyList<ShopProductId> RubyPageProducts = [ShopProductId.RandomCostumeBox];

    /// <summary>
    /// Position in the list sets the icon size as well as the place in the grid: the free box is
    /// tier 0 and Golds_30000 tier 6.
    /// </summary>
    public static readonly IReadOnlyList<ShopProductId> GoldPageProducts =
    [
        ShopProductId.FreeGoldBox, ShopProductId.Golds_500, ShopProductId.Golds_1600, ShopProductId.Golds_3300,
        ShopProductId.Golds_6800, ShopProductId.Golds_14000, ShopProductId.Golds_30000,
    ];

    private static readonly Color Band = new(0.42f, 0.28f, 0.2f);

    [RuntimeStartup(order: -50)]
    public static void RegisterAll()
    {
        // Hands over the method itself, so nothing is built here.
        PopupTemplates.Register<ShopPopup>(BuildPopup);
        LobbyScreens.Register(LobbyScreen.Shop, static onClose => ShopPopup.Open(onClose));
    }

    private static GameObject BuildPopup()
    {
        var root = PopupKit.Root<ShopPopup>(out var popup);
        var frame = PopupKit.Frame(root.Transform, new Vector2(960, 1440));
        popup.CloseButton = frame.CloseButton;
        frame.Title.GameObject.AddComponent<KeyedText>().Key = "Shop_Title";

        var content = frame.Content.Transform;
        // The label order must follow TabIndex, Ruby 0 and Gold 1, because a clicked tab's index
        // is compared with each page's Tab value.
        popup.Tabs = PopupKit.TabStrip(content, ["Shop_Tab_Ruby", "Shop_Tab_Gold"], new Vector2(600, 90), new Vector2(0, 43));
        // ShopPopup.Awake copies this into selectedTab, so Tabs and its default must be set before
        // the popup wakes.
        popup.Tabs.DefaultTabIndex = (int)ShopPopup.TabIndex.Gold;
        popup.Container = PopupKit.Rect(content, "Container");
        var ruby = Page(popup, ShopPopup.TabIndex.Ruby, RubyPageProducts);
        var gold = Page(popup, ShopPopup.TabIndex.Gold, GoldPageProducts);

        // Replaces the frame's starting 960 by 1440 with its own tall or wide size, and spans the
        // two pages over each other or side by side.
        var layout = root.AddComponent<ShopLayout>();
        layout.Panel = frame.Panel.RectTransform;
        layout.Container = popup.Container;
        layout.RubyPage = ruby;
        layout.GoldPage = gold;
        return root;
    }

    private static RectTransform Page(ShopPopup popup, ShopPopup.TabIndex tab, IReadOnlyList<ShopProductId> products)
    {
        var page = PopupKit.Rect(popup.Container.Transform, tab + "Page");
        page.Stretch();
        var (list, grid) = TrainingTemplates.GridScroll(page.Transform);
        var size = tab == ShopPopup.TabIndex.Ruby ? LargeCardSize : CardSize;
        // The cell must equal the size given to Card, whose inner offsets are worked out from it.
        grid.CellSize = size;
        for (var i = 0; i < products.Count; i++)
            Card(list.Transform, products[i], size, tier: i);
        // Contents is filled in call order, ruby then gold, and Products() walks it in that order.
        popup.Contents.Add(new ShopPopup.Page(tab, page.GameObject));
        return page;
    }

    // A product further down its page is a bigger deal: its icon grows a little with each step.
    private static void Card(Transform parent, ShopProductId id, Vector2 size, int tier)
    {
        var go = PopupKit.Image(parent, "ShopProductListItem_" + id, "Sprites/UI/list_item_bg", raycastTarget: false).GameObject;
        var item = go.AddComponent<ShopProductListItem>();
        // Must be set before the card is enabled, since OnEnable finds the table row by this id.
        item.ShopId = (int)id;

        item.NameText = PopupKit.Label(go.Transform, "NameText", 38, PopupKit.Brown);
        item.NameText.RectTransform.Stretch(14, size.Y - 78, 14, 16);
        item.NameText.BestFit = true;
        item.NameText.MinFontSize = 22;

        item.Icon = PopupKit.Image(go.Transform, "Icon", null, raycastTarget: false);
        // Under the name and over the description band, which starts 200 above the bottom.
        var bandTop = size.Y - 200f;
        // A gold card of height 396 has its band top at 196 and a room of 110; a ruby card of 540
        // has 340 and 254.
        var room = bandTop - 86f;
        // Gold icons run from 84 at tier 0 to 108 at tier 6, and the room of 110 would cap a tier
        // 7. The ruby card's icon fills its room.
        var iconSize = MathF.Min(room, size.Y == CardSize.Y ? 84f + 4f * tier : room);
        item.Icon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(iconSize, iconSize), new Vector2(0, -(80f + room / 2f)), PopupKit.Center);
        item.Icon.PreserveAspect = true;

        var band = PopupKit.Image(go.Transform, "DescriptionBand", "Sprites/UI/list_item_bg", raycastTarget: false);
        band.Color = Band;
        // The band ends 114 above the bottom, leaving 6 clear over the button, which stands at 16
        // and is 92 high.
        band.RectTransform.Stretch(14, 114, 14, bandTop);
        item.DescriptionText = PopupKit.Label(band.Transform, "DescriptionText", 30, Color.White);
        item.DescriptionText.RectTransform.Stretch(10, 6, 10, 6);
        item.DescriptionText.BestFit = true;
        item.DescriptionText.MinFontSize = 16;

        var buttonSize = new Vector2(size.X - 28, 92);
        // A card gets one button and leaves the other field null, which ShopProductListItem relies
        // on to skip price setup or the ad countdown.
        if (id == ShopProductId.FreeGoldBox)
        {
            item.AdsButton = AdsButton.Create(go.Transform, "AdsButton", buttonSize, ShopProductListItem.WatchAdFreeKey, ShopProductListItem.NoAdsReceiveKey);
            PlaceButton(item.AdsButton.GetComponent<RectTransform>()!, buttonSize);
        }
        else
            item.CurrencyButton = PriceButton(go.Transform, buttonSize);
    }

    private static CurrencyButton PriceButton(Transform parent, Vector2 size)
    {
        var image = PopupKit.Image(parent, "CurrencyButton", "Sprites/UI/button_gray");
        PlaceButton(image.RectTransform, size);
        var currency = image.GameObject.AddComponent<CurrencyButton>();
        currency.Button = image.GameObject.AddComponent<Button>();
        // LockButton tints the target graphic, so the grey and orange backgrounds depend on this
        // reference.
        currency.Button.TargetGraphic = image;

        var row = PopupKit.Rect(image.Transform, "Row");
        row.Stretch(10, 8, 10, 14);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // The row takes the widths the icon and the price ask for, so that the two stay centred together.
        layout.ControlChildWidth = true;
        currency.HorizontalLayoutGroup = layout;
        currency.Icon = PopupKit.Image(row.Transform, "Icon", null, raycastTarget: false);
        currency.Icon.RectTransform.Place(PopupKit.Center, new Vector2(56, 56));
        currency.Icon.PreserveAspect = true;
        // The row controls child widths, so the icon states its 56 here to keep it beside the
        // price.
        currency.Icon.GameObject.AddComponent<LayoutElement>().PreferredWidth = 56;
        currency.PriceText = PopupKit.Label(row.Transform, "PriceText", 44, PopupKit.Brown);
        currency.PriceText.RectTransform.Place(PopupKit.Center, new Vector2(150, 70));
        currency.Grayscale.AddRange([image, currency.Icon, currency.PriceText]);
        return currency;
    }

    private static void PlaceButton(RectTransform button, Vector2 size) =>
        button.Place(new Vector2(0.5f, 0f), size, new Vector2(0, 16), new Vector2(0.5f, 0f));
}
