/*
 * Builds in code the object trees of the level-up popup, the top-level reward popup and their
 * rows, handing each created widget to the component that fills it later. RegisterAll ties the row
 * builders to prefab paths at startup, while the two popup builders are internal, for other code
 * in the assembly to call. Offsets and sizes within one builder depend on each other, so moving
 * one element usually means checking its neighbours.
 */
using System.Numerics;

namespace Game;

/// <summary>The templates of the level-up choice, the top-level reward and their list items.</summary>
public static class LevelUpTemplates
{
    public const float ListItemHeight = 210f;

    /// <summary>
    /// Passed as both anchor and pivot, so offsets run from edge to edge: with Top, y = -84 puts an
    /// element's top side 84 below the parent's top; with Bottom, y = 20 lifts its bottom side 20
    /// above the parent's.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    [RuntimeStartup(order: -50)]
    public static void RegisterAll()
    {
        // Both choice paths get the same layout and the same MagicLevelUpListItem component; only
        // the root object's name differs.
        Prefab.Register(LevelUpPopup.MagicLevelUpListItemPath, static () => BuildListItem("MagicLevelUpListItem"));
        Prefab.Register(LevelUpPopup.MagicChoiceLevelUpListItemPath, static () => BuildListItem("MagicChoiceLevelUpListItem"));
        Prefab.Register(PausePopup.MagicHistoryListItemPath, BuildHistoryItem);
    }

    internal static GameObject BuildLevelUpPopup()
    {
        var root = PopupKit.Root<LevelUpPopup>(out var popup);
        var frame = PopupKit.Frame(root.Transform, new Vector2(940, 1300));
        frame.Title.GameObject.AddComponent<KeyedText>().Key = "LevelUp_Title";
        popup.CloseButton = frame.CloseButton;
        // The popup keeps its reference, but the button is hidden, so the frame offers no visible
        // close.
        frame.CloseButton.GameObject.SetActive(false);
        var content = frame.Content.Transform;

        popup.HeaderText = PopupKit.Label(content, "Header", 44, PopupKit.Brown);
        popup.HeaderText.RectTransform.Place(Top, new Vector2(800, 70), new Vector2(0, -6), Top);
        popup.ChoiceMagic = BuildChoiceMagic(content);

        var list = PopupKit.Rect(content, "Content");
        // The insets are left, bottom, right, top. The vertical ones come from LevelUpPopup, so
        // moving the header or the bottom controls here means checking those constants too.
        list.Stretch(0, LevelUpPopup.ListBottom, 0, LevelUpPopup.OfferListTop);
        var layout = list.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 22;
        layout.ControlChildWidth = true;
        layout.ChildForceExpandWidth = true;
        // The group takes each row's height from its LayoutElement, not from SizeDelta. Three
        // offers of 210 with two gaps of 22 need 3 * 210 + 2 * 22 = 674.
        layout.ControlChildHeight = true;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        popup.Content = list;

        var reroll = PopupKit.Image(content, "RerollButton", "Sprites/UI/button_yellow");
        reroll.RectTransform.Place(Bottom, new Vector2(460, 140), new Vector2(0, 20), Bottom);
        popup.RerollButton = reroll.GameObject.AddComponent<Button>();
        var tv = PopupKit.Image(reroll.Transform, "AdIcon", "Sprites/Icons/icon_ad_tv", raycastTarget: false);
        tv.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(84, 84), new Vector2(30, 6), new Vector2(0f, 0.5f));
        tv.PreserveAspect = true;
        PopupKit.KeyedLabel(reroll.Transform, "LevelUp_Reroll", 50, PopupKit.Brown).RectTransform.Stretch(120, 14, 24, 14);

