/*
 * Builds the pause menu's object tree and fills in the fields that PausePopup works with. The
 * upper part hangs from the top of the frame, the buttons stand on its bottom, and the magic list
 * stretches between them. The texts for gold, ruby and exit, and the list's rows, are written by
 * PausePopup.Setup at each opening; the other labels take translation keys.
 */
using System.Numerics;

namespace Game;

/// <summary>The pause menu's template: the run's takings, the magics learned, and the buttons.</summary>
internal static class PauseTemplate
{
    private static readonly Vector2 PanelSize = new(900, 1400);

    public static GameObject BuildPausePopup()
    {
        var root = PopupKit.Root<PausePopup>(out var popup);
        var frame = PopupKit.Frame(root.Transform, PanelSize);
        frame.Title.GameObject.AddComponent<KeyedText>().Key = "Pause_Title";
        popup.CloseButton = frame.CloseButton;
        var content = frame.Content.Transform;
        var top = new Vector2(0.5f, 1f);

        var collected = PopupKit.KeyedLabel(content, "Pause_Collected", 42, PopupKit.Brown);
        collected.RectTransform.Place(top, new Vector2(760, 60), new Vector2(0, -10), top);
        var takings = PopupKit.Image(content, "Takings", "Sprites/UI/list_item_bg", raycastTarget: false);
        takings.RectTransform.Place(top, new Vector2(760, 100), new Vector2(0, -80), top);
        // The two currencies share the row by anchors: gold takes 0 to 0.5 of its width, ruby 0.5
        // to 1.
        popup.GoldText = Currency(takings.Transform, "Sprites/Icons/icon_gold", 0f);
        popup.RubyText = Currency(takings.Transform, "Sprites/Icons/icon_ruby", 0.5f);

        var history = PopupKit.KeyedLabel(content, "Pause_MagicHistory", 42, PopupKit.Brown);
        history.RectTransform.Place(top, new Vector2(760, 60), new Vector2(0, -200), top);
        var list = PopupKit.Image(content, "MagicHistory", "Sprites/UI/panel_frame", raycastTarget: false);
        // Bottom inset 400 clears the home button, whose top is at 230 + 130 = 360; top inset 270
        // clears the heading, which ends at 200 + 60 = 260.
        list.RectTransform.Stretch(0, 400, 0, 270);
        // Clips rows that run past the frame, as the list grows by one row per magic taken.
        list.GameObject.AddComponent<RectMask2D>();
        var column = PopupKit.Rect(list.Transform, "Content");
        column.Stretch(16, 16, 16, 16);
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10;
        layout.ControlChildWidth = true;
        layout.ChildForceExpandWidth = true;
        layout.ControlChildHeight = true;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // Setup despawns this object's active children before refilling it, so nothing permanent
        // belongs in here.
        popup.Content = column;

        var bottom = new Vector2(0.5f, 0f);
        var exit = PopupKit.Image(content, "HomeButton", "Sprites/UI/button_yellow");
        exit.RectTransform.Place(bottom, new Vector2(760, 130), new Vector2(0, 230), bottom);
        popup.ExitButtonImage = exit;
        // PausePopup.Awake adds its listeners to this button and the daily mission one, so both
        // must be assigned before it wakes.
        popup.HomeButton = exit.GameObject.AddComponent<Button>();
        popup.ExitText = PopupKit.Label(exit.Transform, "ExitText", 44, PausePopup.ExitTextColor);
        popup.ExitText.RectTransform.Stretch(24, 12, 24, 12);
        // The text changes to a question after the first press, so it shrinks to fit, down to size
        // 26.
        popup.ExitText.BestFit = true;
        popup.ExitText.MinFontSize = 26;

        // At 360 wide and 200 off centre, the pair spans -380 to 380, the same 760 as the home
        // button, with 40 between them.
        popup.DailyMissionButton = PopupKit.Button(content, "DailyMissionButton", "button_blue", "Pause_DailyMission", new Vector2(360, 140), bottom, new Vector2(-200, 40));
        var resume = PopupKit.Button(content, "ResumeButton", "button_green", "Pause_Resume", new Vector2(360, 140), bottom, new Vector2(200, 40));
        // Resuming is just closing: PausePopup.OnClose then opens the countdown, if this popup was
        // what paused the game.
        resume.OnClick.AddListener(popup.Close);
        return root;
    }

    private static Text Currency(Transform row, string icon, float anchorX)
    {
        var half = PopupKit.Rect(row, icon);
        half.AnchorMin = new Vector2(anchorX, 0f);
        half.AnchorMax = new Vector2(anchorX + 0.5f, 1f);
        // With a zero size delta the rectangle is exactly its anchor span, so it follows the row's
        // width.
        half.SizeDelta = Vector2.Zero;
        var image = PopupKit.Image(half.Transform, "Icon", icon, raycastTarget: false);
        image.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(64, 64), new Vector2(40, 0), new Vector2(0f, 0.5f));
        image.PreserveAspect = true;
        var value = PopupKit.Label(half.Transform, "Value", 48, PopupKit.Brown);
        // The icon ends at 40 + 64 = 104, so the amount starts 16 units after it.
        value.RectTransform.Stretch(120, 0, 20, 0);
        value.Alignment = TextAnchor.MiddleLeft;
        return value;
    }
}
