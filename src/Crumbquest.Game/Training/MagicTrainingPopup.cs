using DataTables;

namespace Game;

/// <summary>
/// The lobby's magic training: one item per training of the training table, each bought level by
/// level with gold. The list follows every training upgrade while the screen is open.
/// </summary>
public sealed class MagicTrainingPopup : CommonPopup
{
    public const string ListItemPath = "Prefabs/UI/ListItems/TrainingListItem";
    public const string PowerUpSound = "power_up";
    public const string PowerLockSound = "power_lock";

    /// <summary>The list container; its children are the list items.</summary>
    public RectTransform Content = null!;

    private readonly List<TrainingListItem> found = [];

    /// <summary>Opens the screen as the lobby's button does; <paramref name="onClose"/> runs when it closes.</summary>
    public static MagicTrainingPopup Open(Action? onClose = null)
    {
        var popup = PopupManager.Instance.OpenPopup<MagicTrainingPopup>(null, onClose, isSupportMultiply: true);
        popup.Setup();
        return popup;
    }

    /// <summary>The list items under <see cref="Content"/>, in order.</summary>
    public IReadOnlyList<TrainingListItem> ListItems
    {
        get
        {
            CollectItems();
            return [.. found];
        }
    }

    /// <summary>
    /// Builds the list, or refreshes it: the items already under <see cref="Content"/> are reused in
    /// order, missing ones come from the pool, and items beyond the table's rows go back to it.
    /// </summary>
    public void Setup()
    {
        CollectItems();
        var rows = TrainingTable.Instance;
        InstancePool.MatchListItems(found, rows.Count, ListItemPath, Content.Transform);
        for (var i = 0; i < rows.Count; i++)
        {
            var item = found[i];
            var index = i;
            item.LevelUpButton.OnClick.RemoveAllListeners();
            // The row is looked up at the press: the table may have been read again since.
            item.LevelUpButton.OnClick.AddListener(() => OnClickLevelUpButton(TrainingTable.Instance[index]));
            item.Setup(rows[i]);
        }
        found.Clear();
    }

    /// <summary>Buys the next level of the training when it has one and the gold covers it; otherwise only the refusal sounds.</summary>
    public void OnClickLevelUpButton(TrainingTable.Data trainingData)
    {
        ArgumentNullException.ThrowIfNull(trainingData);
        // The upgrade's event rebuilds the list, so the sound must start first to be heard over it.
        if (TrainingPurchase.FindNextLevel(trainingData.Id) is { } price && UserData.HasGold(price.Gold))
        {
            AudioManager.Instance.PlaySfx(PowerUpSound, 0.5f);
            TrainingPurchase.TryBuyNextLevel(trainingData.Id);
            return;
        }
        AudioManager.Instance.PlaySfx(PowerLockSound, 0.5f);
    }

    // Subscribed while shown: the profile drops the screens' subscribers whenever the lobby is
    // entered, and a pooled popup outlives many lobby visits.
    protected override void OnOpen()
    {
        UserData.OnUpgradeMagicTraining -= OnUpgradeMagicTraining;
        UserData.OnUpgradeMagicTraining += OnUpgradeMagicTraining;
        base.OnOpen();
    }

    protected override void OnClose()
    {
        UserData.OnUpgradeMagicTraining -= OnUpgradeMagicTraining;
        base.OnClose();
    }

    protected override void OnDestroy()
    {
        UserData.OnUpgradeMagicTraining -= OnUpgradeMagicTraining;
        base.OnDestroy();
    }

    private void OnUpgradeMagicTraining(TrainingUpgradeTable.Data? upgraded) => Setup();

    private void CollectItems()
    {
        found.Clear();
        var content = Content.Transform;
        for (var i = 0; i < content.ChildCount; i++)
        {
            if (content.GetChild(i).GameObject.GetComponent<TrainingListItem>() is { } item)
                found.Add(item);
        }
    }
}
