
namespace Game;

/// <summary>
/// Where the profile's file writes report their problems. On the main thread a report goes to the
/// log (and, for a failed save, to <see cref="StorageNotices"/>) at once. The profile's writer thread
/// must not call into the log's listeners or the notices' subscribers, which belong to the main
/// thread: its reports wait here, in order, until the main thread hands them on with
/// <see cref="Deliver"/> (at the end of every frame and whenever it waits for the writer).
/// </summary>
internal static class StorageReports
{
    [ThreadStatic]
    private static bool isDeferring;

    private static readonly Lock gate = new();
    private static readonly List<Report> deferred = [];
    private static readonly List<Report> delivering = [];
    // Read without the lock at every frame end: almost always 0.
    private static volatile int deferredCount;

    /// <summary>Whether reports wait for the main thread: true from now on for the calling thread.</summary>
    public static void DeferOnThisThread() => isDeferring = true;

    /// <summary>Reports a fault; a failed save also posts its notice for the player when one is given.</summary>
    public static void Error(string message, StorageNotice? notice = null) => Add(new Report(true, message, notice));

    /// <summary>Reports something that went wrong without losing data.</summary>
    public static void Warning(string message) => Add(new Report(false, message, null));

    /// <summary>Hands the reports of other threads to the log and the notices, oldest first. Main thread only.</summary>
    public static void Deliver()
    {
        if (deferredCount == 0)
            return;
        lock (gate)
        {
            delivering.AddRange(deferred);
            deferred.Clear();
            deferredCount = 0;
        }
        foreach (var report in delivering)
            Hand(report);
        delivering.Clear();
    }

    /// <summary>Forgets the reports not handed on yet: they belong to a profile that is gone.</summary>
    public static void Clear()
    {
        lock (gate)
        {
            deferred.Clear();
            deferredCount = 0;
        }
    }

    private static void Add(Report report)
    {
        if (!isDeferring)
        {
            Hand(report);
            return;
        }
        lock (gate)
        {
            deferred.Add(report);
            deferredCount = deferred.Count;
        }
    }

    private static void Hand(Report report)
    {
        if (report.IsError)
            Debug.LogError(report.Message);
        else
            Debug.LogWarning(report.Message);
        if (report.Notice is { } notice)
            StorageNotices.Post(notice);
    }

    private readonly record struct Report(bool IsError, string Message, StorageNotice? Notice);
}
