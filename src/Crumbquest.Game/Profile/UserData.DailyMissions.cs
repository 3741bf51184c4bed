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

    /// <summary>Seed of the next daily mission draw; each draw raises it. Set directly only when a stored profile is taken over.</summary>
    public static int DailyMissionRandomSeed { get; internal set; }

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
            missions.Add(NewMissionRecord(mission, canReset: true));
        dailyMissions.Clear();
        dailyMissions.AddRange(missions);
        SaveDailyMissions();
        OnResetAllDailyMissions?.Invoke();
    }

    /// <summary>
    /// Exchanges the mission at the 1-based position <paramref name="order"/> for one that none of the
    /// day's missions is (neither the one replaced nor the others), with a random reward of its tier.
    /// The new mission cannot be exchanged again. Saves the missions; no event is raised.
    /// </summary>
    /// <returns>The new mission; null when there is no mission at that position or it was exchanged already.</returns>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="order"/> is 0 or less.</exception>
    /// <exception cref="InvalidOperationException">Every mission of the table is already one of the day's.</exception>
    public static UserDailyMissionData? RerollDailyMissionByOrder(int order)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(order);
        // The mission screen offers the exchange only once per mission; the profile holds to that too.
        if (order > dailyMissions.Count || !dailyMissions[order - 1].CanReset)
            return null;

        var table = DailyMissionTable.Instance;
        var id = FirstMissionIdNotOfTheDay(Utils.Shuffle(Enumerable.Range(0, table.Count), TakeDailyMissionSeed()));
        var exchanged = NewMissionRecord(table.GetDataById(id), canReset: false);
        dailyMissions[order - 1] = exchanged;
        SaveDailyMissions();
        return exchanged;
    }

    // Each draw uses the seed's current value and leaves the next one for the following draw.
    private static int TakeDailyMissionSeed() => DailyMissionRandomSeed++;

    private static UserDailyMissionData NewMissionRecord(DailyMissionTable.Data mission, bool canReset) => new()
    {
        IsRewarded = false,
        MissionId = mission.Id,
        RewardId = DrawMissionReward(mission.MissionLevel).Id,
        Progress = [.. new int[mission.IngredientDatas.Count]],
        CanReset = canReset,
    };

    private static int FirstMissionIdNotOfTheDay(int[] candidateIds)
    {
        foreach (var id in candidateIds)
        {
            if (!IsMissionOfTheDay(id))
                return id;
        }
        throw new InvalidOperationException(
            $"all {candidateIds.Length} daily missions are already among the day's, so there is none to exchange for");
    }

    private static bool IsMissionOfTheDay(int missionId)
    {
        foreach (var mission in dailyMissions)
        {
            if (mission.MissionId == missionId)
                return true;
        }
        return false;
    }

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
