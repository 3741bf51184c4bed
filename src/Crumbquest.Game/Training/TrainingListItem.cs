using System.Globalization;
using System.Text;
using DataTables;

namespace Game;

/// <summary>
/// One training of the training screen: its icon, level and name, what the next level brings, the
/// price, and the cover that hides it until the account level unlocks it. The cover catches the
/// touches meant for the item, so a locked training cannot be bought.
/// </summary>
public sealed class TrainingListItem : Behaviour
{
    public const string UnlockTextKey = "Unlock_Training";
    public const string MaxText = "Max";

    private static readonly CompositeFormat IconPath = CompositeFormat.Parse("Sprites/Icons/training_{0}");
    private static readonly CompositeFormat Level = CompositeFormat.Parse("Lv.{0}");
    private static readonly CompositeFormat FromNothing = CompositeFormat.Parse("{0} 0{1} -> <color=#FFCC40>{2}{3}</color>");
    private static readonly CompositeFormat FromCurrent = CompositeFormat.Parse("{0} {1}{2} <b>-></b> <color=#FFCC40>{3}{4}</color>");
    private static readonly CompositeFormat AtTheTop = CompositeFormat.Parse("{0} <color=#FF8C39>{1}{2}</color>");

    public Image Icon = null!;
    public Text LevelText = null!;
    public Text NameText = null!;
    public Text DescriptionText = null!;
    public Text CostText = null!;
    public Button LevelUpButton = null!;
    public Image LevelUpButtonImage = null!;

    /// <summary>The item's graphics that lose their colour while it is greyed.</summary>
    public List<Graphic> LockGrayScaleEffects = [];

    public GameObject LockFilter = null!;
    public Text LockText = null!;

    /// <summary>The training shown, by id; -1 before the first set-up.</summary>
    public int TrainingId { get; private set; } = -1;

    /// <summary>Whether the item shows greyed (no level to buy now).</summary>
    public bool IsGrayScale { get; private set; }

    public void Setup(TrainingTable.Data row)
    {
        ArgumentNullException.ThrowIfNull(row);
        TrainingId = row.Id;
        var level = UserData.GetTrainingLevelById(row.Id);
        Icon.Sprite = InstancePool.GetCachedResource<Sprite>(Format(IconPath, row.Id));
        LevelText.Value = Format(Level, level);
        NameText.Value = Translation.GetText(row.Name ?? string.Empty);
        var explain = Translation.GetText(row.Explain ?? string.Empty);
        var suffix = Translation.GetText(row.ValueSuffix ?? string.Empty);
        var unlocked = UserData.IsUnlockedTrainingLevel(row.Id);
        LockFilter.SetActive(!unlocked);

        if (UserData.CanNextLevelUpTraining(row.Id))
        {
            var (current, next) = CurrentAndNext(row.Id, level);
            CostText.Value = next.Gold.ToString(CultureInfo.InvariantCulture);
            DescriptionText.Value = current is null
                ? Format(FromNothing, explain, suffix, Power(next), suffix)
                : Format(FromCurrent, explain, Power(current), suffix, Power(next), suffix);
            SetGrayScale(!UserData.HasGold(next.Gold));
        }
        else
        {
            CostText.Value = MaxText;
            DescriptionText.Value = Format(AtTheTop, explain, Power(LastRow(row.Id)), suffix);
            SetGrayScale(true);
        }

        if (!unlocked)
        {
            SetGrayScale(true);
            LockText.Value = Translation.GetFormat(UnlockTextKey, row.UnlockUserLevel);
        }
    }

    /// <summary>Greys the item (<paramref name="active"/>) or gives it its colours back.</summary>
    public void SetGrayScale(bool active)
    {
        IsGrayScale = active;
        LevelUpButtonImage.Color = active ? Palette.Gray : Palette.Yellow;
        foreach (var effect in LockGrayScaleEffects)
            effect.GrayscaleFactor = active ? 1f : 0f;
    }

    // The rows of the level held (none at level 0) and of the level after it.
    private static (TrainingUpgradeTable.Data? Current, TrainingUpgradeTable.Data Next) CurrentAndNext(int trainingId, int level)
    {
        TrainingUpgradeTable.Data? current = null;
        TrainingUpgradeTable.Data? next = null;
        foreach (var upgrade in TrainingUpgradeTable.Instance)
        {
            if (upgrade.TrainingId != trainingId)
                continue;
            if (current is null && upgrade.Level == level)
                current = upgrade;
            else if (next is null && upgrade.Level == level + 1)
                next = upgrade;
        }
        return (current, next ?? throw new KeyNotFoundException($"TrainingUpgradeTable has no record with TrainingId = {trainingId} and Level = {level + 1}"));
    }

    private static TrainingUpgradeTable.Data LastRow(int trainingId)
    {
        TrainingUpgradeTable.Data? last = null;
        foreach (var upgrade in TrainingUpgradeTable.Instance)
        {
            if (upgrade.TrainingId == trainingId)
                last = upgrade;
        }
        // CanNextLevelUpTraining has already refused a training without rows.
        return last!;
    }

    private static string Power(TrainingUpgradeTable.Data row) => row.TrainingPower.ToString(CultureInfo.InvariantCulture);

    private static string Format(CompositeFormat format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);
}
