using System.Numerics;

namespace Game;

/// <summary>
/// The pieces popup templates are built from, in the look of the interface kit: the cream panel with
/// its ribbon, brown text, the round close button, the coloured buttons and the tab strip. A template
/// builder starts with <see cref="Root{T}"/> and adds what its popup needs.
/// </summary>
public static class PopupKit
{
    /// <summary>The kit's text colour on cream.</summary>
    public static readonly Color Brown = new(0.36f, 0.22f, 0.14f);

    /// <summary>The darkening behind dialogs.</summary>
    public static readonly Color Dim = new(0.12f, 0.07f, 0.05f, 0.6f);

    public static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>The root of a popup: a canvas-filling rectangle carrying the popup component.</summary>
    public static GameObject Root<T>(out T popup) where T : PopupBase, new()
    {
        var root = new GameObject(typeof(T).Name);
        root.AddComponent<RectTransform>().Stretch();
        popup = root.AddComponent<T>();
        return root;
    }

    public static RectTransform Rect(Transform parent, string name)
    {
        var go = new GameObject(name);
        var rect = go.AddComponent<RectTransform>();
        go.Transform.SetParent(parent, worldPositionStays: false);
        return rect;
    }

    /// <summary>An image of a kit sprite, sliced when the sprite has borders; a plain colour when <paramref name="sprite"/> is null.</summary>
    public static Image Image(Transform parent, string name, string? sprite, bool raycastTarget = true)
    {
        var image = Rect(parent, name).GameObject.AddComponent<Image>();
        image.Sprite = sprite is null ? null : Resources.Load<Sprite>(sprite);
        image.Type = image.Sprite is { Border: var b } && b != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>A text filling its parent; it never catches the pointer.</summary>
    public static Text Label(Transform parent, string name, float size, Color color)
    {
        var rect = Rect(parent, name);
        rect.Stretch();
        var label = rect.GameObject.AddComponent<Text>();
        label.FontSize = size;
        label.Color = color;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A label showing the language table's text for <paramref name="key"/>.</summary>
    public static Text KeyedLabel(Transform parent, string key, float size, Color color)
    {
        var label = Label(parent, "Label", size, color);
        label.BestFit = true;
        label.MinFontSize = size * 0.6f;
        label.GameObject.AddComponent<KeyedText>().Key = key;
        return label;
    }

    /// <summary>A kit button ("button_green", "button_yellow", ...) with a label from the language table.</summary>
    public static Button Button(Transform parent, string name, string sprite, string labelKey, Vector2 size, Vector2 anchor, Vector2 position)
    {
        var image = Image(parent, name, "Sprites/UI/" + sprite);
        image.RectTransform.Place(anchor, size, position, new Vector2(0.5f, 0f));
        var button = image.GameObject.AddComponent<Button>();
        var label = KeyedLabel(image.Transform, labelKey, 52, sprite == "button_red" ? Color.White : Brown);
        label.RectTransform.Stretch(20, 14, 20, 14);
        return button;
    }

    /// <summary>The block panel: a dim layer over the whole canvas that takes every touch.</summary>
    public static GameObject BlockPanel()
    {
        var root = new GameObject(PopupManager.BlockPanelName);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Image>().Color = Dim;
        return root;
    }

    /// <summary>The frame of a common popup: the panel, its title ribbon, the close button and a content area.</summary>
    public static PopupFrame Frame(Transform root, Vector2 size)
    {
        var panel = Image(root, "Panel", "Sprites/UI/popup_panel");
        panel.RectTransform.Place(Center, size);
        panel.GameObject.AddComponent<FitToCanvas>();

        var ribbon = Image(panel.Transform, "Ribbon", "Sprites/UI/ribbon", raycastTarget: false);
        ribbon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(Math.Min(640, size.X - 160), 140), new Vector2(0, 30), Center);
        var title = Label(ribbon.Transform, "Title", 60, Color.White);
        title.RectTransform.Stretch(40, 10, 40, 10);
        title.BestFit = true;
        title.MinFontSize = 34;

        var close = Image(panel.Transform, "CloseButton", "Sprites/UI/button_close");
        close.RectTransform.Place(new Vector2(1f, 1f), new Vector2(110, 110), new Vector2(-28, -28), Center);
        var closeButton = close.GameObject.AddComponent<Button>();

        var content = Rect(panel.Transform, "Content");
        content.Stretch(56, 56, 56, 130);
        return new PopupFrame(panel, title, closeButton, content);
    }

    /// <summary>
    /// A strip of tabs along the top of <paramref name="parent"/>, one per label key, the first selected;
    /// the selected tab shows "tab_on", the others "tab_off".
    /// </summary>
    public static Tabs TabStrip(Transform parent, IReadOnlyList<string> labelKeys, Vector2 size, Vector2 position)
    {
        var strip = Rect(parent, "Tabs");
        strip.Place(new Vector2(0.5f, 1f), size, position, new Vector2(0.5f, 1f));
        var row = strip.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12;
        row.ControlChildWidth = true;
        row.ControlChildHeight = true;
        row.ChildForceExpandWidth = true;
        row.ChildForceExpandHeight = true;
        var tabs = strip.GameObject.AddComponent<Tabs>();
        tabs.SelectedTabImage = Resources.Load<Sprite>("Sprites/UI/tab_on");
        tabs.NormalTabImage = Resources.Load<Sprite>("Sprites/UI/tab_off");
        foreach (var key in labelKeys)
        {
            var tab = Image(strip.Transform, key, "Sprites/UI/tab_off");
            tabs.TabButtons.Add(tab.GameObject.AddComponent<Button>());
            KeyedLabel(tab.Transform, key, 42, Brown).RectTransform.Stretch(12, 8, 12, 8);
        }
        return tabs;
    }

    /// <summary>A small padlock on a tab or button corner, for tabs that cannot be chosen yet.</summary>
    public static Image LockBadge(Transform target)
    {
        var badge = Image(target, "Lock", "Sprites/UI/icon_lock", raycastTarget: false);
        badge.RectTransform.Place(new Vector2(1f, 1f), new Vector2(56, 56), new Vector2(-6, -4), Center);
        badge.PreserveAspect = true;
        return badge;
    }
}

/// <summary>The parts of a popup frame built by <see cref="PopupKit.Frame"/>.</summary>
public readonly record struct PopupFrame(Image Panel, Text Title, Button CloseButton, RectTransform Content);
