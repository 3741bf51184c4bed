using BenchmarkDotNet.Attributes;
using DataTables;

namespace Crumbquest.Benchmarks;

/// <summary>
/// Loading every design table cold, as the game does on the first use of each after start-up: the
/// cached instances are cleared, then each table is read from its file, deciphered, parsed and keyed.
/// Goal: all tables in 50 ms or less. Run with <c>--job dry</c> to see a first load, JIT included.
/// </summary>
[MemoryDiagnoser]
public class TableLoadBenchmarks
{
    private static readonly (Type Table, Func<int> LoadCount)[] tables =
    [
        Of<WaveTable, WaveTable.Data>(), Of<EnemyTable, EnemyTable.Data>(), Of<LevelTable, LevelTable.Data>(),
        Of<UserLevelTable, UserLevelTable.Data>(), Of<DropItemTable, DropItemTable.Data>(),
        Of<EffectTable, EffectTable.Data>(), Of<MapTable, MapTable.Data>(), Of<MagicTable, MagicTable.Data>(),
        Of<MagicUpgradeTable, MagicUpgradeTable.Data>(), Of<ItemTable, ItemTable.Data>(),
        Of<TrainingTable, TrainingTable.Data>(), Of<TrainingUpgradeTable, TrainingUpgradeTable.Data>(),
        Of<PassiveMagicTable, PassiveMagicTable.Data>(), Of<PassiveUpgradeTable, PassiveUpgradeTable.Data>(),
        Of<SkillTable, SkillTable.Data>(), Of<PetTable, PetTable.Data>(), Of<WeaponTable, WeaponTable.Data>(),
        Of<TemplateTable, TemplateTable.Data>(), Of<CostumeHeadTable, CostumeHeadTable.Data>(),
        Of<CostumeFaceTable, CostumeFaceTable.Data>(), Of<CostumeClothesTable, CostumeClothesTable.Data>(),
        Of<CostumeWeaponTable, CostumeWeaponTable.Data>(), Of<DailyMissionTable, DailyMissionTable.Data>(),
        Of<DailyMissionRewardTable, DailyMissionRewardTable.Data>(),
        Of<DailyFreeRewardTable, DailyFreeRewardTable.Data>(), Of<ShopTable, ShopTable.Data>(),
        Of<LanguageTable, LanguageTable.Data>(), Of<CostumeTable, CostumeTable.Data>(),
        Of<AchievementTable, AchievementTable.Data>(),
    ];

    [GlobalSetup]
    public void Setup()
    {
        var covered = new HashSet<Type>();
        foreach (var (table, _) in tables)
            covered.Add(table);
        if (covered.Count != tables.Length || !covered.SetEquals(AllDataTables.Types))
            throw new InvalidOperationException("the benchmark must load every table of the game, each once");

        World.Reset();
        Debug.Sink = null;
        Resources.AddProvider(new DirectoryResourceProvider(Path.Combine(AppContext.BaseDirectory, "Resources")));
    }

    [Benchmark(Description = "all tables, cold: clear the cached instances, load each through its class")]
    public int LoadAllTablesCold()
    {
        AllDataTables.OnRuntimeGameStarted();
        var records = 0;
        foreach (var (_, load) in tables)
            records += load();
        return records;
    }

    [Benchmark(Description = "language table alone, cold (the largest: every text in three languages)")]
    public int LoadLanguageTableCold()
    {
        LanguageTable.OnRuntimeGameStarted();
        return LanguageTable.Instance.Count;
    }

    /// <summary>
    /// Loads every table once in this process and prints how long it took: the figure a player waits
    /// for at start-up, JIT and all. Run it in a fresh process each time (<c>-- --fresh-tables</c>).
    /// </summary>
    public static void LoadOnceInFreshProcess(TextWriter output)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var benchmark = new TableLoadBenchmarks();
        benchmark.Setup();
        var setup = clock.Elapsed.TotalMilliseconds;
        AllDataTables.OnRuntimeGameStarted();
        var records = 0;
        foreach (var (table, load) in tables)
        {
            var before = clock.Elapsed.TotalMilliseconds;
            records += load();
            if (Environment.GetEnvironmentVariable("TABLES_EACH") is not null)
                output.WriteLine(FormattableString.Invariant($"  {table.Name}: {clock.Elapsed.TotalMilliseconds - before:F1} ms"));
        }
        var total = clock.Elapsed.TotalMilliseconds;
        output.WriteLine(FormattableString.Invariant(
            $"tables in a fresh process: {total - setup:F1} ms for {records} records ({setup:F1} ms setting up first)"));
    }

    private static (Type, Func<int>) Of<TTable, TData>()
        where TTable : DataTable<TTable, TData>, new()
        where TData : class, new() =>
        (typeof(TTable), static () => DataTable<TTable, TData>.Instance.Count);
}
