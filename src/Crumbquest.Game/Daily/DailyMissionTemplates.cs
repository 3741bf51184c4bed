/*
 * Builds the object trees of the daily mission popup and of the rows inside it, and registers them
 * at startup. Templates nest through prefab handles: the dish builder receives the ingredient and
 * reward handles, and the popup builder receives the dish handle. Builders only create objects and
 * fill in component properties; DailyMissionPopup spawns the dishes and writes the remaining time,
 * and each item's own Setup fills its texts and icons. Because the popup recalculates its height
 * from its rows, a row's preferred height matters more than the size it is built with.
 */
using System.Numerics;

namespace Game;

/// <summary>The daily mission popup's templates: the popup, one dish, one ingredient and one reward.</summary>
public static class DailyMissionTemplates
{
    public const string ItemPath = "Prefabs/UI/ListItems/DailyMissionListItem";
    public const string IngredientPath = "Prefabs/UI/ListItems/IngredientListItem";
    public const string RewardPath = "Prefabs/UI/ListItems/DailyMissionRewardListItem";

    /// <summary>
    /// The popup is built at this width whatever the screen, and the panel's fitter changes only
    /// its height.
    /// </summary>
    public const float PanelWidth = 1000f;
    public const float WidePanelWidth = 1720f;

    private static readonly Color Faded = new(0.55f, 0.4f, 0.3f);

    /// <summary>
    /// Registers from the inside out, since each outer builder closes over the handles of the
    /// prefabs it uses. The lobby entry passes its onClose callback on to the popup it opens.
    /// </summary>
    [RuntimeStartup(order: -50)]
    public static void RegisterAll()
    {
        var ingredient = Prefab.Register(IngredientPath, BuildIngredient);
        var reward = Prefab.Register(RewardPath, BuildReward);
        var item = Prefab.Register(ItemPath, () => BuildItem(ingredient, reward));
        PopupTemplates.Register<DailyMissionPopup>(() => BuildPopup(item));
        LobbyScreens.Register(LobbyScreen.DailyMission, static onClose => PopupManager.Instance.OpenPopup<DailyMissionPopup>(null, onClose, isSupportMultiply: true));
    }

    private static GameObject BuildPopup(Prefab item)
    {
        var root = PopupKit.Root<DailyMissionPopup>(out var popup);
        popup.Root = root.GetComponent<RectTransform>()!;
        // The height of 1200 is only a starting value: the ContentSizeFitter added below replaces
        // it with the column's preferred height, so the panel grows with the number of missions.
        var panel = DailyKit.Panel(root.Transform, "DailyMission_Title", new Vector2(PanelWidth, 1200), out var close);
        popup.CloseButton = close;
        popup.RootPanel = panel.RectTransform;
        var column = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new Padding(36, 36, 112, 40);
        column.Spacing = 10;
        column.ControlChildWidth = true;
        // With child heights controlled, the column ignores a child's own SizeDelta and asks for
        // its preferred height, which is why the time text gets one through Height.
        column.ControlChildHeight = true;
        column.ChildForceExpandWidth = true;
        panel.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        popup.RemainTimeText = PopupKit.Label(panel.Transform, "RemainTimeText", 40, Faded);
        // A long translation shrinks from 40 towards 24 instead of running out of its line.
        popup.RemainTimeText.BestFit = true;
        popup.RemainTimeText.MinFontSize = 24;
        // Stays blank until the popup's first Update; OnOpen resets the shown second, so that
        // Update writes the text.
        popup.RemainTimeText.Value = string.Empty;
        Height(popup.RemainTimeText.GameObject, 60);

        // The mission rows are spawned under this group. It fits its own height to them and the
        // panel then fits around it, so ForceRebuildLayout must go from the group outwards.
        var group = PopupKit.Rect(panel.Transform, "DailyMissionGroup");
        var list = group.GameObject.AddComponent<VerticalLayoutGroup>();
        list.ControlChildWidth = true;
        list.ControlChildHeight = true;
        list.ChildForceExpandWidth = true;
        group.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        popup.DailyMissionGroup = group;
        popup.ItemTemplate = item;
        root.AddComponent<DailyMissionLayout>().Popup = popup;
        return root;
    }

