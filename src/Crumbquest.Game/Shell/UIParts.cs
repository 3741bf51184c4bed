using System.Numerics;

namespace Game;

/// <summary>
/// The small building blocks the shell's screens are made of, in the house style of the interface
/// kit: rectangles, sliced images, labels in the kit's brown, and buttons.
/// </summary>
public static class UIParts
{
    /// <summary>The kit's text colour on light panels.</summary>
    public static readonly Color Brown = new(0.36f, 0.22f, 0.14f);

    public static RectTransform Rect(Transform parent, string name)
    {
        var go = new GameObject(name);
        var rect = go.AddComponent<RectTransform>();
        go.Transform.SetParent(parent, worldPositionStays: false);
        return rect;
    }

    /// <summary>An image of the sprite at <paramref name="sprite"/> (none: a plain white rectangle), sliced where the sprite has borders.</summary>
    public static Image Image(Transform parent, string name, string? sprite, Vector2 size)
    {
        var rect = Rect(parent, name);
        rect.SizeDelta = size;
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite is null ? null : Resources.Load<Sprite>(sprite);
        image.Type = image.Sprite is { Border: var b } && b != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        return image;
    }

    /// <summary>A label stretched over its parent.</summary>
    public static Text Label(Transform parent, string name, float size, Color color)
    {
        var rect = Rect(parent, name);
        rect.Stretch();
        var label = rect.GameObject.AddComponent<Text>();
        label.FontSize = size;
        label.Color = color;
        label.BestFit = true;
        label.MinFontSize = size * 0.5f;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A kit button: a coloured sliced image that takes clicks.</summary>
    public static Button Button(Transform parent, string name, string sprite, Vector2 size)
    {
        var image = Image(parent, name, sprite, size);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }
}
