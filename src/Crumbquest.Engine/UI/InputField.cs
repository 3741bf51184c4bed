using System.Text;

namespace Crumbquest.Engine.UI;

/// <summary>
/// A one-line text box. A click focuses it (one field has the focus at a time); while focused it takes
/// the frame's typed text (<see cref="Input.TypedText"/>): characters are appended up to
/// <see cref="MaxLength"/> when <see cref="CharacterFilter"/> lets them through, Backspace removes the
/// last one, Enter raises <see cref="OnSubmit"/> and Tab hands the focus to <see cref="Next"/>. The
/// label shows the value (as <see cref="MaskCharacter"/>s when <see cref="IsPassword"/>) with a blinking
/// caret while focused, or <see cref="Placeholder"/> when empty and unfocused.
/// </summary>
public sealed class InputField : Behaviour, IPointerClickHandler
{
    /// <summary>Seconds of the caret's on and off phases (real time).</summary>
    public const float CaretBlinkSeconds = 0.5f;

    private readonly StringBuilder value = new();
    private string shownValue = string.Empty;
    private float blinkClock;
    private int receivedFrame = -1;
    private bool interactable = true;

    /// <summary>The field that takes typed text now, if any.</summary>
    public static InputField? Focused { get; private set; }

    static InputField() => World.OnReset(static () => Focused = null);

    /// <summary>The label that shows the value.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>The label shown while the field is empty and unfocused.</summary>
    public Text? Placeholder { get; set; }

    /// <summary>The most characters the value holds; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    /// <summary>Shows every character as <see cref="MaskCharacter"/>.</summary>
    public bool IsPassword { get; set; }

    /// <summary>The character a password is shown with.</summary>
    public char MaskCharacter { get; set; } = '*';

    /// <summary>Which typed characters are taken; null takes every character that is not a control character.</summary>
    public Func<char, bool>? CharacterFilter { get; set; }

    /// <summary>The field Tab moves to.</summary>
    public InputField? Next { get; set; }

    /// <summary>Raised with the value when Enter is pressed in the focused field.</summary>
    public event Action<string>? OnSubmit;

    /// <summary>Raised with the new value after each change.</summary>
    public event Action<string>? OnValueChanged;

    /// <summary>Whether the field takes clicks and text; off, it also gives up the focus.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value && IsFocused)
                Focused = null;
        }
    }

    /// <summary>Whether this field has the focus.</summary>
    public bool IsFocused => ReferenceEquals(Focused, this);

    /// <summary>The text in the field. Setting it cuts it to <see cref="MaxLength"/> and raises no event.</summary>
    public string Value
    {
        get => shownValue;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            this.value.Clear().Append(MaxLength > 0 && value.Length > MaxLength ? value[..MaxLength] : value);
            shownValue = this.value.ToString();
            Refresh();
        }
    }

    /// <summary>Gives this field the focus.</summary>
    public void Focus()
    {
        if (!interactable || !IsActiveAndEnabled)
            return;
        var previous = Focused;
        Focused = this;
        blinkClock = 0f;
        previous?.Refresh();
        Refresh();
    }

    /// <summary>Takes the focus away from whichever field has it.</summary>
    public static void ClearFocus()
    {
        var previous = Focused;
        Focused = null;
        previous?.Refresh();
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData e)
    {
        if (interactable && CanvasGroup.IsInteractable(Transform))
            Focus();
    }

    /// <summary>Shows the placeholder or the value.</summary>
    protected override void OnEnable() => Refresh();

    /// <summary>A hidden field gives up the focus.</summary>
    protected override void OnDisable()
    {
        if (IsFocused)
            Focused = null;
    }

    /// <summary>Takes the frame's typed text and blinks the caret.</summary>
    protected override void Update()
    {
        if (!IsFocused || receivedFrame == Time.FrameCount)
            return;
        Receive(Input.TypedText);
        var before = blinkClock;
        blinkClock += Time.UnscaledDeltaTime;
        if ((int)(before / CaretBlinkSeconds) != (int)(blinkClock / CaretBlinkSeconds))
            Refresh();
    }

    // Takes typed text; after a Tab the rest of it goes on to the field that took the focus.
    private void Receive(ReadOnlySpan<char> text)
    {
        receivedFrame = Time.FrameCount;
        var changed = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            switch (c)
            {
                case Input.Backspace:
                    if (value.Length > 0)
                    {
                        value.Length--;
                        changed = true;
                    }
                    break;
                case Input.Submit:
                    Commit(ref changed);
                    OnSubmit?.Invoke(shownValue);
                    break;
                case Input.NextField:
                    Commit(ref changed);
                    if (Next is null)
                        break;
                    Next.Focus();
                    if (Next.IsFocused)
                        Next.Receive(text[(i + 1)..]);
                    return;
                default:
                    if (!char.IsControl(c) && (MaxLength <= 0 || value.Length < MaxLength) && (CharacterFilter?.Invoke(c) ?? true))
                    {
                        value.Append(c);
                        changed = true;
                    }
                    break;
            }
        }
        Commit(ref changed);
    }

    private void Commit(ref bool changed)
    {
        if (!changed)
            return;
        changed = false;
        shownValue = value.ToString();
        blinkClock = 0f;
        Refresh();
        OnValueChanged?.Invoke(shownValue);
    }

    private void Refresh()
    {
        var showPlaceholder = value.Length == 0 && !IsFocused;
        if (Placeholder is not null)
            Placeholder.GameObject.SetActive(showPlaceholder);
        if (TextComponent is null)
            return;
        var shown = IsPassword ? new string(MaskCharacter, value.Length) : shownValue;
        var caretOn = IsFocused && (int)(blinkClock / CaretBlinkSeconds) % 2 == 0;
        TextComponent.Value = caretOn ? shown + "|" : shown;
    }
}
