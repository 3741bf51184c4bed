using System.Numerics;

namespace Crumbquest.Engine.UI;

/// <summary>
/// A pressable control: while held it shrinks a little and darkens its target graphic; a release over
/// it raises <see cref="OnClick"/>. Not interactable (itself or through a canvas group), it greys out
/// and ignores the pointer.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerExitHandler
{
    private bool pressed;
    private bool interactable = true;
    private Vector3 restScale = Vector3.One;

    /// <summary>
    /// Raised on a click: a press and a release over the interactable button. Listeners run in the frame's input
    /// routing, before any Update.
    /// </summary>
    public UIEvent OnClick { get; } = new();

    /// <summary>The graphic tinted by the press (the button's own image by default).</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Scale while held, relative to the rest scale.</summary>
    internal float PressedScale { get; set; } = 0.94f;

    internal Color PressedTint { get; set; } = new(0.85f, 0.85f, 0.85f);

    /// <summary>
    /// Whether the button responds; off, it greys out, drops a press in progress and ignores the pointer. A
    /// canvas group can switch it off too.
    /// </summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value)
                Release();
            ApplyLook();
        }
    }

    /// <summary>Interactable itself and under every canvas group.</summary>
    internal bool IsInteractable => interactable && IsActiveAndEnabled && CanvasGroup.IsInteractable(Transform);

    /// <summary>
    /// Takes the object's own graphic as the target unless one was set, and remembers the rest scale.
    /// </summary>
    protected override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        restScale = Transform.LocalScale;
    }

    /// <summary>Shows the look of the current state: normal, or greyed when not interactable.</summary>
    protected override void OnEnable() => ApplyLook();

    /// <summary>Ends a press in progress, so the button does not stay shrunk while off.</summary>
    protected override void OnDisable() => Release();

    /// <summary>From the event system: starts the pressed look (smaller, darker) when interactable.</summary>
    public void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable)
            return;
        pressed = true;
        restScale = Transform.LocalScale;
        Transform.LocalScale = restScale * PressedScale;
        ApplyLook();
    }

    /// <summary>From the event system: the pointer was lifted; the pressed look ends.</summary>
    public void OnPointerUp(PointerEventData e) => Release();

    /// <summary>
    /// From the event system: the pointer left the button; the pressed look ends, and no click follows.
    /// </summary>
    public void OnPointerExit(PointerEventData e) => Release();

    /// <summary>
    /// From the event system: a release over the button that pressed it; raises <see cref="OnClick"/> when
    /// interactable.
    /// </summary>
    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable)
            OnClick.Invoke();
    }

    private void Release()
    {
        if (!pressed)
            return;
        pressed = false;
        Transform.LocalScale = restScale;
        ApplyLook();
    }

    private void ApplyLook()
    {
        if (TargetGraphic is null)
            return;
        TargetGraphic.GrayscaleFactor = interactable ? 0f : 1f;
        TargetGraphic.StateTint = pressed ? PressedTint : Color.White;
    }
}