        popup.RemainRerollChanceText = PopupKit.Label(content, "RemainRerollChanceText", 42, PopupKit.Brown);
        // Shares the bottom strip with the reroll button: this text spans 30 to 150 above the
        // edge, the button 20 to 160, so the two overlap when both are active.
        popup.RemainRerollChanceText.RectTransform.Place(Bottom, new Vector2(820, 120), new Vector2(0, 30), Bottom);
        popup.RemainRerollChanceText.BestFit = true;
        popup.RemainRerollChanceText.MinFontSize = 28;
        return root;
    }

    internal static GameObject BuildMaxLevelUpPopup()
    {
        var root = PopupKit.Root<MaxLevelUpPopup>(out var popup);
        var frame = PopupKit.Frame(root.Transform, new Vector2(880, 860));
        frame.Title.GameObject.AddComponent<KeyedText>().Key = "MaxLevelUp_Title";
        // No CloseButton is handed to the popup here; the way out wired up is ReceiveButton, whose
        // handler gives the gold and then closes.
        frame.CloseButton.GameObject.SetActive(false);
        var content = frame.Content.Transform;
        var message = PopupKit.KeyedLabel(content, "MaxLevelUp_Message", 46, PopupKit.Brown);
        message.RectTransform.Place(Top, new Vector2(740, 200), new Vector2(0, -10), Top);
        message.LineSpacing = 1.15f;

        var reward = PopupKit.Image(content, "Reward", "Sprites/UI/list_item_bg", raycastTarget: false);
        reward.RectTransform.Place(PopupKit.Center, new Vector2(520, 130), new Vector2(0, 0));
        var gold = PopupKit.Image(reward.Transform, "Icon", "Sprites/Icons/icon_gold", raycastTarget: false);
        gold.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(90, 90), new Vector2(40, 0), new Vector2(0f, 0.5f));
        gold.PreserveAspect = true;
        popup.AmountText = PopupKit.Label(reward.Transform, "AmountText", 56, PopupKit.Brown);
        // The left inset of 150 clears the icon, which ends at 40 + 90 = 130.
        // MaxLevelUpPopup.Start fills in the total, 5 * 10 = 50.
        popup.AmountText.RectTransform.Stretch(150, 0, 30, 0);

        popup.ReceiveButton = PopupKit.Button(content, "ReceiveButton", "button_green", "MaxLevelUp_Receive", new Vector2(420, 150), Bottom, new Vector2(0, 10));
        return root;
    }

    private static ChoiceMagic BuildChoiceMagic(Transform parent)
    {
        var back = PopupKit.Image(parent, nameof(ChoiceMagic), "Sprites/UI/panel_frame", raycastTarget: false);
        back.RectTransform.Place(Top, new Vector2(620, 130), new Vector2(0, -84), Top);
        var header = back.GameObject.AddComponent<ChoiceMagic>();
        header.Icon = PopupKit.Image(back.Transform, "Icon", null, raycastTarget: false);
        header.Icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(100, 100), new Vector2(20, 0), new Vector2(0f, 0.5f));
        header.NameText = PopupKit.Label(back.Transform, "NameText", 44, PopupKit.Brown);
        header.NameText.RectTransform.Stretch(140, 0, 150, 0);
        header.NameText.Alignment = TextAnchor.MiddleLeft;
        // The variant colour is set once here because ChoiceMagic.Setup writes the level but not
        // its colour.
        header.LevelText = PopupKit.Label(back.Transform, "LevelText", 42, MagicLevelUpListItem.ChoiceLevelColor);
        header.LevelText.RectTransform.Stretch(460, 0, 20, 0);
        header.LevelText.Alignment = TextAnchor.MiddleRight;
        // Starts hidden; it has to be activated when a magic's variants are listed.
        back.GameObject.SetActive(false);
        return header;
    }

    private static GameObject BuildListItem(string name)
    {
        var back = new GameObject(name).AddComponent<Image>();
        back.Sprite = Resources.Load<Sprite>("Sprites/UI/list_item_bg");
        // A sprite with a border is sliced, so its corners keep their size when the row is
        // stretched; a missing sprite or a zero border gives Simple.
        back.Type = back.Sprite is { Border: var b } && b != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        back.RectTransform.SizeDelta = new Vector2(820, ListItemHeight);
        var element = back.GameObject.AddComponent<LayoutElement>();
        element.PreferredHeight = ListItemHeight;
        var item = back.GameObject.AddComponent<MagicLevelUpListItem>();
        // The button shares the root with the background image. The images laid over it have
        // raycastTarget off, so they don't take the click themselves.
        item.Button = back.GameObject.AddComponent<Button>();

        var frame = PopupKit.Image(back.Transform, "IconFrame", "Sprites/UI/item_slot", raycastTarget: false);
        frame.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(160, 160), new Vector2(24, 0), new Vector2(0f, 0.5f));
        item.Icon = PopupKit.Image(frame.Transform, "Icon", null, raycastTarget: false);
        item.Icon.RectTransform.Stretch(14, 14, 14, 14);

        item.NameText = PopupKit.Label(back.Transform, "NameText", 46, PopupKit.Brown);
        // Starts 22 past the icon frame (24 + 160 = 184) and ends at 206 + 440 = 646. In an
        // 820-wide row the badge begins at 820 - 20 - 150 = 650, so a wider name would run into
        // it.
        item.NameText.RectTransform.Place(new Vector2(0f, 1f), new Vector2(440, 70), new Vector2(206, -16), new Vector2(0f, 1f));
        item.NameText.Alignment = TextAnchor.MiddleLeft;
        item.LevelTextOutline = PopupKit.Image(back.Transform, "LevelBadge", "Sprites/UI/list_item_bg", raycastTarget: false);
        item.LevelTextOutline.RectTransform.Place(new Vector2(1f, 1f), new Vector2(150, 64), new Vector2(-20, -18), new Vector2(1f, 1f));
        item.LevelText = PopupKit.Label(item.LevelTextOutline.Transform, "LevelText", 40, MagicLevelUpListItem.LevelColor);
        item.ExplainText = PopupKit.Label(back.Transform, "ExplainText", 36, PopupKit.Brown);
        item.ExplainText.RectTransform.Stretch(206, 14, 24, 90);
        item.ExplainText.Alignment = TextAnchor.UpperLeft;
        item.ExplainText.BestFit = true;
        item.ExplainText.MinFontSize = 24;
        return back.GameObject;
    }

    private static GameObject BuildHistoryItem()
    {
        var back = new GameObject("MagicHistoryListItem").AddComponent<Image>();
        back.Sprite = Resources.Load<Sprite>("Sprites/UI/list_item_bg");
        back.Type = back.Sprite is { Border: var b } && b != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        // History rows are only read: they get no Button, and the background stays out of
        // raycasts.
        back.RaycastTarget = false;
        back.RectTransform.SizeDelta = new Vector2(700, 120);
        back.GameObject.AddComponent<LayoutElement>().PreferredHeight = 120;
        var item = back.GameObject.AddComponent<MagicHistoryListItem>();
        item.Icon = PopupKit.Image(back.Transform, "Icon", null, raycastTarget: false);
        item.Icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(92, 92), new Vector2(16, 0), new Vector2(0f, 0.5f));
        item.NameText = PopupKit.Label(back.Transform, "NameText", 38, PopupKit.Brown);
        // Name and explanation split the 120-high row with mirrored insets: each gets 120 - 60 - 8
        // = 52, and they meet at the middle.
        item.NameText.RectTransform.Stretch(126, 60, 16, 8);
        item.NameText.Alignment = TextAnchor.MiddleLeft;
        item.ExplainText = PopupKit.Label(back.Transform, "ExplainText", 30, PopupKit.Brown);
        item.ExplainText.RectTransform.Stretch(126, 8, 16, 60);
        item.ExplainText.Alignment = TextAnchor.MiddleLeft;
        item.ExplainText.BestFit = true;
        item.ExplainText.MinFontSize = 20;
        return back.GameObject;
    }
}
