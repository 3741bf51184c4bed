namespace Game;

/// <summary>
/// The profile's services with achievements going to the game service: the ids and unlocks are the
/// cloud layer's, everything else the wrapped services'.
/// </summary>
public sealed class CloudProfileServices(IProfileServices inner, ICloudServices cloud) : IProfileServices
{
    public void InitCloud() => inner.InitCloud();

    public string GetAchievementId(string gameKey) => cloud.GetAchievementId(gameKey);

    public void UnlockAchievement(string achievementId) => cloud.UnlockAchievement(achievementId);

    public void SendAnalyticsEvent(string eventName, params (string Name, string Value)[] parameters) =>
        inner.SendAnalyticsEvent(eventName, parameters);

    public void SetTextLanguage(ISOCode3 locale) => inner.SetTextLanguage(locale);

    public void OpenRandomCostumePopup() => inner.OpenRandomCostumePopup();
}
