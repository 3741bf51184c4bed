using System.Diagnostics;
using System.Text;

namespace Crumbquest.Desktop.Tests.Support;

/// <summary>Runs the real executable (crumbquest.dll from beside the tests) as a child process.</summary>
internal static class GameProcess
{
    /// <summary>
    /// Runs the game with <paramref name="args"/> and returns its exit code and everything it printed;
    /// a game that outlives <paramref name="timeout"/> is killed and reported with exit code -1.
    /// </summary>
    public static (int ExitCode, string Log) Run(TimeSpan timeout, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "crumbquest.dll");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h && File.Exists(h) ? h : "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        foreach (var (name, value) in environment)
        {
            if (value is null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }

        var log = new StringBuilder();
        void Append(object _, DataReceivedEventArgs e)
        {
            if (e.Data is null)
                return;
            lock (log)
                log.AppendLine(e.Data);
        }
        using var game = Process.Start(start) ?? throw new InvalidOperationException($"could not start {host}");
        game.OutputDataReceived += Append;
        game.ErrorDataReceived += Append;
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        if (!game.WaitForExit(timeout))
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit(5000);
            lock (log)
                return (-1, $"killed after {timeout.TotalSeconds:0} s\n{log}");
        }
        game.WaitForExit(); // lets the output readers finish
        lock (log)
            return (game.ExitCode, log.ToString());
    }
}
