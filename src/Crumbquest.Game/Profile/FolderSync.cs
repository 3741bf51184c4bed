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
        StorageReports.Warning($"could not flush the folder {folder} to the disk ({call} failed with error {error}); saves are written but may not survive a power loss");
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    /// <summary>
    /// Creates or empties <paramref name="path"/>, writes <paramref name="bytes"/> into it and flushes it
    /// to the disk, through the C library: no handle object, stream or buffer is made (a store is
    /// written once a second while a run goes on). Linux only: the flags are Linux's.
    /// </summary>
    /// <exception cref="IOException">A step failed.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written.</exception>
    public static unsafe void WriteFile(string path, ReadOnlySpan<byte> bytes)
    {
        const int WriteOnlyCreateTruncate = 0x1 | 0x40 | 0x200;
        const int ReadWriteForOwnerReadForOthers = 420; // 0644
        var descriptor = Open(path, WriteOnlyCreateTruncate, ReadWriteForOwnerReadForOthers);
        if (descriptor < 0)
            throw Failure(path, "open", Marshal.GetLastPInvokeError());
        try
        {
            fixed (byte* start = bytes)
            {
                var done = 0;
                while (done < bytes.Length)
                {
                    var written = Write(descriptor, start + done, (nint)(bytes.Length - done));
                    if (written < 0)
                    {
                        var error = Marshal.GetLastPInvokeError();
                        if (error == Interrupted)
                            continue;
                        throw Failure(path, "write", error);
                    }
                    done += (int)written;
                }
            }
            if (Fsync(descriptor) != 0)
                throw Failure(path, "fsync", Marshal.GetLastPInvokeError());
        }
        finally
        {
            _ = Close(descriptor);
        }
    }

    private static Exception Failure(string path, string call, int error) => error is PermissionDenied or NotPermitted
        ? new UnauthorizedAccessException($"{call} of {path} was refused (error {error})")
        : new IOException($"{call} of {path} failed with error {error}");

    private const int NotPermitted = 1;
    private const int Interrupted = 4;
    private const int PermissionDenied = 13;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static unsafe partial nint Write(int descriptor, byte* bytes, nint count);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int descriptor);
}
