using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Game;

/// <summary>
/// Keeps a second game off the data folder this one uses. The lock is the operating system's lock
/// on the file "crumbquest.lock" in the folder, held open for the life of the process: a game that
/// is killed releases it with its process, so a lock file left behind never stands in the way.
/// A process holds at most one data folder; taking another releases the first.
/// </summary>
public static class DataFolderLock
{
    public const string FileName = "crumbquest.lock";

    private static FileStream? held;
    private static string? heldFolder;

    /// <summary>The folder this process holds, or null.</summary>
    public static string? HeldFolder => heldFolder;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> (creating the folder), or keeps it when this process
    /// holds it already. False, with a one-line <paramref name="refusal"/> for the player, when another
    /// process holds it.
    /// </summary>
    public static bool TryAcquire(string folder, [NotNullWhen(false)] out string? refusal)
    {
        var full = Path.GetFullPath(folder);
        refusal = null;
        if (held is not null && heldFolder == full)
            return true;
        Release();
        Directory.CreateDirectory(full);
        var path = Path.Combine(full, FileName);
        FileStream stream;
        try
        {
            // The stream is the lock: it stays open in a static field for the life of the process,
            // until Release, which the analysis cannot follow.
#pragma warning disable CA2000
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
#pragma warning restore CA2000
        }
        catch (IOException)
        {
            refusal = $"another Crumbquest is already using the data folder {full}; close it first or start this one with --data-dir";
            return false;
        }
        catch (UnauthorizedAccessException e)
        {
            refusal = $"cannot lock the data folder {full}: {e.Message}";
            return false;
        }
        // The process id is only for a person looking at the folder; the lock itself is the open file.
        // A failed write lets the file go, so that a second try is not refused by this very process.
        try
        {
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
        }
        catch
        {
            stream.Dispose();
            throw;
        }
        held = stream;
        heldFolder = full;
        return true;
    }

    /// <summary>Gives the held folder free again.</summary>
    public static void Release()
    {
        held?.Dispose();
        held = null;
        heldFolder = null;
    }
}
