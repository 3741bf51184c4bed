using Crumbquest.Engine;
using DataTables;

namespace Game;

public static partial class UserData
{
    private static readonly List<UserDailyMissionData> dailyMissions = [];

    /// <summary>The day's missions (the live list).</summary>
    public static List<UserDailyMissionData> DailyMissions => dailyMissions;

    /// <summary>Daily missions completed in all.</summary>
    public static int TotalDailyMissionCompletedCount { get; private set; }

    /// <summary>The day of the seven-day free reward cycle that is taken next.</summary>
    public static int DailyFreeRewardDay { get; private set; }

    /// <summary>Server time, in ticks, when the last daily free reward was taken.</summary>
    public static long RecentlyFreeRewardTimeTicks { get; private set; }

    /// <summary>Server time, in ticks, from which the free gold box can be taken again.</summary>
    public static long FreeGoldBoxResetTime { get; private set; }

    /// <summary>Seed of the next daily mission draw; each draw raises it.</summary>
    public static int DailyMissionRandomSeed { get; private set; }

    /// <summary>
    /// Draws the day's missions afresh: up to <see cref="Consts.MaxDailyRewardCount"/> distinct missions
    /// in a seeded order, each with a random reward of its tier. Saves them and announces the new set.
    /// </summary>
    /// <exception cref="KeyNotFoundException">A mission's tier has no reward row.</exception>
    public static void RerollAllDailyMissions()
    {
        var drawn = DailyMissionTable.Instance.GetShuffledData(Consts.MaxDailyRewardCount, TakeDailyMissionSeed());
        var missions = new List<UserDailyMissionData>(drawn.Length);
        foreach (var mission in drawn)
        {
            missions.Add(new UserDailyMissionData
            {
                IsRewarded = false,
                MissionId = mission.Id,
                RewardId = DrawMissionReward(mission.MissionLevel).Id,
                Progress = [.. Enumerable.Repeat(0, mission.IngredientDatas.Count)],
                CanReset = true,
            });
        }
        dailyMissions.Clear();
        dailyMissions.AddRange(missions);
        SaveDailyMissions();
        OnResetAllDailyMissions?.Invoke();
    }

    // Each draw uses the seed's current value and leaves the next one for the following draw.
    private static int TakeDailyMissionSeed() => DailyMissionRandomSeed++;

    private static DailyMissionRewardTable.Data DrawMissionReward(int missionLevel)
    {
        var table = DailyMissionRewardTable.Instance;
        foreach (var reward in table.GetShuffledData(table.Count))
        {
            if (reward.MissionLevel == missionLevel)
                return reward;
        }
        throw new KeyNotFoundException($"DailyMissionRewardTable has no record with MissionLevel = {missionLevel}");
    }

    private static void ResetDailyMissions()
    {
        dailyMissions.Clear();
        TotalDailyMissionCompletedCount = 0;
        DailyFreeRewardDay = 1;
        RecentlyFreeRewardTimeTicks = 0;
        FreeGoldBoxResetTime = 0;
        DailyMissionRandomSeed = GameRandom.Range(0, 999);
    }
}
