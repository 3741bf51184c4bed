using System.Reflection;
using DataTables;

namespace Crumbquest.Game.Tests.Profile;

/// <summary>
/// Puts hand-made rows in place of a design table's file, so that a test states exactly the rows a
/// rule runs on. <see cref="AllDataTables.OnRuntimeGameStarted"/> forgets them again.
/// </summary>
internal static class TableRows
{
    private const BindingFlags Hidden = BindingFlags.NonPublic | BindingFlags.Instance;

    public static void Install<TTable, TData>(params TData[] rows)
        where TTable : DataTable<TTable, TData>, new()
        where TData : class, new()
    {
        var baseType = typeof(DataTable<TTable, TData>);
        var table = (TTable)Activator.CreateInstance(typeof(TTable), nonPublic: true)!;
        var datas = (List<TData>)baseType.GetField("datas", Hidden)!.GetValue(table)!;
        datas.AddRange(rows);
        baseType.GetMethod("BuildKeyMaps", Hidden)!.Invoke(table, null);
        baseType.GetField("instance", BindingFlags.NonPublic | BindingFlags.Static)!.SetValue(null, table);
    }

    /// <summary>A level curve with <paramref name="count"/> levels that each need <paramref name="step"/> experience.</summary>
    public static void UserLevels(int count, int step) =>
        Install<UserLevelTable, UserLevelTable.Data>(
            [.. Enumerable.Range(1, count).Select(level => new UserLevelTable.Data { Id = level - 1, Level = level, EXP = step })]);

    /// <summary>The in-run level curve, one row per need, from level 1.</summary>
    public static void IngameLevels(params int[] needs) =>
        Install<LevelTable, LevelTable.Data>(
            [.. needs.Select((need, i) => new LevelTable.Data { Id = i, Level = i + 1, EXP = need })]);

    /// <summary>Item rows 0 to 30, each with power 10 unless <paramref name="powers"/> names another.</summary>
    public static void Items(params (int Id, float Power)[] powers) =>
        Install<ItemTable, ItemTable.Data>(
            [.. Enumerable.Range(0, 31).Select(id => new ItemTable.Data
            {
                Id = id,
                ItemPower = powers.Where(p => p.Id == id).Select(p => p.Power).DefaultIfEmpty(10f).First(),
            })]);

    /// <summary>One training upgrade row per (training, level, power), with ids in order.</summary>
    public static void TrainingUpgrades(params (int TrainingId, int Level, float Power)[] rows) =>
        Install<TrainingUpgradeTable, TrainingUpgradeTable.Data>(
            [.. rows.Select((row, i) => new TrainingUpgradeTable.Data
            {
                Id = i,
                TrainingId = row.TrainingId,
                Level = row.Level,
                Gold = 100 * row.Level,
                TrainingPower = row.Power,
            })]);

    /// <summary>The three basic magics and a fourth, with upgrade rows (id, magic, level).</summary>
    public static void Magics(params (int Id, int MagicId, int Level)[] upgrades)
    {
        Install<MagicTable, MagicTable.Data>(
            new MagicTable.Data { Id = 0, ClassName = "MagicFireBall" },
            new MagicTable.Data { Id = 1, ClassName = "MagicIceBall" },
            new MagicTable.Data { Id = 2, ClassName = "MagicElectricBall" },
            new MagicTable.Data { Id = 3, ClassName = "MagicMeteor" });
        Install<MagicUpgradeTable, MagicUpgradeTable.Data>(
            [.. upgrades.Select(u => new MagicUpgradeTable.Data { Id = u.Id, MagicID = u.MagicId, Level = u.Level })]);
    }

    /// <summary>Missions 0 to <paramref name="count"/> − 1 of tier 1, two ingredients each, and two tier-1 reward rows.</summary>
    public static void DailyMissions(int count)
    {
        var missions = Enumerable.Range(0, count).Select(id =>
        {
            var row = new DailyMissionTable.Data { Id = id, Enemies = $"[{id},{id + 1}]", RequiredCounts = "[5,3]", MissionLevel = 1 };
            row.UpdateIngredientDatas();
            return row;
        });
        Install<DailyMissionTable, DailyMissionTable.Data>([.. missions]);
        Install<DailyMissionRewardTable, DailyMissionRewardTable.Data>(
            new DailyMissionRewardTable.Data { Id = 40, MissionLevel = 1 },
            new DailyMissionRewardTable.Data { Id = 41, MissionLevel = 1 });
    }
}
