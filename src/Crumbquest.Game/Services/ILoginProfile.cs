namespace Game;

/// <summary>
/// What the server login and the server clock need of the player's profile: the last sync time, the
/// daily-mission reroll when that day is over, recording a new sync, and the build's save version.
/// </summary>
public interface ILoginProfile
{
    /// <summary>The server time of the last clock synchronisation, in ticks; 0 when never synced.</summary>
    long RecentlySyncedTime { get; }

    /// <summary>The version of this build's save data, compared with the server's minimum.</summary>
    int SaveVersion { get; }

    /// <summary>Draws new daily missions because the stored server day is over.</summary>
    void RerollAllDailyMissions();

    /// <summary>Records the synchronised server time (nothing is saved here; the next save stores it).</summary>
    void SyncTimeTicks(long ticks);
}
