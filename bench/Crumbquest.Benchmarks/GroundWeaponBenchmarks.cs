using System.Numerics;
using BenchmarkDotNet.Attributes;
using DataTables;
using Game;

namespace Crumbquest.Benchmarks;

/// <summary>
/// The seven ground weapons (bouncy ball, banana peel, thunder chipmunk, cymbal monkey doll, the two
/// statues and the watermelon) held by the hero in a still crowd of enemies that never die, used by
/// the item manager every cool time. The operation is one world frame; steady state must allocate
/// nothing, uses included.
/// </summary>
[MemoryDiagnoser]
public class GroundWeaponBenchmarks
{
    public static readonly ItemId[] Weapons =
    [
        ItemId.BouncyBall, ItemId.BananaPeel, ItemId.ChipmunkThunder, ItemId.CymbalMonkeyDoll,
        ItemId.Dolhareubang, ItemId.MoaiTotem, ItemId.Watermelon,
    ];

    private ManualClock clock = null!;

    /// <summary>Enemies standing around the hero.</summary>
    [Params(1000)]
    public int CrowdSize { get; set; } = 1000;

    /// <summary>
    /// Frames played before measuring: four minutes, until the pools of effects, numbers and timelines hold
    /// the most that the overlapping cool times have needed at once.
    /// </summary>
    public int WarmUpFrames { get; set; } = 14400;

    [GlobalSetup]
    public void Setup()
    {
        clock = MagicBenchWorld.Create();
        RunPrefabs.RegisterAll();
        GroundWeaponPrefabs.RegisterAll();
        ItemCatalogue.RegisterAll();
        UserData.InitBasicMagics([]);

        var hero = MagicBenchWorld.PlaceIdleHero();

        MagicBenchWorld.PlaceStillCrowd(CrowdSize, 1.5f, 20f);

        var items = ItemManager.Instance;
        var uses = new int[ItemTable.Instance.Count];
        items.OnUseItem += row => uses[row.Id]++;
        foreach (var id in Weapons)
        {
            UserData.AddItem((int)id);
            var row = ItemTable.Instance.GetDataById((int)id);
            var behaviour = ItemManager.IdToItem[id](hero.GameObject);
            behaviour.Setup(row, hero);
            items.AddItem(new ItemSystemData(hero, behaviour, row, row.CoolTime), row, useItem: true);
        }

        for (var i = 0; i < WarmUpFrames; i++)
            Frame();
        foreach (var id in Weapons)
        {
            if (uses[(int)id] < 2)
                throw new InvalidOperationException($"{id} was used {uses[(int)id]} times in the warm-up: the weapons are not at work");
        }
    }

    [Benchmark(Description = "one frame: the seven ground weapons at work in a crowd of 1,000 enemies")]
    public void Frame()
    {
        clock.Advance(1.0 / 60.0);
        World.Current.Step();
    }
}
