using DataTables;

namespace Game;

public static partial class UserData
{
    /// <summary>The costume every slot starts with; it is free and owned by every profile.</summary>
    public const int StartingCostumeId = 0;

    private static readonly CostumeType[] Slots = [CostumeType.Head, CostumeType.Face, CostumeType.Clothes, CostumeType.Weapon];

    private static readonly List<UserCostumeData> costumes = [];
    private static readonly Dictionary<CostumeType, int> selectedCostume = [];

    /// <summary>The costumes the player owns, each (slot, id) pair once (the live list).</summary>
    public static IReadOnlyList<UserCostumeData> Costumes => costumes;

    /// <summary>The equipped costume id per slot.</summary>
    public static IReadOnlyDictionary<CostumeType, int> SelectedCostume => selectedCostume;

    /// <summary>Seed of the next random costume draw; each draw raises it. Set directly only when a stored profile is taken over.</summary>
    public static int CostumeRandomSeed { get; internal set; }

    public static bool HasCostume(CostumeType type, int id)
    {
        foreach (var costume in costumes)
        {
            if (costume.Is(type, id))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Shows a costume in its slot; with <paramref name="apply"/> it is also equipped (a preview
    /// passes false). Does not save: the costume screen saves when it equips.
    /// </summary>
    public static void SelectCostume(CostumeType costumeType, int id, bool apply)
    {
        if (apply)
            selectedCostume[costumeType] = id;
        OnChangedCostume?.Invoke(costumeType, id);
    }

    /// <summary>Adds a costume the player does not own yet and saves the costumes; false when it is owned already.</summary>
    public static bool TryReceiveCostume(CostumeType type, int costumeId)
    {
        if (HasCostume(type, costumeId))
            return false;
        costumes.Add(new UserCostumeData(type, costumeId));
        if (OwnsNonStartingCostumeInEverySlot())
            UnlockAchievement(GameService.Achievement_Fashionist);
        SaveCostumes();
        return true;
    }

    /// <summary>
    /// Draws a costume the player does not own yet: the four slots in a seeded order, and within each
    /// slot its table in a seeded order, taking the first costume above the starting one that is not
    /// owned. False, with both outputs at their defaults, when every such costume of every slot is
    /// owned (the caller then pays <see cref="Consts.CostumeFallbackRubyCount"/> rubies instead).
    /// Grants nothing: see <see cref="TryReceiveCostume"/>.
    /// </summary>
    /// <remarks>
    /// The seed is raised once for the slot order and once for every slot looked at; the next save
    /// of the preferences stores it.
    /// </remarks>
    public static bool TryGetReceivableRandomCostume(out CostumeType pickedType, out int costumeId)
    {
        pickedType = default;
        costumeId = default;
        foreach (var slot in Utils.Shuffle(Slots, TakeCostumeSeed()))
        {
            foreach (var row in ShuffledCostumeRows(slot, TakeCostumeSeed()))
            {
                if (row.Id <= StartingCostumeId || HasCostume(slot, row.Id))
                    continue;
                pickedType = slot;
                costumeId = row.Id;
                return true;
            }
        }
        return false;
    }

    private static int TakeCostumeSeed() => CostumeRandomSeed++;

    private static IReadOnlyList<ICostumeRow> ShuffledCostumeRows(CostumeType slot, int seed) => slot switch
    {
        CostumeType.Head => CostumeHeadTable.Instance.GetShuffledData(CostumeHeadTable.Instance.Count, seed),
        CostumeType.Face => CostumeFaceTable.Instance.GetShuffledData(CostumeFaceTable.Instance.Count, seed),
        CostumeType.Clothes => CostumeClothesTable.Instance.GetShuffledData(CostumeClothesTable.Instance.Count, seed),
        CostumeType.Weapon => CostumeWeaponTable.Instance.GetShuffledData(CostumeWeaponTable.Instance.Count, seed),
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "no such costume slot"),
    };

    private static bool OwnsNonStartingCostumeInEverySlot()
    {
        foreach (var slot in Slots)
        {
            var owned = false;
            foreach (var costume in costumes)
                owned |= costume.CostumeType == slot && costume.CostumeId > StartingCostumeId;
            if (!owned)
                return false;
        }
        return true;
    }

    private static void GiveStartingCostumes()
    {
        foreach (var slot in Slots)
            costumes.Add(new UserCostumeData(slot, StartingCostumeId));
    }

    private static void ResetCostumes()
    {
        costumes.Clear();
        selectedCostume.Clear();
        foreach (var slot in Slots)
            selectedCostume[slot] = StartingCostumeId;
        CostumeRandomSeed = GameRandom.Range(0, 999);
    }
}
