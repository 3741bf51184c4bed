using System.Globalization;

namespace Game;

/// <summary>
/// Signs the player in to the game service: an account name and a password, chosen at the first
/// sign-in (which creates the account) and asked again on another machine. A refused sign-in says why
/// and keeps the popup open; a successful one closes it and runs what was waiting for it.
/// </summary>
public sealed class SignInPopup : CommonPopup
{
    public InputField NameField { get; set; } = null!;
    public InputField PasswordField { get; set; } = null!;
    public Button SignInButton { get; set; } = null!;
    public Text MessageText { get; set; } = null!;

    private Action? onSignedIn;
    private bool isWaiting;

    /// <summary>Whether an answer from the service is awaited.</summary>
    public bool IsWaiting => isWaiting;

    protected override void Awake()
    {
        base.Awake();
        SignInButton.OnClick.AddListener(OnClickSignIn);
        NameField.Next = PasswordField;
        PasswordField.Next = NameField;
        PasswordField.OnSubmit += _ => OnClickSignIn();
        NameField.MaxLength = AccountRules.MaxNameLength;
        PasswordField.MaxLength = AccountRules.MaxPasswordLength;
        PasswordField.IsPassword = true;
    }

    /// <summary>Shows an empty form; <paramref name="signedIn"/> runs once the sign-in succeeds.</summary>
    public void Setup(Action? signedIn)
    {
        onSignedIn = signedIn;
        isWaiting = false;
        NameField.Value = UserData.Cloud.AccountName;
        PasswordField.Value = string.Empty;
        MessageText.Value = Translation.GetText("SignIn_Explain");
        SetWaiting(false);
        if (NameField.Value.Length == 0)
            NameField.Focus();
        else
            PasswordField.Focus();
    }

    public void OnClickSignIn()
    {
        if (isWaiting)
            return;
        SetWaiting(true);
        MessageText.Value = Translation.GetText("SignIn_Waiting");
        UserData.Cloud.SignIn(NameField.Value.Trim(), PasswordField.Value, OnSignInDone);
    }

    private void OnSignInDone(SignInOutcome outcome)
    {
        // The popup may have been closed while the answer was on its way.
        if (!IsOpen)
            return;
        SetWaiting(false);
        if (outcome.IsSuccess)
        {
            var then = onSignedIn;
            onSignedIn = null;
            Close();
            if (outcome.IsNewAccount)
                PopupManager.Instance.OpenPopup<NoticePopup>().Setup(Translation.GetText("NoticeTitle"), Translation.GetText("SignIn_NewAccount"), null);
            then?.Invoke();
            return;
        }
        PasswordField.Value = string.Empty;
        MessageText.Value = MessageFor(outcome);
    }

    /// <summary>What the player reads about a refused sign-in.</summary>
    public static string MessageFor(SignInOutcome outcome) => outcome.Result switch
    {
        SignInResult.InvalidName => Translation.GetFormat("SignIn_InvalidName",
            AccountRules.MinNameLength.ToString(CultureInfo.InvariantCulture), AccountRules.MaxNameLength.ToString(CultureInfo.InvariantCulture)),
        SignInResult.InvalidPassword => Translation.GetFormat("SignIn_InvalidPassword",
            AccountRules.MinPasswordLength.ToString(CultureInfo.InvariantCulture)),
        SignInResult.WrongPassword => Translation.GetText("SignIn_WrongPassword"),
        SignInResult.TooManyTries => Translation.GetFormat("SignIn_TooManyTries",
            Math.Max(1, (outcome.RetryAfterSeconds + 59) / 60).ToString(CultureInfo.InvariantCulture)),
        SignInResult.PlayerIdTaken => Translation.GetText("SignIn_PlayerIdTaken"),
        SignInResult.Unreachable => Translation.GetText("SignIn_Unreachable"),
        _ => string.Empty,
    };

    private void SetWaiting(bool waiting)
    {
        isWaiting = waiting;
        SignInButton.Interactable = !waiting;
        NameField.Interactable = !waiting;
        PasswordField.Interactable = !waiting;
    }

    protected override void OnClose()
    {
        InputField.ClearFocus();
        base.OnClose();
    }

    /// <summary>Runs <paramref name="then"/> at once when signed in; otherwise after a sign-in through this popup.</summary>
    public static void SignInThen(Action then)
    {
        ArgumentNullException.ThrowIfNull(then);
        if (UserData.Cloud.IsSignedIn)
        {
            then();
            return;
        }
        PopupManager.Instance.OpenPopup<SignInPopup>().Setup(then);
    }
}
