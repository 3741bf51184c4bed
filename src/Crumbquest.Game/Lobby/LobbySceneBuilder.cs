/*
 * Assembles the lobby's UI objects in code and hands their references to the components that run
 * them. Build creates the main canvas, fills the button fields of LobbySceneUI through MetaButton
 * and collects the same buttons' rectangles in LobbyLayout. BuildOverlay makes a second canvas,
 * where Counter builds both currency boxes from one layout. No click handlers are attached here:
 * LobbySceneUI.Start binds them and activates the title panel, so the button, overlay and title
 * fields must be filled before it runs.
 */
using System.Numerics;

namespace Game;

/// <summary>
/// Builds the lobby screen: the lobby canvas with the meta buttons and the start button, and the
/// overlay canvas with the level display, the two currency counters and the title panel.
/// </summary>
public static class LobbySceneBuilder
{
    private static readonly Color Cream = new(1f, 0.97f, 0.9f);

    /// <summary>
    /// Wires the whole screen and returns its LobbySceneUI. The order matters towards the end: the
    /// overlay must exist before it is sorted or given the title panel, and the title panel
    /// receives the layout only once both columns and the start button are in it.
    /// </summary>
    public static LobbySceneUI Build()
    {
        var canvas = new GameObject("Lobby Canvas").AddComponent<Canvas>();
        var ui = canvas.GameObject.AddComponent<LobbySceneUI>();
        var layout = canvas.GameObject.AddComponent<LobbyLayout>();
        layout.Canvas = canvas;
        var root = canvas.Transform;

        // Each call also appends the button's rectangle to the given column, so the order of these
        // calls is the order of the lists.
        ui.MagicSpellButton = MetaButton(root, nameof(ui.MagicSpellButton), "Sprites/Icons/training_0", "Lobby_Training", layout.LeftColumn);
        ui.CostumeButton = MetaButton(root, nameof(ui.CostumeButton), "Sprites/Icons/icon_costume_box", "Lobby_Costume", layout.LeftColumn);
        ui.ShopButton = MetaButton(root, nameof(ui.ShopButton), "Sprites/UI/icon_shop", "Lobby_Shop", layout.LeftColumn);
        ui.ItemDictionaryButton = MetaButton(root, nameof(ui.ItemDictionaryButton), "Sprites/UI/icon_book", "Lobby_ItemDictionary", layout.LeftColumn);
        ui.OptionButton = MetaButton(root, nameof(ui.OptionButton), "Sprites/UI/icon_options", "Lobby_Option", layout.RightColumn);
        ui.DailyMissionButton = MetaButton(root, nameof(ui.DailyMissionButton), "Sprites/Food/daily_mission_food_0", "Lobby_DailyMission", layout.RightColumn);
        ui.DailyRewardButton = MetaButton(root, nameof(ui.DailyRewardButton), "Sprites/Items/chest_closed", "Lobby_DailyReward", layout.RightColumn);
        ui.LeaderboardButton = MetaButton(root, nameof(ui.LeaderboardButton), "Sprites/UI/icon_ranking", "Lobby_Leaderboard", layout.RightColumn);
        ui.AchievementButton = MetaButton(root, nameof(ui.AchievementButton), "Sprites/UI/icon_achievement", "Lobby_Achievement", layout.RightColumn);

        ui.GameStartButton = UIParts.Button(root, nameof(ui.GameStartButton), "Sprites/UI/button_yellow", new Vector2(600, 190));
        var start = UIParts.Label(ui.GameStartButton.Transform, "Label", 84, UIParts.Brown);
        start.GameObject.AddComponent<TranslationText>().SetText("Lobby_Start", Bold);
        start.RectTransform.Stretch(30, 20, 30, 20);
        layout.StartButton = ui.GameStartButton.GetComponent<RectTransform>()!;

        ui.OverlayUI = BuildOverlay();
        // Writes OverlayUI.SortingOrder, so the field must be set first; the overlay then starts
        // one above the popup layer.
        ui.SetOverlayCanvasOrderToFront();
        ui.TitlePanel = TitlePanelBuilder.Build(ui.OverlayUI.Transform, layout);
        return ui;
    }

