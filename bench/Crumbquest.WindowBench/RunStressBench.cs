using System.Diagnostics;
using System.Globalization;
using Crumbquest.Desktop.Backend;
using Game;
using Raylib_cs;

namespace Crumbquest.WindowBench;

/// <summary>
/// The real run scene at the stress load (the game's <see cref="RunStress"/>: simulation, HUD and all)
/// in the window, one 1/60 s step a frame, alternated in rounds with a bare raylib loop replaying
/// what the engine drew in one frame of it (<see cref="RecordedFrame"/>). Where the platform allows,
/// the engine also runs a third side with <see cref="RaylibBackend.OverlapPresent"/> on, so the gain
/// of simulating while the renderer rasterises shows beside the plain loop in the same rounds.
/// </summary>
internal static class RunStressBench
{
    private const double FrameSeconds = 1.0 / 60.0;

    public static int Run(int rounds, int frames, int? msaa, int warmFrames, bool overlap)
    {
        var clock = new ManualClock();
        World.Reset(clock);
        Engine.Diagnostics.Debug.Sink = null;
        GameRandom.InitState(3);
        // A profile of its own, so that the run's progress writes touch no player's folder.
        var profile = Directory.CreateTempSubdirectory("crumbquest-window-bench").FullName;
        try
        {
            Application.PersistentDataPath = profile;
            var resources = Path.Combine(AppContext.BaseDirectory, "Resources");
            Resources.AddProvider(new DirectoryResourceProvider(resources));
            if (SpriteAtlases.RegisterAll(resources) == 0)
            {
                Console.Error.WriteLine("window-bench: no atlases beside the build; build the game's content first");
                return 1;
            }
            StartupHooks.RunAll(typeof(GameScene).Assembly);
            using var backend = RaylibBackend.Open(new WindowOptions(540, 960, "Crumbquest window benchmark: the run at full load", Msaa: msaa));
            DevicePlatform.Current = new RaylibDevice();
            return Measure(backend, clock, rounds, frames, warmFrames, overlap && GraphicsFlush.IsAvailable);
        }
        finally
        {
            World.Reset(new ManualClock());
            Directory.Delete(profile, recursive: true);
        }
    }

