using System.Numerics;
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

    /// <summary>A field that runs no frame of its own, holding a hero that neither moves nor casts by itself.</summary>
    public static Player PlaceIdleHero()
    {
        var fieldObject = new GameObject(nameof(Field));
        fieldObject.SetActive(false);
        var field = fieldObject.AddComponent<Field>();
        field.Enabled = false;
        var hero = new GameObject("Hero").AddComponent<Player>();
        hero.Enabled = false;
        hero.Transform.SetParent(fieldObject.Transform, worldPositionStays: false);
        field.Player = hero;
        fieldObject.SetActive(true);
        _ = Field.Instance;
        return hero;
    }

    /// <summary>
    /// The waves held and <paramref name="count"/> enemies of the first kind that neither move nor fall,
    /// at random between <paramref name="minRadius"/> and <paramref name="maxRadius"/> of the origin.
    /// Each has blinked once, as a pooled enemy late in a run has: an enemy's first hit builds its
    /// blink, and a still crowd would otherwise meet that for its farthest members long after the
    /// warm-up.
    /// </summary>
    public static EnemyManager PlaceStillCrowd(int count, float minRadius, float maxRadius)
    {
        var enemies = EnemyManager.Place();
        enemies.IsPause = true;
        _ = EnemyManager.Instance;
        var row = EnemyTable.Instance.GetDataById(0);
        for (var i = 0; i < count; i++)
        {
            var angle = GameRandom.Range(0f, MathF.Tau);
            var radius = GameRandom.Range(minRadius, maxRadius);
            var enemy = enemies.SpawnEnemy(row, new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f));
            enemy.MaxHP = enemy.HP = int.MaxValue / 2;
            enemy.Freeze(float.MaxValue);
            enemy.BlinkEffect(Enemy.HitBlinkSeconds);
        }
        return enemies;
    }
}
