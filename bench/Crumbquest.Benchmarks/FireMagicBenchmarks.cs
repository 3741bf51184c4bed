using System.Numerics;
using BenchmarkDotNet.Attributes;
using DataTables;
using Game;
using Game.Content.Effects;

namespace Crumbquest.Benchmarks;

/// <summary>
/// The fire magics at their highest level (every upgrade row of the revolving fire, the meteor and
/// the fire storm taken, the pull, the lingering and the delayed blast included) held by the hero in
/// a still crowd of 1,000 enemies that never die, fired again by the magic manager every cool time.
/// The operation is one world frame; steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FireMagicBenchmarks
{
    private const int CrowdSize = 1000;
    private static readonly int[] FireMagics = [1, 2, 3];
    private ManualClock clock = null!;

    [GlobalSetup]
    public void Setup()
    {
        clock = MagicBenchWorld.Create();
        RunPrefabs.RegisterAll();
        UserData.InitBasicMagics([]);
        foreach (var row in MagicUpgradeTable.Instance)
        {
            if (Array.IndexOf(FireMagics, row.MagicID) >= 0)
                UserData.UpgradeIngameMagic(row.Id);
        }

        var hero = MagicBenchWorld.PlaceIdleHero();

        MagicBenchWorld.PlaceStillCrowd(CrowdSize, 1.5f, 20f);
        _ = MagicManager.Instance;
        foreach (var id in FireMagics)
            MagicManager.Instance.AddMagicOnSystem(hero, null, id, repeat: true);

        // A minute of fighting fills every pool the magics and the hits draw on.
        for (var i = 0; i < 3600; i++)
            Frame();
        if (GameObject.FindObjectsOfType<FireStormObject>().Length == 0 && GameObject.FindObjectsOfType<MeteorObject>().Length == 0)
            throw new InvalidOperationException("no storm and no meteor on the field: the magics are not firing");
    }

    [Benchmark(Description = "one frame: the fire magics at their highest level in a crowd of 1,000 enemies")]
    public void Frame()
    {
        clock.Advance(1.0 / 60.0);
        World.Current.Step();
    }
}
