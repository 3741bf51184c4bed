/*
 * Assembles the run screen in code, as one object tree under a canvas that stays inactive until
 * the last step. Each helper adds one region and either hands its live texts, images and buttons
 * to GameSceneUI or attaches a container that fills itself from run data. Because the root is off
 * meanwhile, enable callbacks such as those of ItemContainer and MagicContainer run only once the
 * whole tree is in place. Those callbacks may spawn icons at once, so HudTemplates.RegisterAll has
 * to run before Build. Positions are hand-set offsets from the screen edges, so resizing one row
 * means rechecking its neighbours.
 */
using System.Numerics;

namespace Game;

/// <summary>
/// Builds the run screen on its own canvas: the EXP bar along the top with the level, the clock and
/// the kill count, the pause button, the hearts and the held items, the off-screen arrows, and the
/// game-over screen (hidden until the hero falls).
/// </summary>
public static class HudBuilder
{
    /// <summary>Above the joystick's canvas, below the popups'.</summary>
    public const int CanvasSortingOrder = 10;

    public static GameSceneUI Build()
    {
        var root = new GameObject(nameof(GameSceneUI));
        // Must come before any component is added: on an active object they would wake with their
        // fields still null.
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = CanvasSortingOrder;
        var ui = root.AddComponent<GameSceneUI>();

        var panel = PopupKit.Rect(root.Transform, "UIPanel");
        panel.Stretch();
        ui.UIPanel = panel;
        BuildTopBar(ui, panel.Transform);
        BuildHearts(panel.Transform);
        BuildItems(panel.Transform);
        BuildMagics(panel.Transform);
        BuildNavigation(panel);
        // Sits beside the panel, under the root, so hiding UIPanel would leave the game-over
        // screen unaffected.
        ui.GameOverScreen = GameOverBuilder.Build(root.Transform);
        root.SetActive(true);
        // Registered now, so that what asks whether a run screen exists (the hero's death) hears yes.
        return GameSceneUI.Instance;
    }

    private static void BuildTopBar(GameSceneUI ui, Transform parent)
    {
        var top = new Vector2(0.5f, 1f);
        var barBack = PopupKit.Image(parent, "ExpBar", "Sprites/UI/bar_bg", raycastTarget: false);
        // The bar covers 24 to 80 units below the top edge, which leaves 16 before the clock
        // starts at 96.
        barBack.RectTransform.Place(top, new Vector2(1040, 56), new Vector2(0, -24), top);
        var fill = PopupKit.Image(barBack.Transform, "ExpBarFill", "Sprites/UI/bar_fill_exp", raycastTarget: false);
        fill.RectTransform.Stretch(8, 8, 8, 8);
        // FillAmount only has an effect on a Filled image; with another type the bar would show
        // full at any EXP.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        ui.ExpBarFill = fill;
        ui.LevelText = PopupKit.Label(barBack.Transform, "LevelText", 40, Color.White);
        ui.LevelText.RectTransform.Stretch(24, 0, 24, 0);
        ui.LevelText.Alignment = TextAnchor.MiddleLeft;

        var clockBack = PopupKit.Image(parent, "Clock", "Sprites/UI/list_item_bg", raycastTarget: false);
        clockBack.RectTransform.Place(top, new Vector2(300, 96), new Vector2(0, -96), top);
        clockBack.Color = new Color(1f, 1f, 1f, 0.85f);
        ui.TimeText = PopupKit.Label(clockBack.Transform, "TimeText", 58, PopupKit.Brown);

        var kills = PopupKit.Image(parent, "KillCount", "Sprites/UI/list_item_bg", raycastTarget: false);
        kills.RectTransform.Place(new Vector2(0f, 1f), new Vector2(220, 80), new Vector2(24, -104), new Vector2(0f, 1f));
        kills.Color = new Color(1f, 1f, 1f, 0.85f);
        var enemyIcon = PopupKit.Image(kills.Transform, "Icon", "Sprites/Enemies/enemy_0", raycastTarget: false);
        enemyIcon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(60, 60), new Vector2(14, 0), new Vector2(0f, 0.5f));
        enemyIcon.PreserveAspect = true;
        ui.KillCountText = PopupKit.Label(kills.Transform, "KillCountText", 46, PopupKit.Brown);
        // The icon ends at 14 + 60 = 74, so a left inset of 84 keeps the number 10 units clear of
        // it.
        ui.KillCountText.RectTransform.Stretch(84, 0, 14, 0);
        ui.KillCountText.Alignment = TextAnchor.MiddleLeft;
        ui.KillCountText.Value = "0";

