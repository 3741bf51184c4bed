using System.Diagnostics;
using System.Globalization;
using Crumbquest.Desktop.Backend;
using Raylib_cs;

namespace Crumbquest.WindowBench;

/// <summary>
/// With <c>--run</c>, measures the real run scene at the stress load against a bare loop replaying
/// its frame (<see cref="RunStressBench"/>). Otherwise it opens one window and alternates, round by round, the engine drawing the stress load and a bare
/// raylib loop drawing the same sprites from the same atlas, then prints each round's medians and the
/// median of the rounds' ratios. On a shared machine only the ratios hold; the absolute times wander.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        // Short rounds, many of them: the machine's load changes within seconds, and both sides of a
        // round should see the same load.
        var rounds = Option(args, "--rounds", 40);
        var frames = Option(args, "--frames", 15);
        int? msaa = args.Contains("--msaa") ? Option(args, "--msaa", 0) : null;
        var enemies = Option(args, "--enemies", 2000);
        // Both sides of every round share one renderer, so its thread count is the same for both.
        int? threads;
        try
        {
            threads = TextOption(args, "--render-threads") is { } count ? Desktop.DesktopOptions.ParseThreads(count, "--render-threads") : null;
        }
        catch (Desktop.UsageException e)
        {
            Console.Error.WriteLine($"window-bench: {e.Message}");
            return 2;
        }
        if (args.Contains("--run"))
            return RunStressBench.Run(rounds, frames, msaa, threads, Option(args, "--warm", 900), overlap: !args.Contains("--no-overlap"), TextOption(args, "--pictures"));

        GameRandom.InitState(14);
        var resources = Path.Combine(AppContext.BaseDirectory, "Resources");
        Resources.AddProvider(new DirectoryResourceProvider(resources));
        if (SpriteAtlases.RegisterAll(resources) == 0)
        {
            Console.Error.WriteLine("window-bench: no atlases beside the build; build the game's content first");
            return 1;
        }
        using var backend = RaylibBackend.Open(new WindowOptions(540, 960, "Crumbquest window benchmark", Msaa: msaa, Overlap: false, RenderThreads: threads));
        var load = new StressLoad(enemies, expBalls: enemies, magic: enemies / 10);
        load.BuildWorld();
        Console.WriteLine($"{load.Count} sprites at 540x960, renderer {backend.GraphicsRenderer}, multisampling {backend.MultisampleCount}x, {RendererThreadsLine(backend)}; {rounds} rounds of {frames} frames each way");
        Console.WriteLine("round  engine frame  bare frame  ratio   engine draw  bare draw  ratio   engine B/frame");

        var engineDraw = new Samples(frames);
        var engineFrame = new Samples(frames);
        var bareDraw = new Samples(frames);
        var bareFrame = new Samples(frames);
        var frameRatios = new List<double>();
        var drawRatios = new List<double>();
        var engineFrames = new List<double>();
        var bareFrames = new List<double>();
        long bytes = 0;
        long drawStart = 0, drawTicks = 0;
        Action render = () =>
        {
            drawStart = Stopwatch.GetTimestamp();
            backend.Render();
            drawTicks = Stopwatch.GetTimestamp() - drawStart;
        };
        for (var round = 0; round <= rounds; round++)
        {
            // Round 0 warms both paths up and is not reported.
            engineDraw.Clear();
            engineFrame.Clear();
            bareDraw.Clear();
            bareFrame.Clear();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            for (var f = 0; f < frames; f++)
            {
                var start = Stopwatch.GetTimestamp();
                backend.BeginFrame();
                World.Current.Step(render);
                backend.EndFrame();
                engineFrame.Add(Stopwatch.GetTimestamp() - start);
                engineDraw.Add(drawTicks);
            }
            bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / frames;
            for (var f = 0; f < frames; f++)
            {
                var start = Stopwatch.GetTimestamp();
                backend.BeginFrame();
                load.Move();
                var draw = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(140, 199, 115, 255));
                load.DrawBare(backend.Textures);
                Rlgl.DrawRenderBatchActive();
                bareDraw.Add(Stopwatch.GetTimestamp() - draw);
                Raylib.EndDrawing();
                bareFrame.Add(Stopwatch.GetTimestamp() - start);
            }
            if (round == 0 || backend.QuitRequested)
                continue;
            var frameRatio = engineFrame.Median / bareFrame.Median;
            var drawRatio = engineDraw.Median / bareDraw.Median;
            frameRatios.Add(frameRatio);
            engineFrames.Add(engineFrame.Median);
            bareFrames.Add(bareFrame.Median);
            drawRatios.Add(drawRatio);
            if (round % Math.Max(1, rounds / 8) != 0)
                continue;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{round,5}  {engineFrame.Median,9:F2} ms  {bareFrame.Median,7:F2} ms  {frameRatio,5:F2}   {engineDraw.Median,8:F2} ms  {bareDraw.Median,6:F2} ms  {drawRatio,5:F2}   {bytes,8}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"median of {frameRatios.Count} rounds: frame ratio {Samples.MedianOf(frameRatios):F3}, draw-pass ratio {Samples.MedianOf(drawRatios):F3} (engine / bare); frame {Samples.MedianOf(engineFrames):F2} ms engine, {Samples.MedianOf(bareFrames):F2} ms bare"));
        return 0;
    }

    /// <summary>The renderer's thread count as chosen, and as many as are running where that can be told.</summary>
    public static string RendererThreadsLine(RaylibBackend backend) =>
        RendererThreads.Running() is { } running ? $"{backend.RendererThreadsChoice}, {running} running" : backend.RendererThreadsChoice;

    private static string? TextOption(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
    }
}
