
namespace Game;

/// <summary>A popup with a close button, which closes it. Its own template is the bare frame.</summary>
public class CommonPopup : PopupBase
{
    /// <summary>Set by the template; pressing it closes the popup.</summary>
    public Button? CloseButton { get; set; }

    protected override void Awake()
    {
        base.Awake();
        CloseButton?.OnClick.AddListener(Close);
    }
}
