using System.Globalization;
using DataTables;

namespace Game;

// The cloud copy: saved and restored only when the player asks, from the options screen. A restore
// decodes the whole copy first, writes it as one operation and ends the program, so no screen ever
// runs on a half-restored profile.
public static partial class UserData
{
    private static bool isCloudLoading;

    /// <summary>The cloud-services layer the copy, achievements and leaderboard go through.</summary>
    public static ICloudServices Cloud { get; set; } = OfflineCloudServices.Instance;

    /// <summary>The popups and overlay of the cloud procedures.</summary>
    public static ICloudPrompts CloudPrompts { get; set; } = UnattendedCloudPrompts.Instance;

    /// <summary>The profile's cloud variables.</summary>
    public static CloudGroup CloudValues { get; private set; } = new();

    /// <summary>A cloud save or load is under way; a second one is ignored meanwhile.</summary>
    public static bool IsCloudLoading => isCloudLoading;

    /// <summary>The save time (ticks of server time) of the cloud copy last written or found.</summary>
    public static long CloudSaveTimeTicks { get; private set; }

    /// <summary>Sets up the cloud layer, its notifications and the twenty variables; the first step of loading.</summary>
    public static void InitCloud()
    {
        Services.InitCloud();
        Cloud.Initialize();
        Cloud.SaveCompleted -= OnCloudSaveComplete;
        Cloud.SaveCompleted += OnCloudSaveComplete;
        Cloud.LoadCompleted -= OnCloudLoadComplete;
        Cloud.LoadCompleted += OnCloudLoadComplete;
        CloudValues = new CloudGroup();
        foreach (var variable in CloudValues.All)
            Cloud.Register(variable);
    }

    /// <summary>Saves the profile on the device, then writes it to the cloud.</summary>
    public static void SaveCloud()
    {
        if (isCloudLoading)
            return;
        SaveAll();
        isCloudLoading = true;
        CloudSaveTimeTicks = ServerTime.Now.Ticks;
        WriteCloudValues(CloudValues, CloudSaveTimeTicks);
        CloudPrompts.ShowLoadingOverlay(static () => !isCloudLoading);
        Cloud.SaveAll();
    }

    public static void OnCloudSaveComplete(bool isSuccess)
    {
        isCloudLoading = false;
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "OnCloudSaveComplete : {0}", isSuccess));
        CloudPrompts.ShowNotice("NoticeTitle", isSuccess ? "CloudSaveSuccess" : "CloudSaveFail");
    }

    /// <summary>Fetches the cloud copy; when there is one, asks whether to restore it.</summary>
    public static void LoadCloud()
    {
        if (isCloudLoading)
            return;
        isCloudLoading = true;
        CloudPrompts.ShowLoadingOverlay(static () => !isCloudLoading);
        Cloud.LoadAll();
    }

    public static void OnCloudLoadComplete(bool isSuccess)
    {
        isCloudLoading = false;
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "CloudLoadComplete : {0}", isSuccess));
        var savedTicks = CloudValues.CloudSaveTimeTicks.Value;
        // No copy, or a save time no calendar holds.
        if (!isSuccess || savedTicks <= 0 || savedTicks > DateTime.MaxValue.Ticks)
        {
            CloudPrompts.ShowNotice("NoticeTitle", "CloudLoadFail");
            return;
        }
        CloudSaveTimeTicks = savedTicks;
        var savedAt = new DateTime(savedTicks, DateTimeKind.Utc);
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Recently Saved Time : {0}", savedAt));
        RunNextFrame(() => CloudPrompts.AskRestore("NoticeTitle", "CloudLoadTime", savedAt, LoadCloudDataComplete));
    }

    /// <summary>Restores the profile from the fetched copy, the copy winning everywhere, and ends the program.</summary>
    public static void LoadCloudDataComplete()
    {
        if (CloudSaveTimeTicks == 0)
            return;
        CloudCopy copy;
        try
        {
            copy = CloudCopy.Decode(CloudValues);
        }
        catch (FormatException e)
        {
            Debug.LogError($"the cloud copy does not decode and nothing is restored: {e.Message}");
            CloudPrompts.ShowNotice("NoticeTitle", "CloudLoadFail");
            return;
        }
        Debug.Log("LoadedTrainingDictionary : " + copy.TrainingText);
        Debug.Log("LoadedCostume : " + copy.CostumeText);
        Debug.Log("LoadedFoundItems : " + copy.FoundItemsText);
        Debug.Log("LoadedDailyMission : " + copy.MissionText);

        using (BeginOperation())
            ApplyCloudCopy(copy);
        CloudPrompts.QuitAfterRestore();
    }

    /// <summary>
    /// Keeps the run's records: a kill count above the best becomes the best and goes to the
    /// leaderboard (one that only equals it does not), a longer time becomes the best time. Saves.
    /// </summary>
    public static void SubmitLeaderboardScore()
    {
        if (BestKillCount < KillCount)
        {
            BestKillCount = KillCount;
            Debug.Log(string.Format(CultureInfo.InvariantCulture, "Kill Count : {0}", KillCount));
            Cloud.SubmitScore(Leaderboards.Ranking, KillCount);
        }
        if (BestTime < Time)
            BestTime = Time;
        SaveAll();
    }

    /// <summary>Reports every recorded achievement to the game service again, in the record's order.</summary>
    public static void UnlockAcheivementHistroy()
    {
        foreach (var achievementId in achievements.Keys)
            Services.UnlockAchievement(achievementId);
    }

    /// <summary>Takes over the player id of the account signed in to, which the mail of that account is kept under.</summary>
    public static void BindPlayerId(string playerId)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(playerId);
        PlayerId = playerId;
        SaveAll();
    }

    private static void WriteCloudValues(CloudGroup cloud, long saveTimeTicks)
    {
        cloud.CloudSaveTimeTicks.Value = saveTimeTicks;
        cloud.CostumeRandomSeed.Value = CostumeRandomSeed;
        cloud.DailyMissionRandomSeed.Value = DailyMissionRandomSeed;
        cloud.Gold.Value = gold;
        cloud.Ruby.Value = ruby;
        cloud.EXP.Value = exp;
        cloud.Level.Value = Level;
        cloud.RecentlyFreeRewardTimeTicks.Value = RecentlyFreeRewardTimeTicks;
        cloud.DailyFreeRewardDay.Value = DailyFreeRewardDay;
        cloud.RecentlySyncedTime.Value = RecentlySyncedTime;
        cloud.IsRemovedAds.Value = IsRemovedAds;
        cloud.TotalDailyMissionCompletedCount.Value = TotalDailyMissionCompletedCount;
        cloud.TrainingLevelById.Value = CloudCopy.ToBase64(JsonHelper.DictionaryToJson(trainingLevelById));
        cloud.BestTime.Value = BestTime;
        cloud.FreeGoldBoxResetTime.Value = FreeGoldBoxResetTime;
        cloud.Costumes.Value = CloudCopy.ToBase64(JsonHelper.ArrayToJson(costumes.ToArray()));
        cloud.Achievements.Value = CloudCopy.ToBase64(JsonHelper.DictionaryToJson(achievements));
        cloud.BestKillCount.Value = BestKillCount;
        cloud.FoundItems.Value = CloudCopy.ToBase64(JsonHelper.ArrayToJson(foundItems.ToArray()));
        var missions = new UserDailyMissionCloudData[dailyMissions.Count];
        for (var i = 0; i < missions.Length; i++)
            missions[i] = dailyMissions[i].ToCloudData();
        cloud.SaveDailyMissions.Value = CloudCopy.ToBase64(JsonHelper.ArrayToJson(missions));
    }
}
