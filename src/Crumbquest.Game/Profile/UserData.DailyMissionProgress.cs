using DataTables;

namespace Game;

// How the day's missions advance and pay out.
public static partial class UserData
{
    /// <summary>
    /// Counts one defeated enemy towards each of the day's missions: at the first ingredient of the
    /// mission that names the enemy, so a mission counts it once even when two ingredients name it.
    /// Rewarded missions still count, and counts may pass what is required. What changed is written
    /// at the end of the frame (or with the next operation), so a frame of kills makes one write.
    /// </summary>
    /// <remarks>Runs at every enemy death, so it allocates nothing and writes nothing.</remarks>
    public static void UpdateProgressDailyMissions(int enemyId)
    {
        var table = DailyMissionTable.Instance;
        var changed = false;
        foreach (var mission in dailyMissions)
        {
            var ingredients = table.GetDataById(mission.MissionId).IngredientDatas;
            for (var i = 0; i < ingredients.Count; i++)
            {
                if (ingredients[i].EnemyId != enemyId)
                    continue;
                // A record saved before its mission gained an ingredient is short; the missing counts are 0.
                while (mission.Progress.Count <= i)
                    mission.Progress.Add(0);
                mission.Progress[i]++;
                changed = true;
                break;
            }
        }
        if (changed)
            MarkProgress(StoredPart.DailyMissions);
    }

    /// <summary>Whether every ingredient of the mission has reached its required count.</summary>
    public static bool IsDailyMissionCompleted(UserDailyMissionData mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        var ingredients = DailyMissionTable.Instance.GetDataById(mission.MissionId).IngredientDatas;
        for (var i = 0; i < ingredients.Count; i++)
        {
            var progress = i < mission.Progress.Count ? mission.Progress[i] : 0;
            if (progress < ingredients[i].Count)
                return false;
        }
        return true;
    }

    /// <summary>Counts one more completed daily mission and saves the profile.</summary>
    public static void CompleteDailyMission()
    {
        TotalDailyMissionCompletedCount += 1;
        SaveAll();
    }

    /// <summary>
    /// Takes a finished mission's reward: marks it rewarded, pays every reward of its reward row
    /// through <see cref="ReceiveRewardItem"/>, completes it and saves the missions, all as one
    /// operation. False, changing nothing, for a mission that is not one of the day's, is already
    /// rewarded, or is not finished. The cooking achievements on the completed count are the mission screen's.
    /// </summary>
    public static bool TryReceiveDailyMissionReward(UserDailyMissionData mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        using var operation = BeginOperation();
        if (!dailyMissions.Contains(mission) || mission.IsRewarded || !IsDailyMissionCompleted(mission))
            return false;
        // Looked up before anything changes, so a missing reward row cannot swallow the mission.
        var rewards = DailyMissionRewardTable.Instance.GetDataById(mission.RewardId).DailyRewardDatas;
        mission.IsRewarded = true;
        foreach (var reward in rewards)
            ReceiveRewardItem(reward.RewardType, reward.Amount);
        CompleteDailyMission();
        SaveDailyMissions();
        return true;
    }
}
