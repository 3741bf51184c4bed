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
/// of simulating while the renderer rasterises shows beside the plain loop in the same rounds, and an
/// unseen side steps the run without drawing, so the simulation's cost in the window shows beside its own.
/// </summary>
internal static class RunStressBench
{
    private const double FrameSeconds = 1.0 / 60.0;

    public static int Run(int rounds, int frames, int? msaa, int? renderThreads, int warmFrames, bool overlap, string? pictures)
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
            using var backend = RaylibBackend.Open(new WindowOptions(540, 960, "Crumbquest window benchmark: the run at full load", Msaa: msaa, Overlap: false,
                RenderThreads: renderThreads));
            DevicePlatform.Current = new RaylibDevice();
            return Measure(backend, clock, rounds, frames, warmFrames, overlap && GraphicsFlush.IsAvailable, pictures);
        }
        finally
        {
            World.Reset(new ManualClock());
            Directory.Delete(profile, recursive: true);
        }
    }

    private static int Measure(RaylibBackend backend, ManualClock clock, int rounds, int frames, int warmFrames, bool overlap, string? pictures)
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
                if (pictures is not null)
                    RaylibBackend.SaveScreenshot(Path.Combine(pictures, "engine.png"));
            });
        if (LoadProblem() is { } problem)
        {
            Console.Error.WriteLine($"window-bench: after the warm-up {problem}");
            return 1;
        }
        Console.WriteLine($"run scene: {EnemyManager.Instance.Enemies.Count} enemies, {Field.Instance.ExpBallsOnField.Count} EXP balls, {DamageTextManager.Instance.UsingEntryCount} damage numbers; recorded {recording!.Sprites} sprites and {recording.VertexCount} vertices in {recording.DrawCount} draws");
        foreach (var (what, count) in recorder.Skipped)
            Console.WriteLine($"  not replayed as drawn: {count} × {what}");
        if (pictures is not null)
        {
            // The recorded frame as the bare loop draws it, before it starts wandering, beside the engine's.
            Raylib.BeginDrawing();
            recording.Replay(wander: false);
            RaylibBackend.SaveScreenshot(Path.Combine(pictures, "bare.png"));
            Raylib.EndDrawing();
            Console.WriteLine($"saved the recorded frame as the engine and the bare loop drew it into {pictures}");
        }
        Console.WriteLine($"540x960, renderer {backend.GraphicsRenderer}, multisampling {backend.MultisampleCount}x, {Program.RendererThreadsLine(backend)}; {rounds} rounds of {frames} frames each way{(overlap ? "; the overlapped side presents each frame after the next one's simulation" : "")}");

        var engine = new Side("engine", frames);
        var overlapped = overlap ? new Side("overlapped", frames) : null;
        var unseen = new Side("unseen", frames);
        var bare = new Side("bare", frames);
        var sides = new List<Side> { engine };
        if (overlapped is not null)
            sides.Add(overlapped);
        sides.Add(unseen);
        sides.Add(bare);
        var frameRatios = new List<double>();
        var overlapRatios = new List<double>();
        var drawRatios = new List<double>();
        var simulationRatios = new List<double>();
        for (var round = 0; round <= rounds && !backend.QuitRequested; round++)
        {
            // Each round starts with a different side, so that none always follows the same one.
            for (var k = 0; k < sides.Count; k++)
            {
                var side = sides[(round + k) % sides.Count];
                side.Clear();
                backend.OverlapPresent = side == overlapped;
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                for (var f = 0; f < frames; f++)
                {
                    var start = Stopwatch.GetTimestamp();
                    if (side == bare)
                        side.Draw.Add(BareFrame(backend, recording));
                    else if (side == unseen)
                        side.Simulation.Add(UnseenFrame(clock));
                    else
                    {
                        EngineFrame(backend, clock, render);
                        side.Simulation.Add(backend.Stats.LastSimulationTicks);
                        side.Draw.Add(backend.Stats.LastDrawTicks);
                    }
                    side.Frame.Add(Stopwatch.GetTimestamp() - start);
                }
                side.Bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / frames;
            }
            backend.OverlapPresent = false;
            if (round == 0)
                continue; // round 0 warms every side up and is not reported
            foreach (var side in sides)
                side.Keep();
            frameRatios.Add(engine.Frame.Median / bare.Frame.Median);
            drawRatios.Add(engine.Draw.Median / bare.Draw.Median);
            simulationRatios.Add((overlapped ?? engine).Simulation.Median / unseen.Simulation.Median);
            if (overlapped is not null)
                overlapRatios.Add(overlapped.Frame.Median / bare.Frame.Median);
            if (round % Math.Max(1, rounds / 8) == 0)
                Console.WriteLine(Invariant($"round {round,3}: {string.Join("  ", sides)}; frame ratio {frameRatios[^1]:F2}{(overlap ? Invariant($", overlapped {overlapRatios[^1]:F2}") : "")}, draw-pass ratio {drawRatios[^1]:F2}"));
        }
        Console.WriteLine(Invariant($"median of {frameRatios.Count} rounds: frame ratio {Samples.MedianOf(frameRatios):F3}, draw-pass ratio {Samples.MedianOf(drawRatios):F3} (engine / bare)"));
        if (overlap)
            Console.WriteLine(Invariant($"  presented after the next simulation: frame ratio {Samples.MedianOf(overlapRatios):F3}"));
        Console.WriteLine(Invariant($"  simulation {(overlap ? "overlapped" : "in the window")} / unseen: {Samples.MedianOf(simulationRatios):F3}"));
        foreach (var side in sides)
            Console.WriteLine($"  {side.Name}: {side.Summary()}");
        if (LoadProblem() is { } drifted)
        {
            Console.Error.WriteLine($"window-bench: by the last round {drifted}; the figures are not of the stress load");
            return 1;
        }
        return 0;
    }

    /// <summary>Why the run is not at the load the figures claim, or null when it is.</summary>
    private static string? LoadProblem()
    {
        if (Field.Instance.Player is not { IsDead: false })
            return "the hero fell";
        if (Time.TimeScale == 0f)
            return "the run is stopped (a popup is open)";
        // The load tops itself up once a frame; kills and pick-ups after that leave it a little short.
        var enemies = EnemyManager.Instance.Enemies.Count;
        var balls = Field.Instance.ExpBallsOnField.Count;
        return enemies < RunStress.EnemyCount * 0.95 || balls < RunStress.ExpBallCount * 0.95
            ? $"meant {RunStress.EnemyCount} enemies and {RunStress.ExpBallCount} EXP balls, have {enemies} and {balls}"
            : null;
    }

    /// <summary>One engine frame, one fixed step of the run drawn by <paramref name="render"/>; its timings are in the backend's figures.</summary>
    private static void EngineFrame(RaylibBackend backend, ManualClock clock, Action render)
    {
        clock.Advance(FrameSeconds);
        backend.BeginFrame();
        World.Current.Step(render);
        backend.EndFrame();
    }

    /// <summary>
    /// One fixed step of the run with nothing drawn or presented, the window left alone: the simulation
    /// as the headless benchmarks see it, in the same rounds as the drawn sides. Returns its time in stopwatch ticks.
    /// </summary>
    private static long UnseenFrame(ManualClock clock)
    {
        clock.Advance(FrameSeconds);
        var start = Stopwatch.GetTimestamp();
        World.Current.Step();
        return Stopwatch.GetTimestamp() - start;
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

    /// <summary>One way of drawing the frame: its timings in the current round, and each round's medians.</summary>
    private sealed class Side(string name, int frames)
    {
        private readonly List<double> frameMedians = [], simulationMedians = [], drawMedians = [];

        public string Name { get; } = name;

        public Samples Frame { get; } = new(frames);

        public Samples Simulation { get; } = new(frames);

        public Samples Draw { get; } = new(frames);

        /// <summary>Bytes allocated a frame on the main thread in the latest round.</summary>
        public long Bytes { get; set; }

        public void Clear()
        {
            Frame.Clear();
            Simulation.Clear();
            Draw.Clear();
        }

        /// <summary>Keeps this round's medians for the summary.</summary>
        public void Keep()
        {
            frameMedians.Add(Frame.Median);
            if (Draw.Count > 0)
                drawMedians.Add(Draw.Median);
            if (Simulation.Count > 0)
                simulationMedians.Add(Simulation.Median);
        }

        public override string ToString() => Draw.Count == 0
            ? Invariant($"{Name} {Frame.Median:F2} ms ({Bytes} B)")
            : Simulation.Count > 0
            ? Invariant($"{Name} {Frame.Median:F2} ms (sim {Simulation.Median:F2}, draw {Draw.Median:F2}, {Bytes} B)")
            : Invariant($"{Name} {Frame.Median:F2} ms (draw {Draw.Median:F2})");

        public string Summary() => drawMedians.Count == 0
            ? Invariant($"frame {Samples.MedianOf(frameMedians):F2} ms (medians of the rounds)")
            : simulationMedians.Count > 0
            ? Invariant($"frame {Samples.MedianOf(frameMedians):F2} ms, sim {Samples.MedianOf(simulationMedians):F2} ms, draw {Samples.MedianOf(drawMedians):F2} ms (medians of the rounds)")
            : Invariant($"frame {Samples.MedianOf(frameMedians):F2} ms, draw {Samples.MedianOf(drawMedians):F2} ms (medians of the rounds)");
    }
}
