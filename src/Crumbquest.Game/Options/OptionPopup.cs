/*
 * Connects the options' controls to the player's settings, the audio, the cloud actions and the
 * mailbox. Start attaches the handlers, Setup copies UserData.GameSettings onto the controls, and
 * the handlers write changes back to that same object, which OnClose saves. Open calls Setup
 * itself, and the language and orientation lists get it as their closing callback, so their new
 * choice shows on return. Between OnOpen and OnClose the popup also listens to MailManager, which
 * keeps the mail badge current.
 */
using System.Globalization;

namespace Game;

/// <summary>
/// The options: sound effects, music, the joystick's mode, the language and the screen's orientation,
/// the cloud save and load, the mailbox, the player's id with its copy button, and the version.
/// Switches take effect at once and are written when the popup closes; the language and the
/// orientation are written as they are chosen.
/// </summary>
public sealed class OptionPopup : CommonPopup
{
    public OptionToggle SfxToggleGroup { get; set; } = null!;
    public OptionToggle BgmToggleGroup { get; set; } = null!;
    public OptionToggle JoystickGroup { get; set; } = null!;
    public Button LanguageButton { get; set; } = null!;
    public Text LanguageText { get; set; } = null!;
    public Button OrientationButton { get; set; } = null!;
    public Text OrientationText { get; set; } = null!;
    public Button SaveCloudButton { get; set; } = null!;
    public Button LoadCloudButton { get; set; } = null!;
    public Button MailButton { get; set; } = null!;
    public GameObject MailCountGroup { get; set; } = null!;
    public Text MailCountText { get; set; } = null!;
    public Text PlayerIdText { get; set; } = null!;
    public Button CopyButton { get; set; } = null!;
    public Text VersionText { get; set; } = null!;

    /// <summary>Opens the options as the lobby's button does; <paramref name="onClose"/> runs when they close.</summary>
    public static OptionPopup Open(Action? onClose = null)
    {
        // The closing callback goes to the popup manager, while Setup is called here because
        // OnOpen fills in only the mail badge, not the settings.
        var popup = PopupManager.Instance.OpenPopup<OptionPopup>(null, onClose);
        popup.Setup();
        return popup;
    }

    protected override void Start()
    {
        base.Start();
        // These three are added with +=, so running them twice on one popup would handle a switch
        // twice; Bind below clears the button first and has no such limit.
        SfxToggleGroup.OnChangeToggleValue += OnChangeSfx;
        BgmToggleGroup.OnChangeToggleValue += OnChangeBgm;
        JoystickGroup.OnChangeToggleValue += OnChangeJoystick;
        Bind(LanguageButton, () => PopupManager.Instance.OpenPopup<LanguagePopup>(null, Setup, isSupportMultiply: true));
        Bind(OrientationButton, () => PopupManager.Instance.OpenPopup<OrientationPopup>(null, Setup, isSupportMultiply: true));
        Bind(SaveCloudButton, static () => Ask("CloudSaveTitle", Translation.GetText("CloudSaveMessage"), OptionCloud.Save));
        Bind(LoadCloudButton, static () => Ask("ClouLoadTitle", "<color=yellow>" + Translation.GetText("CloudLoadMessage") + "</color>", OptionCloud.Load));
        Bind(MailButton, OnClickMailButton);
        Bind(CopyButton, OnClickCopyButton);
        VersionText.Value = string.Format(CultureInfo.InvariantCulture, "v{0}.{1}", AppVersion.Value, UserData.SaveVersion);
    }

