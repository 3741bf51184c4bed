
namespace Game;

/// <summary>
/// A yes/no question. Each answer closes the popup, then runs its callback; the close button closes
/// it without running either.
/// </summary>
public sealed class QuestionPopup : CommonPopup
{
    public Text Title { get; set; } = null!;

    public Text Message { get; set; } = null!;

    public Button YesButton { get; set; } = null!;

    public Button NoButton { get; set; } = null!;

    public Action? OnClickYes { get; set; }

    public Action? OnClickNo { get; set; }

    protected override void Start()
    {
        base.Start();
        YesButton.OnClick.AddListener(OnClickYesButton);
        NoButton.OnClick.AddListener(OnClickNoButton);
    }

    public void Setup(string title, string message, Action? onClickYes, Action? onClickNo)
    {
        Title.Value = title;
        Message.Value = message;
        OnClickYes = onClickYes;
        OnClickNo = onClickNo;
    }

    private void OnClickYesButton()
    {
        Close();
        // Taken before it runs, so that a question opened by the callback keeps its own answers.
        var callback = OnClickYes;
        OnClickYes = null;
        callback?.Invoke();
    }

    private void OnClickNoButton()
    {
        Close();
        var callback = OnClickNo;
        OnClickNo = null;
        callback?.Invoke();
    }
}
