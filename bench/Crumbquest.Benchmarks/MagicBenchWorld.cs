using DataTables;
using Game;
using Game.Content.Effects;

namespace Crumbquest.Benchmarks;

/// <summary>
/// The world the magic benchmarks fight in: the shipped content and tables, the templates of effects,
/// enemies and magics, a camera, the damage numbers and the global managers a run finds in place (the
/// hits play their sounds), on a manual clock and a seeded generator.
/// </summary>
internal static class MagicBenchWorld
{
    public static ManualClock Create()
    {
        var clock = new ManualClock();
        World.Reset(clock);
        Debug.Sink = null;
        GameRandom.InitState(7);
        var resources = Path.Combine(AppContext.BaseDirectory, "Resources");
        Resources.AddProvider(new DirectoryResourceProvider(resources));
        SpriteAtlases.RegisterAll(resources);
        AllDataTables.OnRuntimeGameStarted();
        ObjectLayer.DefineAll();
        EffectPrefabs.RegisterAll();
        EnemyPrefabs.RegisterAll();
        MagicPrefabs.RegisterAll();
        new GameObject("Main Camera").AddComponent<Camera>();
        DamageTextStyles.CreateSetting(null);
        _ = AudioManager.Instance;
        _ = EffectManager.Instance;
        _ = DamageManager.Instance;
        return clock;
    }
}
