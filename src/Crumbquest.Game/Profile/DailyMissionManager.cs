namespace Game;

/// <summary>
/// Turns the daily missions over at the server's midnight: once the server time passes the midnight
/// of the synchronised day it draws a new set at once and asks the server for its date, and it looks
/// for the next day change only after that answer has synchronised the clock again.
/// </summary>
public sealed class DailyMissionManager : Singleton<DailyMissionManager>
{
    /// <summary>Whether the midnight check runs; off from a day change until the server has answered.</summary>
    public bool ShouldRefresh { get; private set; } = true;

    protected override void Update()
    {
        if (!ShouldRefresh || !IsGameServiceInited())
            return;
        var clock = DayClock.Current;
        // Before the first sync the midnight is the zero date, which every time is past: that is no day change.
        if (!DayClock.IsSynced || clock.Now <= clock.Midnight)
            return;

        ShouldRefresh = false;
        clock.RequestServerDate(OnServerDateSynced);
        UserData.RerollAllDailyMissions();
    }

    private void OnServerDateSynced() => ShouldRefresh = true;

    // Asked without creating the game service: the missions wait for its boot to have finished.
    private static bool IsGameServiceInited() => GameManager.HasInstance && GameManager.Instance.IsInited;
}
