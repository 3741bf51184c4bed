namespace Game;

/// <summary>
/// What the profile asks of the systems around it: the phone game service's cloud layer
/// (achievements), analytics, the text language and the random costume popup. Each system plugs its
/// side in through <see cref="UserData.Services"/> as it lands; until then <see cref="OfflineProfileServices"/>
/// answers.
/// </summary>
public interface IProfileServices
{
    /// <summary>Sets up the cloud variables and their completion notifications; the first step of loading.</summary>
    void InitCloud();

    /// <summary>The game service's achievement id for one of the game's keys (<see cref="GameService"/>).</summary>
    string GetAchievementId(string gameKey);

    /// <summary>Asks the game service to unlock an achievement by its service id; no result is awaited.</summary>
    void UnlockAchievement(string achievementId);

    /// <summary>Logs an analytics event with its parameters, in order.</summary>
    void SendAnalyticsEvent(string eventName, params (string Name, string Value)[] parameters);

    /// <summary>Makes <paramref name="locale"/> the language of every text shown.</summary>
    void SetTextLanguage(ISOCode3 locale);

    /// <summary>Opens the random costume popup, which grants and shows one random costume.</summary>
    void OpenRandomCostumePopup();
}

/// <summary>
/// The profile's services while nothing else is plugged in: no cloud, achievement ids equal to the
/// game's keys, analytics to whatever service <see cref="AnalyticsHelper"/> has, requests that go nowhere,
/// and the game's own costume box.
/// </summary>
public sealed class OfflineProfileServices : IProfileServices
{
    public static readonly OfflineProfileServices Instance = new();

    private OfflineProfileServices()
    {
    }

    public void InitCloud()
    {
    }

    public string GetAchievementId(string gameKey) => gameKey;

    public void UnlockAchievement(string achievementId)
    {
    }

    public void SendAnalyticsEvent(string eventName, params (string Name, string Value)[] parameters) =>
        AnalyticsHelper.SendEvent(eventName, parameters);

    public void SetTextLanguage(ISOCode3 locale) => Translation.Locale = locale;

    public void OpenRandomCostumePopup() => RandomCostumePopup.OpenAndReceive();
}
