using Crumbquest.Engine;

namespace Game;

/// <summary>
/// The profile's two stores in the data folder, committed together. A commit that changes one store
/// is that store's atomic write. A commit that changes both goes through <see cref="ProfileJournal"/>
/// first, so that a kill between the two writes cannot leave one store ahead of the other. A commit
/// is written before <see cref="Commit"/> returns, or handed to the writer thread with
/// <see cref="Queue"/> (ProfileStorage.Writer.cs).
/// </summary>
internal sealed partial class ProfileStorage
{
    // Held by whoever writes, the writer thread or a caller of Commit: it guards everything below
    // and the stores' own write state, so writes never overlap and land in the order they were made.
    private readonly Lock writeGate = new();
    private readonly StoreFile[] stores;
    // The newest content of each store, in buffers of their own that grow and are reused; a store's
    // content is unwritten until a write of it succeeds.
    private readonly byte[][] latest = [[], []];
    private readonly int[] latestLength = new int[2];
    private readonly bool[] unwritten = new bool[2];
    private bool isJournalOnDisk;
    private bool isJournalFailureReported;

    public ProfileStorage(string folder)
    {
        Preferences = new StoreFile(Path.Combine(folder, UserData.PreferencesFileName));
        Records = new StoreFile(Path.Combine(folder, UserData.SaveFileName));
        stores = [Preferences, Records];
        JournalPath = Path.Combine(Path.GetFullPath(folder), ProfileJournal.FileName);
    }

    public StoreFile Preferences { get; }

    public StoreFile Records { get; }

    public string JournalPath { get; }

    /// <summary>
    /// Finishes a commit that a kill cut off: every store named in a journal left behind gets the
    /// journal's content, and the journal goes. Runs before the stores are read. A damaged journal
    /// is set aside, and the stores load as they are (a journal is renamed into place whole, so only
    /// damage on the disk can leave one half-written).
    /// </summary>
    public void FinishInterruptedCommit()
    {
        if (!File.Exists(JournalPath))
            return;
        Dictionary<string, byte[]> files;
        try
        {
            files = ProfileJournal.Read(JournalPath);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogWarning($"{JournalPath} is damaged and is set aside, the stores load as they are: {e.Message}");
            DurableFile.SetAside(JournalPath);
            return;
        }
        Debug.Log($"finishing the profile save that was cut off ({string.Join(", ", files.Keys)})");
        for (var i = 0; i < stores.Length; i++)
        {
            if (!files.TryGetValue(stores[i].FileName, out var content) || stores[i].Holds(content))
                continue;
            Take(i, content);
        }
        isJournalOnDisk = true;
        WriteUnwritten();
    }

    /// <summary>
    /// Stores the new content of the preferences, the save file or both (null = unchanged) as one
    /// unit, and returns once it is on the disk: after the writer thread's write in progress, and
    /// together with what waits for that thread, which this content supersedes. The content is
    /// copied: the caller may reuse its buffers at once. A store whose write fails keeps its content
    /// here and is written with the next commit. The write's problems are reported before it returns.
    /// </summary>
    public void Commit(ReadOnlyMemory<byte>? preferences, ReadOnlyMemory<byte>? records)
    {
        lock (writeGate)
        {
            TakeQueued();
            if (preferences is { } p)
                Take(0, p.Span);
            if (records is { } r)
                Take(1, r.Span);
            WriteOwed();
        }
        StorageReports.Deliver();
    }

    /// <summary>Returns once everything committed or queued so far is on the disk (or has failed and been reported).</summary>
    public void WaitForWrites() => Commit(null, null);

    private void WriteOwed()
    {
        var count = (unwritten[0] ? 1 : 0) + (unwritten[1] ? 1 : 0);
        if (count == 0)
            return;
        if (count > 1 || isJournalOnDisk)
        {
            if (!TryWriteJournal())
                return;
        }
        WriteUnwritten();
    }

    private void Take(int store, ReadOnlySpan<byte> content)
    {
        if (latest[store].Length < content.Length)
            latest[store] = new byte[Math.Max(content.Length, latest[store].Length * 2)];
        content.CopyTo(latest[store]);
        latestLength[store] = content.Length;
        unwritten[store] = true;
    }

    private ReadOnlyMemory<byte> Latest(int store) => latest[store].AsMemory(0, latestLength[store]);

    private bool TryWriteJournal()
    {
        var files = new List<(string, ReadOnlyMemory<byte>)>(stores.Length);
        for (var i = 0; i < stores.Length; i++)
        {
            if (unwritten[i])
                files.Add((stores[i].FileName, Latest(i)));
        }
        try
        {
            ProfileJournal.Write(JournalPath, files);
            isJournalOnDisk = true;
            isJournalFailureReported = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without the journal neither store is touched: the disk keeps its last whole profile.
            StorageNotice? notice = isJournalFailureReported ? null : new StorageNotice(StorageNotices.SaveFailedKey, ProfileJournal.FileName, null);
            isJournalFailureReported = true;
            StorageReports.Error($"could not save {JournalPath}: {e.Message}", notice);
            return false;
        }
    }

    private void WriteUnwritten()
    {
        for (var i = 0; i < stores.Length; i++)
        {
            if (unwritten[i] && stores[i].Write(Latest(i).Span))
                unwritten[i] = false;
        }
        if (!isJournalOnDisk || unwritten[0] || unwritten[1])
            return;
        try
        {
            DurableFile.Delete(JournalPath);
            isJournalOnDisk = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: the journal holds what the stores hold; the next commit replaces or deletes it.
            StorageReports.Warning($"could not delete {JournalPath}: {e.Message}");
        }
    }
}
