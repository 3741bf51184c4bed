using System.Numerics;
using BenchmarkDotNet.Attributes;
using DataTables;
using Game;
using Game.Content.Effects;

namespace Crumbquest.Benchmarks;

/// <summary>
/// The hero holding all seven thrown weapons in the run scene, among a crowd of 400 enemies of the
/// game's own templates standing around it: stars, shoes, remote controls, rose knives, forks and
/// knives and bottles thrown on their cool times, each strike going through the whole damage
/// pipeline with its push, sound, effect and number. The crowd is healed every frame and put back
/// on its spot after every push, and the run screen's HUD is off, so the frame measures the
/// weapons: not the rewards, not a crowd drifting into new cells of the grids, not the HUD's clock
/// text. The operation is one frame. After three minutes of play every pool has met its peak of
/// effects and numbers alive at once, and a frame allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class ThrownWeaponBenchmarks
{
    private const int EnemyCount = 400;
    private const float FrameSeconds = 1f / 60f;

    // Seconds played before measuring. Half a minute leaves pools that still grow at a new peak of
    // effects or numbers alive at once, a few bytes a frame on average; three minutes do not.
    private const float WarmUpSeconds = 180f;

    private static readonly ItemId[] Thrown =
    [
        ItemId.ThrowingStar, ItemId.PointedShoe, ItemId.RemoteControl, ItemId.RoseKnife,
        ItemId.ForkKnife, ItemId.CiderBottle, ItemId.ColaBottle,
    ];

    private readonly List<(Enemy Enemy, Vector2 Spot)> crowd = [];
    private ManualClock clock = null!;

    [GlobalSetup]
    public void Setup()
    {
        clock = new ManualClock();
        World.Reset(clock);
        Debug.Sink = null;
        GameRandom.InitState(9);
        AllDataTables.OnRuntimeGameStarted();
        var resources = Path.Combine(AppContext.BaseDirectory, "Resources");
        Resources.AddProvider(new DirectoryResourceProvider(resources));
        SpriteAtlases.RegisterAll(resources);
        ObjectLayer.DefineAll();
        EffectPrefabs.RegisterAll();
        ThrownWeaponPrefabs.RegisterAll();
        ItemCatalogue.RegisterAll();
        GameScene.Register();
        World.Current.SceneManager.LoadSceneImmediate(GameScene.Name);
        DamageTextStyles.CreateSetting(null);
        _ = AudioManager.Instance;
        _ = EffectManager.Instance;

        var manager = EnemyManager.Instance;
        manager.IsPause = true; // the crowd is placed: no waves, no patterns
        UserData.SetHeart(20); // the crowd stands off the hero; the HUD draws one image per two heart units
        Field.Instance.Player!.BasicMagics = [];
        if (GameSceneUI.HasInstance)
            GameSceneUI.Instance.Enabled = false;
        var kind = EnemyTable.Instance.GetDataById(0);
        var row = new EnemyTable.Data { Id = kind.Id, Name = kind.Name, IconName = kind.IconName, HP = 1_000_000, MoveSpeed = 0f, EXP = 1 };
        for (var i = 0; i < EnemyCount; i++)
        {
            var at = GameRandom.InsideUnitCircle * 14f;
            if (at.Length() > 1.5f)
                crowd.Add((manager.SpawnEnemy(row, new Vector3(at, 0f)), at));
        }
        // The hero hears of gained items from its first frame on.
        Frame();
        foreach (var item in Thrown)
            UserData.AddItem((int)item);
        for (var i = 0; i < WarmUpSeconds * 60; i++)
            Frame();
    }

    [Benchmark(Description = "the seven thrown weapons at work in a crowd: one run frame")]
    public int Frame()
    {
        clock.Advance(FrameSeconds);
        World.Current.Step();
        foreach (var (enemy, spot) in crowd)
        {
            enemy.HP = enemy.MaxHP;
            enemy.Rigidbody2D!.Position = spot;
        }
        return crowd.Count;
    }
}
