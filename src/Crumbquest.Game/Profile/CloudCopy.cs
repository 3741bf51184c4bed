using DataTables;

namespace Game;

/// <summary>
/// A cloud copy decoded whole before anything of the profile changes: a text that is not Base64 or
/// not the expected JSON stops a restore here, with the profile untouched.
/// </summary>
internal sealed class CloudCopy
{
    private CloudCopy()
    {
    }

    public Dictionary<int, int> TrainingLevels { get; private init; } = [];
    public List<UserCostumeData> Costumes { get; private init; } = [];
    public Dictionary<string, bool> Achievements { get; private init; } = [];
    public List<int> FoundItems { get; private init; } = [];
    public List<UserDailyMissionData> Missions { get; private init; } = [];

    // The decoded texts, for the restore's log.
    public string TrainingText { get; private init; } = string.Empty;
    public string CostumeText { get; private init; } = string.Empty;
    public string FoundItemsText { get; private init; } = string.Empty;
    public string MissionText { get; private init; } = string.Empty;

    /// <exception cref="FormatException">A text of the copy does not decode.</exception>
    public static CloudCopy Decode(CloudGroup cloud)
    {
        var trainingText = FromBase64(cloud.TrainingLevelById.Value);
        var costumeText = FromBase64(cloud.Costumes.Value);
        var achievementText = FromBase64(cloud.Achievements.Value);
        var foundItemsText = FromBase64(cloud.FoundItems.Value);
        var missionText = FromBase64(cloud.SaveDailyMissions.Value);

        var costumes = new List<UserCostumeData>();
        foreach (var costume in Array(costumeText, static json => JsonHelper.ParseJsonArray<UserCostumeData>(json, useWrapper: false)))
        {
            if (costume is null || !Enum.IsDefined(costume.CostumeType))
                throw new FormatException($"the cloud costumes hold a costume of no slot: {costumeText}");
            if (!costumes.Exists(owned => owned.Is(costume.CostumeType, costume.CostumeId)))
                costumes.Add(costume);
        }
        var missions = new List<UserDailyMissionData>();
        foreach (var mission in Array(missionText, static json => JsonHelper.ParseJsonArray<UserDailyMissionCloudData>(json, useWrapper: false)))
        {
            if (mission is null)
                throw new FormatException($"the cloud missions hold an empty mission: {missionText}");
            missions.Add(new UserDailyMissionData
            {
                IsRewarded = mission.IsRewarded,
                MissionId = mission.MissionId,
                RewardId = mission.RewardId,
                Progress = [.. JsonHelper.ParseJsonArray<int>(FromBase64(mission.ProgressJson ?? string.Empty), useWrapper: false)],
                CanReset = mission.CanReset,
            });
        }
        var foundItems = new List<int>();
        foreach (var id in Array(foundItemsText, static json => JsonHelper.ParseJsonArray<int>(json, useWrapper: false)))
        {
            if (!foundItems.Contains(id))
                foundItems.Add(id);
        }

        return new CloudCopy
        {
            TrainingLevels = trainingText.Length == 0 ? [] : JsonHelper.ParseDictionaryJsonWrapper<int, int>(trainingText),
            Costumes = costumes,
            Achievements = achievementText.Length == 0 ? [] : JsonHelper.ParseDictionaryJsonWrapper<string, bool>(achievementText),
            FoundItems = foundItems,
            Missions = missions,
            TrainingText = trainingText,
            CostumeText = costumeText,
            FoundItemsText = foundItemsText,
            MissionText = missionText,
        };
    }

    /// <summary>Base64 of the UTF-8 bytes of a text, as every text variable holds it.</summary>
    public static string ToBase64(string json) => EncryptUtil.ToBase64UTF8(json);

    // An empty variable is an empty list: the copy of a profile that had none.
    private static T[] Array<T>(string json, Func<string, T[]> parse) => json.Length == 0 ? [] : parse(json);

    private static string FromBase64(string text) => text.Length == 0 ? string.Empty : EncryptUtil.FromBase64UTF8(text);
}
