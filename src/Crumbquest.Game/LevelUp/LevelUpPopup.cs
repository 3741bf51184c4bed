using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// The level-up choice: up to three magics, each offered at the level after the one the hero has.
/// Taking one records it; a magic whose next level comes in variants opens a second stage listing
/// them. Once per level-up the offer can be rerolled, a limited number of times per run.
/// </summary>
public sealed class LevelUpPopup : PopupBase
{
    public const string MagicLevelUpListItemPath = "Prefabs/UI/ListItems/MagicLevelUpListItem";
    public const string MagicChoiceLevelUpListItemPath = "Prefabs/UI/ListItems/MagicChoiceLevelUpListItem";

    /// <summary>The explanation shown on an offered magic whose next level comes in variants.</summary>
    public const string ChoiceExplainKey = "MagicUpgradeChoice";

    /// <summary>The list's insets in its area: below the header line, and lower still under the variant stage's magic.</summary>
    public const float OfferListTop = 110f;
    public const float VariantListTop = 240f;
    public const float ListBottom = 190f;

    public RectTransform Content = null!;
    public ChoiceMagic ChoiceMagic = null!;
    public Button RerollButton = null!;
    public Text RemainRerollChanceText = null!;

    /// <summary>Shown only when nothing can be offered, so that the popup can still be closed.</summary>
    public Button? CloseButton;

    public Text? HeaderText;

    private bool isRerolled;
    private bool isAlreadyPaused;
    private readonly List<MagicLevelUpListItem> offered = [];

    /// <summary>The items of the current offer or variant stage, in order.</summary>
    public IReadOnlyList<MagicLevelUpListItem> Offered => offered;

    /// <summary>Whether the reroll button is withheld for the current offer.</summary>
    public bool IsRerolled => isRerolled;

    /// <summary>Whether the variant stage is showing.</summary>
    public bool IsVariantStage => ChoiceMagic.GameObject.ActiveSelf;

    protected override void Awake()
    {
        base.Awake();
        RerollButton.OnClick.AddListener(OnClickReroll);
        CloseButton?.OnClick.AddListener(Close);
    }

    protected override void OnOpen()
    {
        isAlreadyPaused = GameManager.IsPaused;
        if (!isAlreadyPaused)
            GameManager.Instance.Pause(0f);
        base.OnOpen();
    }

    protected override void OnClose()
    {
        base.OnClose();
        if (!isAlreadyPaused && GameManager.IsPaused)
            PopupManager.Instance.OpenPopup<TimeStopPopup>(onClose: static () => GameManager.Instance.Resume()).Setup(3f);
    }

    /// <summary>A new offer of random magics; <paramref name="canReroll"/> false withholds the reroll button.</summary>
    public void SetupRandomMagics(bool canReroll)
    {
        isRerolled = !canReroll || !UserData.HasMagicUpgradeRerollChance;
        RerollButton.GameObject.SetActive(!isRerolled);
        RemainRerollChanceText.GameObject.SetActive(isRerolled);
        if (isRerolled)
            RemainRerollChanceText.Value = RemainRerollText(UserData.MagicUpgradeRerollRemainCount);
        AudioManager.Instance.PlaySfx("levelup");
        ChoiceMagic.GameObject.SetActive(false);
        Content.Stretch(0, ListBottom, 0, OfferListTop);
        SetHeader("LevelUp_Choose");
        ClearOffer();

        var ids = Utils.Shuffle(CastableOnly(UserData.GetUpgradableIngameMagics()));
        var n = Math.Min(PlayerStatCalculator.ChoicableMagicCount(), ids.Length);
        var table = MagicUpgradeTable.Instance;
        for (var i = 0; i < n; i++)
        {
            var magicId = table.GetDataById(ids[i]).MagicID;
            var step = FirstStep(magicId, UserData.GetUpgradedIngameMagicLevel(magicId) + 1);
            var item = Spawn(MagicLevelUpListItemPath);
            item.Setup(step, step.IsExistsChoice() ? ChoiceExplainKey : null);
            item.Button.OnClick.RemoveAllListeners();
            item.Button.OnClick.AddListener(() => Take(step));
        }
        CloseButton?.GameObject.SetActive(offered.Count == 0);
    }

