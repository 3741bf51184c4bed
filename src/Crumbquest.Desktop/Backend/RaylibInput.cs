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
        MapKeys(feed, static key => Raylib.IsKeyDown(key));
        MapGamepad(feed, Raylib.IsGamepadAvailable(0), static button => Raylib.IsGamepadButtonDown(0, button),
            static axis => Raylib.GetGamepadAxisMovement(0, axis));

        ReadTypedText(feed);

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

    // The characters the keyboard produced this frame (in the desktop's layout), then the editing keys.
    private static void ReadTypedText(InputFeed feed)
    {
        for (var code = Raylib.GetCharPressed(); code != 0; code = Raylib.GetCharPressed())
        {
            if (code <= char.MaxValue)
                feed.Type((char)code);
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
            feed.Type(Input.Backspace);
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))
            feed.Type(Input.Submit);
        if (Raylib.IsKeyPressed(KeyboardKey.Tab))
            feed.Type(Input.NextField);
    }

    /// <summary>Feeds every mapped keyboard key from <paramref name="isDown"/>.</summary>
    internal static void MapKeys(InputFeed feed, Func<KeyboardKey, bool> isDown)
    {
        foreach (var (from, to) in keyMap)
            feed.SetKey(to, isDown(from));
    }

    /// <summary>
    /// Feeds the first gamepad's buttons and left stick; raylib's stick has y down, the engine's y up.
    /// Without a gamepad its buttons are released and the stick is centred.
    /// </summary>
    internal static void MapGamepad(InputFeed feed, bool available, Func<GamepadButton, bool> isDown, Func<GamepadAxis, float> axis)
    {
        foreach (var (from, to) in padMap)
            feed.SetKey(to, available && isDown(from));
        feed.SetLeftStick(available ? new Vector2(axis(GamepadAxis.LeftX), -axis(GamepadAxis.LeftY)) : Vector2.Zero);
    }
}
