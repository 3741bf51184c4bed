using System.Numerics;
using Crumbquest.Engine.Testing;
using DataTables;
using Game;
using Game.Content.Effects;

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
        AllDataTables.OnRuntimeGameStarted();
        Resources.AddProvider(new DirectoryResourceProvider(Path.Combine(AppContext.BaseDirectory, "Resources")));
        EffectPrefabs.RegisterAll();
        GameScene.Register();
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
