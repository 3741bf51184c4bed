/*
 * Copies a fetched cloud save over the live profile and holds actions back until the next frame.
 * OnCloudLoadComplete queues the restore question through RunNextFrame; LoadCloudDataComplete
 * later decodes the copy and calls ApplyCloudCopy within one operation. Plain values come from
 * CloudValues and collections from the decoded CloudCopy, so both must stem from the same fetch.
 */
using Crumbquest.Engine;

namespace Game;

public static partial class UserData
{
    private static readonly Queue<(int Frame, Action Action)> nextFrameActions = new();

    // Inside the restore's operation: nothing here can fail, so the profile takes the whole copy.
    private static void ApplyCloudCopy(CloudCopy copy)
    {
        var cloud = CloudValues;
        CostumeRandomSeed = cloud.CostumeRandomSeed.Value;
        DailyMissionRandomSeed = cloud.DailyMissionRandomSeed.Value;
        gold = cloud.Gold.Value;
        ruby = cloud.Ruby.Value;
        exp = cloud.EXP.Value;
        Level = cloud.Level.Value;
        RecentlyFreeRewardTimeTicks = cloud.RecentlyFreeRewardTimeTicks.Value;
        DailyFreeRewardDay = cloud.DailyFreeRewardDay.Value;
        RecentlySyncedTime = cloud.RecentlySyncedTime.Value;
        IsRemovedAds = cloud.IsRemovedAds.Value;
        TotalDailyMissionCompletedCount = cloud.TotalDailyMissionCompletedCount.Value;
        BestTime = cloud.BestTime.Value;
        FreeGoldBoxResetTime = cloud.FreeGoldBoxResetTime.Value;
        BestKillCount = cloud.BestKillCount.Value;

        // Cleared first, so an id the copy lacks does not keep its device level.
        trainingLevelById.Clear();
        foreach (var (id, level) in copy.TrainingLevels)
            trainingLevelById[id] = level;
        OnUpgradeMagicTraining?.Invoke(null);

        // The equipped costumes are the device's and stay.
        costumes.Clear();
        costumes.AddRange(copy.Costumes);
        achievements.Clear();
        foreach (var (id, unlocked) in copy.Achievements)
            achievements[id] = unlocked;
        foundItems.Clear();
        foundItems.AddRange(copy.FoundItems);

        if (copy.Missions.Count > 0)
        {
            // Missions belong to their day: only a copy saved on the current server day replaces them.
            if (ServerTime.Now <= ServerTime.ConvertTicksToMidnight(CloudSaveTimeTicks))
            {
                // Replaces by position and keeps the list's length: with 3 missions here and 2 in
                // the copy, the first two are replaced and the third stays.
                var count = Math.Min(dailyMissions.Count, copy.Missions.Count);
                for (var i = 0; i < count; i++)
                    dailyMissions[i] = copy.Missions[i];
            }
            SaveDailyMissions();
        }
        SaveFoundItems();
        SaveCostumes();
        SaveAll();
    }

    private static void RunNextFrame(Action action)
    {
        if (World.Current.GetSystem<NextFrameRunner>() is null)
            World.Current.AddSystem(new NextFrameRunner());
        nextFrameActions.Enqueue((Crumbquest.Engine.Time.FrameCount, action));
    }

    // Runs what a frame put off at the start of the frame after it.
    private sealed class NextFrameRunner : IWorldSystem
    {
        void IWorldSystem.OnFrameStart()
        {
            // Entries are in frame order, so checking the head is enough. An action queued in
            // frame 10 runs when frame 11 starts; one queued by a running action carries the
            // current frame and waits for the next.
            while (nextFrameActions.TryPeek(out var next) && next.Frame < Crumbquest.Engine.Time.FrameCount)
            {
                // Removed before it runs, so an action that throws is not repeated.
                nextFrameActions.Dequeue();
                next.Action();
            }
        }
    }

    private static void ResetCloud()
    {
        Cloud = OfflineCloudServices.Instance;
        CloudPrompts = UnattendedCloudPrompts.Instance;
        // The new group's variables are unregistered until InitCloud makes and registers its own.
        CloudValues = new CloudGroup();
        isCloudLoading = false;
        CloudSaveTimeTicks = 0;
        nextFrameActions.Clear();
    }
}
