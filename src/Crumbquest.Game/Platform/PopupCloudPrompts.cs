using System.Globalization;

namespace Game;

/// <summary>The cloud procedures' notices and the restore question as the game's popups.</summary>
public sealed class PopupCloudPrompts : ICloudPrompts
{
    /// <summary>The loading overlay, which takes every touch, until the save or load has been answered.</summary>
    public void ShowLoadingOverlay(Func<bool> isDone)
    {
        ArgumentNullException.ThrowIfNull(isDone);
        Loading.Instance.Play(new WaitUntil(isDone));
    }

    public void ShowNotice(string titleKey, string textKey) =>
        PopupManager.Instance.OpenPopup<NoticePopup>().Setup(Translation.GetText(titleKey), Translation.GetText(textKey), null);

    public void AskRestore(string titleKey, string textKey, DateTime saveTime, Action onYes)
    {
        var popups = PopupManager.Instance;
        foreach (var open in popups.Popups.OfType<QuestionPopup>().ToArray())
            popups.ClosePopup(open);
        // The date and time as the player's device writes them.
        var text = string.Format(CultureInfo.CurrentCulture, Translation.GetText(textKey), saveTime.ToString(CultureInfo.CurrentCulture));
        popups.OpenPopup<QuestionPopup>().Setup(Translation.GetText(titleKey), text, onYes, null);
    }

    public void QuitAfterRestore() => Application.Quit();
}
