using System.Numerics;

namespace Crumbquest.Engine.InputSystem;

/// <summary>
/// Input as the game reads it: the state of one frame, fixed when the frame begins. The backend (or a
/// test) feeds raw state through <see cref="InputFeed"/>; edges (down, up, began, ended) are derived
/// by comparing with the previous frame.
/// </summary>
public static class Input
{
    private static readonly bool[] keys = new bool[Enum.GetValues<Key>().Length];
    private static readonly bool[] previousKeys = new bool[keys.Length];
    private static readonly List<Touch> touches = [];
    private static readonly Dictionary<int, Vector2> previousPointers = [];
    private static readonly Dictionary<int, Vector2> pointers = [];
    private static readonly List<int> endedScratch = [];
    private static char[] typed = new char[16];
    private static int typedCount;

    /// <summary>The typed character of the Backspace key (and its repeats).</summary>
    public const char Backspace = '\b';

    /// <summary>The typed character of the Enter key.</summary>
    public const char Submit = '\n';

    /// <summary>The typed character of the Tab key.</summary>
    public const char NextField = '\t';

    /// <summary>
    /// The text typed for this frame, in order, with the editing keys as <see cref="Backspace"/>,
    /// <see cref="Submit"/> and <see cref="NextField"/>. Empty in most frames.
    /// </summary>
    /// <remarks>Typed text belongs to the first frame after the commit that brought it, and is gone after it.</remarks>
    public static ReadOnlySpan<char> TypedText => Time.FrameCount == typedFrame ? typed.AsSpan(0, typedCount) : [];

    private static int typedFrame = -1;

    static Input() => World.OnReset(Clear);

    /// <summary>When off, only the first finger counts (the game turns it off during runs).</summary>
    public static bool MultiTouchEnabled { get; set; } = true;

    /// <summary>Pointers this frame, including those that ended this frame.</summary>
    internal static int TouchCount => touches.Count;

    internal static Touch GetTouch(int index) => touches[index];

    /// <summary>The primary pointer's position (the mouse on desktop).</summary>
    public static Vector2 PointerPosition { get; private set; }

    internal static bool GetPointer() => pointers.ContainsKey(0);

    /// <summary>True in the frame the primary pointer (the mouse or first finger) went down.</summary>
    public static bool GetPointerDown() => pointers.ContainsKey(0) && !previousPointers.ContainsKey(0);

    /// <summary>True in the frame the primary pointer was lifted.</summary>
    public static bool GetPointerUp() => !pointers.ContainsKey(0) && previousPointers.ContainsKey(0);

    /// <summary>True while the key is held down in this frame's input.</summary>
    public static bool GetKey(Key key) => keys[(int)key];

    internal static bool GetKeyDown(Key key) => keys[(int)key] && !previousKeys[(int)key];

    internal static bool GetKeyUp(Key key) => !keys[(int)key] && previousKeys[(int)key];

    /// <summary>The gamepad's left stick, each axis -1..1 with y up (zero without a gamepad).</summary>
    public static Vector2 GamepadLeftStick { get; private set; }

    /// <summary>
    /// The movement a keyboard or gamepad asks for: WASD and the arrow keys (diagonals normalised), or
    /// the left stick past a small dead zone. Length 0 to 1, y up. The joystick adds it to the drag.
    /// </summary>
    public static Vector2 MoveStick
    {
        get
        {
            var k = new Vector2(
                (GetKey(Key.D) || GetKey(Key.Right) ? 1f : 0f) - (GetKey(Key.A) || GetKey(Key.Left) ? 1f : 0f),
                (GetKey(Key.W) || GetKey(Key.Up) ? 1f : 0f) - (GetKey(Key.S) || GetKey(Key.Down) ? 1f : 0f));
            if (k != Vector2.Zero)
                return Vector2.Normalize(k);
            var stick = GamepadLeftStick;
            var length = stick.Length();
            return length < 0.15f ? Vector2.Zero : stick / MathF.Max(length, 1f);
        }
    }

    /// <summary>True in the frame in which Esc (or the gamepad's start button) was pressed.</summary>
    public static bool PauseRequested => GetKeyDown(Key.Escape) || GetKeyDown(Key.GamepadStart);

    /// <summary>Fixes the fed state as this frame's input.</summary>
    internal static void Commit(InputFeed feed)
    {
        Array.Copy(keys, previousKeys, keys.Length);
        Array.Copy(feed.Keys, keys, keys.Length);
        GamepadLeftStick = feed.LeftStick;

        previousPointers.Clear();
        foreach (var (id, pos) in pointers)
            previousPointers[id] = pos;
        pointers.Clear();
        foreach (var (id, pos) in feed.Pointers)
            if (MultiTouchEnabled || id == 0)
                pointers[id] = pos;

        touches.Clear();
        foreach (var (id, pos) in pointers)
        {
            if (previousPointers.TryGetValue(id, out var before))
                touches.Add(new Touch(id, pos, pos - before, pos == before ? TouchPhase.Stationary : TouchPhase.Moved));
            else
                touches.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Began));
        }
        endedScratch.Clear();
        foreach (var id in previousPointers.Keys)
            if (!pointers.ContainsKey(id))
                endedScratch.Add(id);
        foreach (var id in endedScratch)
        {
            var last = previousPointers[id];
            touches.Add(new Touch(id, feed.LastPositions.TryGetValue(id, out var p) ? p : last, Vector2.Zero, TouchPhase.Ended));
        }
        PointerPosition = feed.HoverPosition;

        if (feed.Typed.Count > typed.Length)
            typed = new char[Math.Max(feed.Typed.Count, typed.Length * 2)];
        feed.Typed.CopyTo(typed);
        typedCount = feed.Typed.Count;
        typedFrame = Time.FrameCount + 1;
        feed.Typed.Clear();
    }

    private static void Clear()
    {
        Array.Clear(keys);
        Array.Clear(previousKeys);
        touches.Clear();
        pointers.Clear();
        previousPointers.Clear();
        GamepadLeftStick = Vector2.Zero;
        PointerPosition = Vector2.Zero;
        typedCount = 0;
        MultiTouchEnabled = true;
    }
}
