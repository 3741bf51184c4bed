namespace Crumbquest.Engine.InputSystem;

/// <summary>The keys the game reads. The backend maps its own key codes onto these.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Space,
    Backspace,
    Tab,
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    F1,
    F2,
    F3,
    F12,
    GamepadSouth,
    GamepadEast,
    GamepadWest,
    GamepadNorth,
    GamepadStart,
    GamepadSelect,
}
