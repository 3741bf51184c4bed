namespace Game;

/// <summary>
/// The wardrobe: one tab per costume type, a list of each type's costumes and the hero in the picks.
/// Picking an owned costume previews it on every figure; the equip button makes the picks the
/// equipped costumes, and closing without it puts every figure back in what is equipped.
/// </summary>
/// <remarks>
/// The open tab and the picks are shared by every copy of the popup; the open tab survives closing,
/// the picks start from the equipped costumes at each opening.
/// </remarks>
public sealed class CostumePopup : CommonPopup
{
    /// <summary>The aspect ratio above which the landscape layout is shown.</summary>
    public const float LandscapeAspect = 1.7f;

    private static readonly Dictionary<CostumeType, int> selectedCostumeId = [];
    private CostumePreviewStage? stage;
    private CameraManager? cameraService;

    static CostumePopup() => World.OnReset(static () =>
    {
        SelectedCostumeTab = CostumeType.Head;
        selectedCostumeId.Clear();
        OnSelectedCostumeId = null;
    });

    /// <summary>One layout root per screen orientation.</summary>
    public List<(LayoutOrientation Orientation, GameObject Root)> OrientationLayouts { get; } = [];

    /// <summary>The preview picture of each layout, in the order of <see cref="OrientationLayouts"/>.</summary>
    public List<RawImage> CharacterRenderImages { get; } = [];

    /// <summary>The costume bonus line of each layout.</summary>
    public List<Text> CostumeBonusTexts { get; } = [];

    /// <summary>The preview picture of the layout shown.</summary>
    public RawImage? CharacterRenderImage
    {
        get
        {
            for (var i = 0; i < OrientationLayouts.Count && i < CharacterRenderImages.Count; i++)
            {
                if (OrientationLayouts[i].Root.ActiveSelf)
                    return CharacterRenderImages[i];
            }
            return null;
        }
    }

    /// <summary>Raised with the new tab when the tab changes; the layouts' containers listen.</summary>
    public event Action<CostumeType>? OnChangedSelectedTab;

    /// <summary>The open tab; the head's at first.</summary>
    public static CostumeType SelectedCostumeTab { get; private set; } = CostumeType.Head;

    /// <summary>The pick of each type while the popup is open.</summary>
    public static IReadOnlyDictionary<CostumeType, int> SelectedCostumeId => selectedCostumeId;

    /// <summary>Raised when a costume is picked, owned or not.</summary>
    public static event Action<CostumeType, int>? OnSelectedCostumeId;

    /// <summary>The layout shown now.</summary>
    public LayoutOrientation Orientation { get; private set; }

    /// <summary>The preview's stage while the popup is open.</summary>
    public CostumePreviewStage? Stage => stage;

    /// <summary>Opens the wardrobe; <paramref name="onClose"/> runs when it closes.</summary>
    public static CostumePopup Open(Action? onClose = null) => PopupManager.Instance.OpenPopup<CostumePopup>(null, onClose);

    protected override void Awake()
    {
        base.Awake();
        OnSelectedCostumeId = null;
    }

    // The picks, the preview and the layout are set when the popup is shown, before the layout's
    // containers are: they start from what is set here.
    protected override void OnEnable()
    {
        base.OnEnable();
        selectedCostumeId.Clear();
        foreach (var (type, id) in UserData.SelectedCostume)
            selectedCostumeId[type] = id;
        ShowPreview();
        ApplyOrientationLayout();
        var bonus = Translation.GetFormat("CostumeBonus", PlayerStatCalculator.GetCostumeBonusCount());
        foreach (var text in CostumeBonusTexts)
            text.Value = bonus;
        if (CameraManager.HasInstance)
        {
            cameraService = CameraManager.Instance;
            cameraService.OnScreenResized += ApplyOrientationLayout;
        }
    }

    protected override void OnDisable()
    {
        if (cameraService is { IsDestroyed: false })
            cameraService.OnScreenResized -= ApplyOrientationLayout;
        cameraService = null;
        // The stage's camera films every frame: it goes while the popup waits in its pool.
        if (stage is { IsDestroyed: false })
            Destroy(stage.GameObject);
        stage = null;
        base.OnDisable();
    }

    protected override void OnOpen()
    {
        if (LobbySceneUI.HasInstance)
            LobbySceneUI.Instance.SetOverlayCanvasOrderToBack();
        base.OnOpen();
    }

    protected override void OnClose()
    {
        if (LobbySceneUI.HasInstance)
            LobbySceneUI.Instance.SetOverlayCanvasOrderToFront();
        // A copy: dressing raises events whose listeners must not see the profile's map change under them.
        foreach (var (type, id) in new List<KeyValuePair<CostumeType, int>>(UserData.SelectedCostume))
        {
            if (UserData.HasCostume(type, id))
                UserData.SelectCostume(type, id, false);
        }
        base.OnClose();
    }

    /// <summary>Shows the layout of the screen's shape: landscape above <see cref="LandscapeAspect"/>.</summary>
    public void ApplyOrientationLayout()
    {
        if (Camera.Main is not { } camera)
            return;
        Orientation = camera.Aspect > LandscapeAspect ? LayoutOrientation.Landscape : LayoutOrientation.Portrait;
        foreach (var (orientation, root) in OrientationLayouts)
            root.SetActive(orientation == Orientation);
    }

    /// <summary>Picks a costume of a type; an owned pick of the open tab is previewed on every figure.</summary>
    public static void SelectCostume(CostumeType type, int id)
    {
        selectedCostumeId[type] = id;
        OnSelectedCostumeId?.Invoke(type, id);
        var tab = SelectedCostumeTab;
        if (selectedCostumeId.TryGetValue(tab, out var pick) && UserData.HasCostume(tab, pick))
            UserData.SelectCostume(tab, pick, false);
    }

    /// <summary>Opens a tab (bound to the tab buttons with their index).</summary>
    public void OnClickCostumeTab(int tabIndex)
    {
        var tab = (CostumeType)tabIndex;
        SelectedCostumeTab = tab;
        OnChangedSelectedTab?.Invoke(tab);
        if (selectedCostumeId.TryGetValue(tab, out var id))
            OnSelectedCostumeId?.Invoke(tab, id);
    }

    /// <summary>Equips every owned pick, says so and saves, even when nothing changed.</summary>
    public void OnClickEquipButton()
    {
        using (UserData.BeginOperation())
        {
            foreach (var (type, id) in new List<KeyValuePair<CostumeType, int>>(selectedCostumeId))
            {
                if (UserData.HasCostume(type, id))
                    UserData.SelectCostume(type, id, true);
            }
            UserData.SaveCostumes();
        }
        AudioManager.Instance.PlaySfx("cloth", 0.5f);
        PopupManager.Instance.OpenPopup<SystemAlertPopup>().Setup(Translation.GetText("CostumeEquip"), true);
    }

    private void ShowPreview()
    {
        if (stage is not { IsDestroyed: false })
            stage = CostumePreviewStage.Build();
        foreach (var image in CharacterRenderImages)
            image.Texture = stage.Texture.Texture;
    }
}
