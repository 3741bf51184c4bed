using System.Numerics;
using BenchmarkDotNet.Attributes;
using DataTables;
using Game;

namespace Crumbquest.Benchmarks;

/// <summary>
/// Every magic of the catalogue at its highest level (every upgrade row taken) held by the hero at
/// once, in a still crowd of 1,000 enemies that never die: each fired again by the magic manager
/// every cool time. The operation is one world frame; steady state must allocate nothing. The
/// allocation guards hold one magic at a time in a smaller crowd of the same density; a basic ball
/// held alone is cast by the hero's own loop, a volley each, as in a run. With every magic at once
/// each basic ball is fired once, at set-up: cast again and again into a crowd that never dies and
/// that the fire storm packs into one spot, every splash hits the whole pile and plays an effect for
/// each enemy in it, and the effect pools grow without end.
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
        var balls = new List<BagicMagic>();
        var repeating = 0;
        foreach (var magic in MagicTable.Instance)
        {
            if (!IsHeld(magic))
                continue;
            var isBall = IsBasicBall(magic);
            if (isBall && OnlyMagic is not null)
            {
                balls.Add(new BagicMagic(magic.Id));
                continue;
            }
            MagicManager.Instance.AddMagicOnSystem(hero, null, magic.Id, repeat: true);
            if (!isBall)
                repeating++; // a ball fired through the manager leaves after its one volley
        }
        var volleys = 0;
        if (balls.Count > 0)
        {
            hero.BasicMagics = [.. balls];
            hero.OnFiredBasicMagic += _ => volleys++;
            hero.Enabled = true;
        }

        for (var i = 0; i < WarmUpFrames; i++)
            Frame();
        var held = MagicManager.Instance.Magics.Count(r => !IsBasicBall(r.Magic.MagicData));
        if (held != repeating)
            throw new InvalidOperationException($"{held} of the {repeating} repeating magics are held: the magics are not firing");
        if (balls.Count > 0 && volleys == 0)
            throw new InvalidOperationException($"the hero cast no volley of its {balls.Count} basic balls: the balls are not firing");
    }

    private bool IsHeld(MagicTable.Data magic) => OnlyMagic is null || magic.ClassName == OnlyMagic;

    // The basic balls leave the hero after every volley: the hero's loop casts them.
    private static bool IsBasicBall(MagicTable.Data magic) =>
        magic.ClassName is { } name && MagicManager.ClassNameToMagic.TryGetValue(name, out var kind) && kind.IsSubclassOf(typeof(MagicBall));

    [Benchmark(Description = "one frame: every magic at its highest level in a crowd of 1,000 enemies")]
    public void Frame()
    {
        clock.Advance(1.0 / 60.0);
        World.Current.Step();
    }
}
