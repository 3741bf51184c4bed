using System.Numerics;
using BenchmarkDotNet.Attributes;
using DataTables;
using Game;

namespace Crumbquest.Benchmarks;

/// <summary>
/// Every magic of the catalogue at its highest level (every upgrade row taken) held by the hero at
/// once, in a still crowd of 1,000 enemies that never die, each fired again by the magic manager
/// every cool time. The operation is one world frame; steady state must allocate nothing.
/// The allocation guards hold one magic at a time in a smaller crowd of the same density.
/// </summary>
[MemoryDiagnoser]
public class AllMagicBenchmarks
{
    private ManualClock clock = null!;

    /// <summary>The class name of the one magic to hold; none holds every magic of the catalogue.</summary>
    public string? OnlyMagic { get; set; }

    public int CrowdSize { get; set; } = 1000;

    /// <summary>How far from the hero the crowd stands, at most.</summary>
    public float CrowdRadius { get; set; } = 20f;

    /// <summary>Frames played before the measuring starts: three minutes fill every pool the magics and the hits draw on to its peak.</summary>
    public int WarmUpFrames { get; set; } = 3 * 3600;

    [GlobalSetup]
    public void Setup()
    {
        clock = MagicBenchWorld.Create();
        RunPrefabs.RegisterAll();
        UserData.InitBasicMagics([]);
        foreach (var row in MagicUpgradeTable.Instance)
        {
            if (IsHeld(MagicTable.Instance.GetDataById(row.MagicID)))
                UserData.UpgradeIngameMagic(row.Id);
        }

        var hero = MagicBenchWorld.PlaceIdleHero();

        MagicBenchWorld.PlaceStillCrowd(CrowdSize, 1.5f, CrowdRadius);
        _ = MagicManager.Instance;
        foreach (var magic in MagicTable.Instance)
        {
            if (IsHeld(magic))
                MagicManager.Instance.AddMagicOnSystem(hero, null, magic.Id, repeat: true);
        }

        for (var i = 0; i < WarmUpFrames; i++)
            Frame();
        var held = MagicManager.Instance.Magics.Count;
        var meant = OnlyMagic is null ? MagicTable.Instance.Count / 2 : 1;
        if (held < meant)
            throw new InvalidOperationException($"only {held} of {MagicTable.Instance.Count} magics are held: the magics are not firing");
    }

    private bool IsHeld(MagicTable.Data magic) => OnlyMagic is null || magic.ClassName == OnlyMagic;

    [Benchmark(Description = "one frame: every magic at its highest level in a crowd of 1,000 enemies")]
    public void Frame()
    {
        clock.Advance(1.0 / 60.0);
        World.Current.Step();
    }
}
