
namespace Game;

/// <summary>
/// A strip of tab buttons, one of them selected. The selected tab shows <see cref="SelectedTabImage"/>
/// and <see cref="SelectedTabColor"/>, the others the normal ones. A tab whose lock condition holds
/// ignores clicks, and the selection stays where it was.
/// </summary>
public sealed class Tabs : Behaviour
{
    /// <summary>The tab selected when the buttons are set.</summary>
    public int DefaultTabIndex { get; set; }

    public Sprite? SelectedTabImage { get; set; }

    public Sprite? NormalTabImage { get; set; }

    public Color SelectedTabColor { get; set; } = Color.White;

    public Color NormalTabColor { get; set; } = Color.White;

    /// <summary>The tabs in index order. Set by the template; adopted on the first frame.</summary>
    public List<Button> TabButtons { get; private set; } = [];

    /// <summary>Tab index → condition; while a tab's condition is true it cannot be selected.</summary>
    public Dictionary<int, Func<bool>> TabLockConditions { get; } = [];

    /// <summary>The image of each tab button, by index (null for a button without one).</summary>
    public List<Image?> TabButtonImages { get; } = [];

    /// <summary>The tab shown as selected, or -1 before any.</summary>
    public int SelectedTabIndex { get; private set; } = -1;

    /// <summary>Raised with the tab's index and button when a tab is selected by a click.</summary>
    public event Action<int, Button>? OnClickTab;

    protected override void Start() => SetTabButtons(TabButtons, false);

    /// <summary>Adopts <paramref name="buttons"/> as the tabs (after destroying the old ones when <paramref name="clear"/>), then selects the default tab.</summary>
    public void SetTabButtons(IReadOnlyList<Button> buttons, bool clear)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        // A copy first: the list given may be the one that clearing empties.
        var adopted = new List<Button>(buttons);
        if (clear)
            ClearTabButtons();
        TabButtons = adopted;
        // Rebuilt rather than appended to, so that image i is always the image of button i.
        TabButtonImages.Clear();
        for (var i = 0; i < adopted.Count; i++)
        {
            var button = adopted[i];
            TabButtonImages.Add(button.TargetGraphic as Image ?? button.GetComponent<Image>());
            var index = i;
            button.OnClick.AddListener(() => ClickTab(index));
        }
        UpdateTabs(DefaultTabIndex);
    }

    /// <summary>Selects a tab and raises <see cref="OnClickTab"/>, unless there are no tabs or the tab is locked now.</summary>
    public void ClickTab(int tabIndex)
    {
        if (TabButtons.Count == 0)
            return;
        if (tabIndex < 0 || tabIndex >= TabButtons.Count)
            throw new ArgumentOutOfRangeException(nameof(tabIndex), tabIndex, $"there are {TabButtons.Count} tabs");
        if (IsLocked(tabIndex))
            return;
        UpdateTabs(tabIndex);
        OnClickTab?.Invoke(tabIndex, TabButtons[tabIndex]);
    }

    /// <summary>Whether the tab's lock condition holds now.</summary>
    public bool IsLocked(int tabIndex) => TabLockConditions.TryGetValue(tabIndex, out var condition) && condition();

    /// <summary>Shows <paramref name="selectedTabIndex"/> as the selected tab and every other as normal.</summary>
    public void UpdateTabs(int selectedTabIndex)
    {
        SelectedTabIndex = selectedTabIndex;
        for (var i = 0; i < TabButtonImages.Count; i++)
        {
            if (TabButtonImages[i] is not { } image)
                continue;
            var selected = i == selectedTabIndex;
            if ((selected ? SelectedTabImage : NormalTabImage) is { } sprite)
                image.Sprite = sprite;
            image.Color = selected ? SelectedTabColor : NormalTabColor;
        }
    }

    /// <summary>The tab's image, or null for an index outside the tabs.</summary>
    public Image? GetTabImage(int index) => index >= 0 && index < TabButtonImages.Count ? TabButtonImages[index] : null;

    /// <summary>Sets or replaces one tab's lock condition.</summary>
    public void SetLockTab(int tabIndex, Func<bool> lockCondition)
    {
        ArgumentNullException.ThrowIfNull(lockCondition);
        TabLockConditions[tabIndex] = lockCondition;
    }

    /// <summary>Gives every tab the condition, asked with the tab's own index.</summary>
    public void SetLockTab(Func<int, bool> lockCondition)
    {
        ArgumentNullException.ThrowIfNull(lockCondition);
        for (var i = 0; i < TabButtons.Count; i++)
        {
            var index = i;
            TabLockConditions[index] = () => lockCondition(index);
        }
    }

    /// <summary>Destroys the tab buttons (the last first) and forgets them and their images.</summary>
    public void ClearTabButtons()
    {
        for (var i = TabButtons.Count - 1; i >= 0; i--)
            if (TabButtons[i] is { IsDestroyed: false } button)
                Destroy(button.GameObject);
        TabButtons = [];
        TabButtonImages.Clear();
        SelectedTabIndex = -1;
    }
}
