using DataTables;

namespace Game;

/// <summary>
/// Buying the next level of a magic training with gold: the price comes off and the level goes up
/// as one profile operation, so the disk never holds the gold paid without the level, or the other
/// way round.
/// </summary>
public static class TrainingPurchase
{
    /// <summary>The upgrade row of the training's next level, or null at its highest level.</summary>
    public static TrainingUpgradeTable.Data? FindNextLevel(int trainingId)
    {
        if (!UserData.CanNextLevelUpTraining(trainingId))
            return null;
        var nextLevel = UserData.GetTrainingLevelById(trainingId) + 1;
        foreach (var row in TrainingUpgradeTable.Instance)
        {
            if (row.TrainingId == trainingId && row.Level == nextLevel)
                return row;
        }
        // The levels below the highest have a gap: there is nothing to sell.
        return null;
    }

    /// <summary>
    /// Pays for the next level and raises the training when it has one and the gold covers it; false
    /// (and nothing changes) otherwise. The lock by account level is the screen's to enforce.
    /// </summary>
    public static bool TryBuyNextLevel(int trainingId)
    {
        if (FindNextLevel(trainingId) is not { } price || !UserData.HasGold(price.Gold))
            return false;
        using var operation = UserData.BeginOperation();
        // A follower of the gold that fails (its error goes on up) must not keep the level back once
        // the price has come off.
        try
        {
            UserData.Gold -= price.Gold;
        }
        finally
        {
            UserData.UpgradeMagicTraining(trainingId);
        }
        return true;
    }
}