    /// <summary>The variant stage: every row of this step's magic and level, the first as the header.</summary>
    public void SetupChoiceMagics(MagicUpgradeTable.Data magicUpgradeData)
    {
        ArgumentNullException.ThrowIfNull(magicUpgradeData);
        var variants = new List<MagicUpgradeTable.Data>();
        foreach (var row in MagicUpgradeTable.Instance)
            if (row.MagicID == magicUpgradeData.MagicID && row.Level == magicUpgradeData.Level)
                variants.Add(row);
        ChoiceMagic.GameObject.SetActive(true);
        ChoiceMagic.Setup(variants[0]);
        // The list makes room for the header of the magic whose variants it shows.
        Content.Stretch(0, ListBottom, 0, VariantListTop);
        SetHeader("LevelUp_ChooseVariant");
        ClearOffer();
        foreach (var variant in variants)
        {
            var item = Spawn(MagicChoiceLevelUpListItemPath);
            item.Setup(variant, null);
            item.Button.OnClick.RemoveAllListeners();
            item.Button.OnClick.AddListener(() => TakeAndClose(variant.Id));
        }
    }

    /// <summary>Presses the offered item at <paramref name="index"/>, as a player would.</summary>
    public void Choose(int index) => offered[index].Button.OnClick.Invoke();

    /// <summary>The text under the offer once the reroll is used or none is left.</summary>
    public static string RemainRerollText(int remaining) => remaining > 0
        ? Translation.GetFormat("MagicLevelUpRemainReroll", "<color=yellow>" + remaining.ToString(System.Globalization.CultureInfo.InvariantCulture) + "</color>")
        : Translation.GetText("MagicLevelUpRemainRerollNoChance");

    /// <summary>The reroll button: at once with advertisements removed, otherwise after a rewarded ad.</summary>
    public void OnClickReroll()
    {
        if (!isRerolled)
            MobileAds.Offer(AdManager.RewardedAdUnit_RerollMagicUpgrade, Reroll);
    }

    private void Reroll()
    {
        // The reward may come after the popup has moved on.
        if (isRerolled || IsDestroyed)
            return;
        isRerolled = true;
        UserData.UseChanceMagicUpgradeReroll();
        // The new offer shows what is left in place of the button.
        SetupRandomMagics(canReroll: false);
    }

    private void Take(MagicUpgradeTable.Data step)
    {
        if (step.IsExistsChoice())
        {
            SetupChoiceMagics(step);
            return;
        }
        AudioManager.Instance.PlaySfx("magic_upgrade");
        TakeAndClose(step.Id);
    }

    // Magics whose behaviour the game does not carry yet are not offered: taking one could not cast it.
    private static List<int> CastableOnly(List<int> upgradeIds)
    {
        var table = MagicUpgradeTable.Instance;
        upgradeIds.RemoveAll(id => MagicTable.Instance.GetDataById(table.GetDataById(id).MagicID).ClassName is not { } name
            || !MagicManager.ClassNameToMagic.ContainsKey(name));
        return upgradeIds;
    }

    // The choice closes even when the hero fails to take the step: a run stuck behind it is worse.
    private void TakeAndClose(int upgradeId)
    {
        try
        {
            UserData.UpgradeIngameMagic(upgradeId);
        }
        finally
        {
            Close();
        }
    }

    private static MagicUpgradeTable.Data FirstStep(int magicId, int level)
    {
        foreach (var row in MagicUpgradeTable.Instance)
            if (row.MagicID == magicId && row.Level == level)
                return row;
        throw new KeyNotFoundException($"MagicUpgradeTable has no row for magic {magicId} at level {level}");
    }

    private MagicLevelUpListItem Spawn(string path)
    {
        var item = InstancePool.Spawn<MagicLevelUpListItem>(path);
        item.Transform.SetParent(Content.Transform, worldPositionStays: false);
        item.Transform.LocalScale = Vector3.One;
        offered.Add(item);
        PlayEntry(item.Transform, item.Transform.SiblingIndex);
        Content.MarkLayoutChanged();
        return item;
    }

    // Each item pops in a little after the one above it, on real time: the game is paused.
    private static void PlayEntry(Transform item, int position)
    {
        item.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var entry = Tween.Sequence();
        entry.AppendInterval(position * 0.05f);
        entry.Append(item.TweenScale(new Vector3(1.2f, 1.1f, 1f), 0.15f));
        entry.Append(item.TweenScale(Vector3.One, 0.08f));
        entry.SetUpdate(unscaled: true).SetLink(item.GameObject);
    }

    private void ClearOffer()
    {
        offered.Clear();
        InstancePool.DespawnChilds(Content, includeInactive: false);
    }

    private void SetHeader(string key)
    {
        if (HeaderText is not null)
            HeaderText.Value = Translation.GetText(key);
    }
}
