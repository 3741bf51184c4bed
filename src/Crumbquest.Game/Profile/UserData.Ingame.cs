using DataTables;

namespace Game;

public static partial class UserData
{
    private static readonly Dictionary<(int x, int y), Component> grounds = [];

    /// <summary>Hearts left in the run, in heart units (2 = one heart).</summary>
    public static int Heart { get; private set; }

    /// <summary>The hero's level in this run.</summary>
    public static int IngameLevel { get; private set; }

    /// <summary>Experience towards the next in-run level.</summary>
    public static int IngameEXP { get; private set; }

    /// <summary>Run time in seconds, written by the run's clock.</summary>
    public static double Time { get; set; }

    /// <summary>Enemies killed in this run.</summary>
    public static long KillCount { get; set; }

    /// <summary>Gold picked up in this run, paid out when the hero dies.</summary>
    public static int TempGold { get; set; }

    /// <summary>Rubies picked up in this run, paid out when the hero dies.</summary>
    public static int TempRuby { get; set; }

    /// <summary>The reward experience of the last finished run, for the lobby's EXP bar, which sets it back to 0.</summary>
    public static int TempEXP { get; set; }

    /// <summary>The account level before the last run's rewards: where the EXP bar animation starts.</summary>
    public static int BeforeAppliedLevel { get; private set; }

    /// <summary>The account experience before the last run's rewards.</summary>
    public static int BeforeAppliedEXP { get; private set; }

    /// <summary>Rerolls of the level-up choice left in this run.</summary>
    public static int MagicUpgradeRerollRemainCount { get; private set; }

    /// <summary>The ground pieces placed in this run, by ground cell (the live map).</summary>
    public static IReadOnlyDictionary<(int x, int y), Component> Grounds => grounds;

    /// <summary>Prepares a new run and drops every run-screen subscriber. Raises nothing and saves nothing.</summary>
    public static void ResetIngameData()
    {
        Heart = PlayerStatCalculator.GetDefaultHeart();
        IngameLevel = 1;
        IngameEXP = 0;
        Time = 0;
        KillCount = 0;
        MagicUpgradeRerollRemainCount = Consts.MagicUpgradeAdsLimitCount;
        items.Clear();
        grounds.Clear();
        InitBasicMagics(BasicMagicClassNames);
        ClearRunEvents();
    }

    /// <summary>Notes the account values before a run's payout and empties the run's currency.</summary>
    public static void ClearTempData()
    {
        BeforeAppliedEXP = exp;
        BeforeAppliedLevel = Level;
        ClearTempCurrency();
    }

    /// <summary>Empties the run's currency, so that an abandoned run pays nothing.</summary>
    public static void ClearTempCurrency()
    {
        TempGold = 0;
        TempRuby = 0;
        TempEXP = 0;
    }

    public static void SetHeart(int value)
    {
        Heart = value;
        OnUpdatedHeart?.Invoke(Heart, 0);
    }

    /// <summary>Adds hearts (negative for damage); no bounds are applied.</summary>
    public static void AddHeart(int value)
    {
        Heart += value;
        OnUpdatedHeart?.Invoke(Heart, value);
    }

    /// <summary>
    /// Adds in-run experience. Reaching the level's need raises the level by one and drops any
    /// excess, so one call gives at most one level-up.
    /// </summary>
    public static void AddIngameEXP(int value)
    {
        var need = LevelTable.Instance.GetDataByLevelOrFallback(IngameLevel).EXP;
        IngameEXP += value;
        if (IngameEXP >= need)
        {
            IngameEXP = 0;
            IngameLevel += 1;
            if (IngameLevel > 14)
                UnlockAchievement(GameService.Achievement_GodOfMagic);
            OnUpdatedIngameLevel?.Invoke(IngameLevel, 1);
        }
        OnUpdatedIngameEXP?.Invoke(IngameEXP, value);
    }

    /// <summary>The run's account experience before the costume bonus: half the kills (halves to even) plus 4 per in-run level.</summary>
    public static int GetRewardExp() => Mathf.RoundToInt(KillCount * 0.5f) + IngameLevel * 4;

    /// <summary>Pays the run's gold, rubies and experience into the account; the costume bonus raises gold and experience.</summary>
    /// <remarks>One operation: the payout reaches the disk whole, with the run's mission progress.</remarks>
    public static void ApplyTempToReal()
    {
        using var operation = BeginOperation();
        var bonus = PlayerStatCalculator.GetCostumeBonusPercent();
        var rewardExp = GetRewardExp();
        var earnedExp = Mathf.RoundToInt(bonus * rewardExp);
        var earnedGold = Mathf.RoundToInt(bonus * TempGold);
        Gold = gold + earnedGold;
        Ruby = ruby + TempRuby;
        TempEXP = rewardExp;
        BeforeAppliedLevel = Level;
        BeforeAppliedEXP = exp;
        Debug.Log($"Earn Outgame EXP : {earnedExp}, gold : {earnedGold}");
        AddOutgameEXP(earnedExp);
        SaveAll();
    }

    /// <summary>Records the ground piece of a cell, replacing any piece there.</summary>
    public static void AddGround((int x, int y) point, Component ground)
    {
        ArgumentNullException.ThrowIfNull(ground);
        grounds[point] = ground;
    }

    public static void RemoveGround((int x, int y) point) => grounds.Remove(point);

    private static void ResetRunValues()
    {
        Heart = Consts.DefaultHeartCount;
        IngameLevel = 1;
        IngameEXP = 0;
        Time = 0;
        KillCount = 0;
        ClearTempCurrency();
        BeforeAppliedLevel = 1;
        BeforeAppliedEXP = 0;
        MagicUpgradeRerollRemainCount = Consts.MagicUpgradeAdsLimitCount;
        grounds.Clear();
        upgradedIngameMagics.Clear();
    }
}
