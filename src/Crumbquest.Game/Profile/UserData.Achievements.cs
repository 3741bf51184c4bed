namespace Game;

public static partial class UserData
{
    private static readonly Dictionary<string, bool> achievements = new(StringComparer.Ordinal);

    /// <summary>The achievements recorded as unlocked, by the game service's achievement id.</summary>
    public static IReadOnlyDictionary<string, bool> Achievements => achievements;

    /// <summary>
    /// Records an achievement, by the game's key, and asks the game service to unlock it. An
    /// achievement already recorded is not asked for again.
    /// </summary>
    public static void UnlockAchievement(string internalId)
    {
        var achievementId = Services.GetAchievementId(internalId);
        if (!achievements.TryAdd(achievementId, true))
            return;
        Services.UnlockAchievement(achievementId);
    }

    /// <summary>Whether the achievement of the game's key <paramref name="achievementId"/> is recorded.</summary>
    public static bool IsUnlockedAchievement(string achievementId) =>
        achievements.ContainsKey(Services.GetAchievementId(achievementId));

    private static void ResetAchievements() => achievements.Clear();
}
