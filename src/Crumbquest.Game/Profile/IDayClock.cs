namespace Game;

/// <summary>
/// The server clock as the day-based rules see it. Every day boundary of the profile (mission day,
/// free reward, gold box) is measured on it and never on the device's own clock, which the player can
/// set to anything. All times are UTC; the day turns at midnight UTC.
/// </summary>
public interface IDayClock
{
    /// <summary>The current server date and time.</summary>
    DateTime Now { get; }

    /// <summary>
    /// The midnight that ends the day of the last synchronisation (it keeps that time's fraction of a
    /// second). The zero date (year 1) before the first synchronisation.
    /// </summary>
    DateTime Midnight { get; }

    /// <summary>
    /// Asks the game server for its date and, when the answer arrives, synchronises the clock to it
    /// (which moves <see cref="Midnight"/> to the end of the new day) and then calls
    /// <paramref name="onSynced"/> on the main thread. A failed exchange never calls back.
    /// </summary>
    void RequestServerDate(Action onSynced);
}
