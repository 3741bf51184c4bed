using BenchmarkDotNet.Attributes;
using DataTables;
using Game;

namespace Crumbquest.Benchmarks;

/// <summary>
/// The run at full load of <see cref="RunFrameBenchmarks"/> (2,000 enemies, 2,000 EXP balls, 200 magic
/// balls, 300 damage numbers) with every magic of the catalogue at its highest level on the hero besides:
/// every upgrade row is taken in the run, as level-ups take them, so each magic starts and fires
/// through the game's own path. The operation is one frame; steady play must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AllMagicRunFrameBenchmarks
{
    private readonly RunFrameBenchmarks run = new();

    /// <summary>Frames played after every magic is taken and before the measuring starts.</summary>
    public int WarmUpFrames { get; set; } = 3000;

    [GlobalSetup]
    public void Setup()
    {
        run.Setup();
        SteadyLoad.Keep();
        // The run began with the first row of each basic magic taken.
        foreach (var row in MagicUpgradeTable.Instance)
        {
            if (!UserData.IsUpgradedMagic(row.Id))
                UserData.UpgradeIngameMagic(row.Id);
        }
        for (var i = 0; i < WarmUpFrames; i++)
            run.Frame();
        run.Check();
        // The basic magics come and go with their volleys; every other magic stays held.
        var hero = Field.Instance.Player!;
        foreach (var magic in MagicTable.Instance)
        {
            if (!MagicManager.Instance.TryGetMagicSystemData(magic.Id, out _) && !Array.Exists(hero.BasicMagics, b => b.MagicId == magic.Id))
                throw new InvalidOperationException($"{magic.ClassName} is not held: the magics are not firing");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => run.Cleanup();

    [Benchmark(Description = "the run scene at full load with every magic at its highest level: one frame")]
    public void Frame() => run.Frame();

    /// <summary>
    /// Keeps the load what it is while the magics kill by the hundred: the coins and gems the kills
    /// drop are taken off the field as they fall (the load's balls stay), and the enemies keep the
    /// strength they have, instead of growing stronger every two minutes of the run.
    /// </summary>
    private sealed class SteadyLoad : Behaviour
    {
        public static void Keep()
        {
            Field.Instance.NextForcedEnemyTime = double.MaxValue;
            new GameObject(nameof(SteadyLoad)).AddComponent<SteadyLoad>();
        }

        protected override void Update()
        {
            // Each leaves the list as it goes back to its pool.
            var dropped = Field.Instance.DropItemsOnField;
            while (dropped.Count > 0)
                InstancePool.Despawn(dropped[^1]);
        }
    }
}
