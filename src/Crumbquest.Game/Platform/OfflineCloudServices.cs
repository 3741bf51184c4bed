namespace Game;

/// <summary>
/// The cloud layer while no game service is plugged in: never signed in, every save and load fails
/// at once, achievement ids equal the game's keys, and unlocks and scores go nowhere.
/// </summary>
public sealed class OfflineCloudServices : ICloudServices
{
    public static readonly OfflineCloudServices Instance = new();

    private OfflineCloudServices()
    {
    }

    public bool IsSignedIn => false;

    public string AccountName => string.Empty;

    public event Action<bool>? SaveCompleted;

    public event Action<bool>? LoadCompleted;

    public void Initialize()
    {
    }

    public void SignIn(string name, string password, Action<SignInOutcome> onDone) => onDone(new SignInOutcome(SignInResult.Unreachable));

    public void SignOut()
    {
    }

    public void Register(CloudVariable variable)
    {
    }

    public void SaveAll() => SaveCompleted?.Invoke(false);

    public void LoadAll() => LoadCompleted?.Invoke(false);

    public string GetAchievementId(string gameKey) => gameKey;

    public void UnlockAchievement(string achievementId)
    {
    }

    public void SubmitScore(string leaderboardId, long score)
    {
    }

    public void RequestLeaderboard(string leaderboardId, int count, Action<ResponseLeaderboard?> onDone) => onDone(null);

    public void RequestAchievements(Action<IReadOnlyList<string>?> onDone) => onDone(null);
}
