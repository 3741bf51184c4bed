using BenchmarkDotNet.Attributes;
using Game;

namespace Crumbquest.Benchmarks;

/// <summary>
/// One frame of the real run scene at the heaviest load a run plans for, headless: the game booted as
/// the desktop boots it, then <see cref="RunStress"/> holding 2,000 enemies walking at the circling
/// hero, 2,000 EXP balls on the field, 200 magic balls in flight (thrown again as they end, every hit
/// through the whole damage pipeline, kills replaced) and 300 damage numbers, with the hero's own basic
/// magics firing. The goal is ten times real time (about 1.7 ms a frame) and nothing allocated in
/// steady play.
/// </summary>
[MemoryDiagnoser]
public class RunFrameBenchmarks
{
    private const double FrameSeconds = 1.0 / 60.0;

    /// <summary>Frames played before measuring: the load has reached its steady state by then.</summary>
    public const int WarmUpFrames = 3000;
    private ManualClock clock = null!;
    private RunStress stress = null!;
    private string profileFolder = null!;

    [GlobalSetup]
    public void Setup()
    {
        clock = new ManualClock();
        World.Reset(clock);
        Debug.Sink = null;
        GameRandom.InitState(3);
        // A profile of its own, so that the run's progress writes touch no player's folder.
        profileFolder = Directory.CreateTempSubdirectory("crumbquest-bench").FullName;
        Application.PersistentDataPath = profileFolder;
        var resources = Path.Combine(AppContext.BaseDirectory, "Resources");
        Resources.AddProvider(new DirectoryResourceProvider(resources));
        SpriteAtlases.RegisterAll(resources);
        StartupHooks.RunAll(typeof(GameScene).Assembly);
        Player.FreshRunDelay = -1f;
        World.Current.SceneManager.LoadSceneImmediate(GameScene.Name);
        Frame();
        stress = RunStress.Begin();

        // Warm every pool, list and grid, and let the crowd close in on the hero: the physics grid and
        // the contact lists grow until the crowd stands around the hero, some 45 s into the load.
        for (var i = 0; i < WarmUpFrames; i++)
            Frame();
        Check();
    }

    // The profile of the run goes with it.
    [GlobalCleanup]
    public void Cleanup()
    {
        World.Reset(new ManualClock());
        Directory.Delete(profileFolder, recursive: true);
    }

    [Benchmark(Description = "the run scene at full load (2,000 enemies, 2,000 EXP balls, 200 magic balls, 300 numbers): one frame")]
    public void Frame()
    {
        clock.Advance(FrameSeconds);
        World.Current.Step();
    }

    /// <summary>Throws unless the load is what the benchmark says it is.</summary>
    public void Check()
    {
        var field = Field.Instance;
        if (field.Player is not { IsDead: false })
            throw new InvalidOperationException("the hero fell");
        if (Time.TimeScale == 0f)
            throw new InvalidOperationException("the run is stopped (a popup is open)");
        // The load tops itself up once a frame; kills and pick-ups after that leave it a little short.
        if (EnemyManager.Instance.Enemies.Count < RunStress.EnemyCount * 0.95 || field.ExpBallsOnField.Count < RunStress.ExpBallCount * 0.95)
            throw new InvalidOperationException($"meant {RunStress.EnemyCount} enemies and {RunStress.ExpBallCount} balls, have {EnemyManager.Instance.Enemies.Count} and {field.ExpBallsOnField.Count}");
        if (DamageTextManager.Instance.UsingEntryCount < RunStress.DamageNumberCount * 0.95)
            throw new InvalidOperationException($"meant {RunStress.DamageNumberCount} damage numbers, have {DamageTextManager.Instance.UsingEntryCount}");
        if (UserData.KillCount == 0 || stress.Throws <= RunStress.MagicObjectCount)
            throw new InvalidOperationException("the magic balls are not hitting");
    }
}
