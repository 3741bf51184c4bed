using DataTables;

namespace Game;

/// <summary>
/// Opened over an item offer when the hero's slots are full: the player picks a held item to give up
/// for the new one, or cancels back to the offer.
/// </summary>
public sealed class ItemChangePopup : PopupBase
{
    public const string ListItemPath = "Prefabs/UI/ListItems/ItemChangeListItem";

    public RectTransform Content = null!;
    public Button CancelButton = null!;
    public Button ChangeButton = null!;

    private readonly List<ItemChangeListItem> listItems = [];
    private int selectedItemId;
    private int? changedItemId;

    public Action? OnChangeItem { get; private set; }

    public int SelectedItemId => selectedItemId;

    public IReadOnlyList<ItemChangeListItem> ListItems => listItems;

    protected override void Awake() => CancelButton.OnClick.AddListener(OnClickCancel);

    public void Setup(int changedItemId, Action? onChangeItem)
    {
        OnChangeItem = onChangeItem;
        this.changedItemId = changedItemId;
        ChangeButton.OnClick.RemoveAllListeners();
        ChangeButton.OnClick.AddListener(OnClickChange);
        var held = UserData.Items;
        InstancePool.MatchListItems(listItems, held.Count, ListItemPath, Content.Transform);
        for (var i = 0; i < listItems.Count; i++)
        {
            var item = listItems[i];
            item.Setup(ItemTable.Instance.GetDataById(held[i]));
            var id = held[i];
            item.ItemIcon.Button?.OnClick.RemoveAllListeners();
            item.ItemIcon.Button?.OnClick.AddListener(() => SelectItem(id));
        }
        if (listItems.Count > 0)
            SelectItem(listItems[0].ItemId);
    }

    public void SelectItem(int itemId)
    {
        selectedItemId = itemId;
        foreach (var item in listItems)
            item.SetActiveIcon(item.ItemId == itemId);
    }

    public void OnClickChange()
    {
        if (changedItemId is { } next)
            UserData.ChangeItem(selectedItemId, next);
        OnChangeItem?.Invoke();
        Close();
    }

    public void OnClickCancel()
    {
        changedItemId = null;
        Close();
    }
}

/// <summary>One held item in the change popup; the one to give up is lit, the others grey.</summary>
public sealed class ItemChangeListItem : Behaviour
{
    public static readonly Color Dimmed = new(0.7f, 0.7f, 0.7f, 1f);

    public Image Background = null!;
    public ItemIcon ItemIcon = null!;
    public int ItemId;

    /// <summary>0 shows the icon in colour, 1 in grey.</summary>
    public float GrayscaleFactor { get; private set; }

    public void Setup(ItemTable.Data row)
    {
        ArgumentNullException.ThrowIfNull(row);
        ItemId = row.Id;
        ItemIcon.Setup(row);
    }

    public void SetActiveIcon(bool active)
    {
        Background.Color = active ? Color.White : Dimmed;
        GrayscaleFactor = active ? 0f : 1f;
        // The interface has no colour-matrix effect: a grey tint stands for the grey-scale.
        ItemIcon.Image.Color = active ? Color.White : new Color(0.55f, 0.55f, 0.55f, ItemIcon.Image.Color.A);
    }
}
