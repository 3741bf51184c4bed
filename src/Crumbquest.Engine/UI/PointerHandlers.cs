using System.Numerics;

namespace Crumbquest.Engine.UI;

/// <summary>What a pointer handler learns about the pointer.</summary>
public sealed class PointerEventData
{
    public int FingerId { get; internal set; }

    /// <summary>Screen pixels, origin top-left, y down.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer went down, screen pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the last event, screen pixels (y down).</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The object that took the press, if any.</summary>
    public GameObject? PointerPress { get; internal set; }

    public bool Dragging { get; internal set; }
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData e);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData e);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData e);
}
