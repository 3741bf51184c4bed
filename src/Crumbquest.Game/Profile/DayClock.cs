
namespace Game;

/// <summary>
/// The clock the day-based rules read: the server clock, or a stand-in that tests set by hand.
/// A fresh world starts on the server clock again.
/// </summary>
public static class DayClock
{
    static DayClock()
    {
        World.OnReset(static () => Current = new ServerDayClock());
    }

    /// <summary>The clock in use; the server clock plugs in here.</summary>
    public static IDayClock Current { get; set; } = new ServerDayClock();

    /// <summary>
    /// Whether the clock has taken a server time yet. Before that its times say nothing about the
    /// server's day, so no day-based rule may act on them.
    /// </summary>
    public static bool IsSynced => Current.Midnight.Ticks > 0;
}