        // Unlike the images above, this one keeps its raycast target, since the Button on it needs
        // one to receive presses.
        var pause = PopupKit.Image(parent, "PauseButton", "Sprites/UI/button_pause");
        pause.RectTransform.Place(new Vector2(1f, 1f), new Vector2(112, 112), new Vector2(-24, -96), new Vector2(1f, 1f));
        ui.PauseButton = pause.GameObject.AddComponent<Button>();
    }

    private static void BuildHearts(Transform parent)
    {
        var row = PopupKit.Rect(parent, nameof(HeartContainer));
        // The pivot is the centre here, so a 64-high heart row at -230 spans 198 to 262 below the
        // top, and the item row starts at 280.
        row.Place(new Vector2(0f, 1f), new Vector2(64, 64), new Vector2(60, -230), new Vector2(0.5f, 0.5f));
        var go = row.GameObject;
        // Keeps the container asleep until its sprites, template and overflow label are set.
        // Switching it back on below only restores its own flag; it wakes with the root.
        go.SetActive(false);
        var hearts = go.AddComponent<HeartContainer>();
        hearts.HeartFull = Resources.Load<Sprite>("Sprites/Pickups/heart");
        hearts.HeartHalf = Resources.Load<Sprite>("Sprites/Pickups/half_heart");
        // Finds a template only if HudTemplates has registered this path; the null-forgiving mark
        // merely silences the compiler.
        hearts.HeartSource = Resources.Load<Prefab>(HudTemplates.HeartImagePath)!;
        hearts.Padding = new Vector3(70f, 0f, 0f);
        hearts.HeartAlignment = HeartAlignment.Left;
        // One row: the held items' row sits right under it.
        hearts.MaxRows = 1;
        var more = PopupKit.Label(go.Transform, "OverflowText", 44, new Color(0.62f, 0.14f, 0.16f));
        more.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(90, 64), Vector2.Zero, new Vector2(0.5f, 0.5f));
        more.BestFit = true;
        more.GameObject.SetActive(false);
        hearts.OverflowText = more;
        go.SetActive(true);
    }

    private static void BuildItems(Transform parent)
    {
        var row = PopupKit.Rect(parent, nameof(ItemContainer));
        // Spans 280 to 364 below the top. Ten icons of 84 with gaps of 10 take 930 of the 1000
        // units; an eleventh would need 1024.
        row.Place(new Vector2(0f, 1f), new Vector2(1000, 84), new Vector2(24, -280), new Vector2(0f, 1f));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        row.GameObject.AddComponent<ItemContainer>();
    }

    private static void BuildMagics(Transform parent)
    {
        var row = PopupKit.Rect(parent, nameof(MagicContainer));
        // Starts 14 units under the item row and ends at 454. Eleven icons of 76 with gaps of 14
        // take 976 of the 1000 units.
        row.Place(new Vector2(0f, 1f), new Vector2(1000, 76), new Vector2(28, -378), new Vector2(0f, 1f));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 14;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        row.GameObject.AddComponent<MagicContainer>();
    }

    private static void BuildNavigation(RectTransform hud)
    {
        var area = PopupKit.Rect(hud.Transform, nameof(NavigationPanel));
        // Insets run left, bottom, right, top. The top one of 490 starts the area below the magic
        // row's end at 454. Arrow centres are clamped to this rectangle, so its side insets of 70
        // exceed half an arrow's width, 55.
        area.Stretch(70, 420, 70, 490);
        var navigation = area.GameObject.AddComponent<NavigationPanel>();
        navigation.RectTransform = area;
        // Two rectangles with different jobs: a target inside the whole screen panel gets no
        // arrow, while the smaller area limits where arrows may stand.
        navigation.UIPanel = hud;
    }
}
