namespace Game;

/// <summary>
/// A day clock that shows exactly the time it is given: it stands in for the server clock until that
/// is plugged into <see cref="DayClock.Current"/>, and lets tests place the day boundaries. Its time
/// does not run by itself. Server date requests wait until <see cref="AnswerServerDate"/> answers
/// them; unanswered they behave like an exchange that failed.
/// </summary>
public sealed class SettableDayClock : IDayClock
{
    private static readonly DateTime ZeroDate = new(0, DateTimeKind.Utc);

    private readonly List<Action> pendingRequests = [];

    /// <summary>The current server time; the zero date until set or synchronised.</summary>
    public DateTime Now { get; set; } = ZeroDate;

    public DateTime Midnight { get; private set; } = ZeroDate;

    /// <summary>Server date requests not answered yet.</summary>
    public int PendingRequestCount => pendingRequests.Count;

    /// <summary>
    /// Takes a server time: <see cref="Now"/> becomes it, <see cref="Midnight"/> moves to the end of
    /// its day, and the profile records the synchronisation.
    /// </summary>
    public void Sync(DateTime serverTime)
    {
        var utc = serverTime.Kind == DateTimeKind.Local ? serverTime.ToUniversalTime() : DateTime.SpecifyKind(serverTime, DateTimeKind.Utc);
        Now = utc;
        Midnight = utc.AddHours(-utc.Hour).AddMinutes(-utc.Minute).AddSeconds(-utc.Second).AddDays(1);
        UserData.SyncTimeTicks(utc.Ticks);
    }

    public void RequestServerDate(Action onSynced)
    {
        ArgumentNullException.ThrowIfNull(onSynced);
        pendingRequests.Add(onSynced);
    }

    /// <summary>Answers every waiting server date request with <paramref name="serverTime"/>: one sync, then each callback in order.</summary>
    public void AnswerServerDate(DateTime serverTime)
    {
        Sync(serverTime);
        var answered = pendingRequests.ToArray();
        pendingRequests.Clear();
        foreach (var onSynced in answered)
            onSynced();
    }
}
