using System.Numerics;
using BenchmarkDotNet.Attributes;
using DataTables;
using Game;
using Game.Content.Effects;

namespace Crumbquest.Benchmarks;

/// <summary>
/// The heaviest crowd a run plans for: 2,000 enemies of the game's own templates (walk cycle, shadow,
/// hit circle, depth sorting) walking at a hero who circles the field, in the run scene, with the
/// basic magic's nearest-enemy question asked a few times a frame. The hero fires nothing, so that
/// this measures the crowd and not the magics. The operation is one frame; steady state must
/// allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class EnemyCrowdBenchmarks
{
    private const int EnemyCount = 2000;
    private const float Spread = 24f;
    private const float HeroCircle = 8f;
    private const float FrameSeconds = 1f / 60f;

    private ManualClock clock = null!;
    private Player hero = null!;
    private float angle;

    [GlobalSetup]
    public void Setup()
    {
        clock = new ManualClock();
        World.Reset(clock);
        Debug.Sink = null;
        GameRandom.InitState(5);
        AllDataTables.OnRuntimeGameStarted();
        var resources = Path.Combine(AppContext.BaseDirectory, "Resources");
        Resources.AddProvider(new DirectoryResourceProvider(resources));
        SpriteAtlases.RegisterAll(resources);
        EffectPrefabs.RegisterAll();
        GameScene.Register();
        World.Current.SceneManager.LoadSceneImmediate(GameScene.Name);

        var manager = EnemyManager.Instance;
        manager.spawnTime = float.MaxValue; // the crowd is placed, not spawned by waves
        UserData.SetHeart(1_000_000);
        hero = Field.Instance.Player!;
        hero.BasicMagics = [];
        var crumb = EnemyTable.Instance.GetDataById(0);
        for (var i = 0; i < EnemyCount; i++)
        {
            var at = GameRandom.InsideUnitCircle * Spread;
            manager.SpawnEnemy(crumb, new Vector3(at, 0f));
        }
        for (var i = 0; i < 240; i++)
            Frame();
    }

    [Benchmark(Description = "2,000 enemies walking at a circling hero: one run frame")]
    public int Frame()
    {
        angle += FrameSeconds * 0.5f;
        hero.Rigidbody2D!.Position = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * HeroCircle;
        clock.Advance(FrameSeconds);
        World.Current.Step();
        var found = 0;
        var at = hero.Transform.Position;
        for (var i = 0; i < 4; i++)
        {
            if (EnemyManager.Instance.TryFindNearestEnemy(at + new Vector3(i, 0f, 0f), 20f, out _))
                found++;
        }
        return found + EnemyManager.Instance.Enemies.Count;
    }
}
