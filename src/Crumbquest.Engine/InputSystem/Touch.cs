using System.Numerics;

namespace Crumbquest.Engine.InputSystem;

/// <summary>Where a pointer is in its life this frame.</summary>
internal enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One pointer (a finger, or the mouse as finger 0) during one frame, in screen pixels (origin top-left).</summary>
internal readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
