using Crumbquest.Engine;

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

    /// <summary>Seed of the next random costume draw; each draw raises it.</summary>
    public static int CostumeRandomSeed { get; private set; }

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
