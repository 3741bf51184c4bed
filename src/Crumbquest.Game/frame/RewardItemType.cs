namespace Game;

/// <summary>The kind of a reward in mail, daily rewards and shop rows.</summary>
public enum RewardItemType
{
    Gold = 0,
    Ruby = 1,

    /// <summary>Profile experience, outside a run.</summary>
    EXP = 2,

    /// <summary>A random costume box.</summary>
    Costume = 3,

    Token = 4,
}
