using System.Globalization;

namespace Game;

/// <summary>The moments between the steps of a durable file change, where a kill can land.</summary>
internal enum DurableStep
{
    /// <summary>A temporary file is about to be created.</summary>
    Writing,

    /// <summary>A temporary file holds its whole content and has been flushed to the disk.</summary>
    Written,

    /// <summary>A file is about to be renamed; the path is the rename's target.</summary>
    Renaming,

    /// <summary>A rename is done; the path is its target.</summary>
    Renamed,

    /// <summary>A file has been deleted.</summary>
    Deleted,

    /// <summary>A folder's entries (renames, deletions) have been flushed to the disk.</summary>
    FolderSynced,
}

/// <summary>
/// File steps that survive a kill at any instant: content goes to a temporary file beside its
/// target, is flushed to the disk and renamed over the target, and then the folder itself is
/// flushed, so that a power loss cannot bring back the old name either.
/// </summary>
internal static class DurableFile
{
    public const string TempSuffix = ".tmp";
    public const string DamagedInfix = ".damaged-";

    /// <summary>Called at every step boundary with the step and its path; tests stop or kill the process there.</summary>
    internal static Action<DurableStep, string>? Reached;

    static DurableFile() => World.OnReset(static () => Reached = null);

    /// <summary>Replaces the file at <paramref name="path"/> by <paramref name="bytes"/> in one atomic step.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = WriteTemp(path, bytes);
        Rename(temp, path);
        SyncFolderOf(path);
    }

    /// <summary>Writes "path.tmp" in full and flushes it to the disk; returns its path.</summary>
    public static string WriteTemp(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = path + TempSuffix;
        WriteFlushed(temp, bytes);
        return temp;
    }

    /// <summary>
    /// Writes <paramref name="temp"/> in full and flushes it to the disk. Not through a stream: a save
    /// once a second then makes no stream, strategy or buffer each time (on Linux not even a handle).
    /// </summary>
    public static void WriteFlushed(string temp, ReadOnlySpan<byte> bytes)
    {
        Reached?.Invoke(DurableStep.Writing, temp);
        if (!OperatingSystem.IsLinux())
        {
            using var handle = File.OpenHandle(temp, FileMode.Create, FileAccess.Write, FileShare.None);
            RandomAccess.Write(handle, bytes, 0);
            RandomAccess.FlushToDisk(handle);
        }
        else
            FolderSync.WriteFile(temp, bytes);
        Reached?.Invoke(DurableStep.Written, temp);
    }

    /// <summary>Renames <paramref name="from"/> over <paramref name="to"/>; the folder is not flushed yet.</summary>
    public static void Rename(string from, string to)
    {
        Reached?.Invoke(DurableStep.Renaming, to);
        File.Move(from, to, overwrite: true);
        Reached?.Invoke(DurableStep.Renamed, to);
    }

    /// <summary>Deletes the file, if there is one, and flushes its folder.</summary>
    public static void Delete(string path)
    {
        if (!File.Exists(path))
            return;
        File.Delete(path);
        Reached?.Invoke(DurableStep.Deleted, path);
        SyncFolderOf(path);
    }

    /// <summary>Flushes the entries of the folder that holds <paramref name="path"/>.</summary>
    public static void SyncFolderOf(string path) => SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);

    /// <summary>Flushes the entries of <paramref name="folder"/> (a full path).</summary>
    public static void SyncFolder(string folder)
    {
        FolderSync.Flush(folder);
        Reached?.Invoke(DurableStep.FolderSynced, folder);
    }

    /// <summary>The file's bytes; a file above <paramref name="maxBytes"/> is not what the game writes.</summary>
    /// <exception cref="StoreFormatException">The file is too large.</exception>
    public static byte[] ReadBounded(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > maxBytes)
            throw new StoreFormatException($"{path} holds {stream.Length} bytes, more than the {maxBytes} a store may hold");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>
    /// Renames the file to "name.damaged-&lt;UTC time&gt;" (with a counter when that name is taken), never
    /// replacing anything. Returns the new path, or null when the rename failed.
    /// </summary>
    public static string? SetAside(string path)
    {
        // The name is for a person looking into the folder, so it carries the device's calendar time;
        // no rule of the game ever reads it back.
        var stamp = Application.Calendar.GetUtcNow().ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        for (var attempt = 1; attempt <= 100; attempt++)
        {
            var target = path + DamagedInfix + stamp + (attempt == 1 ? "" : "-" + attempt.ToString(CultureInfo.InvariantCulture));
            if (File.Exists(target))
                continue;
            try
            {
                File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target))
            {
                // Taken between the check and the move: try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"could not set aside the damaged file {path}: {e.Message}");
                return null;
            }
        }
        Debug.LogError($"could not set aside the damaged file {path}: every name for it is taken");
        return null;
    }
}
