using System.Numerics;
using BenchmarkDotNet.Attributes;
using DataTables;
using Game;

namespace Crumbquest.Benchmarks;

/// <summary>
/// The five special items at work in a crowd of 800 enemies held still around a hero walking a
/// circle: the barrier lays its stones from the hero's steps and its fence pulses through the crowd,
/// a tombstone rises (as on a kill) whenever it may and strikes the enemies around it, both drinks
/// follow the hero and rock-paper-scissors rolls a pick over every head on each use. One enemy is
/// given back and another spawned each frame, as the crowd turns over in a late run; none dies, so
/// the frame measures the items and the hits they deal, not the rewards. The operation is one
/// world frame; steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class SpecialItemBenchmarks
{
    private const int CrowdSize = 800;
    private const float HeroCircle = 6f;
    private const float FrameSeconds = 1f / 60f;

    private static readonly ItemId[] Held = [ItemId.Tombstone, ItemId.BarrierStone, ItemId.EnergyDrink, ItemId.Espresso, ItemId.RockPaperScissors];

    private ManualClock clock = null!;
    private Player hero = null!;
    private ItemBarrierStone barrier = null!;
    private ItemTombstone tombstone = null!;
    private readonly List<Enemy> crowd = [];
    private EnemyTable.Data crowdRow = null!;
    private float angle;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        clock = MagicBenchWorld.Create();
        ItemCatalogue.RegisterAll();
        SpecialItemPrefabs.RegisterAll();

        var fieldObject = new GameObject(nameof(Field));
        fieldObject.SetActive(false);
        var field = fieldObject.AddComponent<Field>();
        field.Enabled = false;
        // The hero stays switched off; the benchmark walks it and reports its steps as its physics step would.
        hero = new GameObject("Hero").AddComponent<Player>();
        hero.Enabled = false;
        hero.Transform.SetParent(fieldObject.Transform, worldPositionStays: false);
        field.Player = hero;
        fieldObject.SetActive(true);
        _ = Field.Instance;

        var items = new GameObject(nameof(ItemManager));
        items.SetActive(false);
        items.AddComponent<ItemManager>();
        items.SetActive(true);
        _ = ItemManager.Instance;

        var enemies = EnemyManager.Place();
        enemies.IsPause = true;
        _ = EnemyManager.Instance;
        crowdRow = EnemyTable.Instance.GetDataById(0);
        for (var i = 0; i < CrowdSize; i++)
        {
            var enemy = Spawn(new Vector3(GameRandom.InsideUnitCircle * (HeroCircle * 1.6f), 0f));
            // Each enemy builds its hit blink once, on its first hit: built here, before the measuring.
            enemy.BlinkEffect(Enemy.HitBlinkSeconds);
            crowd.Add(enemy);
        }

        foreach (var id in Held)
        {
            var data = ItemTable.Instance.GetDataById((int)id);
            UserData.AddItem((int)id);
            var behaviour = ItemManager.IdToItem[id](hero.GameObject);
            behaviour.Setup(data, hero);
            ItemManager.Instance.AddItem(new ItemSystemData(hero, behaviour, data, data.CoolTime), data, useItem: true);
        }
        barrier = hero.GetComponent<ItemBarrierStone>()!;
        tombstone = hero.GetComponent<ItemTombstone>()!;

        // Long enough for every item to be used many times, and for the pools of the sparks and the
        // damage numbers to reach the most that are ever on show at once.
        for (var i = 0; i < 3600; i++)
            Frame();
    }

    private Enemy Spawn(Vector3 at)
    {
        var enemy = EnemyManager.Instance.SpawnEnemy(crowdRow, at);
        enemy.MaxHP = enemy.HP = int.MaxValue / 2;
        enemy.Freeze(float.MaxValue);
        return enemy;
    }

    /// <summary>The stones standing now.</summary>
    public int Stones => barrier.Stones.Count;

    [Benchmark(Description = "one frame: the five special items at work in a crowd of 800")]
    public int Frame()
    {
        frame++;
        angle += FrameSeconds * 1.2f;
        var from = hero.Transform.Position;
        hero.Transform.Position = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * HeroCircle;
        // Stones come several times faster than at a walk, so the fence's whole cycle is in play.
        barrier.UpdateMovingDistance((hero.Transform.Position - from).LengthSquared() * 40f);
        if (tombstone.CanUse)
            tombstone.Use(crowd[frame % CrowdSize].Transform.Position);
        // As in a late run, one enemy leaves the field and another comes every frame.
        var slot = (frame * 7) % CrowdSize;
        var leaving = crowd[slot];
        var at = leaving.Transform.Position;
        EnemyManager.Instance.DespawnEnemy(leaving);
        crowd[slot] = Spawn(at);
        clock.Advance(FrameSeconds);
        World.Current.Step();
        return barrier.Stones.Count;
    }
}
