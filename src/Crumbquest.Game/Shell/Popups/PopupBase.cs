
namespace Game;

/// <summary>
/// The base of every dialog. A popup is a pooled copy of its template: opened through
/// <see cref="PopupManager.OpenPopup{T}"/>, shown on the manager's canvas, and returned to its pool when
/// closed. Set-up that binds buttons belongs in Awake or Start (once per copy); <see cref="OnOpen"/> and
/// <see cref="OnClose"/> run on every opening.
/// </summary>
public abstract class PopupBase : Behaviour
{
    private string popupName = string.Empty;
    private Action? onOpen;
    private Action? onClose;

    /// <summary>The popup's type name, set when it is opened.</summary>
    public string PopupName
    {
        get => popupName;
        internal set => popupName = value;
    }

    /// <summary>Whether the shared block panel sits behind this popup while it is the topmost one.</summary>
    public bool UseBlockPanel { get; set; } = true;

    /// <summary>True from <see cref="Open"/> until <see cref="Close"/>.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>
    /// Whether the back key (Esc) may close the popup now. A popup that has to be seen through before
    /// it can be closed, such as a box still opening, says no until its close button shows.
    /// </summary>
    public virtual bool ClosesOnBack => true;

    /// <summary>
    /// Shows the popup and counts it as open. A given callback replaces the stored one; an absent one
    /// keeps what was stored before.
    /// </summary>
    public void Open(Action? onOpen, Action? onClose)
    {
        if (onOpen is not null)
            this.onOpen = onOpen;
        if (onClose is not null)
            this.onClose = onClose;
        GameObject.SetActive(true);
        IsOpen = true;
        PopupManager.Instance.AddPopup(this);
        OnOpen();
    }

    /// <summary>Gives the popup back to its pool, then runs <see cref="OnClose"/>. Closing a closed popup does nothing.</summary>
    public void Close()
    {
        // A second press in the same frame, or a self-closing timeline after a manual close, must not
        // run the close callbacks twice.
        if (!IsOpen)
            return;
        IsOpen = false;
        PopupManager.Instance.ReleasePopup(this);
        OnClose();
    }

    public void SetOpenListener(Action? openCallback) => onOpen = openCallback;

    public void SetCloseListener(Action? closeCallback) => onClose = closeCallback;

    public void RemoveOpenListene() => onOpen = null;

    public void RemoveCloseListene() => onClose = null;

    /// <summary>Runs on every opening, after the popup is shown; overrides call the base.</summary>
    protected virtual void OnOpen() => onOpen?.Invoke();

    /// <summary>Runs on every closing, after the popup went back to its pool; overrides call the base.</summary>
    protected virtual void OnClose() => onClose?.Invoke();
}
