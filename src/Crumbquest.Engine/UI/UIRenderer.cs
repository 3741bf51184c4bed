namespace Crumbquest.Engine.UI;

/// <summary>
/// Turns every enabled canvas into one draw list, back to front. Masks (<see cref="RectMask2D"/>)
/// clip their subtrees to their rectangle.
/// </summary>
public static class UIRenderer
{
    private static readonly List<Canvas> canvases = [];
    private static readonly UIDrawList drawList = new();

    /// <summary>
    /// Refreshes every enabled canvas and rebuilds the one shared draw list from them, back to front; the list is the
    /// renderer's own and is overwritten by the next call.
    /// </summary>
    public static UIDrawList Build()
    {
        drawList.Clear();
        Canvas.SortedForDrawing(canvases);
        foreach (var canvas in canvases)
        {
            canvas.Refresh();
            Walk(canvas.Transform, 1f, default);
        }
        return drawList;
    }

    private static void Walk(Transform t, float alpha, Rect clip)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy)
            return;
        if (go.GetComponent<CanvasGroup>() is { } group)
            alpha *= group.Alpha;
        if (alpha <= 0f)
            return;
        if (go.GetComponent<RectMask2D>() is { IsActiveAndEnabled: true } mask)
            clip = Intersect(clip, mask.ScreenRect());

        drawList.CurrentClip = clip;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsActiveAndEnabled: true } g && g.Color.A > 0f)
            {
                drawList.CurrentMaterial = g.Material;
                g.Populate(drawList, alpha);
            }

        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
            Walk(children[i], alpha, clip);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        if (a.Width <= 0 && a.Height <= 0)
            return b;
        var x0 = MathF.Max(a.XMin, b.XMin);
        var y0 = MathF.Max(a.YMin, b.YMin);
        var x1 = MathF.Min(a.XMax, b.XMax);
        var y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0.001f, x1 - x0), MathF.Max(0.001f, y1 - y0));
    }
}
