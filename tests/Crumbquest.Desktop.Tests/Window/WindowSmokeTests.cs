/*
 * Runs the real game on a display from VirtualDisplay and judges it by what it leaves behind: a
 * PNG screenshot or the stored window placement. Each test opens the display first, skips if there
 * is none, and then goes through RunGame, which hands over to GameProcess. The files all live in a
 * temporary folder per test.
 */
using System.Diagnostics;
using Crumbquest.Desktop.Tests.Support;
using StbImageSharp;
using Xunit.Abstractions;

namespace Crumbquest.Desktop.Tests.Window;

/// <summary>
/// Starts the real executable in a window on a virtual display and checks the picture it saves.
/// Without a display (no Xvfb, no DISPLAY) the test is reported as skipped.
/// </summary>
public sealed class WindowSmokeTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// A game that runs longer is killed and comes back with exit code -1, so the exit code
    /// assertions fail and show its log.
    /// </summary>
    private static readonly TimeSpan GameTimeout = TimeSpan.FromSeconds(120);

    private readonly string folder = Directory.CreateTempSubdirectory("crumbquest-smoke-").FullName;

    [SkippableFact]
    public void The_window_draws_the_sprite_storm_into_a_screenshot()
    {
        using var display = VirtualDisplay.Open("540x960x24", out var why);
        Skip.If(display is null, why);
        var png = Path.Combine(folder, "sprite-storm.png");

        var clock = Stopwatch.StartNew();
        var (exitCode, log) = RunGame(display.Name, "--gallery", "sprite-storm", "--screenshot", png, "--data-dir", Path.Combine(folder, "data"));
        output.WriteLine($"the game ran {clock.Elapsed.TotalSeconds:0.0} s on {(display.IsPrivate ? "its own Xvfb" : "the session's display")} {display.Name}");

        Assert.True(exitCode == 0, $"the game exited with {exitCode}:\n{log}");
        Assert.True(File.Exists(png), $"no screenshot was written:\n{log}");
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        // Only the private screen is known to be 540 by 960; on the session's own display the
        // picture may have another size.
        if (display.IsPrivate)
            Assert.Equal((540, 960), (image.Width, image.Height));
        // A blank or single-colour window has a handful of colours; the storm's art has thousands.
        var colours = DistinctColours(image);
        output.WriteLine($"{image.Width}×{image.Height}, {colours} distinct colours");
        Assert.True(colours > 2000, $"the screenshot looks blank: only {colours} distinct colours");
    }

    // Presenting a frame late (after the next frame's simulation) must still show the whole frame.
    [SkippableTheory]
    [InlineData("on")]
    [InlineData("off")]
    public void The_window_covers_the_view_with_the_tiles_of_the_tile_map_sample(string overlap)
    {
        using var display = VirtualDisplay.Open("540x960x24", out var why);
        Skip.If(display is null, why);
        var png = Path.Combine(folder, "tilemap.png");
        var (exitCode, log) = RunGame(display.Name, "--gallery", "tilemap", "--screenshot", png, "--data-dir", Path.Combine(folder, "data"), "--overlap", overlap);

        Assert.True(exitCode == 0, $"the game exited with {exitCode}:\n{log}");
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        // The sample's camera clears to (140, 199, 115); the tiles cover every pixel of it, edges included.
        var background = 0;
        // Three bytes per pixel, as RedGreenBlue was requested. A pixel counts as background when
        // each channel is within 2 of the clear colour. For 540 by 960, 518400 pixels, the limit
        // of 0.002 lets 1036 background pixels pass and fails at 1037.
        var data = image.Data;
        for (var i = 0; i + 2 < data.Length; i += 3)
            if (Math.Abs(data[i] - 140) <= 2 && Math.Abs(data[i + 1] - 199) <= 2 && Math.Abs(data[i + 2] - 115) <= 2)
                background++;
        var share = background / (double)(image.Width * image.Height);
        output.WriteLine($"{image.Width}×{image.Height}, {share:P2} background");
        Assert.True(share < 0.002, $"{share:P2} of the window shows the background between or around the tiles");
    }

    [SkippableFact]
    public void The_window_opens_at_the_size_it_was_left_and_keeps_a_resize_for_the_next_start()
    {
        using var display = VirtualDisplay.Open("1280x1280x24", out var why);
        Skip.If(display is null, why);
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        // Stored before the first start, so the game finds a placement to restore. The 1280 by
        // 1280 screen has room for this size and for the later 500 by 900.
        WindowMemory.Save(data, new WindowPlacement(600, 700, false));

        var (exitCode, log) = RunGame(display.Name, "--frames", "30", "--data-dir", data);

        Assert.True(exitCode == 0, $"the game exited with {exitCode}:\n{log}");
        // The game has run in between, so this also shows that its own start and exit kept the
        // size unchanged.
        Assert.Equal(new WindowPlacement(600, 700, false), WindowMemory.Load(data, TextWriter.Null));
        // An explicit size wins for that start, and is what the next one gets.
        (exitCode, log) = RunGame(display.Name, "--frames", "30", "--data-dir", data, "--window", "500x900");
        Assert.True(exitCode == 0, $"the game exited with {exitCode}:\n{log}");
        Assert.Equal(new WindowPlacement(500, 900, false), WindowMemory.Load(data, TextWriter.Null));
    }

    private static int DistinctColours(ImageResult image)
    {
        // Packs each pixel into one int so the set can compare whole colours: (140, 199, 115)
        // becomes 0x8CC773.
        var seen = new HashSet<int>();
        var data = image.Data;
        for (var i = 0; i + 2 < data.Length; i += 3)
            seen.Add(data[i] << 16 | data[i + 1] << 8 | data[i + 2]);
        return seen.Count;
    }

    /// <summary>
    /// WAYLAND_DISPLAY is removed so that the window cannot open in a Wayland session of the
    /// machine instead of on the given X display.
    /// </summary>
    private static (int ExitCode, string Log) RunGame(string display, params string[] args) =>
        GameProcess.Run(GameTimeout, new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null }, args);

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