    private static Canvas BuildOverlay()
    {
        var overlay = new GameObject("OverlayUI").AddComponent<Canvas>();
        var root = overlay.Transform;

        var level = UIParts.Image(root, nameof(UserLevelDisplay), "Sprites/UI/panel_frame", new Vector2(380, 120));
        level.RectTransform.Place(new Vector2(0f, 1f), new Vector2(380, 120), new Vector2(30, -30));
        // The display's Start writes to both the text and the bar, so both references have to be
        // assigned before it runs.
        var display = level.GameObject.AddComponent<UserLevelDisplay>();
        display.UserLevelText = UIParts.Label(level.Transform, "UserLevelText", 44, UIParts.Brown);
        display.UserLevelText.RectTransform.Stretch(24, 58, 24, 10);
        display.UserLevelText.Alignment = TextAnchor.MiddleLeft;
        var bar = UIParts.Image(level.Transform, "ExpBar", "Sprites/UI/bar_bg", new Vector2(330, 36));
        bar.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(330, 36), new Vector2(0, 18), new Vector2(0.5f, 0f));
        // 318 by 24 inside the 330 by 36 bar leaves a rim of 6 on every side when centred.
        display.ExpBarFill = UIParts.Image(bar.Transform, "ExpBarFill", "Sprites/UI/bar_fill_exp", new Vector2(318, 24));
        display.ExpBarFill.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(318, 24));
        // Filled horizontally, the image shows progress through FillAmount, from 0 to 1, which
        // UserLevelDisplay sets while the rectangle keeps its size.
        display.ExpBarFill.Type = ImageType.Filled;
        display.ExpBarFill.FillMethod = FillMethod.Horizontal;
        display.ExpBarFill.FillAmount = 0f;

        // The two boxes sit 290 apart and are 270 wide, which leaves a gap of 20; widening
        // Counter's box means moving one of them.
        Counter<CurrencyDisplayGold>(root, "GoldDisplay", "Sprites/Icons/icon_gold", new Vector2(-320, -40));
        Counter<CurrencyDisplayRuby>(root, "RubyDisplay", "Sprites/Icons/icon_ruby", new Vector2(-30, -40));
        return overlay;
    }

    /// <summary>
    /// The type parameter picks which currency component drives the box; the look is shared, so a
    /// size changed here changes both counters.
    /// </summary>
    private static T Counter<T>(Transform parent, string name, string icon, Vector2 position) where T : CurrencyDisplay, new()
    {
        var back = UIParts.Image(parent, name, "Sprites/UI/bar_bg", new Vector2(270, 80));
        back.RectTransform.Place(new Vector2(1f, 1f), new Vector2(270, 80), position);
        var counter = back.GameObject.AddComponent<T>();
        counter.Icon = UIParts.Image(back.Transform, "Icon", icon, new Vector2(96, 96));
        counter.Icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(96, 96), new Vector2(-20, 0), new Vector2(0f, 0.5f));
        counter.Icon.PreserveAspect = true;
        counter.Text = UIParts.Label(back.Transform, "Text", 48, Color.White);
        counter.Text.RectTransform.Stretch(84, 6, 22, 6);
        counter.Text.Alignment = TextAnchor.MiddleRight;
        counter.Text.Value = "0";
        return counter;
    }

    /// <summary>
    /// Handed to SetText as a function beside the text key, because wrapping the key itself in tags
    /// would alter what is looked up.
    /// </summary>
    private static string Bold(string text) => $"<b>{text}</b>";

    /// <summary>
    /// Sets the button's size but no position; its rectangle goes into the column list for the
    /// layout.
    /// </summary>
    private static Button MetaButton(Transform parent, string name, string icon, string textKey, List<RectTransform> column)
    {
        var button = UIParts.Button(parent, name, "Sprites/UI/item_slot", new Vector2(190, 190));
        var rect = button.GetComponent<RectTransform>()!;
        var image = UIParts.Image(button.Transform, "Icon", icon, Vector2.Zero);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        // With a zero SizeDelta the anchors alone set the size: 0.68 by 0.64 of the 190 button,
        // about 129 by 122, starting where the plate ends at 0.3.
        image.RectTransform.AnchorMin = new Vector2(0.16f, 0.3f);
        image.RectTransform.AnchorMax = new Vector2(0.84f, 0.94f);
        image.RectTransform.SizeDelta = Vector2.Zero;
        var plate = UIParts.Image(button.Transform, "Plate", "Sprites/UI/ribbon", Vector2.Zero);
        // Anchors outside 0 to 1 let the plate overhang: 1.4 times 190 is 266 wide, and its lower
        // edge hangs about 23 below the button.
        plate.RectTransform.AnchorMin = new Vector2(-0.2f, -0.12f);
        plate.RectTransform.AnchorMax = new Vector2(1.2f, 0.3f);
        plate.RectTransform.SizeDelta = Vector2.Zero;
        plate.RaycastTarget = false;
        var label = UIParts.Label(plate.Transform, "Label", 34, Cream);
        label.GameObject.AddComponent<TranslationText>().SetText(textKey, Bold);
        label.RectTransform.Stretch(24, 4, 24, 4);
        column.Add(rect);
        return button;
    }
}
