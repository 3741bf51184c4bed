
namespace Game;

/// <summary>
/// The game's clock: the server's time at the last synchronisation, advanced by the engine's real-time
/// clock (not held by pauses or the time scale). The device's calendar clock is never read, so day
/// boundaries follow the server. All times are UTC; the day turns at midnight UTC.
/// </summary>
public static class ServerTime
{
    private static readonly DateTime ZeroDate = new(0, DateTimeKind.Utc);

    private static bool isSynced;
    private static DateTime syncedTime = ZeroDate;
    // The engine clock's reading at the last sync: exact ticks, so hours of play lose no precision.
    private static TimeSpan realtimeAtSync;

    static ServerTime() => World.OnReset(Reset);

    /// <summary>The server time received at the last synchronisation; the zero date before the first.</summary>
    public static DateTime SyncedTime => syncedTime;

    /// <summary>The end of the synchronised day (see <see cref="ConvertTicksToMidnight"/>); the zero date before the first sync.</summary>
    public static DateTime Midnight { get; private set; } = ZeroDate;

    /// <summary>
    /// The current server time: the synced time plus the real seconds since. Before the first sync,
    /// the zero date plus the seconds since the game started.
    /// </summary>
    public static DateTime Now => isSynced
        ? syncedTime + (World.Current.Clock.Now - realtimeAtSync)
        : ZeroDate + TimeSpan.FromSeconds(Time.RealtimeSinceStartup);

    /// <summary>Takes a server time: it becomes the base of <see cref="Now"/>, moves <see cref="Midnight"/>, and is recorded in the profile.</summary>
    public static void Sync(DateTime dateTime)
    {
        var utc = dateTime.Kind == DateTimeKind.Local ? dateTime.ToUniversalTime() : DateTime.SpecifyKind(dateTime, DateTimeKind.Utc);
        syncedTime = utc;
        realtimeAtSync = World.Current.Clock.Now;
        isSynced = true;
        Midnight = ConvertTicksToMidnight(utc.Ticks);
        LoginProfile.Current.SyncTimeTicks(utc.Ticks);
    }

    /// <summary>
    /// The midnight after a time given in ticks: its hours, minutes and whole seconds taken off, one day
    /// added. The fraction of a second is kept (13:45:10.250 gives the next day at 00:00:00.250), and a
    /// time exactly at midnight gives the midnight one day later. The last day of the calendar ends at
    /// <see cref="DateTime.MaxValue"/>.
    /// </summary>
    public static DateTime ConvertTicksToMidnight(long ticks)
    {
        if (ticks < 0 || ticks > DateTime.MaxValue.Ticks)
            throw new ArgumentOutOfRangeException(nameof(ticks), ticks, "ticks must lie between the year 1 and the end of the year 9999");
        var time = new DateTime(ticks, DateTimeKind.Utc);
        var startOfDay = time.AddHours(-time.Hour).AddMinutes(-time.Minute).AddSeconds(-time.Second);
        return startOfDay.Ticks > DateTime.MaxValue.Ticks - TimeSpan.TicksPerDay
            ? DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc)
            : startOfDay.AddDays(1);
    }

    private static void Reset()
    {
        isSynced = false;
        syncedTime = ZeroDate;
        realtimeAtSync = TimeSpan.Zero;
        Midnight = ZeroDate;
    }
}
