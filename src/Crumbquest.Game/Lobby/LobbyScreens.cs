
namespace Game;

/// <summary>The screens the lobby opens, one per meta button, and the title's own.</summary>
public enum LobbyScreen
{
    MagicTraining,
    DailyMission,
    DailyReward,
    Costume,
    Shop,
    ItemDictionary,
    Option,
    Leaderboard,
    Achievement,
    /// <summary>The hint about turning the screen, shown once.</summary>
    GuideScreenRotation,
}

/// <summary>
/// Where each lobby screen is opened. A screen registers its opener when it lands; until then its
/// button opens a notice that the screen is still in the oven (and the log says so once), so every
/// button already does something a player understands.
/// </summary>
public static class LobbyScreens
{
    /// <summary>The text of the notice for a screen that is not there yet.</summary>
    public const string NotReadyNotice = "Lobby_ComingSoon";

    /// <summary>The text of the notice the ranking button shows without a game service.</summary>
    public const string LeaderboardNotice = "Lobby_LeaderboardNotice";

    private static readonly Dictionary<LobbyScreen, Action<Action?>> openers = [];
    private static readonly HashSet<LobbyScreen> logged = [];

    static LobbyScreens() => World.OnReset(static () =>
    {
        openers.Clear();
        logged.Clear();
    });

    /// <summary>Sets how a screen opens; <c>onClose</c> is what its closing must call (null for nothing).</summary>
    public static void Register(LobbyScreen screen, Action<Action?> open) => openers[screen] = open;

    public static bool IsRegistered(LobbyScreen screen) => openers.ContainsKey(screen);

    /// <summary>Opens the screen when it is there; otherwise nothing happens.</summary>
    public static bool TryOpen(LobbyScreen screen, Action? onClose = null)
    {
        if (!openers.TryGetValue(screen, out var open))
            return false;
        open(onClose);
        return true;
    }

    /// <summary>Opens the screen, or shows the not-yet notice. Returns whether a screen opened.</summary>
    public static bool Open(LobbyScreen screen, Action? onClose = null)
    {
        if (TryOpen(screen, onClose))
            return true;
        if (logged.Add(screen))
            Debug.Log($"the {screen} screen is not built yet; its button shows a notice");
        var notice = PopupManager.Instance.OpenPopup<NoticePopup>();
        notice.Setup(Translation.GetText("NoticeTitle"), Translation.GetText(screen == LobbyScreen.Leaderboard ? LeaderboardNotice : NotReadyNotice), null);
        return false;
    }
}
