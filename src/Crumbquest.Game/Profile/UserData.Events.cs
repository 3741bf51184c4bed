using DataTables;

namespace Game;

public static partial class UserData
{
    /// <summary>A changed number: <paramref name="current"/> is the new value, <paramref name="changed"/> the amount added (negative when taken away).</summary>
    public delegate void OnUpdatedValue(int current, int changed);

    /// <summary>Every change of <see cref="Gold"/>.</summary>
    public static event OnUpdatedValue? OnUpdatedGold;

    /// <summary>Every change of <see cref="Ruby"/>.</summary>
    public static event OnUpdatedValue? OnUpdatedRuby;

    /// <summary>Every change of <see cref="EXP"/>.</summary>
    public static event OnUpdatedValue? OnUpdatedEXP;

    /// <summary>Each account level-up, with (level, 1).</summary>
    public static event OnUpdatedValue? OnUpdatedLevel;

    /// <summary>Each <see cref="AddIngameEXP"/>, with (in-run EXP, amount added).</summary>
    public static event OnUpdatedValue? OnUpdatedIngameEXP;

    /// <summary>Each in-run level-up, with (in-run level, 1).</summary>
    public static event OnUpdatedValue? OnUpdatedIngameLevel;

    /// <summary><see cref="SetHeart"/> (change 0) and <see cref="AddHeart"/>.</summary>
    public static event OnUpdatedValue? OnUpdatedHeart;

    /// <summary>A training level-up, with the upgrade row of the new level; no row when every training changed at once.</summary>
    public static event Action<TrainingUpgradeTable.Data?>? OnUpgradeMagicTraining;

    /// <summary>A magic upgrade taken in the run, with its row.</summary>
    public static event Action<MagicUpgradeTable.Data>? OnUpgradeIngameMagic;

    /// <summary>An item added to the run, with its row.</summary>
    public static event Action<ItemTable.Data>? OnAddedItem;

    /// <summary>An item given up in the run, with its id.</summary>
    public static event Action<int>? OnRemoveItem;

    /// <summary>A costume equipped or previewed in a slot.</summary>
    public static event Action<CostumeType, int>? OnChangedCostume;

    /// <summary>A new set of daily missions was drawn.</summary>
    public static event Action? OnResetAllDailyMissions;

    /// <summary>Advertisements were switched off.</summary>
    public static event Action? OnRemoveAds;

    // A new run starts with only the currency and level followers of the lobby still subscribed.
    private static void ClearRunEvents()
    {
        OnUpdatedIngameEXP = null;
        OnUpdatedIngameLevel = null;
        OnUpdatedHeart = null;
        OnUpgradeMagicTraining = null;
        OnUpgradeIngameMagic = null;
        OnAddedItem = null;
        OnRemoveItem = null;
        OnChangedCostume = null;
        OnResetAllDailyMissions = null;
        OnRemoveAds = null;
    }

    private static void ClearAllEvents()
    {
        ClearRunEvents();
        OnUpdatedGold = null;
        OnUpdatedRuby = null;
        OnUpdatedEXP = null;
        OnUpdatedLevel = null;
    }
}
