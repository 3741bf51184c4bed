using System.Numerics;

namespace Crumbquest.Engine.UI;

/// <summary>
/// Routes pointers to the interface at the start of every frame. A pointer that goes down over a
/// graphic that catches rays belongs to the interface until it is lifted (<see cref="IsPointerOverUI"/>),
/// so the world never sees it. Press, release and click go to the nearest handler up the hierarchy
/// from the graphic hit; moving past a small threshold starts a drag and cancels the click.
/// </summary>
public sealed class EventSystem : IWorldSystem
{
    /// <summary>Pixels a pointer must travel before a press becomes a drag.</summary>
    internal const float DragThreshold = 10f;

    private readonly Dictionary<int, PointerState> pointers = [];
    private readonly List<int> lifted = [];
    private readonly List<Canvas> canvases = [];

    private sealed class PointerState
    {
        internal readonly PointerEventData Data = new();
        internal GameObject? Hit;
        internal GameObject? Press;
        internal GameObject? Drag;
        internal bool OverUI;
        internal bool EligibleForClick;
    }

    /// <summary>The current world's event system, added to the world on first use.</summary>
    public static EventSystem Current
    {
        get
        {
            var world = World.Current;
            var system = world.GetSystem<EventSystem>();
            if (system is null)
            {
                system = new EventSystem();
                world.AddSystem(system);
            }
            return system;
        }
    }

    /// <summary>True while the pointer (finger) went down over the interface and has not been lifted.</summary>
    public static bool IsPointerOverUI(int fingerId = 0) =>
        World.Current.GetSystem<EventSystem>() is { } es && es.pointers.TryGetValue(fingerId, out var s) && s.OverUI;

    /// <summary>The topmost graphic that catches rays at a screen point, or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        Canvas.SortedForDrawing(canvases);
        var point = Canvas.ScreenToCanvasSpace(screenPoint);
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            canvases[i].Refresh();
            if (HitIn(canvases[i].Transform, point) is { } hit)
                return hit;
        }
        return null;
    }

    void IWorldSystem.OnFrameStart()
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Press(touch);
                    break;
                case TouchPhase.Moved:
                    Move(touch);
                    break;
                case TouchPhase.Ended or TouchPhase.Canceled:
                    Release(touch);
                    break;
            }
        }
        // Pointers that vanished without an end (focus lost) are released too.
        lifted.Clear();
        foreach (var id in pointers.Keys)
            if (!IsTouching(id))
                lifted.Add(id);
        foreach (var id in lifted)
            Release(new Touch(id, pointers[id].Data.Position, Vector2.Zero, TouchPhase.Canceled));
    }

    private static bool IsTouching(int id)
    {
        for (var i = 0; i < Input.TouchCount; i++)
            if (Input.GetTouch(i).FingerId == id)
                return true;
        return false;
    }

    private void Press(Touch touch)
    {
        if (!pointers.TryGetValue(touch.FingerId, out var s))
            pointers[touch.FingerId] = s = new PointerState();
        s.Hit = Raycast(touch.Position);
        s.OverUI = s.Hit is not null;
        s.Data.FingerId = touch.FingerId;
        s.Data.Position = touch.Position;
        s.Data.PressPosition = touch.Position;
        s.Data.Delta = Vector2.Zero;
        s.Data.Dragging = false;
        s.Press = FindHandler<IPointerDownHandler, IPointerClickHandler>(s.Hit);
        s.Drag = FindHandler<IDragHandler, IBeginDragHandler>(s.Hit);
        s.Data.PointerPress = s.Press;
        s.EligibleForClick = s.Press is not null;
        if (s.Press?.GetComponent<IPointerDownHandler>() is { } down)
            Call(down, s.Data, static (h, e) => h.OnPointerDown(e));
    }

    private void Move(Touch touch)
    {
        if (!pointers.TryGetValue(touch.FingerId, out var s))
            return;
        s.Data.Delta = touch.Position - s.Data.Position;
        s.Data.Position = touch.Position;
        if (s.Drag is { IsDestroyed: false } drag)
        {
            if (!s.Data.Dragging && Vector2.Distance(touch.Position, s.Data.PressPosition) >= DragThreshold)
            {
                s.Data.Dragging = true;
                s.EligibleForClick = false;
                if (drag.GetComponent<IBeginDragHandler>() is { } begin)
                    Call(begin, s.Data, static (h, e) => h.OnBeginDrag(e));
            }
            if (s.Data.Dragging && drag.GetComponent<IDragHandler>() is { } handler)
                Call(handler, s.Data, static (h, e) => h.OnDrag(e));
        }
        if (s.EligibleForClick && s.Press is not null && !Contains(s.Press, touch.Position))
        {
            s.EligibleForClick = false;
            if (s.Press.GetComponent<IPointerExitHandler>() is { } exit)
                Call(exit, s.Data, static (h, e) => h.OnPointerExit(e));
        }
    }

    private void Release(Touch touch)
    {
        if (!pointers.Remove(touch.FingerId, out var s))
            return;
        s.Data.Position = touch.Position;
        if (s.Press is { IsDestroyed: false } press)
        {
            if (press.GetComponent<IPointerUpHandler>() is { } up)
                Call(up, s.Data, static (h, e) => h.OnPointerUp(e));
            if (s.EligibleForClick && touch.Phase == TouchPhase.Ended && Contains(press, touch.Position)
                && press.GetComponent<IPointerClickHandler>() is { } click)
                Call(click, s.Data, static (h, e) => h.OnPointerClick(e));
        }
        if (s.Data.Dragging && s.Drag is { IsDestroyed: false } drag && drag.GetComponent<IEndDragHandler>() is { } end)
            Call(end, s.Data, static (h, e) => h.OnEndDrag(e));
    }

    /// <summary>Whether a release at this point still lands on the pressed object (or something under it).</summary>
    private bool Contains(GameObject press, Vector2 screen)
    {
        for (var t = Raycast(screen)?.Transform; t is not null; t = t.Parent)
            if (t.GameObject == press)
                return true;
        return false;
    }

    private static GameObject? FindHandler<TA, TB>(GameObject? from) where TA : class where TB : class
    {
        for (var t = from?.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<TA>() is not null || t.GameObject.GetComponent<TB>() is not null)
                return t.GameObject;
        return null;
    }

    private static GameObject? HitIn(Transform t, Vector2 point)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy)
            return null;
        if (go.GetComponent<CanvasGroup>() is { BlocksRaycasts: false })
            return null;
        if (go.GetComponent<RectMask2D>() is { IsActiveAndEnabled: true } mask
            && go.GetComponent<RectTransform>() is { } maskRect && !maskRect.Contains(point))
            return null;
        // Later children draw on top, so they are asked first.
        var children = t.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
            if (HitIn(children[i], point) is { } hit)
                return hit;
        // Indexed, so a raycast (one per pointer move while a press may still click) allocates nothing.
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } g && g.RectTransform.Contains(point))
                return go;
        return null;
    }

    // Static senders instead of closures: a drag calls a handler every frame and must not allocate.
    private static void Call<THandler>(THandler handler, PointerEventData data, Action<THandler, PointerEventData> send)
    {
        try
        {
            send(handler, data);
        }
        catch (Exception e)
        {
            Debug.LogError($"a pointer handler failed: {e}");
        }
    }
}
