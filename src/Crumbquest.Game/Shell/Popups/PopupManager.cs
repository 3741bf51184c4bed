
namespace Game;

/// <summary>
/// Opens popups by type from their pooled templates and keeps the open ones, in opening order, on its
/// own canvas above the scene's interface. A shared block panel lies just beneath the newest popup
/// that wants one and swallows touches meant for what lies below.
/// </summary>
/// <remarks>
/// The manager is global: it and its canvas live for the whole program, serving the lobby and the run
/// alike, and the pooled popups are kept across scene changes. What was open when a scene goes is
/// closed with it (newest first, with the usual close callbacks), so no lobby dialog turns up over a run.
/// </remarks>
public sealed class PopupManager : Singleton<PopupManager>
{
    /// <summary>The resource folder of every popup template; each is named after its popup class.</summary>
    public const string PopupResourcesPath = "Prefabs/UI/Popups";

    /// <summary>The name of the block panel's template in <see cref="PopupResourcesPath"/>.</summary>
    public const string BlockPanelName = "BlockPanel";

    /// <summary>Above the scenes' own canvases (0), below the notice banner.</summary>
    public const int CanvasSortingOrder = 1000;

    private readonly Dictionary<string, Prefab> preloadPopups = new(StringComparer.Ordinal);
    private GameObject? blockPanel;
    private SceneManager? scenes;

    /// <summary>The canvas that holds the open popups.</summary>
    public Canvas Canvas { get; private set; } = null!;

    /// <summary>The open popups in opening order; the last is the topmost.</summary>
    public List<PopupBase> Popups { get; } = [];

    /// <summary>The block panel while one is shown, else null.</summary>
    public GameObject? BlockPanel => blockPanel;

    protected override void Awake()
    {
        base.Awake();
        var canvasObject = new GameObject("Popup Canvas");
        canvasObject.Transform.SetParent(Transform, worldPositionStays: false);
        Canvas = canvasObject.AddComponent<Canvas>();
        Canvas.SortingOrder = CanvasSortingOrder;

        preloadPopups.Clear();
        foreach (var (_, resource) in Resources.LoadAll(PopupResourcesPath))
            if (resource is Prefab template)
                preloadPopups[template.Name] = template;

        scenes = World.Current.SceneManager;
        scenes.SceneUnloaded += CloseWithScene;
    }

    protected override void OnDestroy()
    {
        if (scenes is not null)
            scenes.SceneUnloaded -= CloseWithScene;
        base.OnDestroy();
    }

    /// <summary>
    /// Opens a popup of type <typeparamref name="T"/> from the template of the same name. Unless
    /// <paramref name="isSupportMultiply"/>, open popups of that type are closed first, newest first.
    /// </summary>
    /// <exception cref="InvalidOperationException">There is no template for the type.</exception>
    public T OpenPopup<T>(Action? onOpen = null, Action? onClose = null, bool isSupportMultiply = false) where T : PopupBase
    {
        var name = typeof(T).Name;
        var template = TemplateOf(name);
        if (!isSupportMultiply)
        {
            for (var i = Popups.Count - 1; i >= 0; i--)
                if (i < Popups.Count && Popups[i].PopupName == name)
                    Popups[i].Close();
        }

        var popup = InstancePool.Spawn<T>(template);
        popup.PopupName = name;
        popup.GameObject.SetActive(false);
        popup.Transform.SetParent(Canvas.Transform, worldPositionStays: false);
        if (popup.UseBlockPanel)
        {
            blockPanel ??= InstancePool.Spawn(PopupResourcesPath + "/" + BlockPanelName);
            blockPanel.Transform.SetParent(Canvas.Transform, worldPositionStays: false);
            PlaceJustBeneath(blockPanel, popup.Transform);
        }
        popup.Transform.SetAsLastSibling();
        // The pool put the copy at the origin behind the layout's back: have every rectangle placed again.
        popup.GetComponent<RectTransform>()?.MarkLayoutChanged();
        popup.Open(onOpen, onClose);
        return popup;
    }

    /// <summary>The first open popup of type <typeparamref name="T"/> in opening order, if any.</summary>
    public bool TryGetPopup<T>(out T popup) where T : PopupBase
    {
        var name = typeof(T).Name;
        foreach (var open in Popups)
        {
            if (open.GameObject.Name == name && open is T typed)
            {
                popup = typed;
                return true;
            }
        }
        popup = null!;
        return false;
    }

    /// <summary>Closes the popup, as its own Close does.</summary>
    public void ClosePopup(PopupBase popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        popup.Close();
    }

    /// <summary>Counts a popup as open; called by <see cref="PopupBase.Open"/>.</summary>
    public void AddPopup(PopupBase popup)
    {
        if (!Popups.Contains(popup))
            Popups.Add(popup);
    }

    /// <summary>
    /// Gives a popup back to its pool and forgets it; the block panel then moves beneath the newest
    /// open popup that wants it, and goes when none does. Called by <see cref="PopupBase.Close"/>.
    /// </summary>
    public void ReleasePopup(PopupBase popup)
    {
        InstancePool.Despawn(popup);
        Popups.Remove(popup);
        if (blockPanel is null)
            return;
        // The newest popup that wants the panel keeps it, even under a newer one that does not (an
        // alert over a question): otherwise touches would reach the scene through the question.
        if (NewestWantingBlockPanel() is { } owner)
            PlaceJustBeneath(blockPanel, owner.Transform);
        else
        {
            InstancePool.Despawn(blockPanel);
            blockPanel = null;
        }
    }

    private PopupBase? NewestWantingBlockPanel()
    {
        for (var i = Popups.Count - 1; i >= 0; i--)
            if (Popups[i].UseBlockPanel)
                return Popups[i];
        return null;
    }

    private Prefab TemplateOf(string name)
    {
        if (preloadPopups.TryGetValue(name, out var template))
            return template;
        // A template registered after the manager was made is found by its path.
        template = InstancePool.GetCachedResource<Prefab>(PopupResourcesPath + "/" + name)
            ?? throw new InvalidOperationException($"there is no popup template '{name}' under '{PopupResourcesPath}'");
        preloadPopups[name] = template;
        return template;
    }

    // Puts the panel right below the popup among the canvas's children, wherever the panel was before.
    private static void PlaceJustBeneath(GameObject panel, Transform popup)
    {
        panel.Transform.SetAsLastSibling();
        panel.Transform.SiblingIndex = popup.SiblingIndex;
    }

    private void CloseWithScene(Scene scene)
    {
        for (var i = Popups.Count - 1; i >= 0; i--)
        {
            if (i >= Popups.Count)
                continue;
            var popup = Popups[i];
            if (popup.IsDestroyed || popup.GameObject.IsDestroyed)
            {
                // A popup moved under the old scene's interface went with it.
                Popups.RemoveAt(i);
                continue;
            }
            try
            {
                popup.Close();
            }
            catch (Exception e)
            {
                Debug.LogError($"closing the popup '{popup.PopupName}' with the scene failed: {e}");
            }
        }
    }
}
