using System.Numerics;

namespace Game;

/// <summary>A vertical list that scrolls inside its parent, clipped to it, its entries stacked from the top at their own heights.</summary>
public static class ScrollList
{
    /// <summary>Builds the viewport over <paramref name="parent"/> and returns the content the entries go under.</summary>
    public static RectTransform Build(Transform parent, float spacing)
    {
        var content = BuildViewport(parent);
        var list = content.GameObject.AddComponent<VerticalLayoutGroup>();
        list.Spacing = spacing;
        list.Padding = new Padding(4, 4, 4, 4);
        list.ControlChildWidth = true;
        list.ChildForceExpandWidth = true;
        return content;
    }

    /// <summary>
    /// The clipped, scrolling viewport over <paramref name="parent"/> and its content, pinned to the top
    /// and as tall as what the caller's layout group puts in it.
    /// </summary>
    public static RectTransform BuildViewport(Transform parent)
    {
        var viewport = PopupKit.Rect(parent, "Viewport");
        viewport.Stretch();
        viewport.GameObject.AddComponent<RectMask2D>();
        // Nearly clear, but it catches the drags that start between entries.
        viewport.GameObject.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.01f);
        var content = PopupKit.Rect(viewport.Transform, "Content");
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        return content;
    }
}
