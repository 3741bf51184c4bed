namespace Game;

/// <summary>A day's mission in the cloud copy. The fields are the stored members, in order.</summary>
public sealed class UserDailyMissionCloudData
{
    public bool IsRewarded;

    public int MissionId;

    public int RewardId;

    /// <summary>Base64 of the wrapper JSON of the mission's progress counts.</summary>
    public string ProgressJson = string.Empty;

    /// <summary>True when a copy leaves it out.</summary>
    public bool CanReset = true;
}
