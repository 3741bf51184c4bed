using System.Numerics;

namespace Game;

/// <summary>What an off-screen arrow points at.</summary>
public enum TargetType
{
    TreasureChest = 0,
    DeliveryBox = 1,
}

/// <summary>
/// Arrows at the edge of the screen towards the treasure chests and delivery boxes that lie outside
/// the run's view: one arrow per target, chests first, reused by index.
/// </summary>
public sealed class NavigationPanel : Behaviour
{
    public const string NavigationItemPath = "Prefabs/UI/NavigationItem";

    /// <summary>The rectangle the arrows stay inside.</summary>
    public RectTransform RectTransform = null!;

    /// <summary>The run screen's rectangle: a target inside it is on screen and gets no arrow.</summary>
    public RectTransform UIPanel = null!;

    private readonly List<NavigationItem> navigationItems = [];
    private readonly List<(Transform Target, TargetType Type)> targets = [];
    private readonly Vector2[] corners = new Vector2[4];

    public IReadOnlyList<NavigationItem> NavigationItems => navigationItems;

    /// <summary>The arrows' parent: the panel's own rectangle.</summary>
    public RectTransform PanelRectTransform => RectTransform;

    protected override void LateUpdate()
    {
        if (!Field.HasInstance || Camera.Main is not { } camera)
            return;
        var field = Field.Instance;
        targets.Clear();
        foreach (var chest in field.TreasureChests)
            if (chest is { IsDestroyed: false })
                targets.Add((chest.Transform, TargetType.TreasureChest));
        foreach (var box in field.DeliveryBoxes)
            if (box is { IsDestroyed: false })
                targets.Add((box.Transform, TargetType.DeliveryBox));
        var from = field.Player is { IsDestroyed: false } hero ? hero.Transform.Position : camera.Transform.Position;
        for (var k = 0; k < targets.Count; k++)
            Point(ItemAt(k), targets[k].Target, targets[k].Type, from, camera);
        for (var k = targets.Count; k < navigationItems.Count; k++)
            navigationItems[k].GameObject.SetActive(false);
    }

    private NavigationItem ItemAt(int index)
    {
        while (navigationItems.Count <= index)
        {
            var item = InstancePool.Spawn<NavigationItem>(NavigationItemPath);
            item.Transform.SetParent(RectTransform.Transform, worldPositionStays: false);
            item.Transform.LocalScale = Vector3.One;
            navigationItems.Add(item);
        }
        return navigationItems[index];
    }

    private void Point(NavigationItem item, Transform target, TargetType type, Vector3 from, Camera camera)
    {
        var onCanvas = Canvas.ScreenToCanvasSpace(camera.WorldToScreenPoint(target.Position));
        if (UIPanel.Contains(onCanvas))
        {
            item.GameObject.SetActive(false);
            return;
        }
        item.Show(type);
        var to = target.Position;
        item.Arrow.Transform.LocalRotationZ = MathF.Atan2(to.Y - from.Y, to.X - from.X) * (180f / MathF.PI);
        item.GameObject.SetActive(true);

        // Clamped into the panel's rectangle on the canvas, then placed in the panel's own space.
        RectTransform.GetWorldCorners(corners);
        var min = Vector2.Min(corners[0], corners[2]);
        var max = Vector2.Max(corners[0], corners[2]);
        var clamped = Vector2.Clamp(onCanvas, min, max);
        if (Matrix3x2.Invert(RectTransform.Transform.LocalToWorld, out var toPanel))
        {
            var rect = RectTransform.Rect;
            var local = Vector2.Transform(clamped, toPanel);
            item.RectTransform.AnchoredPosition = local - new Vector2(rect.XMin + rect.Width / 2f, rect.YMin + rect.Height / 2f);
        }
    }
}

/// <summary>One off-screen arrow: the arrow turns, the icon in it shows what it points at.</summary>
public sealed class NavigationItem : Behaviour
{
    public Image Arrow = null!;

    /// <summary>The icon to show for each kind of target.</summary>
    public TargetObject[] TargetObjects = [];

    public RectTransform RectTransform => GetComponent<RectTransform>()!;

    public void Show(TargetType type)
    {
        foreach (var target in TargetObjects)
            target.Object.SetActive(target.TargetType == type);
    }
}

/// <summary>The icon an arrow shows for one kind of target.</summary>
public sealed record TargetObject(TargetType TargetType, GameObject Object);