    private static int Measure(RaylibBackend backend, ManualClock clock, int rounds, int frames, int warmFrames, bool overlap)
    {
        Player.FreshRunDelay = -1f;
        World.Current.SceneManager.LoadSceneImmediate(GameScene.Name);
        Camera.ScreenSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        clock.Advance(FrameSeconds);
        World.Current.Step();
        RunStress.Begin();
        // The crowd closes in on the hero and every pool meets its size undrawn, as fast as it goes;
        // then a second of drawn frames lets the backend's meshes and layouts settle.
        for (var i = 0; i < warmFrames; i++)
        {
            clock.Advance(FrameSeconds);
            World.Current.Step();
        }
        var recorder = new FrameRecorder(backend.Textures);
        RecordedFrame? recording = null;
        Action render = backend.Render;
        for (var i = 0; i < 60; i++)
            EngineFrame(backend, clock, i < 59 ? render : () =>
            {
                backend.Render();
                recording = recorder.Record();
            });
        if (Field.Instance.Player is not { IsDead: false })
        {
            Console.Error.WriteLine("window-bench: the hero fell during the warm-up");
            return 1;
        }
        Console.WriteLine($"run scene: {EnemyManager.Instance.Enemies.Count} enemies, {Field.Instance.ExpBallsOnField.Count} EXP balls, {DamageTextManager.Instance.UsingEntryCount} damage numbers; recorded {recording!.Sprites} sprites and {recording.VertexCount} vertices in {recording.DrawCount} draws");
        foreach (var (what, count) in recorder.Skipped)
            Console.WriteLine($"  not replayed as drawn: {count} × {what}");
        Console.WriteLine($"540x960, renderer {backend.GraphicsRenderer}, multisampling {backend.MultisampleCount}x; {rounds} rounds of {frames} frames each way{(overlap ? "; the overlapped side presents each frame after the next one's simulation" : "")}");
        Console.WriteLine(overlap
            ? "round  engine frame  overlapped  bare frame  ratio  overl. ratio   engine draw  bare draw  ratio   B/frame"
            : "round  engine frame  bare frame  ratio   engine draw  bare draw  ratio   B/frame");

        var sides = overlap ? 3 : 2;
        var frameSamples = Enumerable.Range(0, sides).Select(_ => new Samples(frames)).ToArray();
        var drawSamples = Enumerable.Range(0, sides).Select(_ => new Samples(frames)).ToArray();
        var frameRatios = new List<double>();
        var overlapRatios = new List<double>();
        var drawRatios = new List<double>();
        var medians = Enumerable.Range(0, sides).Select(_ => new List<double>()).ToArray();
        var bare = sides - 1;
        for (var round = 0; round <= rounds && !backend.QuitRequested; round++)
        {
            long bytes = 0;
            // Each round starts with a different side, so that none always follows the same one.
            for (var k = 0; k < sides; k++)
            {
                var side = (round + k) % sides;
                frameSamples[side].Clear();
                drawSamples[side].Clear();
                backend.OverlapPresent = side == 1 && overlap;
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                for (var f = 0; f < frames; f++)
                {
                    var start = Stopwatch.GetTimestamp();
                    var draw = side == bare ? BareFrame(backend, recording) : EngineFrame(backend, clock, render);
                    frameSamples[side].Add(Stopwatch.GetTimestamp() - start);
                    drawSamples[side].Add(draw);
                }
                if (side == 0)
                    bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / frames;
            }
            backend.OverlapPresent = false;
            if (round == 0)
                continue; // round 0 warms every side up and is not reported
            for (var side = 0; side < sides; side++)
                medians[side].Add(frameSamples[side].Median);
            var bareFrame = frameSamples[bare].Median;
            frameRatios.Add(frameSamples[0].Median / bareFrame);
            if (overlap)
                overlapRatios.Add(frameSamples[1].Median / bareFrame);
            drawRatios.Add(drawSamples[0].Median / drawSamples[bare].Median);
            if (round % Math.Max(1, rounds / 8) != 0)
                continue;
            Console.WriteLine(overlap
                ? Invariant($"{round,5}  {frameSamples[0].Median,9:F2} ms  {frameSamples[1].Median,7:F2} ms  {bareFrame,7:F2} ms  {frameRatios[^1],5:F2}  {overlapRatios[^1],11:F2}   {drawSamples[0].Median,8:F2} ms  {drawSamples[bare].Median,6:F2} ms  {drawRatios[^1],5:F2}   {bytes,7}")
                : Invariant($"{round,5}  {frameSamples[0].Median,9:F2} ms  {bareFrame,7:F2} ms  {frameRatios[^1],5:F2}   {drawSamples[0].Median,8:F2} ms  {drawSamples[bare].Median,6:F2} ms  {drawRatios[^1],5:F2}   {bytes,7}"));
        }
        Console.WriteLine(Invariant($"median of {frameRatios.Count} rounds: frame ratio {Samples.MedianOf(frameRatios):F3}, draw-pass ratio {Samples.MedianOf(drawRatios):F3} (engine / bare); frame {Samples.MedianOf(medians[0]):F2} ms engine, {Samples.MedianOf(medians[bare]):F2} ms bare"));
        if (overlap)
            Console.WriteLine(Invariant($"overlapped present: frame ratio {Samples.MedianOf(overlapRatios):F3} (engine / bare), frame {Samples.MedianOf(medians[1]):F2} ms"));
        return 0;
    }

    /// <summary>One engine frame, one fixed step of the run drawn by <paramref name="render"/>; returns its draw pass in stopwatch ticks.</summary>
    private static long EngineFrame(RaylibBackend backend, ManualClock clock, Action render)
    {
        clock.Advance(FrameSeconds);
        backend.BeginFrame();
        World.Current.Step(render);
        backend.EndFrame();
        return backend.Stats.LastDrawTicks;
    }

    /// <summary>One frame of the bare loop replaying the recording; returns its draw pass in stopwatch ticks.</summary>
    private static long BareFrame(RaylibBackend backend, RecordedFrame recording)
    {
        backend.BeginFrame();
        var start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        recording.Replay();
        var draw = Stopwatch.GetTimestamp() - start;
        Raylib.EndDrawing();
        return draw;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
