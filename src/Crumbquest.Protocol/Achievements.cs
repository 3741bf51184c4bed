namespace Game;

/// <summary>Unlocks an achievement of the account, by the service's id; unlocking it again changes nothing.</summary>
public sealed record RequestUnlockAchievement : BaseRequest
{
    public required string AchievementId { get; init; }

    protected override string EndpointPath => ProtocolPaths.UnlockAchievement;
}

public sealed record ResponseUnlockAchievement : BaseResponse
{
    /// <summary>True when the achievement is unlocked now, whether by this request or an earlier one.</summary>
    public bool IsSuccess { get; set; }
}

/// <summary>Asks which achievements the account has unlocked. Body "{}".</summary>
public sealed record RequestAchievements : BaseRequest
{
    protected override string EndpointPath => ProtocolPaths.Achievements;
}

public sealed record ResponseAchievements : BaseResponse
{
    public bool IsSuccess { get; set; }

    /// <summary>The unlocked achievements' ids, in the order they were unlocked.</summary>
    public IReadOnlyList<string> AchievementIds { get; set; } = [];

    protected override bool HoldsUsableValues => !AchievementIds.Contains(null!);
}
