using System.Numerics;

namespace Crumbquest.Engine.UI;

/// <summary>
/// The layout rectangle of an interface object, relative to its parent's rectangle: anchors (0..1 of
/// the parent), a pivot (0..1 of itself), an anchored position (pivot from the anchors' reference
/// point) and a size delta (size beyond the anchors' span). Units are canvas pixels, y up.
/// The object's <see cref="Transform"/> then carries the pivot's place, plus any rotation and scale.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private Rect rect;
    private int layoutVersion = -1;

    /// <summary>The lower-left anchor as a fraction of the parent's rectangle (0..1, y up).</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    /// <summary>
    /// The upper-right anchor as a fraction of the parent's rectangle; equal to <see cref="AnchorMin"/> for a
    /// fixed size.
    /// </summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    /// <summary>
    /// The point of the rectangle that sits at the anchored position, and that it turns and scales about (0..1 of
    /// itself, y up).
    /// </summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point, in canvas pixels, y up.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Set(ref anchoredPosition, value);
    }

    /// <summary>
    /// The size beyond the anchors' span, in canvas pixels: the whole size when both anchors coincide.
    /// </summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>The rectangle in local space: its origin is the pivot.</summary>
    public Rect Rect
    {
        get
        {
            Refresh();
            return rect;
        }
    }

    /// <summary>The rectangle's current width and height in canvas pixels, before the transform's scale.</summary>
    public Vector2 Size => new(Rect.Width, Rect.Height);

    /// <summary>The parent's rectangle, or null when the parent has none (or for a root).</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>Stretches to fill the parent with the given insets (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        MarkDirty();
    }

    /// <summary>Anchors and pivots at one point of the parent (0..1), at a fixed size.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivotAt = null)
    {
        anchorMin = anchorMax = anchor;
        pivot = pivotAt ?? anchor;
        sizeDelta = size;
        anchoredPosition = position;
        MarkDirty();
    }

    /// <summary>Sets the size along one axis as layout does (keeps anchors; adjusts the size delta).</summary>
    internal void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect?.Size ?? Vector2.Zero;
        var span = axis == 0 ? (anchorMax.X - anchorMin.X) * parentSize.X : (anchorMax.Y - anchorMin.Y) * parentSize.Y;
        sizeDelta = axis == 0 ? sizeDelta with { X = size - span } : sizeDelta with { Y = size - span };
        MarkDirty();
    }

    /// <summary>The four corners in canvas space (through rotation and scale): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = Transform.LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    /// <summary>
    /// Whether a point in canvas space (screen pixels, y up, as <see cref="GetWorldCorners"/> gives)
    /// falls inside the rectangle, through rotation and scale; false for a rectangle scaled to nothing.
    /// </summary>
    public bool Contains(Vector2 canvasPoint)
    {
        // Placing the rectangle moves its transform (and its parents'): do it before reading the matrix.
        var r = Rect;
        if (!Matrix3x2.Invert(Transform.LocalToWorld, out var inverse))
            return false;
        var local = Vector2.Transform(canvasPoint, inverse);
        return local.X >= r.XMin && local.X <= r.XMax && local.Y >= r.YMin && local.Y <= r.YMax;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        field = value;
        MarkDirty();
    }

    /// <summary>Content changed its natural size (a label's text): layout runs again before drawing.</summary>
    public void MarkLayoutChanged() => MarkDirty();

    /// <summary>Marks every rectangle for recomputation (cheap: a version counter).</summary>
    internal static void MarkDirty() => UILayoutVersion.Bump();

    private void Refresh()
    {
        if (layoutVersion == UILayoutVersion.Current)
            return;
        var parent = ParentRect;
        if (parent is null && GameObject.GetComponent<Canvas>() is { } canvas)
        {
            // A canvas is the root: it fills the screen, and the canvas itself places its transform.
            var screen = canvas.CanvasSize;
            rect = new Rect(-screen.X * pivot.X, -screen.Y * pivot.Y, screen.X, screen.Y);
            layoutVersion = UILayoutVersion.Current;
            return;
        }
        var parentRect = parent?.Rect ?? default;
        var parentSize = new Vector2(parentRect.Width, parentRect.Height);
        var parentMin = new Vector2(parentRect.XMin, parentRect.YMin);
        var aMin = parentMin + parentSize * anchorMin;
        var aMax = parentMin + parentSize * anchorMax;
        var size = aMax - aMin + sizeDelta;
        var pivotPoint = aMin + (aMax - aMin) * pivot + anchoredPosition;
        rect = new Rect(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y);
        layoutVersion = UILayoutVersion.Current;
        var local = Transform.LocalPosition;
        if (local.X != pivotPoint.X || local.Y != pivotPoint.Y)
            Transform.LocalPosition = new Vector3(pivotPoint, local.Z);
    }
}

/// <summary>A global counter bumped by any layout change; rectangles recompute when they see a new value.</summary>
internal static class UILayoutVersion
{
    public static int Current { get; private set; }

    public static void Bump() => Current++;
}
