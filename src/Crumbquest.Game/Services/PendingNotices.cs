
namespace Game;

/// <summary>
/// Notices for the player raised before there is a screen to show them (the boot's offline start):
/// text keys, first in first out. The shell takes them when it can show a popup.
/// </summary>
public static class PendingNotices
{
    /// <summary>The game could not reach its server and plays offline.</summary>
    public const string ServerOfflineNotice = "ServerOfflineNotice";

    /// <summary>The built-in server's mail store was damaged; it was kept aside and the mailbox starts empty.</summary>
    public const string ServerStoreSetAsideNotice = "ServerStoreSetAsideNotice";

    private static readonly Queue<string> notices = new();

    static PendingNotices() => World.OnReset(notices.Clear);

    public static int Count => notices.Count;

    /// <summary>Queues a text key; a key already waiting is not queued twice.</summary>
    public static void Post(string textKey)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(textKey);
        if (!notices.Contains(textKey))
            notices.Enqueue(textKey);
    }

    public static bool TryTake(out string textKey) => notices.TryDequeue(out textKey!);
}
