namespace Crumbquest.Engine.InputSystem;

/// <summary>The keys the game reads. The backend maps its own key codes onto these.</summary>
public enum Key
{
    /// <summary>No key: never reported as held.</summary>
    None,
    /// <summary>The Escape key.</summary>
    Escape,
    /// <summary>Enter or Return.</summary>
    Enter,
    /// <summary>The space bar.</summary>
    Space,
    /// <summary>Backspace.</summary>
    Backspace,
    /// <summary>Tab.</summary>
    Tab,
    /// <summary>The up arrow; also steers like the stick.</summary>
    Up,
    /// <summary>The down arrow; also steers like the stick.</summary>
    Down,
    /// <summary>The left arrow; also steers like the stick.</summary>
    Left,
    /// <summary>The right arrow; also steers like the stick.</summary>
    Right,
    /// <summary>W: up, like the up arrow.</summary>
    W,
    /// <summary>A: left, like the left arrow.</summary>
    A,
    /// <summary>S: down, like the down arrow.</summary>
    S,
    /// <summary>D: right, like the right arrow.</summary>
    D,
    /// <summary>The F1 function key.</summary>
    F1,
    /// <summary>The F2 function key.</summary>
    F2,
    /// <summary>The F3 function key.</summary>
    F3,
    /// <summary>The F12 function key.</summary>
    F12,
    /// <summary>The gamepad's bottom face button (A on an Xbox pad, cross on a PlayStation pad).</summary>
    GamepadSouth,
    /// <summary>The gamepad's right face button (B, circle).</summary>
    GamepadEast,
    /// <summary>The gamepad's left face button (X, square).</summary>
    GamepadWest,
    /// <summary>The gamepad's top face button (Y, triangle).</summary>
    GamepadNorth,
    /// <summary>The gamepad's right middle button (Start, Options).</summary>
    GamepadStart,
    /// <summary>The gamepad's left middle button (Back, Select, Share).</summary>
    GamepadSelect,
}
