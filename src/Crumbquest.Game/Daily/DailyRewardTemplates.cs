/*
 * Builds the daily gift popup in code and registers it for the popup manager and the lobby. The
 * tree has a message, one card per day and two receive buttons, but the cards get no size or
 * position here: DailyRewardLayout places them once it knows the screen's shape. DailyRewardPopup
 * then fills the cards and chooses button texts, colours and visibility from the profile. Both
 * rely on the cards being created in day order.
 */
using System.Numerics;

namespace Game;

/// <summary>The daily gift popup's template: the panel, its message, the seven days and the two receive buttons.</summary>
public static class DailyRewardTemplates
{
    /// <summary>
    /// Shared by both buttons. The popup places them side by side from this width: (430 + 40) / 2 =
    /// 235 either side of the middle, which leaves a gap of 40.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(430, 140);

    [RuntimeStartup(order: -50)]
    public static void RegisterAll()
    {
        PopupTemplates.Register<DailyRewardPopup>(BuildPopup);
        LobbyScreens.Register(LobbyScreen.DailyReward, static onClose => PopupManager.Instance.OpenPopup<DailyRewardPopup>(null, onClose, isSupportMultiply: true));
    }

    private static GameObject BuildPopup()
    {
        var root = PopupKit.Root<DailyRewardPopup>(out var popup);
        // Starts at the tall size, 974 x 1434; the layout's first Update with a measurable parent
        // sets the size that fits the screen.
        var panel = DailyKit.Panel(root.Transform, "DailyReward_Title", DailyRewardLayout.PanelSize(wide: false), out var close);
        popup.CloseButton = close;
        var layout = root.AddComponent<DailyRewardLayout>();
        layout.Panel = panel.RectTransform;

        var message = PopupKit.KeyedLabel(panel.Transform, "DailyReward_Message", 40, PopupKit.Brown);
        message.RectTransform.AnchorMin = new Vector2(0f, 1f);
        message.RectTransform.AnchorMax = Vector2.One;
        message.RectTransform.Pivot = new Vector2(0.5f, 1f);
        // The strip is 100 narrower than the panel and fills the band from 130 to 240 below its
        // top, just where the layout starts the first row of cards.
        message.RectTransform.SizeDelta = new Vector2(-100, DailyRewardLayout.MessageHeight);
        message.RectTransform.AnchoredPosition = new Vector2(0, -DailyRewardLayout.Top);

        var days = PopupKit.Rect(panel.Transform, "Days");
        // Covers the whole panel, because the layout measures card positions from the panel's top
        // left corner.
        days.Stretch();
        layout.Days = days;
        // Order matters twice: the popup treats list index i as day i + 1, and the layout places
        // children by index, widening the last one on a tall screen.
        for (var day = 1; day <= Consts.DailyFreeRewardTotalDay; day++)
            popup.DailyFreeRewardListItems.Add(BuildDay(days.Transform, day));

        var bottom = new Vector2(0.5f, 0f);
        var receive = PopupKit.Image(panel.Transform, "ReceiveButton", "Sprites/UI/button_white");
        receive.RectTransform.Place(bottom, ButtonSize, new Vector2(0, DailyRewardLayout.Bottom), new Vector2(0.5f, 0f));
        popup.ReceiveButton = receive.GameObject.AddComponent<Button>();
        // The label's text is the popup's to choose ("Receive" or "Receive x2").
        popup.ReceiveText = PopupKit.Label(receive.Transform, "ReceiveText", 52, DailyRewardPopup.ReceiveTextColor);
        popup.ReceiveText.RectTransform.Stretch(20, 14, 20, 14);
        popup.ReceiveText.BestFit = true;
        popup.ReceiveText.MinFontSize = 30;
        popup.ReceiveAdsButton = DailyKit.AdButton(panel.Transform, "ReceiveAdsButton", ButtonSize, "DailyReward_AdsX2", "Receivex2");
        // Starts on the same spot as the receive button. PlaceButtons later moves both sideways
        // only, so their height above the bottom edge is decided here.
        popup.ReceiveAdsButton.GetComponent<RectTransform>()!.Place(bottom, ButtonSize, new Vector2(0, DailyRewardLayout.Bottom), new Vector2(0.5f, 0f));
        return root;
    }

    private static DailyFreeRewardListItem BuildDay(Transform parent, int day)
    {
        var background = PopupKit.Image(parent, "Day" + day, "Sprites/UI/list_item_bg", raycastTarget: false);
        var item = background.GameObject.AddComponent<DailyFreeRewardListItem>();
        item.Background = background;

        item.DayText = PopupKit.Label(background.Transform, "DayText", 40, PopupKit.Brown);
        Band(item.DayText.RectTransform, top: true, 70);
        item.DayText.BestFit = true;
        item.DayText.MinFontSize = 24;

        item.RewardIcon = PopupKit.Image(background.Transform, "RewardIcon", null, raycastTarget: false);
        item.RewardIcon.RectTransform.Place(PopupKit.Center, new Vector2(130, 130), new Vector2(0, 4));
        item.RewardIcon.PreserveAspect = true;

        item.CountText = PopupKit.Label(background.Transform, "CountText", 36, PopupKit.Brown);
        Band(item.CountText.RectTransform, top: false, 64);
        item.CountText.BestFit = true;
        item.CountText.MinFontSize = 20;

        // Created last so that it covers the day, icon and amount. The check mark is its child and
        // therefore appears and disappears with it.
        var dim = PopupKit.Image(background.Transform, "DimFilter", null, raycastTarget: false);
        dim.Color = new Color(0.25f, 0.15f, 0.1f, 0.55f);
        dim.RectTransform.Stretch(6, 6, 6, 6);
        var check = PopupKit.Image(dim.Transform, "Check", "Sprites/UI/icon_check", raycastTarget: false);
        check.RectTransform.Place(PopupKit.Center, new Vector2(120, 120));
        check.PreserveAspect = true;
        item.DimFilter = dim.GameObject;
        dim.GameObject.SetActive(false);
        return item;
    }

    // A strip across the top or the bottom of the day's card.
    private static void Band(RectTransform rect, bool top, float height)
    {
        // The same value serves as anchor and pivot, so the strip hangs from the chosen edge and
        // the offset pushes it inwards. On a 300-high card the day text takes 6 to 76 from the top
        // and the amount 8 to 72 from the bottom, clear of the 130-high icon between them.
        var edge = top ? 1f : 0f;
        rect.AnchorMin = new Vector2(0f, edge);
        rect.AnchorMax = new Vector2(1f, edge);
        rect.Pivot = new Vector2(0.5f, edge);
        rect.SizeDelta = new Vector2(-20, height);
        rect.AnchoredPosition = new Vector2(0, top ? -6 : 8);
    }
}
