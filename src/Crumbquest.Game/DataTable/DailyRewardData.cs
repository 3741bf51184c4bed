using Game;

namespace DataTables;

/// <summary>One reward of a daily mission's reward bundle.</summary>
public sealed class DailyRewardData
{
    public RewardItemType RewardType;
    public int Amount;
}
