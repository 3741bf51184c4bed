using System.Diagnostics;

namespace Crumbquest.Desktop.Tests.Window;

/// <summary>
/// A display for window tests: a private Xvfb server when Xvfb is installed (it picks a free display
/// number itself and reports it once it accepts clients), else the session's own display, else none.
/// Disposing stops the server it started.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(15);

    private readonly Process? server;

    private VirtualDisplay(string name, Process? server)
    {
        Name = name;
        this.server = server;
    }

    /// <summary>The value for DISPLAY (":93").</summary>
    public string Name { get; }

    public bool IsPrivate => server is not null;

    /// <summary>A display to draw on, or null with the reason there is none.</summary>
    public static VirtualDisplay? Open(string screen, out string reason)
    {
        reason = string.Empty;
        if (FindOnPath("Xvfb") is { } xvfb)
            return StartXvfb(xvfb, screen, out reason);
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } session)
            return new VirtualDisplay(session, null);
        reason = "Xvfb is not installed and no DISPLAY is set";
        return null;
    }

    private static VirtualDisplay? StartXvfb(string xvfb, string screen, out string reason)
    {
        // -displayfd: Xvfb takes the first free display number and writes it to stdout once it is ready.
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp" })
            start.ArgumentList.Add(arg);
        var process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        var errors = new System.Text.StringBuilder();
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
                errors.AppendLine(e.Data);
        };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (line.Wait(StartTimeout) && int.TryParse(line.Result, out var number))
        {
            reason = string.Empty;
            return new VirtualDisplay($":{number}", process);
        }
        Stop(process);
        lock (errors)
            reason = $"Xvfb did not report a display within {StartTimeout.TotalSeconds:0} s: {errors}";
        return null;
    }

    private static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // It had already gone.
        }
        process.Dispose();
    }

    public void Dispose()
    {
        if (server is not null)
            Stop(server);
    }
}
