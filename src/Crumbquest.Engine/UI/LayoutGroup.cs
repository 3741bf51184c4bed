using System.Numerics;

namespace Crumbquest.Engine.UI;

/// <summary>Padding in canvas pixels.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    internal float Horizontal => Left + Right;
    internal float Vertical => Top + Bottom;
}

/// <summary>
/// Arranges the active children of its object. Layout runs when something changed, before drawing
/// (see <see cref="LayoutRebuilder"/>), or at once through <see cref="LayoutRebuilder.ForceRebuildLayoutImmediate"/>.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    /// <summary>Coming into the hierarchy changes what the layout places: it runs again.</summary>
    protected override void OnEnable() => RectTransform.MarkDirty();

    /// <summary>Leaving the hierarchy changes what the layout places: it runs again.</summary>
    protected override void OnDisable() => RectTransform.MarkDirty();

    private readonly List<RectTransform> children = [];

    /// <summary>Space kept free inside the rectangle's edges, in canvas pixels.</summary>
    public Padding Padding { get; set; }

    /// <summary>Where the children sit when they do not fill the rectangle; upper left unless set.</summary>
    public TextAnchor ChildAlignment { get; set; }

    /// <summary>The group's rectangle; added to the object when it has none.</summary>
    protected RectTransform Rect => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The children that take part, in sibling order (rebuilt on every call).</summary>
    protected List<RectTransform> LayoutChildren()
    {
        children.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.GetComponent<RectTransform>() is { } r && !LayoutUtility.Ignores(r))
                children.Add(r);
        return children;
    }

    /// <summary>
    /// The smallest size along <paramref name="axis"/> (0 width, 1 height) the children need, padding included, in
    /// canvas pixels.
    /// </summary>
    public abstract float TotalMin(int axis);

    /// <summary>
    /// The size along <paramref name="axis"/> (0 width, 1 height) the children ask for, padding included, in canvas
    /// pixels.
    /// </summary>
    public abstract float TotalPreferred(int axis);

    /// <summary>Sizes and places the children inside this object's current rectangle.</summary>
    public abstract void Arrange();

    /// <summary>Puts a child's rectangle at (x, y) from this object's top-left corner (y downwards) with a size.</summary>
    protected static void PlaceChild(RectTransform child, float x, float y, float width, float height)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = new Vector2(width, height);
        var p = child.Pivot;
        child.AnchoredPosition = new Vector2(x + width * p.X, -(y + height * (1f - p.Y)));
    }

    /// <summary>The offset along an axis that places content of a size in the space by the alignment.</summary>
    protected float AlignmentOffset(int axis, float space, float content)
    {
        var a = (int)ChildAlignment;
        var fraction = axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
        return (space - content) * fraction;
    }
}
