namespace Game;

/// <summary>
/// What the options' cloud buttons do once the player has said yes: the game-service layer sets these
/// to its sign-in-then-save and sign-in-then-load. Until it does, a yes shows that the cloud is not
/// there yet.
/// </summary>
public static class OptionCloud
{
    static OptionCloud() => World.OnReset(static () =>
    {
        Save = null;
        Load = null;
    });

    /// <summary>Saves the profile to the cloud (signing in first when needed).</summary>
    public static Action? Save { get; set; }

    /// <summary>Loads the profile from the cloud (signing in first when needed).</summary>
    public static Action? Load { get; set; }

    internal static void Run(Action? action)
    {
        if (action is not null)
        {
            action();
            return;
        }
        var notice = PopupManager.Instance.OpenPopup<NoticePopup>();
        notice.Setup(Translation.GetText("NoticeTitle"), Translation.GetText(LobbyScreens.NotReadyNotice), null);
    }
}
