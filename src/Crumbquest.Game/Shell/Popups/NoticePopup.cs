
namespace Game;

/// <summary>A message with one button. The button's callback runs after the popup has closed.</summary>
public sealed class NoticePopup : CommonPopup
{
    public Text Title { get; set; } = null!;

    public Text Message { get; set; } = null!;

    public Button YesButton { get; set; } = null!;

    /// <summary>Runs once, on the next press of the button, after the popup has closed.</summary>
    public Action? OnClickYes { get; set; }

    protected override void Start()
    {
        base.Start();
        YesButton.OnClick.AddListener(OnClickYesButton);
    }

    public void Setup(string title, string message, Action? onClickYes)
    {
        Title.Value = title;
        Message.Value = message;
        OnClickYes = onClickYes;
    }

    private void OnClickYesButton()
    {
        Close();
        // Taken before it runs: the callback may open a notice again (this very copy, back from the
        // pool) with a callback of its own, which must not be cleared afterwards.
        var callback = OnClickYes;
        OnClickYes = null;
        callback?.Invoke();
    }
}
