namespace Crumbquest.Engine.UI;

/// <summary>Lays children out in a row (horizontal) or a column (vertical), with spacing.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    private readonly List<float> sizes = [];

    /// <summary>Canvas pixels between neighbouring children along the row or column.</summary>
    public float Spacing { get; set; }

    /// <summary>Set the children's size along each axis (else they keep their own).</summary>
    public bool ControlChildWidth { get; set; }

    /// <summary>Set the children's height (else they keep their own).</summary>
    public bool ControlChildHeight { get; set; }

    /// <summary>Hand spare room to every child along each axis.</summary>
    public bool ChildForceExpandWidth { get; set; }

    /// <summary>Hand spare height to every child.</summary>
    public bool ChildForceExpandHeight { get; set; }

    internal bool ReverseArrangement { get; set; }

    private bool Controls(int axis) => axis == 0 ? ControlChildWidth : ControlChildHeight;

    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    private float PaddingOf(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    private float ChildSize(RectTransform c, int axis, bool preferred) =>
        Controls(axis)
            ? (preferred ? LayoutUtility.GetPreferredSize(c, axis) : LayoutUtility.GetMinSize(c, axis))
            : (axis == 0 ? c.Rect.Width : c.Rect.Height);

    /// <inheritdoc/>
    public override float TotalMin(int axis) => Total(axis, preferred: false);

    /// <inheritdoc/>
    public override float TotalPreferred(int axis) => Total(axis, preferred: true);

    private float Total(int axis, bool preferred)
    {
        var kids = LayoutChildren();
        var total = 0f;
        foreach (var c in kids)
        {
            var size = ChildSize(c, axis, preferred);
            total = axis == MainAxis ? total + size : MathF.Max(total, size);
        }
        if (axis == MainAxis && kids.Count > 1)
            total += Spacing * (kids.Count - 1);
        return total + PaddingOf(axis);
    }

    /// <inheritdoc/>
    public override void Arrange()
    {
        var kids = LayoutChildren();
        if (kids.Count == 0)
            return;
        var rect = Rect.Rect;
        var main = MainAxis;
        var cross = 1 - main;
        Span<float> space = [rect.Width - Padding.Horizontal, rect.Height - Padding.Vertical];

        // Main axis: preferred sizes, then spare room by flexibility (or evenly when force-expanding).
        sizes.Clear();
        var flex = 0f;
        var used = Spacing * (kids.Count - 1);
        for (var i = 0; i < kids.Count; i++)
        {
            sizes.Add(ChildSize(kids[i], main, preferred: true));
            used += sizes[i];
            flex += Expands(main) ? MathF.Max(1f, LayoutUtility.GetFlexibleSize(kids[i], main)) : LayoutUtility.GetFlexibleSize(kids[i], main);
        }
        var spare = space[main] - used;
        if (spare > 0f && flex > 0f && Controls(main))
        {
            for (var i = 0; i < kids.Count; i++)
            {
                var f = Expands(main) ? MathF.Max(1f, LayoutUtility.GetFlexibleSize(kids[i], main)) : LayoutUtility.GetFlexibleSize(kids[i], main);
                sizes[i] += spare * f / flex;
            }
            spare = 0f;
        }
        var cursor = AlignmentOffset(main, space[main], space[main] - MathF.Max(0f, spare));
        if (Expands(main) && !Controls(main) && kids.Count > 0 && spare > 0f)
            cursor = 0f;
        var gap = Expands(main) && !Controls(main) && kids.Count > 1 && spare > 0f ? Spacing + spare / (kids.Count - 1) : Spacing;

        for (var n = 0; n < kids.Count; n++)
        {
            var i = ReverseArrangement ? kids.Count - 1 - n : n;
            var c = kids[i];
            var crossSize = Controls(cross)
                ? (Expands(cross) ? space[cross] : MathF.Min(space[cross], LayoutUtility.GetPreferredSize(c, cross)))
                : (cross == 0 ? c.Rect.Width : c.Rect.Height);
            var crossPos = AlignmentOffset(cross, space[cross], crossSize);
            var mainPos = cursor;
            if (main == 0)
                PlaceChild(c, Padding.Left + mainPos, Padding.Top + crossPos, sizes[i], crossSize);
            else
                PlaceChild(c, Padding.Left + crossPos, Padding.Top + mainPos, crossSize, sizes[i]);
            cursor += sizes[i] + gap;
        }
    }
}

/// <summary>Lays the active children out left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    /// <inheritdoc/>
    protected override int MainAxis => 0;
}

/// <summary>Lays the active children out top to bottom.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    /// <inheritdoc/>
    protected override int MainAxis => 1;
}
