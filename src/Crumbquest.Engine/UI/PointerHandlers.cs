using System.Numerics;

namespace Crumbquest.Engine.UI;

/// <summary>What a pointer handler learns about the pointer.</summary>
public sealed class PointerEventData
{
    internal int FingerId { get; set; }

    /// <summary>Screen pixels, origin top-left, y down.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer went down, screen pixels.</summary>
    internal Vector2 PressPosition { get; set; }

    /// <summary>Movement since the last event, screen pixels (y down).</summary>
    internal Vector2 Delta { get; set; }

    /// <summary>The object that took the press, if any.</summary>
    internal GameObject? PointerPress { get; set; }

    internal bool Dragging { get; set; }
}

internal interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}

internal interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}

internal interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}

internal interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData e);
}

internal interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData e);
}

internal interface IDragHandler
{
    void OnDrag(PointerEventData e);
}

internal interface IEndDragHandler
{
    void OnEndDrag(PointerEventData e);
}
