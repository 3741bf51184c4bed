using System.Numerics;
using BenchmarkDotNet.Attributes;
using DataTables;
using Game;

namespace Crumbquest.Benchmarks;

/// <summary>
/// Every magic of the catalogue at its highest level (every upgrade row taken) held by the hero at
/// once, in a still crowd of 1,000 enemies that never die, each fired again by the magic manager
/// every cool time. The operation is one world frame; steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AllMagicBenchmarks
{
    private const int CrowdSize = 1000;
    private ManualClock clock = null!;

    [GlobalSetup]
    public void Setup()
    {
        clock = MagicBenchWorld.Create();
        RunPrefabs.RegisterAll();
        UserData.InitBasicMagics([]);
        foreach (var row in MagicUpgradeTable.Instance)
            UserData.UpgradeIngameMagic(row.Id);

        var hero = MagicBenchWorld.PlaceIdleHero();

        MagicBenchWorld.PlaceStillCrowd(CrowdSize, 1.5f, 20f);
        _ = MagicManager.Instance;
        foreach (var magic in MagicTable.Instance)
            MagicManager.Instance.AddMagicOnSystem(hero, null, magic.Id, repeat: true);

        // Three minutes of fighting fill every pool the magics and the hits draw on to its peak.
        for (var i = 0; i < 3 * 3600; i++)
            Frame();
        var held = MagicManager.Instance.Magics.Count;
        if (held < MagicTable.Instance.Count / 2)
            throw new InvalidOperationException($"only {held} of {MagicTable.Instance.Count} magics are held: the magics are not firing");
    }

    [Benchmark(Description = "one frame: every magic at its highest level in a crowd of 1,000 enemies")]
    public void Frame()
    {
        clock.Advance(1.0 / 60.0);
        World.Current.Step();
    }
}
