using System.Numerics;

namespace Game;

/// <summary>
/// Turns a drag on the screen into a stick offset, reported to the hero every frame. A touch that goes
/// down moves the base under the finger (unless it lands on a blocking interface object); dragging
/// moves the knob up to <see cref="StickMoveRange"/>, and beyond it the base follows the finger unless
/// <see cref="IsFixedPosition"/>. The movement keys and a gamepad stick push the same knob when no
/// drag is going on. Positions are in canvas space (screen pixels, y up).
/// </summary>
public sealed class Joystick : Behaviour
{
    /// <summary>Pixels a pointer must travel from where it went down before it counts as a drag.</summary>
    public const float DragStartDistance = 0.2f;

    /// <summary>World units the base moves a frame toward a finger beyond the range.</summary>
    public const float BaseFollowStep = 0.4f;

    /// <summary>The base's resting anchored position.</summary>
    public Vector3 StartPosition = new(-120, 120, 0);

    /// <summary>The base stays where the touch began instead of following a drag beyond the range.</summary>
    public bool IsFixedPosition;

    /// <summary>The knob's largest offset from the base's centre, in canvas pixels.</summary>
    public float StickMoveRange = 110f;

    public RectTransform? StickRectTransform;

    public Image? BaseImage;

    /// <summary>When set, a touch is first cast into the interface to look for blocking objects.</summary>
    public Canvas? GraphicRaycaster;

    /// <summary>Interface objects on which a touch must not move the base.</summary>
    public List<GameObject> BlockRaycastObjects = [];

    /// <summary>The per-frame stick offset; the hero sets it, replacing any other.</summary>
    public Action<Vector2>? OnMoveJoystick;

    /// <summary>A steering source that stands in for the player (the bot); its direction is used at full range.</summary>
    public Func<Vector2>? Autopilot;

    private RectTransform? rectTransform;
    private Vector2 relativeWorldPoint;
    private Vector2 startPosition;
    private bool isPressed;
    private bool isDragging;
    private Vector3 screenOrigin;

    /// <summary>The offset reported this frame.</summary>
    public Vector2 Offset => relativeWorldPoint;

    public bool IsPressed => isPressed;

    public bool IsDragging => isDragging;

    /// <summary>The screen centre in whole pixels, noted when the joystick was made.</summary>
    public Vector3 ScreenOrigin => screenOrigin;

    /// <summary>The scene's joystick, or none.</summary>
    public static Joystick? Find()
    {
        var all = GameObject.FindObjectsOfType<Joystick>();
        return all.Length > 0 ? all[0] : null;
    }

    protected override void Awake()
    {
        rectTransform = GetComponent<RectTransform>();
        screenOrigin = new Vector3(MathF.Floor(Camera.ScreenSize.X / 2f), MathF.Floor(Camera.ScreenSize.Y / 2f), 0f);
    }

    protected override void Update()
    {
        var p = Input.PointerPosition;
        var canvasPoint = Canvas.ScreenToCanvasSpace(p);
        if (Input.GetPointerDown())
        {
            if (!IsBlocked(p))
            {
                MoveBaseTo(canvasPoint);
                SetOffset(Vector2.Zero);
            }
            if (!isPressed)
            {
                startPosition = p;
                isPressed = true;
            }
        }
        if (isPressed && Vector2.Distance(startPosition, p) >= DragStartDistance)
            isDragging = true;

        if (isDragging && TryLocalPoint(canvasPoint, out var q))
        {
            if (q.Length() > StickMoveRange)
            {
                var direction = Vector2.Normalize(q);
                SetOffset(direction * StickMoveRange);
                if (!IsFixedPosition && rectTransform is not null)
                {
                    var at = BasePosition;
                    MoveBaseTo(new Vector2(at.X, at.Y) + direction * BaseFollowStep * CanvasPixelsPerWorldUnit());
                }
            }
            else
            {
                SetOffset(q);
            }
        }
        else
        {
            SetOffset(SteeringWithoutDrag());
        }
        OnMoveJoystick?.Invoke(relativeWorldPoint);
    }

    protected override void LateUpdate()
    {
        if (!isPressed || !Input.GetPointerUp())
            return;
        isPressed = false;
        isDragging = false;
        SetOffset(Vector2.Zero);
        if (rectTransform is not null)
            rectTransform.AnchoredPosition = new Vector2(StartPosition.X, StartPosition.Y);
    }

    // Keys, the gamepad stick or the bot: full range in their direction, the knob showing it.
    private Vector2 SteeringWithoutDrag()
    {
        var stick = Autopilot?.Invoke() ?? Vector2.Zero;
        if (stick == Vector2.Zero)
            stick = Input.MoveStick;
        if (stick == Vector2.Zero)
            return Vector2.Zero;
        return stick.Length() > 1f ? Vector2.Normalize(stick) * StickMoveRange : stick * StickMoveRange;
    }

    /// <summary>The base's centre in canvas space (screen pixels, y up), after any pending layout.</summary>
    public Vector3 BasePosition
    {
        get
        {
            if (rectTransform is null)
                return Transform.Position;
            _ = rectTransform.Rect;
            return rectTransform.Transform.Position;
        }
    }

    // The layout places the base from its anchored position, so a move goes through that.
    private void MoveBaseTo(Vector2 canvasPoint)
    {
        if (rectTransform is null)
            return;
        var parent = rectTransform.Transform.Parent;
        var local = canvasPoint;
        if (parent is not null && Matrix3x2.Invert(parent.LocalToWorld, out var toParent))
            local = Vector2.Transform(canvasPoint, toParent);
        _ = rectTransform.Rect;
        var now = rectTransform.Transform.LocalPosition;
        rectTransform.AnchoredPosition += local - new Vector2(now.X, now.Y);
    }

    private void SetOffset(Vector2 offset)
    {
        relativeWorldPoint = offset;
        if (StickRectTransform is not null)
            StickRectTransform.AnchoredPosition = offset;
    }

    private bool IsBlocked(Vector2 screenPoint)
    {
        if (GraphicRaycaster is null || BlockRaycastObjects.Count == 0)
            return false;
        for (var hit = EventSystem.Current.Raycast(screenPoint)?.Transform; hit is not null; hit = hit.Parent)
        {
            if (BlockRaycastObjects.Contains(hit.GameObject))
                return true;
        }
        return false;
    }

    private bool TryLocalPoint(Vector2 canvasPoint, out Vector2 local)
    {
        local = default;
        if (rectTransform is null || !Matrix3x2.Invert(rectTransform.Transform.LocalToWorld, out var inverse))
            return false;
        local = Vector2.Transform(canvasPoint, inverse);
        return true;
    }

    private static float CanvasPixelsPerWorldUnit()
    {
        var camera = Camera.Main;
        return camera is null || camera.UnitsPerPixel <= 0f ? 0f : 1f / camera.UnitsPerPixel;
    }
}
