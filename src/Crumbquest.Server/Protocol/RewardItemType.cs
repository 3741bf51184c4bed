namespace Crumbquest.Server.Protocol;

/// <summary>The kind of reward a mail carries. The numbers are the wire and storage format.</summary>
public enum RewardItemType
{
    Gold = 0,
    Ruby = 1,
    EXP = 2,
    Costume = 3,
    Token = 4,
}
