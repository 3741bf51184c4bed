using System.Numerics;
using Crumbquest.Engine.Testing;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Run;

/// <summary>
/// A fresh world with the shipped tables and content and the run scene loaded, on a seeded generator.
/// The run never gives way to a fresh one by itself, so a test can look at a dead hero.
/// </summary>
public abstract class RunFixture : IDisposable
{
    private readonly float previousFreshRunDelay = Player.FreshRunDelay;

    protected RunFixture(int seed = 7, bool load = true)
    {
        Host = new TestHost(seed);
        var resources = Path.Combine(AppContext.BaseDirectory, "Resources");
        Resources.AddProvider(new DirectoryResourceProvider(resources));
        SpriteAtlases.RegisterAll(resources);
        // The process's start-up, as the desktop runs it: tables, templates, the scene, the game service.
        StartupHooks.RunAll(typeof(GameScene).Assembly);
        Player.FreshRunDelay = -1f;
        Feed = new InputFeed();
        if (load)
            LoadRun();
    }

    protected TestHost Host { get; }

    protected InputFeed Feed { get; }

    protected static Field Field => Field.Instance;

    protected static Player Hero => Field.Instance.Player!;

    protected static CameraManager CameraManager => CameraManager.Instance;

    protected void LoadRun()
    {
        Host.World.SceneManager.LoadSceneImmediate(GameScene.Name);
        Host.Step();
    }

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
        Player.FreshRunDelay = previousFreshRunDelay;
        Resources.Reset();
        AllDataTables.OnRuntimeGameStarted();
        GC.SuppressFinalize(this);
    }
}
