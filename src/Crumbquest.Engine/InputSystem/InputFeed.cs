using System.Numerics;

namespace Crumbquest.Engine.InputSystem;

/// <summary>
/// The raw input state a backend (or a test) reports for the coming frame. Set what is held down now,
/// then <see cref="Commit"/> before stepping the world.
/// </summary>
public sealed class InputFeed
{
    internal readonly bool[] Keys = new bool[Enum.GetValues<Key>().Length];
    internal readonly Dictionary<int, Vector2> Pointers = [];
    internal readonly Dictionary<int, Vector2> LastPositions = [];

    internal Vector2 LeftStick;
    internal Vector2 HoverPosition;
    internal readonly List<char> Typed = [];

    /// <summary>Reports whether a key is held down now; stays so until set again.</summary>
    public void SetKey(Key key, bool down) => Keys[(int)key] = down;

    /// <summary>A pointer that is down at a screen position (finger id 0 is the mouse or first finger).</summary>
    public void PointerDown(int fingerId, Vector2 position)
    {
        Pointers[fingerId] = position;
        LastPositions[fingerId] = position;
        if (fingerId == 0)
            HoverPosition = position;
    }

    /// <summary>Lifts a finger; an id that is not down is ignored.</summary>
    public void PointerUp(int fingerId) => Pointers.Remove(fingerId);

    /// <summary>Where the mouse is, pressed or not.</summary>
    public void Hover(Vector2 position) => HoverPosition = position;

    /// <summary>The left stick (or the keys that act as one), each axis clamped to -1..1, y up.</summary>
    public void SetLeftStick(Vector2 stick) => LeftStick = Vector2.Clamp(stick, -Vector2.One, Vector2.One);

    /// <summary>
    /// Text typed since the last commit, in order: printable characters as they are, and the editing
    /// keys as control characters (<see cref="Input.Backspace"/>, <see cref="Input.Submit"/>,
    /// <see cref="Input.NextField"/>), each press and each key repeat once.
    /// </summary>
    public void Type(char c) => Typed.Add(c);

    /// <summary>Types every character of <paramref name="text"/>.</summary>
    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var c in text)
            Typed.Add(c);
    }

    /// <summary>Clears every pointer (the window lost focus: fingers are lifted).</summary>
    public void ReleaseAll()
    {
        Pointers.Clear();
        Array.Clear(Keys);
        LeftStick = Vector2.Zero;
    }

    /// <summary>Makes the fed state the input of the coming frame.</summary>
    public void Commit() => Input.Commit(this);
}
