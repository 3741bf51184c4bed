using System.Numerics;
using Crumbquest.Engine.Testing;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Run;

/// <summary>A run to test, in a <see cref="RunWorld"/>, with input fed by the test.</summary>
public abstract class RunFixture : IDisposable
{
    private readonly RunWorld world;

    protected RunFixture(int seed = 7, bool load = true)
    {
        world = new RunWorld(seed, load);
        Feed = new InputFeed();
    }

    protected TestHost Host => world.Host;

    protected InputFeed Feed { get; }

    protected static Field Field => Field.Instance;

    protected static Player Hero => Field.Instance.Player!;

    protected static CameraManager CameraManager => CameraManager.Instance;

    protected void LoadRun() => world.LoadRun();

    /// <summary>Commits the fed input, then runs one frame.</summary>
    protected void Step(float delta = TestHost.DefaultDelta)
    {
        Feed.Commit();
        Host.Step(delta);
    }

    protected void StepSeconds(float seconds)
    {
        for (var t = 0f; t < seconds; t += TestHost.DefaultDelta)
            Step();
    }

    /// <summary>No more wave enemies, and those already out go back: the hero meets only the test's own.</summary>
    protected static void HoldWaves()
    {
        var enemies = EnemyManager.Instance;
        enemies.IsPause = true;
        for (var i = enemies.Enemies.Count - 1; i >= 0; i--)
            enemies.DespawnEnemy(enemies.Enemies[i]);
    }

    /// <summary>An enemy of the first kind that stands still and will not die of the hero's magics.</summary>
    protected static Enemy SpawnSturdyEnemy(Vector2 at)
    {
        var kind = EnemyTable.Instance.GetDataById(0);
        var row = new EnemyTable.Data { Id = kind.Id, Name = kind.Name, IconName = kind.IconName, HP = 1_000_000, MoveSpeed = 0f, EXP = 1 };
        return EnemyManager.Instance.SpawnEnemy(row, new Vector3(at, 0f));
    }

    /// <summary>Steps until the hero can be hit (the first second of a run it cannot).</summary>
    protected void WaitUntilHittable() => Assert.True(Host.StepUntil(() => Hero.CanHit, 2f));

    /// <summary>Moves the hero at once, without a walk (the camera catches up by itself).</summary>
    protected static void PlaceHero(Vector2 at) => Hero.Rigidbody2D!.Position = at;

    public void Dispose()
    {
        world.Dispose();
        GC.SuppressFinalize(this);
    }
}

/// <summary>
/// A fresh world booted as the desktop boots it (shipped tables and content, every start-up hook) on a
/// seeded generator, with the run scene loaded. A finished run does not give way to a fresh one.
/// </summary>
public sealed class RunWorld : IDisposable
{
    private readonly float previousFreshRunDelay = Player.FreshRunDelay;

    public RunWorld(int seed, bool load = true)
    {
        Host = new TestHost(seed);
        var resources = Path.Combine(AppContext.BaseDirectory, "Resources");
        Resources.AddProvider(new DirectoryResourceProvider(resources));
        SpriteAtlases.RegisterAll(resources);
        // The process's start-up, as the desktop runs it: tables, templates, the scene, the game service.
        StartupHooks.RunAll(typeof(GameScene).Assembly);
        Player.FreshRunDelay = -1f;
        if (load)
            LoadRun();
    }

    public TestHost Host { get; }

    public void LoadRun()
    {
        Host.World.SceneManager.LoadSceneImmediate(GameScene.Name);
        Host.Step();
    }

    public void Dispose()
    {
        Player.FreshRunDelay = previousFreshRunDelay;
        Resources.Reset();
        AllDataTables.OnRuntimeGameStarted();
    }
}
