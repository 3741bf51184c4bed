namespace Game;

/// <summary>The kind of a reward in mail, daily rewards and shop rows. Nothing pays out a <see cref="Token"/>.</summary>
public enum RewardItemType
{
    Gold = 0,
    Ruby = 1,
    EXP = 2,
    Costume = 3,
    Token = 4,
}
