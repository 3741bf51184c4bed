namespace Crumbquest.Engine.UI;

/// <summary>
/// Sizes a layout child asks of its layout group, in canvas pixels. Values below 0 mean "not set": the
/// object's own content decides.
/// </summary>
public sealed class LayoutElement : Component
{
    /// <summary>The layout group leaves this child where it is and gives it no room.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>The narrowest the child may be made.</summary>
    public float MinWidth { get; set; } = -1;

    /// <summary>The lowest the child may be made.</summary>
    public float MinHeight { get; set; } = -1;

    /// <summary>The width the child is given when there is room.</summary>
    public float PreferredWidth { get; set; } = -1;

    /// <summary>The height the child is given when there is room.</summary>
    public float PreferredHeight { get; set; } = -1;

    /// <summary>The child's share of spare width, relative to its siblings'.</summary>
    public float FlexibleWidth { get; set; } = -1;

    /// <summary>The child's share of spare height, relative to its siblings'.</summary>
    public float FlexibleHeight { get; set; } = -1;
}

/// <summary>Content that knows its natural size (text, images).</summary>
internal interface ILayoutContent
{
    /// <summary>The natural size along an axis (0 = width, 1 = height), given the width for height queries.</summary>
    float PreferredSize(int axis, float availableWidth);
}

/// <summary>Reads the sizes of a layout child from its layout element, layout group or content.</summary>
internal static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis)
    {
        if (rect.GameObject.GetComponent<LayoutElement>() is { } e && (axis == 0 ? e.MinWidth : e.MinHeight) is >= 0 and var v)
            return v;
        return rect.GameObject.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } g ? g.TotalMin(axis) : 0f;
    }

    public static float GetPreferredSize(RectTransform rect, int axis)
    {
        var go = rect.GameObject;
        var min = GetMinSize(rect, axis);
        if (go.GetComponent<LayoutElement>() is { } e && (axis == 0 ? e.PreferredWidth : e.PreferredHeight) is >= 0 and var v)
            return MathF.Max(min, v);
        if (go.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } g)
            return MathF.Max(min, g.TotalPreferred(axis));
        // Indexed: a foreach over the read-only list would box its enumerator at every query of every pass.
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ILayoutContent content && components[i] is Behaviour { IsActiveAndEnabled: true })
                return MathF.Max(min, content.PreferredSize(axis, rect.Rect.Width));
        return min;
    }

    public static float GetFlexibleSize(RectTransform rect, int axis)
    {
        if (rect.GameObject.GetComponent<LayoutElement>() is { } e && (axis == 0 ? e.FlexibleWidth : e.FlexibleHeight) is >= 0 and var v)
            return v;
        return 0f;
    }

    public static bool Ignores(RectTransform rect) =>
        rect.GameObject.GetComponent<LayoutElement>() is { IgnoreLayout: true } || !rect.GameObject.ActiveSelf;
}