    private static GameObject BuildItem(Prefab ingredient, Prefab reward)
    {
        var go = new GameObject(nameof(DailyMissionListItem));
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(900, DailyMissionListItem.RowHeight);
        // The list controls its children's heights, and nothing else on this root reports a
        // preferred one, so without this element the row would collapse. The width of 900 above is
        // likewise overridden by the list.
        go.AddComponent<LayoutElement>().PreferredHeight = DailyMissionListItem.RowHeight;
        var item = go.AddComponent<DailyMissionListItem>();
        item.IngredientTemplate = ingredient;
        item.RewardTemplate = reward;

        var slot = PopupKit.Image(go.Transform, "FoodSlot", "Sprites/UI/item_slot", raycastTarget: false);
        slot.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(196, 196), new Vector2(14, 0), new Vector2(0f, 0.5f));
        item.FoodIcon = PopupKit.Image(slot.Transform, "FoodIcon", null, raycastTarget: false);
        // An inset of 14 on each side leaves a 168 x 168 icon in the 196 x 196 slot.
        item.FoodIcon.RectTransform.Stretch(14, 14, 14, 14);
        item.FoodIcon.PreserveAspect = true;

        item.NameText = PopupKit.Label(go.Transform, "NameText", 48, PopupKit.Brown);
        item.NameText.Alignment = TextAnchor.MiddleLeft;
        item.NameText.BestFit = true;
        item.NameText.MinFontSize = 28;

        item.Content = PopupKit.Rect(go.Transform, "Content");
        var row = item.Content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 6;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        // The dotted line belongs to the template, so it is already a child of the row before any
        // ingredient or reward is spawned.
        item.DottedLine = DottedLine(item.Content.Transform);

        item.RerollButton = DailyKit.AdButton(go.Transform, "RerollButton", new Vector2(250, 96), "DailyMission_Change", "DailyMission_Change");
        // CornerParts gathers the reroll button, the reward button, the rewarded stamp and the
        // playing notice; all four must be in it before Arrange runs at the end.
        item.CornerParts.Add(item.RerollButton.GetComponent<RectTransform>()!);

        // The filter is added after the food, name, content and reroll button, so it draws over
        // them, and it keeps its raycast target, so while active it also takes presses meant for
        // the reroll button. The reward button, stamp and notice are its children: they stay above
        // the tint, but can show only while the filter is active.
        var dim = PopupKit.Image(go.Transform, "DimFilter", null);
        dim.Color = new Color(1f, 0.97f, 0.9f, 0.55f);
        dim.RectTransform.Stretch(4, 8, 4, 4);
        item.DimFilter = dim.GameObject;
        item.RewardButton = PopupKit.Button(dim.Transform, "RewardButton", "button_green", "DailyMission_Reward", new Vector2(260, 104), Vector2.One, Vector2.Zero);
        item.CornerParts.Add(item.RewardButton.GetComponent<RectTransform>()!);

        var served = PopupKit.Image(dim.Transform, "AlreadyRewarded", "Sprites/UI/button_red", raycastTarget: false);
        served.RectTransform.SizeDelta = new Vector2(250, 96);
        // The tilt turns the label too, because the label is a child of the stamp.
        served.Transform.LocalRotationZ = -8f;
        PopupKit.KeyedLabel(served.Transform, "DailyMission_Rewarded", 50, Color.White).RectTransform.Stretch(16, 10, 16, 10);
        item.AlreadyRewarded = served.GameObject;
        item.CornerParts.Add(served.RectTransform);

        var notice = PopupKit.Image(dim.Transform, "UnableRewardOnPlaying", null, raycastTarget: false);
        notice.Color = new Color(0.3f, 0.18f, 0.1f, 0.85f);
        notice.RectTransform.SizeDelta = new Vector2(280, 104);
        PopupKit.KeyedLabel(notice.Transform, "DailyMission_UnableOnPlaying", 34, Color.White).RectTransform.Stretch(12, 8, 12, 8);
        item.UnableRewardOnPlaying = notice.GameObject;
        item.CornerParts.Add(notice.RectTransform);