    /// <summary>Shows the settings as they stand; run after opening and whenever a choice list closes.</summary>
    public void Setup()
    {
        var settings = UserData.GameSettings;
        // The settings store muting while the switch shows sound, hence the negation: IsMuteSfx
        // false gives a switch that is on. The joystick's flag is taken as it is.
        SfxToggleGroup.SetToggle(!settings.IsMuteSfx);
        BgmToggleGroup.SetToggle(!settings.IsMuteBgm);
        JoystickGroup.SetToggle(settings.IsFixedJoystick);
        PlayerIdText.Value = string.Format(CultureInfo.InvariantCulture, "ID : {0}", UserData.PlayerId);
        LanguageText.Value = Translation.GetText("Option_Locale_" + Translation.Locale);
        // The text key is built from the reduced name, so LandscapeRight looks up
        // "Orientation_LandscapeLeft".
        OrientationText.Value = Translation.GetText("Orientation_" + OrientationName(settings.ScreenOrientation));
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        var mail = MailManager.Instance;
        mail.TryLoadMails();
        if (LobbySceneUI.HasInstance)
            LobbySceneUI.Instance.SetOverlayCanvasOrderToBack();
        // The request above may be skipped by the two-second limit or answered later. The direct
        // call below therefore shows the mailbox already held, and this subscription brings the
        // badge up to date when an answer arrives.
        mail.OnLoadedMails += OnLoadedMails;
        OnLoadedMails(mail.Mails);
    }

    protected override void OnClose()
    {
        // The switch handlers change the settings only in memory; this call writes them.
        UserData.SaveSettings();
        if (LobbySceneUI.HasInstance)
            LobbySceneUI.Instance.SetOverlayCanvasOrderToFront();
        // The manager's event would otherwise go on holding this popup and updating its badge
        // after closing. The check avoids asking for a manager that no longer exists.
        if (MailManager.HasInstance)
            MailManager.Instance.OnLoadedMails -= OnLoadedMails;
        base.OnClose();
    }

    /// <summary>The name the orientation texts are keyed by: the three choices, and the nearest of them for the others.</summary>
    public static string OrientationName(ScreenOrientation orientation) => orientation switch
    {
        ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown => nameof(ScreenOrientation.Portrait),
        ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight => nameof(ScreenOrientation.LandscapeLeft),
        _ => nameof(ScreenOrientation.AutoRotation),
    };

    private void OnLoadedMails(IReadOnlyList<MailData> mails)
    {
        MailCountGroup.SetActive(mails.Count > 0);
        // At zero the badge is hidden and its text keeps the last count, which is replaced before
        // a positive count is seen.
        if (mails.Count > 0)
            MailCountText.Value = mails.Count.ToString(CultureInfo.InvariantCulture);
    }

    private static void OnChangeSfx(GameObject shown, bool isOn)
    {
        // The setting is what gets saved and the audio call is what is heard, so both must get the
        // same negated value.
        UserData.GameSettings.IsMuteSfx = !isOn;
        AudioManager.Instance.SetMuteSfx(!isOn);
    }

    private static void OnChangeBgm(GameObject shown, bool isOn)
    {
        UserData.GameSettings.IsMuteBgm = !isOn;
        AudioManager.Instance.SetMuteBgm(!isOn);
    }

    /// <summary>
    /// Only the setting changes here; unlike the sound switches, no other object is told.
    /// </summary>
    private static void OnChangeJoystick(GameObject shown, bool isOn) => UserData.GameSettings.IsFixedJoystick = isOn;

    private static void OnClickMailButton()
    {
        // This tests the mailbox as last received, so a first fetch still under way counts as
        // empty. MailPopup closes itself on an empty mailbox, so the player gets a notice instead.
        if (!MailManager.Instance.HasMail)
        {
            PopupManager.Instance.OpenPopup<SystemAlertPopup>().Setup(Translation.GetText("DontHaveAnyMail"), true);
            return;
        }
        PopupManager.Instance.OpenPopup<MailPopup>();
    }

    private static void OnClickCopyButton()
    {
        DevicePlatform.Current.SetClipboardText(UserData.PlayerId);
        PopupManager.Instance.OpenPopup<SystemAlertPopup>().Setup(Translation.GetText("CopyComplete"), true);
    }

    /// <summary>
    /// The title is passed as a key but the message already translated, which lets the cloud load
    /// wrap its warning in a colour tag.
    /// </summary>
    private static void Ask(string titleKey, string message, Action onYes)
    {
        var question = PopupManager.Instance.OpenPopup<QuestionPopup>();
        question.Setup(Translation.GetText(titleKey), message, onYes, null);
    }

    private static void Bind(Button button, Action onClick)
    {
        // Clearing first leaves exactly one action on the button however often it is bound, but
        // also drops listeners added elsewhere.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(onClick);
    }
}
