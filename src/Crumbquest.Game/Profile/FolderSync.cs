using System.Runtime.InteropServices;
using Crumbquest.Engine;

namespace Game;

/// <summary>
/// Flushes a folder's entries to the disk. A rename is only durable once its folder is flushed: until
/// then a power loss can bring the old file back under the name. .NET cannot open a folder as a file
/// on Unix, so this asks the C library directly. Windows journals renames itself and needs nothing.
/// </summary>
internal static partial class FolderSync
{
    private const int ReadOnly = 0;
    private const int InvalidArgument = 22;

    private static bool isFailureLogged;

    /// <summary>Flushes <paramref name="folder"/>. A failure is logged once; the data is written, only not yet durable.</summary>
    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows())
            return;
        var descriptor = Open(folder, ReadOnly);
        if (descriptor < 0)
        {
            LogFailure(folder, "open", Marshal.GetLastPInvokeError());
            return;
        }
        try
        {
            // Some file systems cannot flush a folder and say so; their renames are as durable as they get.
            if (Fsync(descriptor) != 0 && Marshal.GetLastPInvokeError() is var error && error != InvalidArgument)
                LogFailure(folder, "fsync", error);
        }
        finally
        {
            _ = Close(descriptor);
        }
    }

    private static void LogFailure(string folder, string call, int error)
    {
        if (isFailureLogged)
            return;
        isFailureLogged = true;
        Debug.LogWarning($"could not flush the folder {folder} to the disk ({call} failed with error {error}); saves are written but may not survive a power loss");
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int descriptor);
}
