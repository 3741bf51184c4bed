using System.Diagnostics;
using StbImageSharp;
using Xunit.Abstractions;

namespace Crumbquest.Desktop.Tests.Window;

/// <summary>
/// Starts the real executable in a window on a virtual display and checks the picture it saves.
/// Without a display (no Xvfb, no DISPLAY) the test says so and passes.
/// </summary>
public sealed class WindowSmokeTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan GameTimeout = TimeSpan.FromSeconds(120);

    private readonly string folder = Directory.CreateTempSubdirectory("crumbquest-smoke-").FullName;

    [Fact]
    public void The_window_draws_the_sprite_storm_into_a_screenshot()
    {
        using var display = VirtualDisplay.Open("540x960x24", out var why);
        if (display is null)
        {
            output.WriteLine($"skipped: {why}");
            return;
        }
        var png = Path.Combine(folder, "sprite-storm.png");

        var clock = Stopwatch.StartNew();
        var (exitCode, log) = RunGame(display.Name, "--gallery", "sprite-storm", "--screenshot", png, "--data-dir", Path.Combine(folder, "data"));
        output.WriteLine($"the game ran {clock.Elapsed.TotalSeconds:0.0} s on {(display.IsPrivate ? "its own Xvfb" : "the session's display")} {display.Name}");

        Assert.True(exitCode == 0, $"the game exited with {exitCode}:\n{log}");
        Assert.True(File.Exists(png), $"no screenshot was written:\n{log}");
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        if (display.IsPrivate)
            Assert.Equal((540, 960), (image.Width, image.Height));
        // A blank or single-colour window has a handful of colours; the storm's art has thousands.
        var colours = DistinctColours(image);
        output.WriteLine($"{image.Width}×{image.Height}, {colours} distinct colours");
        Assert.True(colours > 2000, $"the screenshot looks blank: only {colours} distinct colours");
    }

    [Fact]
    public void The_window_covers_the_view_with_the_tiles_of_the_tile_map_sample()
    {
        using var display = VirtualDisplay.Open("540x960x24", out var why);
        if (display is null)
        {
            output.WriteLine($"skipped: {why}");
            return;
        }
        var png = Path.Combine(folder, "tilemap.png");
        var (exitCode, log) = RunGame(display.Name, "--gallery", "tilemap", "--screenshot", png, "--data-dir", Path.Combine(folder, "data"));

        Assert.True(exitCode == 0, $"the game exited with {exitCode}:\n{log}");
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        // The sample's camera clears to (140, 199, 115); the tiles cover every pixel of it, edges included.
        var background = 0;
        var data = image.Data;
        for (var i = 0; i + 2 < data.Length; i += 3)
            if (Math.Abs(data[i] - 140) <= 2 && Math.Abs(data[i + 1] - 199) <= 2 && Math.Abs(data[i + 2] - 115) <= 2)
                background++;
        var share = background / (double)(image.Width * image.Height);
        output.WriteLine($"{image.Width}×{image.Height}, {share:P2} background");
        Assert.True(share < 0.002, $"{share:P2} of the window shows the background between or around the tiles");
    }

    private static int DistinctColours(ImageResult image)
    {
        var seen = new HashSet<int>();
        var data = image.Data;
        for (var i = 0; i + 2 < data.Length; i += 3)
            seen.Add(data[i] << 16 | data[i + 1] << 8 | data[i + 2]);
        return seen.Count;
    }

    /// <summary>Runs crumbquest.dll from beside the tests; killed when it outlives the time-out.</summary>
    private static (int ExitCode, string Log) RunGame(string display, params string[] args)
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
        start.Environment["DISPLAY"] = display;
        start.Environment.Remove("WAYLAND_DISPLAY");

        var log = new System.Text.StringBuilder();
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
        if (!game.WaitForExit(GameTimeout))
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit(5000);
            lock (log)
                return (-1, $"killed after {GameTimeout.TotalSeconds:0} s\n{log}");
        }
        game.WaitForExit(); // lets the output readers finish
        lock (log)
            return (game.ExitCode, log.ToString());
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
