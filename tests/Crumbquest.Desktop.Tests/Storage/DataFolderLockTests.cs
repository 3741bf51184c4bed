/*
 * Holds the data folder's lock inside the test process, then starts the real game on the same
 * folder as a child process, which must give up with exit code 1. After the release the same
 * command must succeed, which shows that the lock alone caused the refusal.
 */
using System.Diagnostics;
using Game;

namespace Crumbquest.Desktop.Tests.Storage;

/// <summary>A second game started on a data folder that a running game holds stops at once with one line.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("crumbquest-lock-").FullName;

    [Fact]
    public void A_second_game_on_the_same_data_folder_prints_one_line_and_exits_non_zero()
    {
        Assert.True(DataFolderLock.TryAcquire(folder, out _));

        var (exitCode, stdout, stderr) = RunGame("--headless", "--frames", "1", "--data-dir", folder);

        Assert.Equal(1, exitCode);
        Assert.Equal("", stdout);
        Assert.Equal($"crumbquest: another Crumbquest is already using the data folder {folder}; close it first or start this one with --data-dir", stderr);

        DataFolderLock.Release();
        Assert.Equal(0, RunGame("--headless", "--frames", "1", "--data-dir", folder).ExitCode);
    }

    private static (int ExitCode, string Stdout, string Stderr) RunGame(params string[] args)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h && File.Exists(h) ? h : "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "crumbquest.dll"));
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var game = Process.Start(start) ?? throw new InvalidOperationException($"could not start {host}");
        // Both streams are drained while the game runs; a child that filled an unread pipe would
        // block, and the wait would end in the timeout.
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            game.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not end");
        }
        return (game.ExitCode, stdout.Result.Trim(), stderr.Result.Trim());
    }

    public void Dispose()
    {
        // Covers a test that failed before its own release. After a passing run this is a second
        // call, so Release must accept having nothing to release.
        DataFolderLock.Release();
        Directory.Delete(folder, recursive: true);
    }
}
