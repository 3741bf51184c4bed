/*
 * Stands in for the profile's outside services and does nothing but keep what it was asked, in
 * lists in call order or in counters, so that tests can compare the requests afterwards.
 */
using Game;

namespace Crumbquest.Game.Tests.Profile;

/// <summary>The profile's outside services, noting every request. Service ids are the game keys with "svc." in front.</summary>
public sealed class RecordingServices : IProfileServices
{
    public List<string> Unlocked { get; } = [];

    public List<string> Events { get; } = [];

    public List<ISOCode3> Languages { get; } = [];

    public int CloudInits { get; private set; }

    public int RandomCostumePopups { get; private set; }

    public void InitCloud() => CloudInits++;

    public string GetAchievementId(string gameKey) => "svc." + gameKey;

    public void UnlockAchievement(string achievementId) => Unlocked.Add(achievementId);

    /// <summary>
    /// Flattens an event to one text: "run" with (a, 1) and (b, 2) becomes "run a=1 b=2", and
    /// without parameters just the name.
    /// </summary>
    public void SendAnalyticsEvent(string eventName, params (string Name, string Value)[] parameters) =>
        Events.Add(eventName + string.Concat(parameters.Select(p => $" {p.Name}={p.Value}")));

    public void SetTextLanguage(ISOCode3 locale) => Languages.Add(locale);

    public void OpenRandomCostumePopup() => RandomCostumePopups++;
}
