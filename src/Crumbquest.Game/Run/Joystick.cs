using System.Numerics;

namespace Game;

/// <summary>
/// Turns a drag on the screen, the movement keys or a gamepad stick into a stick offset, reported to
/// the hero every frame.
/// </summary>
public sealed partial class Joystick : Behaviour
{
    /// <summary>The base stays where the touch began instead of following a drag beyond the range.</summary>
    public bool IsFixedPosition;

    /// <summary>The per-frame stick offset; the hero sets it, replacing any other.</summary>
    public Action<Vector2>? OnMoveJoystick;

    private Vector2 relativeWorldPoint;

    /// <summary>The offset reported this frame.</summary>
    public Vector2 Offset => relativeWorldPoint;

    /// <summary>The scene's joystick, or none.</summary>
    public static Joystick? Find()
    {
        var all = GameObject.FindObjectsOfType<Joystick>();
        return all.Length > 0 ? all[0] : null;
    }

    protected override void Update()
    {
        relativeWorldPoint = Input.MoveStick;
        OnMoveJoystick?.Invoke(relativeWorldPoint);
    }
}
