
namespace Game;

/// <summary>One storage problem to tell the player about: a text key and the file it concerns.</summary>
/// <param name="MessageKey">Language key of the message; its "{0}" is the file's name.</param>
/// <param name="FileName">The store's file name, as shown to the player.</param>
/// <param name="SetAsidePath">Where a damaged copy was kept, when one was set aside.</param>
public readonly record struct StorageNotice(string MessageKey, string FileName, string? SetAsidePath);

/// <summary>
/// Storage problems waiting to be shown, oldest first. The stores post each problem once; the shell
/// takes them off the queue when it can show them.
/// </summary>
public static class StorageNotices
{
    /// <summary>A damaged file was set aside and the last good copy was loaded.</summary>
    public const string RestoredFromBackupKey = "StorageRestoredFromBackup";

    /// <summary>A damaged file was set aside and no good copy was left: the game starts from the defaults.</summary>
    public const string ResetToDefaultsKey = "StorageResetToDefaults";

    /// <summary>A save could not be written; the progress lives on in memory and the next save tries again.</summary>
    public const string SaveFailedKey = "StorageSaveFailed";

    private static readonly Queue<StorageNotice> pending = new();

    static StorageNotices() => World.OnReset(static () =>
    {
        pending.Clear();
        NoticePosted = null;
    });

    public static int Count => pending.Count;

    /// <summary>Raised after a notice has joined the queue.</summary>
    public static event Action<StorageNotice>? NoticePosted;

    public static bool TryDequeue(out StorageNotice notice) => pending.TryDequeue(out notice);

    internal static void Post(StorageNotice notice)
    {
        pending.Enqueue(notice);
        NoticePosted?.Invoke(notice);
    }
}
