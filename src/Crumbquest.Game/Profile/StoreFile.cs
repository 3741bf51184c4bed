
namespace Game;

/// <summary>How a store's content was found at load.</summary>
internal enum StoreLoadOutcome
{
    /// <summary>Neither the file nor its last good copy exists: a first start.</summary>
    Missing,

    /// <summary>The file (or, when only that is left, its last good copy) was read.</summary>
    Loaded,

    /// <summary>The file was damaged and set aside; its last good copy was read.</summary>
    Restored,

    /// <summary>Every copy was damaged and set aside: the store starts empty.</summary>
    Reset,
}

/// <summary>
/// One store's file in the data folder together with its last good copy ("name.bak"). Every write
/// is atomic and first turns the current file into the last good copy. A copy that cannot be read
/// or decoded is set aside, never overwritten, and reported once through <see cref="StorageNotices"/>.
/// </summary>
internal sealed class StoreFile
{
    /// <summary>Far above what a profile needs; a larger file did not come from this game.</summary>
    public const int MaxBytes = 1 << 20;

    public const string BackupSuffix = ".bak";

    private bool isWriteBlocked;
    private bool isWriteFailureReported;

    public StoreFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        BackupPath = Path + BackupSuffix;
        temporaryPath = Path + DurableFile.TempSuffix;
        folder = System.IO.Path.GetDirectoryName(Path)!;
    }

    // Made once: a store written once a second builds no path strings per write.
    private readonly string temporaryPath;
    private readonly string folder;

    public string Path { get; }

    public string BackupPath { get; }

    public string FileName => System.IO.Path.GetFileName(Path);

    /// <summary>
    /// Decodes the file, or its last good copy when the file is missing or damaged. Each damaged copy
    /// is set aside; the result is reported once. <paramref name="decode"/> throws
    /// <see cref="StoreFormatException"/> for content this game cannot have written.
    /// </summary>
    public StoreLoadOutcome Load<T>(Func<byte[], T> decode, out T? value) where T : class
    {
        string? setAside = null;
        var anyDamaged = false;
        foreach (var path in (ReadOnlySpan<string>)[Path, BackupPath])
        {
            if (!File.Exists(path))
                continue;
            try
            {
                value = decode(DurableFile.ReadBounded(path, MaxBytes));
                if (!anyDamaged)
                    return StoreLoadOutcome.Loaded;
                Report(StorageNotices.RestoredFromBackupKey, setAside);
                return StoreLoadOutcome.Restored;
            }
            // Whatever stops a copy from loading, it is kept aside for inspection and the game goes on.
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Debug.LogWarning($"{path} is damaged and is set aside: {e.Message}");
                anyDamaged = true;
                var moved = DurableFile.SetAside(path);
                setAside ??= moved;
                // A damaged file that stays in place must not be overwritten by the next save.
                isWriteBlocked |= moved is null;
            }
        }
        value = null;
        if (!anyDamaged)
            return StoreLoadOutcome.Missing;
        Report(StorageNotices.ResetToDefaultsKey, setAside);
        return StoreLoadOutcome.Reset;
    }

    /// <summary>
    /// Stores <paramref name="bytes"/> as the file's new content; the old content becomes the last
    /// good copy. A first write stores the last good copy too, so that a damaged first file still
    /// has one. A failure is logged and reported once; false tells the caller to try again later.
    /// </summary>
    /// <remarks>
    /// The new content is flushed in a temporary file, the old file is renamed to the last good copy
    /// and the temporary file to the file. A kill between the two renames leaves only the last good
    /// copy, which <see cref="Load{T}"/> reads: the store then holds its old content, whole.
    /// </remarks>
    public bool Write(ReadOnlySpan<byte> bytes)
    {
        if (isWriteBlocked)
        {
            ReportWriteFailure($"{Path} is damaged and could not be set aside, so it is left untouched");
            return false;
        }
        try
        {
            if (!Directory.Exists(folder))
                Directory.CreateDirectory(folder);
            DurableFile.WriteFlushed(temporaryPath, bytes);
            if (File.Exists(Path))
                DurableFile.Rename(Path, BackupPath);
            else if (!File.Exists(BackupPath))
                DurableFile.Replace(BackupPath, bytes);
            DurableFile.Rename(temporaryPath, Path);
            DurableFile.SyncFolder(folder);
            isWriteFailureReported = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportWriteFailure($"could not save {Path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Whether the file holds exactly <paramref name="bytes"/>.</summary>
    public bool Holds(ReadOnlySpan<byte> bytes)
    {
        try
        {
            return File.Exists(Path) && DurableFile.ReadBounded(Path, MaxBytes).AsSpan().SequenceEqual(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or StoreFormatException)
        {
            return false;
        }
    }

    private void ReportWriteFailure(string message)
    {
        StorageNotice? notice = isWriteFailureReported ? null : new StorageNotice(StorageNotices.SaveFailedKey, FileName, null);
        isWriteFailureReported = true;
        StorageReports.Error(message, notice);
    }

    private void Report(string messageKey, string? setAsidePath) =>
        StorageNotices.Post(new StorageNotice(messageKey, FileName, setAsidePath));
}
