using DataTables;

namespace Game;

// The seven-day free reward and the shop's free gold box, both measured on the server clock.
public static partial class UserData
{
    /// <summary>How long the free gold box rests after it is taken.</summary>
    public static readonly TimeSpan FreeGoldBoxRestTime = TimeSpan.FromMinutes(30);

    /// <summary>
    /// Pays the free reward of the cycle's current day, doubled with <paramref name="isBonusReward"/>,
    /// moves the cycle on by one day and notes the server time it was taken at. Saves the profile.
    /// Whether today's reward may be taken is <see cref="DailyRewardManager"/>'s question.
    /// </summary>
    /// <exception cref="KeyNotFoundException">The free reward table has no row for the day; nothing changes.</exception>
    public static void ReceiveNextDailyFreeReward(bool isBonusReward)
    {
        using var operation = BeginOperation();
        var row = DailyFreeRewardTable.Instance.GetDataByDay(DailyFreeRewardDay);
        DailyFreeRewardDay += 1;
        RecentlyFreeRewardTimeTicks = DayClock.Current.Now.Ticks;
        var amount = isBonusReward ? row.Amount * 2 : row.Amount;
        ReceiveRewardItem((RewardItemType)row.RewardType, amount);
    }

    /// <summary>Starts the free reward cycle again at day 1 and saves the profile.</summary>
    public static void ClearDailyFreeReward()
    {
        DailyFreeRewardDay = 1;
        SaveAll();
    }

    /// <summary>
    /// Whether the free gold box can be taken: its rest time lies strictly before the server's now
    /// (so not at the very moment it ends), and the clock has a server time at all.
    /// </summary>
    public static bool CanReceiveGoldBox() => DayClock.IsSynced && FreeGoldBoxResetTime < DayClock.Current.Now.Ticks;

    /// <summary>Lets the free gold box rest from the server's now for <see cref="FreeGoldBoxRestTime"/>; saves the profile.</summary>
    public static void RefreshFreeGoldBoxTime()
    {
        FreeGoldBoxResetTime = (DayClock.Current.Now + FreeGoldBoxRestTime).Ticks;
        SaveAll();
    }
}
