using Crumbquest.Engine;

namespace Game;

/// <summary>The clock the day-based rules read. A fresh world starts on an unsynchronised stand-in.</summary>
public static class DayClock
{
    static DayClock()
    {
        World.OnReset(static () => Current = new SettableDayClock());
    }

    /// <summary>The clock in use; the server clock plugs in here.</summary>
    public static IDayClock Current { get; set; } = new SettableDayClock();

    /// <summary>
    /// Whether the clock has taken a server time yet. Before that its times say nothing about the
    /// server's day, so no day-based rule may act on them.
    /// </summary>
    public static bool IsSynced => Current.Midnight.Ticks > 0;
}
