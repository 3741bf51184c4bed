namespace Game;

/// <summary>
/// The shop: the ruby page and the gold page of products. On a screen wider than
/// <see cref="LandscapeAspect"/> both pages stand side by side without tabs; otherwise the tabs
/// choose the page shown.
/// </summary>
public sealed class ShopPopup : CommonPopup
{
    /// <summary>The aspect ratio above which both pages fit side by side.</summary>
    public const float LandscapeAspect = 1.9f;

    public const float LandscapeContainerOffset = -22f;
    public const float PortraitContainerOffset = -47f;

    public enum TabIndex
    {
        Ruby = 0,
        Gold = 1,
    }

    /// <summary>One page and the tab it belongs to.</summary>
    public sealed record Page(TabIndex Tab, GameObject Content);

    public Tabs Tabs = null!;

    /// <summary>Holds the pages; its place under the tabs is set for the layout.</summary>
    public RectTransform Container = null!;

    public List<Page> Contents = [];

    /// <summary>The container's vertical place as laid out, recorded on the first frame.</summary>
    public float topPadding;

    /// <summary>The page shown while one page is shown at a time.</summary>
    public int selectedTab;

    private CameraManager? cameraService;

    /// <summary>Whether the main camera is wider than <see cref="LandscapeAspect"/>.</summary>
    public static bool IsLandscape => Camera.Main is { } camera && camera.Aspect > LandscapeAspect;

    /// <summary>Opens the shop as the lobby's button does; <paramref name="onClose"/> runs when it closes.</summary>
    public static ShopPopup Open(Action? onClose = null) =>
        PopupManager.Instance.OpenPopup<ShopPopup>(null, onClose, isSupportMultiply: true);

    protected override void Awake()
    {
        base.Awake();
        selectedTab = Tabs.DefaultTabIndex;
        Tabs.OnClickTab += OnClickTab;
    }

    protected override void Start()
    {
        base.Start();
        topPadding = Container.AnchoredPosition.Y;
    }

    // The camera belongs to the lobby scene, which a pooled popup outlives: it is followed while shown.
    protected override void OnOpen()
    {
        if (CameraManager.HasInstance)
        {
            cameraService = CameraManager.Instance;
            cameraService.OnScreenResized += OnScreenResized;
        }
        OnScreenResized();
        base.OnOpen();
    }

    protected override void OnClose()
    {
        if (cameraService is { IsDestroyed: false })
            cameraService.OnScreenResized -= OnScreenResized;
        cameraService = null;
        base.OnClose();
    }

    /// <summary>Shows the pages for the screen's shape: both on a wide screen, the selected one with the tabs otherwise.</summary>
    public void OnScreenResized()
    {
        if (Camera.Main is null)
            return;
        var landscape = IsLandscape;
        SetContentByTab(selectedTab);
        Tabs.GameObject.SetActive(!landscape);
        Container.AnchoredPosition = Container.AnchoredPosition with { Y = landscape ? LandscapeContainerOffset : PortraitContainerOffset };
    }

    /// <summary>Shows every page on a wide screen, and only the page of <paramref name="tab"/> otherwise.</summary>
    public void SetContentByTab(int tab)
    {
        var landscape = IsLandscape;
        foreach (var page in Contents)
        {
            var show = landscape || (int)page.Tab == tab;
            if (show == page.Content.ActiveSelf)
                continue;
            page.Content.SetActive(show);
            // Showing a page changes no rectangle, so the layout would not know to place its products.
            if (show)
                page.Content.GetComponent<RectTransform>()?.MarkLayoutChanged();
        }
    }

    public void OnClickTab(int index, Button button)
    {
        selectedTab = index;
        SetContentByTab(index);
    }

    /// <summary>The products of both pages, in layout order.</summary>
    public IEnumerable<ShopProductListItem> Products()
    {
        foreach (var page in Contents)
        {
            foreach (var item in page.Content.GetComponentsInChildren<ShopProductListItem>(includeInactive: true))
                yield return item;
        }
    }

    /// <summary>The product bound to a shop table id.</summary>
    public ShopProductListItem Product(ShopProductId id) => Products().First(p => p.ShopId == (int)id);
}
