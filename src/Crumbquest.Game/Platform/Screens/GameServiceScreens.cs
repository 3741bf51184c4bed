/*
 * Builds the sign-in, leaderboard and achievements popups in code and ties them to the lobby and
 * option buttons. RegisterAll runs at startup and hands the builders to PopupTemplates and the
 * callbacks to LobbyScreens and OptionCloud. Each callback goes through SignInPopup.SignInThen, so
 * its step runs at once for a signed-in player and otherwise waits for a successful sign-in. The
 * two list popups share one row template and one generic builder.
 */
using System.Numerics;

namespace Game;

/// <summary>
/// The game service's screens (sign-in, leaderboard, achievements) and where they hook in: the lobby's
/// ranking and achievement buttons and the options' cloud buttons sign in first when needed.
/// </summary>
public static class GameServiceScreens
{
    [RuntimeStartup(order: -50)]
    public static void RegisterAll()
    {
        // Both list builders capture this one template, and InstancePool finds a pool by its
        // template, so the two popups draw their rows from the same pool.
        var row = Prefab.Register(ScoreRow.Path, ScoreRow.Build);
        PopupTemplates.Register<SignInPopup>(BuildSignInPopup);
        // CommonPopup is all the generic builder knows of the popup, so each registration passes a
        // callback that puts the built parts into that popup's own properties.
        PopupTemplates.Register<LeaderboardPopup>(() => BuildListPopup<LeaderboardPopup>("Leaderboard_Title", row,
            static (p, content, status, r) => (p.Content, p.StatusText, p.Row) = (content, status, r)));
        PopupTemplates.Register<AchievementPopup>(() => BuildListPopup<AchievementPopup>("Achievement_Title", row,
            static (p, content, status, r) => (p.Content, p.StatusText, p.Row) = (content, status, r)));

        // onClose goes to the leaderboard popup, not to the sign-in form that may come before it.
        LobbyScreens.Register(LobbyScreen.Leaderboard, static onClose =>
            SignInPopup.SignInThen(() => PopupManager.Instance.OpenPopup<LeaderboardPopup>(onClose: onClose)));
        LobbyScreens.Register(LobbyScreen.Achievement, static onClose =>
            SignInPopup.SignInThen(() => PopupManager.Instance.OpenPopup<AchievementPopup>(onClose: onClose)));
        OptionCloud.SignInThenSave = static () => SignInPopup.SignInThen(UserData.SaveCloud);
        OptionCloud.SignInThenLoad = static () => SignInPopup.SignInThen(UserData.LoadCloud);
    }

    private static GameObject BuildSignInPopup()
    {
        var root = PopupKit.Root<SignInPopup>(out var popup);
        var frame = PopupKit.Frame(root.Transform, new Vector2(900, 1000));
        popup.CloseButton = frame.CloseButton;
        frame.Title.GameObject.AddComponent<KeyedText>().Key = "SignIn_Title";
        var content = frame.Content.Transform;

        popup.MessageText = PopupKit.Label(content, "MessageText", 38, PopupKit.Brown);
        popup.MessageText.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(760, 200), new Vector2(0, -10), new Vector2(0.5f, 1f));
        // SignInPopup.Awake and Setup use both fields, the button and the message text without
        // null checks, so each must be assigned in this builder.
        popup.NameField = Field(content, "NameField", "SignIn_Name", -250);
        popup.PasswordField = Field(content, "PasswordField", "SignIn_Password", -470);
        popup.SignInButton = PopupKit.Button(content, "SignInButton", "button_green", "SignIn_Button",
            new Vector2(460, 130), new Vector2(0.5f, 0f), new Vector2(0, 20));
        return root;
    }

    // A labelled text box whose top sits <paramref name="top"/> below the content's top.
    private static InputField Field(Transform parent, string name, string labelKey, float top)
    {
        var caption = PopupKit.KeyedLabel(parent, labelKey, 36, PopupKit.Brown);
        caption.Alignment = TextAnchor.MiddleLeft;
        caption.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(700, 60), new Vector2(0, top), new Vector2(0.5f, 1f));

        var box = PopupKit.Image(parent, name, "Sprites/UI/list_item_bg");
        // With top at -250 the caption ends at -310 and the box runs from -314 to -424, which
        // leaves 46 before the next caption at -470.
        box.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(700, 110), new Vector2(0, top - 64), new Vector2(0.5f, 1f));
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = PopupKit.Label(box.Transform, "Text", 44, PopupKit.Brown);
        field.TextComponent.Alignment = TextAnchor.MiddleLeft;
        field.TextComponent.BestFit = false;
        field.TextComponent.RectTransform.Stretch(30, 8, 30, 8);
        return field;
    }

    private static GameObject BuildListPopup<T>(string titleKey, Prefab row, Action<T, RectTransform, Text, Prefab> bind)
        where T : CommonPopup, new()
    {
        var root = PopupKit.Root<T>(out var popup);
        var frame = PopupKit.Frame(root.Transform, new Vector2(940, 1300));
        popup.CloseButton = frame.CloseButton;
        frame.Title.GameObject.AddComponent<KeyedText>().Key = titleKey;
        var list = PopupKit.Rect(frame.Content.Transform, "List");
        // The 110 keeps the list clear of the 90 high status line at the foot, with 20 to spare.
        list.Stretch(0, 110, 0, 0);
        var content = ScrollList.Build(list.Transform, 12);
        var status = PopupKit.Label(frame.Content.Transform, "StatusText", 38, PopupKit.Brown);
        status.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(800, 90), new Vector2(0, 0), new Vector2(0.5f, 0f));
        bind(popup, content, status, row);
        return root;
    }
}
