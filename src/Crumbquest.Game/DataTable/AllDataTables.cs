/*
 * Resets the design tables through one hand-kept list that pairs a table class with its own static
 * reset method. The start-up hook walks that list, and Types is built from it too, so the two
 * cannot drift apart. A reset inherited from DataTable reads no file: loading waits until Instance
 * is next asked for, and a caller still holding the earlier table object keeps its old records.
 */
namespace DataTables;

/// <summary>Every design table of the game, for the start-up step that clears their cached instances.</summary>
public static class AllDataTables
{
    /// <summary>
    /// DataTable's instance field is static in a generic class, so WaveTable and EnemyTable each
    /// have their own and no single call clears both; a table without a row here keeps its instance
    /// through the reset. The compiler does not check that a row's two halves name the same class.
    /// Keep this above Types, whose initializer reads it: static initializers run in textual order.
    /// </summary>
    private static readonly (Type Table, Action Clear)[] tables =
    [
        (typeof(WaveTable), WaveTable.OnRuntimeGameStarted),
        (typeof(EnemyTable), EnemyTable.OnRuntimeGameStarted),
        (typeof(LevelTable), LevelTable.OnRuntimeGameStarted),
        (typeof(UserLevelTable), UserLevelTable.OnRuntimeGameStarted),
        (typeof(DropItemTable), DropItemTable.OnRuntimeGameStarted),
        (typeof(EffectTable), EffectTable.OnRuntimeGameStarted),
        (typeof(MapTable), MapTable.OnRuntimeGameStarted),
        (typeof(MagicTable), MagicTable.OnRuntimeGameStarted),
        (typeof(MagicUpgradeTable), MagicUpgradeTable.OnRuntimeGameStarted),
        (typeof(ItemTable), ItemTable.OnRuntimeGameStarted),
        (typeof(TrainingTable), TrainingTable.OnRuntimeGameStarted),
        (typeof(TrainingUpgradeTable), TrainingUpgradeTable.OnRuntimeGameStarted),
        (typeof(PassiveMagicTable), PassiveMagicTable.OnRuntimeGameStarted),
        (typeof(PassiveUpgradeTable), PassiveUpgradeTable.OnRuntimeGameStarted),
        (typeof(SkillTable), SkillTable.OnRuntimeGameStarted),
        (typeof(PetTable), PetTable.OnRuntimeGameStarted),
        (typeof(WeaponTable), WeaponTable.OnRuntimeGameStarted),
        (typeof(TemplateTable), TemplateTable.OnRuntimeGameStarted),
        (typeof(CostumeHeadTable), CostumeHeadTable.OnRuntimeGameStarted),
        (typeof(CostumeFaceTable), CostumeFaceTable.OnRuntimeGameStarted),
        (typeof(CostumeClothesTable), CostumeClothesTable.OnRuntimeGameStarted),
        (typeof(CostumeWeaponTable), CostumeWeaponTable.OnRuntimeGameStarted),
        (typeof(DailyMissionTable), DailyMissionTable.OnRuntimeGameStarted),
        (typeof(DailyMissionRewardTable), DailyMissionRewardTable.OnRuntimeGameStarted),
        (typeof(DailyFreeRewardTable), DailyFreeRewardTable.OnRuntimeGameStarted),
        (typeof(ShopTable), ShopTable.OnRuntimeGameStarted),
        (typeof(LanguageTable), LanguageTable.OnRuntimeGameStarted),
        (typeof(CostumeTable), CostumeTable.OnRuntimeGameStarted),
        (typeof(AchievementTable), AchievementTable.OnRuntimeGameStarted),
    ];

    /// <summary>The concrete table classes: run tables, magic, item and training tables, meta tables.</summary>
    public static IReadOnlyList<Type> Types { get; } = Array.ConvertAll(tables, static entry => entry.Table);

    /// <summary>Clears every table's cached instance, so that each loads afresh on first use. Run once at game start.</summary>
    [Crumbquest.Engine.RuntimeStartup(order: -100)]
    public static void OnRuntimeGameStarted()
    {
        // DataTable's reset just sets that table's field to null, so row order does not matter and
        // repeating it is harmless.
        foreach (var (_, clear) in tables)
            clear();
    }
}
