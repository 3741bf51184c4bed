namespace Game;

/// <summary>One of the day's cooking missions. The fields are the stored members, in order.</summary>
public sealed class UserDailyMissionData
{
    /// <summary>The mission's reward has been taken.</summary>
    public bool IsRewarded;

    /// <summary>A <c>DailyMissionTable</c> id.</summary>
    public int MissionId;

    /// <summary>A <c>DailyMissionRewardTable</c> id.</summary>
    public int RewardId;

    /// <summary>One defeat count per ingredient of the mission, in the mission's ingredient order.</summary>
    public List<int> Progress = [];

    /// <summary>The mission may still be exchanged once.</summary>
    public bool CanReset = true;

    /// <summary>The record's cloud form, field by field.</summary>
    public UserDailyMissionCloudData ToCloudData() => new()
    {
        IsRewarded = IsRewarded,
        MissionId = MissionId,
        RewardId = RewardId,
        ProgressJson = DataTables.EncryptUtil.ToBase64UTF8(DataTables.JsonHelper.ArrayToJson(Progress.ToArray())),
        CanReset = CanReset,
    };
}
