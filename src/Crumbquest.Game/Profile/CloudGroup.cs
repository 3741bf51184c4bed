/*
 * Holds the values that a cloud save and restore exchange, each as a variable made once per group
 * from a literal cloud key, a rule and a default. `All` lists these same objects for code that
 * handles them uniformly, so a variable added here must be added there too. `CloudCopy.Decode`
 * reads the five text variables and turns them into typed collections.
 */
namespace Game;

/// <summary>
/// The profile's cloud copy: one cloud variable per saved value, in the order they are written. The
/// texts hold Base64 of the profile's wrapper JSON (see <see cref="CloudCopy"/>).
/// </summary>
public sealed class CloudGroup
{
    public CloudVariable<long> CloudSaveTimeTicks { get; } = new("CloudSaveTimeTicks", CloudRule.Latest, 0L);
    public CloudVariable<int> CostumeRandomSeed { get; } = new("CostumeRandomSeed", CloudRule.Latest, 0);
    public CloudVariable<int> DailyMissionRandomSeed { get; } = new("DailyMissionRandomSeed", CloudRule.Latest, 0);
    public CloudVariable<int> Gold { get; } = new("Gold", CloudRule.Latest, 0);
    public CloudVariable<int> Ruby { get; } = new("Ruby", CloudRule.Latest, 0);
    public CloudVariable<int> EXP { get; } = new("EXP", CloudRule.Latest, 0);
    public CloudVariable<int> Level { get; } = new("Level", CloudRule.Highest, 0);
    /// <summary>
    /// The default 0 matches the daily reward check, which takes ticks of 0 or less as a reward
    /// never taken.
    /// </summary>
    public CloudVariable<long> RecentlyFreeRewardTimeTicks { get; } = new("RecentlyFreeRewardTimeTicks", CloudRule.Latest, 0L);
    public CloudVariable<int> DailyFreeRewardDay { get; } = new("DailyFreeRewardDay", CloudRule.Latest, 0);
    public CloudVariable<long> RecentlySyncedTime { get; } = new("RecentlySyncedTime", CloudRule.Latest, 0L);
    public CloudVariable<bool> IsRemovedAds { get; } = new("IsRemovedAds", CloudRule.Latest, false);
    public CloudVariable<int> TotalDailyMissionCompletedCount { get; } = new("TotalDailyMissionCompletedCount", CloudRule.Latest, 0);
    /// <summary>
    /// Decodes to a dictionary of int to int; an empty text skips the parser and gives an empty
    /// one.
    /// </summary>
    public CloudVariable<string> TrainingLevelById { get; } = new("trainingLevelById", CloudRule.Latest, string.Empty);
    public CloudVariable<double> BestTime { get; } = new("BestTime", CloudRule.Latest, 0d);
    public CloudVariable<long> FreeGoldBoxResetTime { get; } = new("FreeGoldBoxResetTime", CloudRule.Latest, 0L);
    /// <summary>
    /// A plain JSON array without the wrapper. Decoding keeps the first of costumes equal in type
    /// and id, and an undefined type fails the whole copy.
    /// </summary>
    public CloudVariable<string> Costumes { get; } = new("costumes", CloudRule.Latest, string.Empty);
    public CloudVariable<string> Achievements { get; } = new("achievements", CloudRule.Latest, string.Empty);
    public CloudVariable<long> BestKillCount { get; } = new("BestKillCount", CloudRule.Highest, 0L);
    /// <summary>
    /// Repeated ids collapse on decoding, first place kept: [3, 5, 3] becomes [3, 5].
    /// </summary>
    public CloudVariable<string> FoundItems { get; } = new("foundItems", CloudRule.Latest, string.Empty);
    /// <summary>
    /// Encoded twice in part: each mission's `ProgressJson` is itself Base64 inside the decoded
    /// array.
    /// </summary>
    public CloudVariable<string> SaveDailyMissions { get; } = new("dailyMissions", CloudRule.Latest, string.Empty);

    /// <summary>All twenty, in the table's order.</summary>
    public IReadOnlyList<CloudVariable> All =>
    [
        CloudSaveTimeTicks, CostumeRandomSeed, DailyMissionRandomSeed, Gold, Ruby, EXP, Level, RecentlyFreeRewardTimeTicks,
        DailyFreeRewardDay, RecentlySyncedTime, IsRemovedAds, TotalDailyMissionCompletedCount, TrainingLevelById, BestTime,
        FreeGoldBoxResetTime, Costumes, Achievements, BestKillCount, FoundItems, SaveDailyMissions,
    ];
}
