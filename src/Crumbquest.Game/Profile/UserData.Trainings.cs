using System.Globalization;
using DataTables;

namespace Game;

public static partial class UserData
{
    private static readonly Dictionary<int, int> trainingLevelById = [];

    /// <summary>The level of each magic training by training id; a training not in the map is at level 0.</summary>
    public static IReadOnlyDictionary<int, int> TrainingLevelById => trainingLevelById;

    public static int GetTrainingLevelById(int id) => trainingLevelById.GetValueOrDefault(id);

    /// <summary>Whether the account level has reached the training's unlock level.</summary>
    public static bool IsUnlockedTrainingLevel(int trainingId) =>
        Level >= TrainingTable.Instance.GetDataById(trainingId).UnlockUserLevel;

    /// <summary>Whether the training is below its highest level.</summary>
    /// <exception cref="KeyNotFoundException">The training has no upgrade rows.</exception>
    public static bool CanNextLevelUpTraining(int trainingId)
    {
        var highest = 0;
        var found = false;
        foreach (var row in TrainingUpgradeTable.Instance)
        {
            if (row.TrainingId != trainingId)
                continue;
            highest = found ? Math.Max(highest, row.Level) : row.Level;
            found = true;
        }
        if (!found)
            throw new KeyNotFoundException($"TrainingUpgradeTable has no record with TrainingId = {trainingId}");
        return GetTrainingLevelById(trainingId) < highest;
    }

    /// <summary>
    /// Raises a training by one level and saves. The price is the caller's: the training screen checks
    /// and takes the gold first.
    /// </summary>
    /// <exception cref="KeyNotFoundException">The new level has no upgrade row.</exception>
    public static void UpgradeMagicTraining(int trainingId)
    {
        using var operation = BeginOperation();
        var level = GetTrainingLevelById(trainingId) + 1;
        var row = FindTrainingUpgrade(trainingId, level);
        trainingLevelById[trainingId] = level;
        OnUpgradeMagicTraining?.Invoke(row);
        SaveAll();
        Services.SendAnalyticsEvent(AnalyticsHelper.EventName_MagicTrainingUpgrade, ("trainingId", trainingId.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>The training's power at its current level, or <paramref name="defaultValue"/> while it is untrained.</summary>
    /// <exception cref="KeyNotFoundException">The current level has no upgrade row.</exception>
    public static float GetTrainingPowerOrDefaultById(int trainingId, float defaultValue)
    {
        // Level 0 is untrained whether it is absent from the map or stored as 0; it has no row.
        if (!trainingLevelById.TryGetValue(trainingId, out var level) || level == 0)
            return defaultValue;
        return FindTrainingUpgrade(trainingId, level).TrainingPower;
    }

    private static TrainingUpgradeTable.Data FindTrainingUpgrade(int trainingId, int level)
    {
        foreach (var row in TrainingUpgradeTable.Instance)
        {
            if (row.TrainingId == trainingId && row.Level == level)
                return row;
        }
        throw new KeyNotFoundException($"TrainingUpgradeTable has no record with TrainingId = {trainingId} and Level = {level}");
    }

    private static void ResetTrainings() => trainingLevelById.Clear();
}
