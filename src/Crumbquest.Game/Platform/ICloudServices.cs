namespace Game;

/// <summary>
/// The cloud-services layer: the player's sign-in to the game service, the cloud variables and their
/// save and load, achievements and leaderboards. Notifications and callbacks arrive on the main
/// thread, in a later frame than the call that caused them unless stated otherwise.
/// </summary>
public interface ICloudServices
{
    /// <summary>Whether a session of the player's account is held.</summary>
    bool IsSignedIn { get; }

    /// <summary>The signed-in account's name; empty while signed out.</summary>
    string AccountName { get; }

    /// <summary>A save finished, with whether the service holds the variables now.</summary>
    event Action<bool>? SaveCompleted;

    /// <summary>A load finished, with whether the service's copy was merged into the variables.</summary>
    event Action<bool>? LoadCompleted;

    /// <summary>Sets the layer up: cloud saving on, the session kept on the device signed in again, nothing loaded.</summary>
    void Initialize();

    /// <summary>
    /// Signs in to the account of <paramref name="name"/>, creating it with this password at its first
    /// sign-in. <paramref name="onDone"/> always runs once, with the outcome.
    /// </summary>
    void SignIn(string name, string password, Action<SignInOutcome> onDone);

    /// <summary>Forgets the session on this device and revokes it on the service.</summary>
    void SignOut();

    /// <summary>Makes a variable part of the cloud copy; a variable of the same key replaces the earlier one.</summary>
    void Register(CloudVariable variable);

    /// <summary>Sends every variable; answered by <see cref="SaveCompleted"/>.</summary>
    void SaveAll();

    /// <summary>Fetches the service's copy and merges it into the variables by their rules; answered by <see cref="LoadCompleted"/>.</summary>
    void LoadAll();

    /// <summary>The service's achievement id of one of the game's keys (<see cref="GameService"/>).</summary>
    string GetAchievementId(string gameKey);

    /// <summary>Unlocks an achievement by the service's id; no result is awaited.</summary>
    void UnlockAchievement(string achievementId);

    /// <summary>Submits a score; the service keeps the best. No result is awaited.</summary>
    void SubmitScore(string leaderboardId, long score);

    /// <summary>For the leaderboard screen: the top entries and the player's rank, or null when the service could not be reached.</summary>
    void RequestLeaderboard(string leaderboardId, int count, Action<ResponseLeaderboard?> onDone);

    /// <summary>For the achievements screen: the unlocked ids, or null when signed out or the service could not be reached.</summary>
    void RequestAchievements(Action<IReadOnlyList<string>?> onDone);
}

/// <summary>The game's leaderboards on the game service.</summary>
public static class Leaderboards
{
    /// <summary>The best kill count of a run.</summary>
    public const string Ranking = "Ranking";
}
