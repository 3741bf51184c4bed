using DataTables;

namespace Game;

/// <summary>
/// The wardrobe's lists, one per costume type under <see cref="Contents"/>: the open type's list is the
/// one shown and scrolled, built from its table in table order with pooled items.
/// </summary>
public sealed class CostumeContainer : Behaviour
{
    public const string ListItemPath = "Prefabs/UI/ListItems/CostumeListItem";

    /// <summary>One list container per costume type, indexed by the type.</summary>
    public GameObject[] Contents = new GameObject[Consts.CostumeParts];

    public ScrollRect ScrollRect = null!;
    public Tabs CostumeTabs = null!;

    private readonly Dictionary<CostumeType, List<CostumeListItem>> listItemsByType = [];

    /// <summary>The items of each list built so far.</summary>
    public IReadOnlyDictionary<CostumeType, List<CostumeListItem>> ListItemsByType => listItemsByType;

    protected override void Awake()
    {
        for (var i = 0; i < Contents.Length; i++)
            listItemsByType[(CostumeType)i] = [];
    }

    protected override void OnEnable()
    {
        UserData.OnChangedCostume += OnChangedCostume;
        CostumePopup.OnSelectedCostumeId += OnSelectedCostumeId;
        var tab = CostumePopup.SelectedCostumeTab;
        SetSelectedTab(tab);
        if (CostumePopup.SelectedCostumeId.TryGetValue(tab, out var pick))
            SelectItem(tab, pick);
    }

    protected override void OnDisable()
    {
        UserData.OnChangedCostume -= OnChangedCostume;
        CostumePopup.OnSelectedCostumeId -= OnSelectedCostumeId;
    }

    protected override void Start()
    {
        if (UserData.SelectedCostume.TryGetValue(CostumeType.Head, out var head))
            SelectItem(CostumeType.Head, head);
    }

    /// <summary>Opens a type's tab: its container alone is shown, scrolled and (re)built.</summary>
    public void SetSelectedTab(CostumeType type)
    {
        // The strip selects its default tab on its first frame: that must be this one too.
        CostumeTabs.DefaultTabIndex = (int)type;
        CostumeTabs.ClickTab((int)type);
        for (var i = 0; i < Contents.Length; i++)
            Contents[i].SetActive(i == (int)type);
        ScrollRect.Content = Contents[(int)type].GetComponent<RectTransform>();
        Setup(type);
    }

    /// <summary>
    /// Builds a type's list from its table: the items already under its container are reused, missing
    /// ones come from the pool, and items beyond the table's rows go back to it.
    /// </summary>
    public void Setup(CostumeType type)
    {
        var rows = RowsOf(type);
        var parent = Contents[(int)type].Transform;
        var items = new List<CostumeListItem>(parent.ChildCount);
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).GameObject.GetComponent<CostumeListItem>() is { } existing)
                items.Add(existing);
        }
        InstancePool.MatchListItems(items, rows.Count, ListItemPath, parent);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            item.Setup(rows[i], type);
            var id = item.Id;
            item.Button.OnClick.RemoveAllListeners();
            item.Button.OnClick.AddListener(() => CostumePopup.SelectCostume(type, id));
        }
        listItemsByType[type] = items;
        Contents[(int)type].GetComponent<RectTransform>()?.MarkLayoutChanged();
    }

    /// <summary>Marks the pick among a built list's items, and greys the costumes not owned.</summary>
    public void SelectItem(CostumeType type, int id)
    {
        if (!listItemsByType.TryGetValue(type, out var items))
            return;
        foreach (var item in items)
        {
            item.SetActiveIcon(item.Id == id && item.CostumeType == type);
            item.SetNotFoundIcon(!UserData.HasCostume(item.CostumeType, item.Id));
        }
    }

    /// <summary>Follows the popup's tab; a container of the hidden layout catches up when it is shown.</summary>
    public void OnChangedSelectedTab(CostumeType type)
    {
        if (GameObject.ActiveInHierarchy)
            SetSelectedTab(type);
    }

    private void OnSelectedCostumeId(CostumeType type, int id)
    {
        if (UserData.HasCostume(type, id))
            SelectItem(type, id);
    }

    private void OnChangedCostume(CostumeType type, int id)
    {
        if (UserData.HasCostume(type, id))
            SelectItem(type, id);
    }

    /// <summary>A type's table rows, in table order.</summary>
    public static IReadOnlyList<ICostumeRow> RowsOf(CostumeType type) => type switch
    {
        CostumeType.Head => CostumeHeadTable.Instance,
        CostumeType.Face => CostumeFaceTable.Instance,
        CostumeType.Clothes => CostumeClothesTable.Instance,
        CostumeType.Weapon => CostumeWeaponTable.Instance,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "no such costume type"),
    };
}
