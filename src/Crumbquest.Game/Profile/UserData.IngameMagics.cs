using System.Globalization;
using DataTables;

namespace Game;

public static partial class UserData
{
    /// <summary>The hero's three basic magics, which every run starts with at level 1.</summary>
    private static readonly string[] BasicMagicClassNames = ["MagicFireBall", "MagicIceBall", "MagicElectricBall"];

    private static readonly List<int> upgradedIngameMagics = [];

    /// <summary>Ids of the magic upgrade rows taken in this run, in order (the live list).</summary>
    public static IReadOnlyList<int> UpgradedIngameMagics => upgradedIngameMagics;

    public static bool HasMagicUpgradeRerollChance => MagicUpgradeRerollRemainCount > 0;

    /// <summary>Starts the run's magics afresh: the level-1 upgrade row of each named magic class, in order.</summary>
    /// <exception cref="KeyNotFoundException">A class name has no magic row, or a magic has no upgrade row.</exception>
    public static void InitBasicMagics(IEnumerable<string> classNames)
    {
        ArgumentNullException.ThrowIfNull(classNames);
        var firstSteps = new List<int>();
        foreach (var className in classNames)
            firstSteps.Add(FirstUpgradeIdOf(FindMagicByClassName(className).Id));
        upgradedIngameMagics.Clear();
        upgradedIngameMagics.AddRange(firstSteps);
    }

    /// <summary>Takes a magic upgrade step in the run and tells the hero.</summary>
    public static void UpgradeIngameMagic(int upgradeMagicId)
    {
        var row = MagicUpgradeTable.Instance.GetDataById(upgradeMagicId);
        upgradedIngameMagics.Add(upgradeMagicId);
        OnUpgradeIngameMagic?.Invoke(row);
        Services.SendAnalyticsEvent(
            AnalyticsHelper.EventName_IngameUpgradeMagic,
            ("upgradeMagicId", upgradeMagicId.ToString(CultureInfo.InvariantCulture)),
            ("IngameLevel", IngameLevel.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>The taken upgrade ids of one magic, in the order they were taken.</summary>
    public static IEnumerable<int> GetUpgradedIngameMagicsById(int magicId)
    {
        var table = MagicUpgradeTable.Instance;
        foreach (var id in upgradedIngameMagics)
        {
            if (table.GetDataById(id).MagicID == magicId)
                yield return id;
        }
    }

    /// <summary>The magic's level in this run: the number of its steps taken (0 = not held).</summary>
    public static int GetUpgradedIngameMagicLevel(int magicId)
    {
        var table = MagicUpgradeTable.Instance;
        var level = 0;
        foreach (var id in upgradedIngameMagics)
        {
            if (table.GetDataById(id).MagicID == magicId)
                level++;
        }
        return level;
    }

    public static bool IsUpgradedMagic(int upgradeMagicId) => upgradedIngameMagics.Contains(upgradeMagicId);

    /// <summary>
    /// One upgrade row id per magic that can still go up a level (magics not held included), magics
    /// in table order, the row of each drawn at random among that magic's rows.
    /// </summary>
    public static List<int> GetUpgradableIngameMagics()
    {
        var table = MagicUpgradeTable.Instance;
        var highestLevel = new Dictionary<int, int>();
        foreach (var row in table)
            highestLevel[row.MagicID] = highestLevel.TryGetValue(row.MagicID, out var level) ? Math.Max(level, row.Level) : row.Level;

        var groups = new Dictionary<int, List<MagicUpgradeTable.Data>>();
        var groupOrder = new List<int>();
        foreach (var row in table)
        {
            if (GetUpgradedIngameMagicLevel(row.MagicID) >= highestLevel[row.MagicID])
                continue;
            if (!groups.TryGetValue(row.MagicID, out var group))
            {
                groups[row.MagicID] = group = [];
                groupOrder.Add(row.MagicID);
            }
            group.Add(row);
        }

        var result = new List<int>(groupOrder.Count);
        foreach (var magicId in groupOrder)
            result.Add(Utils.Choose((IReadOnlyList<MagicUpgradeTable.Data>)groups[magicId]).Id);
        return result;
    }

    /// <summary>Uses one reroll of the level-up choice; the count never goes below 0.</summary>
    public static void UseChanceMagicUpgradeReroll() =>
        MagicUpgradeRerollRemainCount = Math.Max(0, MagicUpgradeRerollRemainCount - 1);

    private static MagicTable.Data FindMagicByClassName(string className)
    {
        foreach (var magic in MagicTable.Instance)
        {
            if (magic.ClassName == className)
                return magic;
        }
        throw new KeyNotFoundException($"MagicTable has no record with ClassName = {className}");
    }

    private static int FirstUpgradeIdOf(int magicId)
    {
        foreach (var row in MagicUpgradeTable.Instance)
        {
            if (row.MagicID == magicId)
                return row.Id;
        }
        throw new KeyNotFoundException($"MagicUpgradeTable has no record with MagicID = {magicId}");
    }
}