        var line = PopupKit.Image(go.Transform, "SeperateLine", null, raycastTarget: false);
        line.Color = new Color(0.85f, 0.72f, 0.58f);
        // Anchored along the whole bottom edge, with a width delta of -40, the line ends 20 short
        // of each side. The popup hides it on the last mission, where there is no row below to
        // separate.
        line.RectTransform.AnchorMin = Vector2.Zero;
        line.RectTransform.AnchorMax = new Vector2(1f, 0f);
        line.RectTransform.Pivot = new Vector2(0.5f, 0f);
        line.RectTransform.SizeDelta = new Vector2(-40, 5);
        line.RectTransform.AnchoredPosition = Vector2.Zero;
        item.SeperateLine = line.GameObject;
        // Gives the template the tall arrangement once its parts exist; the popup calls Arrange
        // again on each spawned row with the current IsWide.
        item.Arrange(wide: false);
        return go;
    }

    /// <summary>
    /// Hangs nine dots from the top of a 190-high strip, 21 apart. Their pivots are at the top, so
    /// the last one (i = 8) starts at -6 - 168 = -174 and, being 11 high, ends at -185, inside the
    /// strip. A change to the count or spacing needs the strip's height checked again.
    /// </summary>
    private static GameObject DottedLine(Transform parent)
    {
        var line = PopupKit.Rect(parent, "DottedLine");
        line.SizeDelta = new Vector2(22, 190);
        const int dots = 9;
        for (var i = 0; i < dots; i++)
        {
            var dot = PopupKit.Image(line.Transform, "Dot", null, raycastTarget: false);
            dot.Color = Faded;
            dot.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(7, 11), new Vector2(0, -6 - i * 21), new Vector2(0.5f, 1f));
        }
        return line.GameObject;
    }

    private static GameObject BuildIngredient()
    {
        var go = new GameObject(nameof(IngredientListItem));
        // The size must be set before the Line calls below, which read the label width from it.
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(140, 196);
        var item = go.AddComponent<IngredientListItem>();
        item.Icon = PopupKit.Image(go.Transform, "Icon", null, raycastTarget: false);
        item.Icon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(104, 104), new Vector2(0, -4), new Vector2(0.5f, 1f));
        item.Icon.PreserveAspect = true;
        item.NameText = Line(go.Transform, "NameText", 28, PopupKit.Brown, bottom: 40, height: 50);
        item.CountText = Line(go.Transform, "CountText", 30, PopupKit.Brown, bottom: 2, height: 40);
        var strike = PopupKit.Image(go.Transform, "CompleteLine", null, raycastTarget: false);
        strike.Color = new Color(0.85f, 0.3f, 0.25f, 0.9f);
        // Centred 63 above the bottom, the strike crosses the name, whose box runs from 40 to 90.
        // It is created after the texts so that it draws over them, and Setup switches it on or
        // off for each ingredient.
        strike.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(132, 6), new Vector2(0, 63), PopupKit.Center);
        item.CompleteLine = strike.GameObject;
        return go;
    }

    /// <summary>
    /// Has the same height of 196 as an ingredient. The slot hangs 2 below the top edge, and the
    /// amount sits in a band from 30 to 80 above the bottom.
    /// </summary>
    private static GameObject BuildReward()
    {
        var go = new GameObject(nameof(DailyMissionRewardListItem));
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(112, 196);
        var item = go.AddComponent<DailyMissionRewardListItem>();
        var slot = PopupKit.Image(go.Transform, "Slot", "Sprites/UI/item_slot", raycastTarget: false);
        slot.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(108, 108), new Vector2(0, -2), new Vector2(0.5f, 1f));
        item.RewardIcon = PopupKit.Image(slot.Transform, "RewardIcon", null, raycastTarget: false);
        item.RewardIcon.RectTransform.Stretch(14, 14, 14, 14);
        item.RewardIcon.PreserveAspect = true;
        item.CountText = Line(go.Transform, "CountText", 34, PopupKit.Brown, bottom: 30, height: 50);
        return go;
    }

    // A one-line label across the item, <paramref name="bottom"/> pixels above its bottom edge.
    private static Text Line(Transform parent, string name, float size, Color color, float bottom, float height)
    {
        var text = PopupKit.Label(parent, name, size, color);
        // Takes the width from the parent's SizeDelta at the time of the call: 140 for an
        // ingredient, 112 for a reward. A later resize of the parent does not reach the label, and
        // a parent without a RectTransform throws here.
        text.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(parent.GameObject.GetComponent<RectTransform>()!.SizeDelta.X, height), new Vector2(0, bottom), new Vector2(0.5f, 0f));
        text.BestFit = true;
        // The floor follows the font size: a label of 30 may shrink to 16.5.
        text.MinFontSize = size * 0.55f;
        return text;
    }

    /// <summary>
    /// Adds a new LayoutElement on each call, so call it once per object.
    /// </summary>
    private static void Height(GameObject go, float height) => go.AddComponent<LayoutElement>().PreferredHeight = height;
}
