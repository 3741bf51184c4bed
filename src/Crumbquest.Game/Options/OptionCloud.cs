namespace Game;

/// <summary>
/// What the options' cloud buttons do once the player has said yes. Signed in to the game service,
/// the profile's own cloud save or load runs. Signed out, a sign-in comes first: the screen that asks
/// for the account sets <see cref="SignInThenSave"/> and <see cref="SignInThenLoad"/>; until it does,
/// a notice says that this is not there yet and nothing is touched.
/// </summary>
public static class OptionCloud
{
    static OptionCloud() => World.OnReset(static () =>
    {
        SignInThenSave = null;
        SignInThenLoad = null;
    });

    /// <summary>Signs in, then saves to the cloud if the sign-in succeeds; a failed or cancelled one shows nothing.</summary>
    public static Action? SignInThenSave { get; set; }

    /// <summary>Signs in, then loads from the cloud if the sign-in succeeds; a failed or cancelled one shows nothing.</summary>
    public static Action? SignInThenLoad { get; set; }

    public static void Save() => Run(UserData.SaveCloud, SignInThenSave);

    public static void Load() => Run(UserData.LoadCloud, SignInThenLoad);

    private static void Run(Action signedIn, Action? signInFirst)
    {
        if (UserData.Cloud.IsSignedIn)
        {
            signedIn();
            return;
        }
        if (signInFirst is not null)
        {
            signInFirst();
            return;
        }
        var notice = PopupManager.Instance.OpenPopup<NoticePopup>();
        notice.Setup(Translation.GetText("NoticeTitle"), Translation.GetText(LobbyScreens.NotReadyNotice), null);
    }
}
