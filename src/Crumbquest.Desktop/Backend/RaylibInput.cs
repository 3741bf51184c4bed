using System.Numerics;
using Raylib_cs;

namespace Crumbquest.Desktop.Backend;

/// <summary>Reads raylib's mouse, touch, keyboard and gamepad state into the engine's input feed.</summary>
internal sealed class RaylibInput
{
    private static readonly (KeyboardKey From, Key To)[] keyMap =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.W, Key.W), (KeyboardKey.A, Key.A), (KeyboardKey.S, Key.S), (KeyboardKey.D, Key.D),
        (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2), (KeyboardKey.F3, Key.F3), (KeyboardKey.F12, Key.F12),
    ];

    private static readonly (GamepadButton From, Key To)[] padMap =
    [
        (GamepadButton.RightFaceDown, Key.GamepadSouth), (GamepadButton.RightFaceRight, Key.GamepadEast),
        (GamepadButton.RightFaceLeft, Key.GamepadWest), (GamepadButton.RightFaceUp, Key.GamepadNorth),
        (GamepadButton.MiddleRight, Key.GamepadStart), (GamepadButton.MiddleLeft, Key.GamepadSelect),
    ];

    private readonly InputFeed feed = new();
    private int lastTouchCount;

    public void Poll(bool focused)
    {
        if (!focused)
        {
            feed.ReleaseAll();
            feed.Commit();
            return;
        }
        foreach (var (from, to) in keyMap)
            feed.SetKey(to, Raylib.IsKeyDown(from));

        if (Raylib.IsGamepadAvailable(0))
        {
            foreach (var (from, to) in padMap)
                feed.SetKey(to, Raylib.IsGamepadButtonDown(0, from));
            feed.SetLeftStick(new Vector2(
                Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX),
                -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
        }
        else
        {
            foreach (var (_, to) in padMap)
                feed.SetKey(to, false);
            feed.SetLeftStick(Vector2.Zero);
        }

        var mouse = Raylib.GetMousePosition();
        feed.Hover(mouse);
        var touchCount = Raylib.GetTouchPointCount();
        if (touchCount > 1 || lastTouchCount > 1)
        {
            // A real touch screen: every finger by its id, finger 0 being the first.
            for (var i = touchCount; i < lastTouchCount; i++)
                feed.PointerUp(i);
            for (var i = 0; i < touchCount; i++)
                feed.PointerDown(i, Raylib.GetTouchPosition(i));
        }
        else if (Raylib.IsMouseButtonDown(MouseButton.Left))
            feed.PointerDown(0, mouse);
        else
            feed.PointerUp(0);
        lastTouchCount = touchCount;
        feed.Commit();
    }
}
