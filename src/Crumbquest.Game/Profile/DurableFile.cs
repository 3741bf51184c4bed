using System.Globalization;

namespace Game;

/// <summary>
/// File steps that survive a kill at any instant: a file is replaced by writing a temporary file
/// beside it, flushing it to the disk and renaming it over the old one, so the file always holds
/// either its old or its new content.
/// </summary>
internal static class DurableFile
{
    public const string TempSuffix = ".tmp";
    public const string DamagedInfix = ".damaged-";

    /// <summary>Called with the target path just before each rename; tests use it to stop a write there.</summary>
    internal static Action<string>? BeforeRename;

    static DurableFile() => World.OnReset(static () => BeforeRename = null);

    /// <summary>Replaces the file at <paramref name="path"/> by <paramref name="bytes"/> in one atomic step.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = path + TempSuffix;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        BeforeRename?.Invoke(path);
        File.Move(temp, path, overwrite: true);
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
#pragma warning disable RS0030
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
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
