/*
 * Shows one icon per ItemTable row, with the name and description of the selected item. Setup
 * pairs list items with rows by index, wires each icon's click to SelectItem and selects the first
 * item. SelectItem stores the id, writes the texts and recolours the whole list from
 * UserData.FoundItems. Start does the first fill, and OnOpen repeats it once the list has items.
 */
using System.Globalization;
using DataTables;

namespace Game;

/// <summary>The lobby's catalogue of every item: found ones by name and power, the others as dark silhouettes.</summary>
public sealed class ItemDictionaryPopup : CommonPopup
{
    /// <summary>The lobby's item book button opens this popup.</summary>
    [RuntimeStartup(order: -50)]
    public static void RegisterLobbyScreen() =>
        LobbyScreens.Register(LobbyScreen.ItemDictionary, static onClose => PopupManager.Instance.OpenPopup<ItemDictionaryPopup>(onClose: onClose));

    public const string ListItemPath = "Prefabs/UI/ListItems/ItemDictionaryListItem";
    public const string NotFoundKey = "NotFound_Item";
    public const string PowerColorTag = "<color=#FFCC40>{0}</color>";

    public RectTransform Content = null!;
    public Text NameText = null!;
    public Text Description = null!;

    private readonly List<ItemDictionaryListItem> listItems = [];

    public IReadOnlyList<ItemDictionaryListItem> ListItems => listItems;

    public int SelectedItemId { get; private set; }

    protected override void Start()
    {
        base.Start();
        Setup();
    }

    protected override void OnOpen()
    {
        // An empty list means Setup has not run yet, and Start does that fill. On a later open
        // this refreshes the silhouettes for items found since, and moves the selection back to
        // the first item.
        if (listItems.Count > 0)
            Setup();
        if (LobbySceneUI.HasInstance)
            LobbySceneUI.Instance.SetOverlayCanvasOrderToBack();
        base.OnOpen();
    }

    protected override void OnClose()
    {
        if (LobbySceneUI.HasInstance)
            LobbySceneUI.Instance.SetOverlayCanvasOrderToFront();
        base.OnClose();
    }

    public void Setup()
    {
        var rows = ItemTable.Instance;
        InstancePool.MatchListItems(listItems, rows.Count, ListItemPath, Content.Transform);
        for (var i = 0; i < listItems.Count; i++)
        {
            var item = listItems[i];
            item.Setup(rows[i]);
            // A copy made in each pass: the click handler captures the variable, and a captured i
            // would hold the final count by the time of a click.
            var id = rows[i].Id;
            // Setup runs again over kept list items, so without this a click would call SelectItem
            // once per earlier Setup.
            item.ItemIcon.Button?.OnClick.RemoveAllListeners();
            item.ItemIcon.Button?.OnClick.AddListener(() => SelectItem(id));
        }
        if (listItems.Count > 0)
            SelectItem(listItems[0].ItemId);
    }

    public void SelectItem(int itemId)
    {
        SelectedItemId = itemId;
        var found = UserData.FoundItems.Contains(itemId);
        NameText.GameObject.SetActive(found);
        if (found)
        {
            var row = ItemTable.Instance.GetDataById(itemId);
            NameText.Value = Translation.GetText(row.Name ?? string.Empty);
            // The colour tag goes round the placeholder before the number is filled in: with a
            // power of 25, "Deals {0}" ends as "Deals 25" with only the 25 coloured. After Format
            // there would be no {0} left to find.
            var explain = Translation.GetText(row.Explain ?? string.Empty).Replace("{0}", PowerColorTag, StringComparison.Ordinal);
            Description.Value = string.Format(CultureInfo.InvariantCulture, explain, row.ItemPower);
        }
        else
        {
            Description.Value = Translation.GetText(NotFoundKey);
        }
        // The whole list is redone because the previously selected item must lose its highlight
        // too.
        foreach (var item in listItems)
        {
            item.SetNotFoundIcon(!UserData.FoundItems.Contains(item.ItemId));
            item.SetActiveIcon(item.ItemId == itemId);
        }
    }
}

/// <summary>One item of the catalogue.</summary>
public sealed class ItemDictionaryListItem : Behaviour
{
    /// <summary>The silhouette of an item never found.</summary>
    public static readonly Color NotFoundColor = new(0f, 0f, 0f, 0.87f);

    public Image Background = null!;
    public ItemIcon ItemIcon = null!;
    public int ItemId;

    public void Setup(ItemTable.Data row)
    {
        ArgumentNullException.ThrowIfNull(row);
        ItemId = row.Id;
        ItemIcon.Setup(row);
    }

    public void SetActiveIcon(bool active) => Background.Color = active ? Palette.SelectedYellow : Color.White;

    public void SetNotFoundIcon(bool isNotFound) => ItemIcon.Image.Color = isNotFound ? NotFoundColor : Color.White;
}
