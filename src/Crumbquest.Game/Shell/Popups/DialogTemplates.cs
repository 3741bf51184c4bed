/*
 * Builds dialogs on the shared PopupKit frame, handing its close button, title and content area to
 * the popup component. Message and answer buttons share that content area, so the message's bottom
 * inset is derived from the button height to keep them apart.
 */
using System.Numerics;

namespace Game;

/// <summary>The templates of the framed dialogs: the bare frame, the notice and the question.</summary>
internal static class DialogTemplates
{
    private static readonly Vector2 DialogSize = new(880, 760);
    private static readonly Vector2 AnswerSize = new(360, 150);

    public static GameObject BuildCommonPopup()
    {
        var root = PopupKit.Root<CommonPopup>(out var popup);
        popup.CloseButton = PopupKit.Frame(root.Transform, DialogSize).CloseButton;
        return root;
    }

    public static GameObject BuildNoticePopup()
    {
        // NoticePopup uses its title, message and yes button without null checks in Setup and
        // Start, so each must be assigned here.
        var root = PopupKit.Root<NoticePopup>(out var popup);
        var frame = PopupKit.Frame(root.Transform, DialogSize);
        popup.CloseButton = frame.CloseButton;
        popup.Title = frame.Title;
        popup.Message = Message(frame.Content.Transform);
        popup.YesButton = PopupKit.Button(frame.Content.Transform, "YesButton", "button_green", "Popup_Confirm", AnswerSize, new Vector2(0.5f, 0f), Vector2.Zero);
        return root;
    }

    public static GameObject BuildQuestionPopup()
    {
        var root = PopupKit.Root<QuestionPopup>(out var popup);
        var frame = PopupKit.Frame(root.Transform, DialogSize);
        popup.CloseButton = frame.CloseButton;
        popup.Title = frame.Title;
        popup.Message = Message(frame.Content.Transform);
        // Buttons 360 wide centred at -200 and 200 span -380 to -20 and 20 to 380: a gap of 40,
        // and 760 in all within the content's 768 (880 less 56 on each side).
        popup.NoButton = PopupKit.Button(frame.Content.Transform, "NoButton", "button_red", "Popup_No", AnswerSize, new Vector2(0.5f, 0f), new Vector2(-200, 0));
        popup.YesButton = PopupKit.Button(frame.Content.Transform, "YesButton", "button_green", "Popup_Yes", AnswerSize, new Vector2(0.5f, 0f), new Vector2(200, 0));
        return root;
    }

    // The message fills the content area above the buttons.
    private static Text Message(Transform content)
    {
        var message = PopupKit.Label(content, "Message", 48, PopupKit.Brown);
        // The second inset is the bottom one: 150 of button plus a gap of 30 gives 180.
        message.RectTransform.Stretch(10, AnswerSize.Y + 30, 10, 10);
        message.BestFit = true;
        message.MinFontSize = 30;
        message.LineSpacing = 1.15f;
        return message;
    }
}
