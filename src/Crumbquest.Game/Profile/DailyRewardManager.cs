namespace Game;

/// <summary>
/// Knows whether today's free reward has been taken. "Today" is the server's calendar date: a reward
/// taken at 23:59 can be taken again at 00:00. The answer is worked out when the game service has
/// finished its start-up and whenever the lobby's daily reward button is pressed.
/// </summary>
public sealed class DailyRewardManager : Singleton<DailyRewardManager>
{
    private GameManager? subscribedGameService;

    /// <summary>
    /// Today's free reward has been taken, or cannot be taken (no server time yet). Until the first
    /// <see cref="UpdateRewardedState"/> nothing can be taken.
    /// </summary>
    public bool IsRewarded { get; private set; } = true;

    protected override void Start()
    {
        if (!GameManager.HasInstance)
            return;
        subscribedGameService = GameManager.Instance;
        subscribedGameService.OnInitCompleted += OnGameServiceInitCompleted;
        // The boot can finish in the game service's first frame, before this manager's first frame.
        if (subscribedGameService.IsInited)
            UpdateRewardedState();
    }

    protected override void OnDestroy()
    {
        if (subscribedGameService is not null)
            subscribedGameService.OnInitCompleted -= OnGameServiceInitCompleted;
        subscribedGameService = null;
    }

    /// <summary>
    /// Whether the server's calendar date (year, month, day) differs from that of the last free reward
    /// taken; a profile that never took one can receive. False while the clock has no server time.
    /// </summary>
    public bool CanReceiveTodayReward()
    {
        if (!DayClock.IsSynced)
            return false;
        var takenTicks = UserData.RecentlyFreeRewardTimeTicks;
        // Ticks outside the calendar (an edited store) name no day, so they stand for "never taken".
        if (takenTicks is <= 0 || takenTicks > DateTime.MaxValue.Ticks)
            return true;
        return DayClock.Current.Now.Date != new DateTime(takenTicks, DateTimeKind.Utc).Date;
    }

    /// <summary>
    /// Works out <see cref="IsRewarded"/> afresh. When a reward can be received after the last day of
    /// the cycle was taken, the cycle starts again at day 1.
    /// </summary>
    public void UpdateRewardedState()
    {
        var canReceive = CanReceiveTodayReward();
        IsRewarded = !canReceive;
        if (canReceive && UserData.DailyFreeRewardDay > Consts.DailyFreeRewardTotalDay)
            UserData.ClearDailyFreeReward();
    }

    /// <summary>
    /// Takes today's free reward, doubled with <paramref name="isBonusX2"/>. Does nothing when today's
    /// reward is taken already or cannot be taken.
    /// </summary>
    public void ReceiveDailyFreeReward(bool isBonusX2)
    {
        // Checked again here: the day may have turned, or the stored reward time changed, since the last check.
        // A new cycle and its first reward are written together.
        using var operation = UserData.BeginOperation();
        UpdateRewardedState();
        if (IsRewarded)
            return;
        UserData.ReceiveNextDailyFreeReward(isBonusX2);
        IsRewarded = true;
    }

    private void OnGameServiceInitCompleted(bool isSuccess) => UpdateRewardedState();
}
