/*
 * Fills the widgets that show one magic step: an offer in the level-up list, the header above a
 * magic's variants, and a row of the pause menu's history. Each Setup takes an upgrade row, finds
 * its magic through MagicID, and writes the icon, translated name and level. The widget fields
 * must be assigned before Setup runs, which LevelUpTemplates does while building. Icons come by
 * magic id from MagicIcons, which reads InstancePool's resource cache.
 */
using System.Globalization;
using DataTables;

namespace Game;

/// <summary>One offered magic step: its icon, level, name and what the step does.</summary>
public sealed class MagicLevelUpListItem : Behaviour
{
    public static readonly Color ChoiceLevelColor = new(0.75f, 0.52f, 1f, 1f);
    public static readonly Color ChoiceOutlineColor = new(0.35f, 0.2f, 0.52f, 1f);
    public static readonly Color LevelColor = new(1f, 0.39f, 0.37f, 1f);
    public static readonly Color OutlineColor = new(0.58f, 0.2f, 0.29f, 1f);

    public LayoutGroup? LayoutGroup;
    public Button Button = null!;
    public Image Icon = null!;
    public Text LevelText = null!;

    /// <summary>The level's outline: the badge behind the level text, tinted to match.</summary>
    public Image? LevelTextOutline;

    public Text NameText = null!;
    public Text ExplainText = null!;

    /// <summary>The step shown.</summary>
    public MagicUpgradeTable.Data? Data { get; private set; }

    /// <summary>
    /// Loads the icon folder up front, so that Setup's lookup through MagicIcons finds the sprites
    /// in the cache.
    /// </summary>
    protected override void Awake() => InstancePool.PreloadResource("Sprites/Icons");

    /// <summary>
    /// A non-null explainFallback is a translation key that replaces the step's own explanation and
    /// is shown without FormatExplain; with null, the step's Explain is translated first and then
    /// formatted with the step's data.
    /// </summary>
    public void Setup(MagicUpgradeTable.Data magicUpgradeData, string? explainFallback)
    {
        ArgumentNullException.ThrowIfNull(magicUpgradeData);
        Data = magicUpgradeData;
        var magic = MagicTable.Instance.GetDataById(magicUpgradeData.MagicID);
        Icon.Sprite = MagicIcons.Of(magic.Id);
        Icon.PreserveAspect = true;
        LevelText.Value = string.Format(CultureInfo.InvariantCulture, "Lv. {0}", magicUpgradeData.Level);
        NameText.Value = Translation.GetText(magic.Name ?? string.Empty);
        var withVariants = magicUpgradeData.IsExistsChoice();
        // Both outcomes assign a colour, so a row set up again for another step doesn't keep the
        // earlier tint.
        LevelText.Color = withVariants ? ChoiceLevelColor : LevelColor;
        if (LevelTextOutline is not null)
            LevelTextOutline.Color = withVariants ? ChoiceOutlineColor : OutlineColor;
        ExplainText.Value = explainFallback is not null
            ? Translation.GetText(explainFallback)
            : magicUpgradeData.FormatExplain(Translation.GetText(magicUpgradeData.Explain ?? string.Empty));
        // Comes last because the new texts can change the sizes the layout works from.
        LayoutRebuilder.ForceRebuildLayoutImmediate(GetComponent<RectTransform>()!);
    }
}

/// <summary>The magic whose variants are listed: the header of the level-up choice's second stage.</summary>
public sealed class ChoiceMagic : Behaviour
{
    public Image Icon = null!;
    public Text LevelText = null!;
    public Text NameText = null!;

    /// <summary>
    /// Leaves the level's colour alone; the template has already set it to ChoiceLevelColor.
    /// </summary>
    public void Setup(MagicUpgradeTable.Data magicUpgradeData)
    {
        ArgumentNullException.ThrowIfNull(magicUpgradeData);
        var magic = MagicTable.Instance.GetDataById(magicUpgradeData.MagicID);
        Icon.Sprite = MagicIcons.Of(magic.Id);
        Icon.PreserveAspect = true;
        LevelText.Value = string.Format(CultureInfo.InvariantCulture, "Lv. {0}", magicUpgradeData.Level);
        NameText.Value = Translation.GetText(magic.Name ?? string.Empty);
    }
}

/// <summary>One magic step taken in this run, as the pause menu lists them.</summary>
public sealed class MagicHistoryListItem : Behaviour
{
    public static readonly Color ChoiceNameColor = new(0.75f, 0.52f, 1f);
    public static readonly Color NameColor = new(0.98f, 0.8f, 0f);

    public Image Icon = null!;
    public Text NameText = null!;
    public Text ExplainText = null!;

    public void Setup(MagicUpgradeTable.Data magicUpgradeData)
    {
        ArgumentNullException.ThrowIfNull(magicUpgradeData);
        var magic = MagicTable.Instance.GetDataById(magicUpgradeData.MagicID);
        Icon.Sprite = MagicIcons.Of(magic.Id);
        Icon.PreserveAspect = true;
        NameText.Value = string.Format(CultureInfo.InvariantCulture, "{0} Lv.{1}", Translation.GetText(magic.Name ?? string.Empty), magicUpgradeData.Level);
        // There is no level badge here, so the name itself carries the colour that marks a step
        // with variants.
        NameText.Color = magicUpgradeData.IsExistsChoice() ? ChoiceNameColor : NameColor;
        ExplainText.Value = magicUpgradeData.FormatExplain(Translation.GetText(magicUpgradeData.Explain ?? string.Empty));
    }
}

/// <summary>The magics' icons, "Sprites/Icons/skill_{id}".</summary>
public static class MagicIcons
{
    /// <summary>
    /// Id 12 gives "Sprites/Icons/skill_12"; the result can be null, so callers assign it to a
    /// nullable sprite.
    /// </summary>
    public static Sprite? Of(int magicId) =>
        InstancePool.GetCachedResource<Sprite>(string.Format(CultureInfo.InvariantCulture, "Sprites/Icons/skill_{0}", magicId));
}
