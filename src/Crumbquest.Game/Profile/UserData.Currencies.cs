using DataTables;

namespace Game;

public static partial class UserData
{
    private static int gold;
    private static int ruby;
    private static int exp;

    /// <summary>The lobby currency. Writing it raises <see cref="OnUpdatedGold"/> and saves the profile.</summary>
    public static int Gold
    {
        get => gold;
        set
        {
            var change = value - gold;
            gold = value;
            OnUpdatedGold?.Invoke(value, change);
            SaveAll();
        }
    }

    /// <summary>The premium currency. Writing it raises <see cref="OnUpdatedRuby"/> and saves the profile.</summary>
    public static int Ruby
    {
        get => ruby;
        set
        {
            var change = value - ruby;
            ruby = value;
            OnUpdatedRuby?.Invoke(value, change);
            SaveAll();
        }
    }

    /// <summary>Account experience towards the next level. Writing it raises <see cref="OnUpdatedEXP"/> and saves the profile.</summary>
    public static int EXP
    {
        get => exp;
        set
        {
            var change = value - exp;
            exp = value;
            OnUpdatedEXP?.Invoke(value, change);
            SaveAll();
        }
    }

    /// <summary>The account level, from 1 to the row count of the account level table. Writing it only stores it.</summary>
    public static int Level { get; set; }

    public static bool HasGold(int amount) => gold >= amount;

    public static bool HasRuby(int amount) => ruby >= amount;

    /// <summary>
    /// Adds account experience, levelling up as often as it reaches each level's need; at the top
    /// level the experience is set to 0 and the rest is lost.
    /// </summary>
    public static void AddOutgameEXP(int value)
    {
        using var operation = BeginOperation();
        var levels = UserLevelTable.Instance;
        while (value > 0)
        {
            // A stored level beyond the table (a shorter table in a later build) counts as the top.
            if (Level >= levels.Count)
            {
                EXP = 0;
                return;
            }
            var need = levels.GetDataByLevel(Level).EXP;
            // Never negative: experience already above the need must not grow the rest of value.
            var step = Math.Clamp(need - exp, 0, value);
            EXP = exp + step;
            value -= step;
            if (exp >= need)
            {
                EXP = 0;
                Level += 1;
                OnUpdatedLevel?.Invoke(Level, 1);
            }
        }
    }

    /// <summary>
    /// Pays one reward: gold, rubies or account experience by <paramref name="amount"/>, or one random
    /// costume through the random costume popup whatever the amount. Other kinds pay nothing. Saves.
    /// </summary>
    public static void ReceiveRewardItem(RewardItemType rewardType, int amount)
    {
        using var operation = BeginOperation();
        switch (rewardType)
        {
            case RewardItemType.Gold:
                Gold += amount;
                break;
            case RewardItemType.Ruby:
                Ruby += amount;
                break;
            case RewardItemType.EXP:
                AddOutgameEXP(amount);
                break;
            case RewardItemType.Costume:
                Services.OpenRandomCostumePopup();
                break;
        }
        SaveAll();
    }

    private static void ResetCurrencies()
    {
        gold = 0;
        ruby = 0;
        exp = 0;
        Level = 1;
    }
}
