using System.Numerics;
using Crumbquest.Engine.Testing;
using DataTables;
using Game;
using Game.Content.Effects;

namespace Crumbquest.Game.Tests.Enemies;

/// <summary>
/// The run scene on a seeded generator with the shipped tables and enemy templates. The wave spawner
/// is held back unless a test lets it run, so the enemies on the field are the ones the test placed.
/// </summary>
public abstract class EnemyFixture : IDisposable
{
    private readonly float previousFreshRunDelay = Player.FreshRunDelay;

    protected EnemyFixture(int seed = 11, bool waves = false)
    {
        Host = new TestHost(seed);
        AllDataTables.OnRuntimeGameStarted();
        var resources = Path.Combine(AppContext.BaseDirectory, "Resources");
        Resources.AddProvider(new DirectoryResourceProvider(resources));
        SpriteAtlases.RegisterAll(resources);
        EffectPrefabs.RegisterAll();
        GameScene.Register();
        Player.FreshRunDelay = -1f;
        Host.World.SceneManager.LoadSceneImmediate(GameScene.Name);
        if (!waves)
            HoldWaves();
        Host.Step();
    }

    protected TestHost Host { get; }

    protected static Field Field => Field.Instance;

    protected static Player Hero => Field.Instance.Player!;

    protected static EnemyManager Manager => EnemyManager.Instance;

    protected static EnemyPatternScheduler Scheduler => Manager.GetComponent<EnemyPatternScheduler>()!;

    protected static EnemyTable.Data Row(int id) => EnemyTable.Instance.GetDataById(id);

    /// <summary>An enemy of kind <paramref name="id"/> at (x, y).</summary>
    protected static Enemy Spawn(int id, float x, float y) => Manager.SpawnEnemy(Row(id), new Vector3(x, y, 0f));

    /// <summary>Keeps the wave spawner from spawning (its countdown never runs out).</summary>
    protected static void HoldWaves()
    {
        if (EnemyManager.HasInstance)
            Manager.spawnTime = float.MaxValue;
    }

    protected void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public void Dispose()
    {
        Player.FreshRunDelay = previousFreshRunDelay;
        Resources.Reset();
        AllDataTables.OnRuntimeGameStarted();
        GC.SuppressFinalize(this);
    }
}
