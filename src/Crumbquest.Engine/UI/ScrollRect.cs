using System.Numerics;

namespace Crumbquest.Engine.UI;

/// <summary>
/// A scroll view: drags move <see cref="Content"/> inside <see cref="Viewport"/> (clip it with a
/// <see cref="RectMask2D"/>), held within bounds, and a flick coasts to a stop. Positions are
/// normalised: 0 shows the start (left or top), 1 the end.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 velocity;
    private bool dragging;

    /// <summary>
    /// The rectangle that moves; usually a child of <see cref="Viewport"/>. Nothing scrolls while it is null.
    /// </summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window the content moves within; null uses the scroll view's own rectangle.</summary>
    public RectTransform? Viewport { get; set; }

    internal bool Horizontal { get; set; }

    internal bool Vertical { get; set; } = true;

    internal bool Inertia { get; set; } = true;

    /// <summary>Fraction of velocity kept after one second of coasting.</summary>
    internal float DecelerationRate { get; set; } = 0.135f;

    internal UIEvent<Vector2> OnValueChanged { get; } = new();

    private RectTransform ViewRect => Viewport ?? GetComponent<RectTransform>()!;

    /// <summary>How far the content can travel along each axis (0 when it fits).</summary>
    private Vector2 Travel
    {
        get
        {
            if (Content is null)
                return Vector2.Zero;
            var view = ViewRect.Size;
            var content = Content.Size;
            return Vector2.Max(Vector2.Zero, content - view);
        }
    }

    /// <summary>Horizontal: 0 left end, 1 right end. Vertical: 0 top, 1 bottom.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content is null)
                return Vector2.Zero;
            var travel = Travel;
            var p = Content.AnchoredPosition - RestPosition();
            return new Vector2(travel.X > 0 ? -p.X / travel.X : 0f, travel.Y > 0 ? p.Y / travel.Y : 0f);
        }
        set
        {
            if (Content is null)
                return;
            var travel = Travel;
            var v = Vector2.Clamp(value, Vector2.Zero, Vector2.One);
            Content.AnchoredPosition = RestPosition() + new Vector2(-v.X * travel.X, v.Y * travel.Y);
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    /// <summary>Stops any coasting (after the content was rebuilt, for example).</summary>
    internal void StopMovement() => velocity = Vector2.Zero;

    /// <summary>From the event system: a drag began; any coasting stops.</summary>
    public void OnBeginDrag(PointerEventData e)
    {
        dragging = true;
        velocity = Vector2.Zero;
    }

    /// <summary>From the event system: moves the content with the pointer, held within bounds.</summary>
    public void OnDrag(PointerEventData e)
    {
        if (Content is null)
            return;
        var delta = ToCanvas(e.Delta);
        MoveBy(delta);
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0f)
            velocity = Vector2.Lerp(velocity, delta / dt, 0.5f);
    }

    /// <summary>From the event system: the drag ended; the content coasts on with its last velocity.</summary>
    public void OnEndDrag(PointerEventData e) => dragging = false;

    /// <summary>
    /// Coasts the content after a flick, slowing by the deceleration rate, until it stops or meets a bound.
    /// </summary>
    protected override void LateUpdate()
    {
        if (dragging || Content is null || velocity == Vector2.Zero)
            return;
        if (!Inertia)
        {
            velocity = Vector2.Zero;
            return;
        }
        var dt = Time.UnscaledDeltaTime;
        velocity *= MathF.Pow(DecelerationRate, dt);
        if (velocity.Length() < 1f)
            velocity = Vector2.Zero;
        MoveBy(velocity * dt);
    }

    private void MoveBy(Vector2 delta)
    {
        var content = Content!;
        if (!Horizontal)
            delta.X = 0;
        if (!Vertical)
            delta.Y = 0;
        var rest = RestPosition();
        var travel = Travel;
        var p = content.AnchoredPosition + delta;
        var clamped = new Vector2(Math.Clamp(p.X, rest.X - travel.X, rest.X), Math.Clamp(p.Y, rest.Y, rest.Y + travel.Y));
        if (clamped.X != p.X)
            velocity.X = 0;
        if (clamped.Y != p.Y)
            velocity.Y = 0;
        if (clamped == content.AnchoredPosition)
            return;
        content.AnchoredPosition = clamped;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>The content's position when it shows its start (top-left edges aligned with the viewport's).</summary>
    private Vector2 RestPosition()
    {
        var content = Content!;
        var view = ViewRect.Rect;
        var parentSize = ViewRect.Size;
        var c = content.Size;
        // Anchored position that puts the content's top-left at the viewport's top-left.
        var anchorRef = new Vector2(
            view.XMin + parentSize.X * (content.AnchorMin.X + content.AnchorMax.X) / 2f,
            view.YMin + parentSize.Y * (content.AnchorMin.Y + content.AnchorMax.Y) / 2f);
        var targetPivot = new Vector2(view.XMin + c.X * content.Pivot.X, view.YMax - c.Y * (1f - content.Pivot.Y));
        return targetPivot - anchorRef;
    }

    private Vector2 ToCanvas(Vector2 screenDelta)
    {
        var canvas = GameObject.GetComponentInParent<Canvas>();
        var scale = canvas?.ScaleFactor ?? 1f;
        return new Vector2(screenDelta.X, -screenDelta.Y) / scale;
    }
}
