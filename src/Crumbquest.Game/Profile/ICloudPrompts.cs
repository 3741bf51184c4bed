namespace Game;

/// <summary>
/// What the cloud save and restore show the player: the popups and the blocking overlay are the
/// shell's, which plugs its side in through <see cref="UserData.CloudPrompts"/>.
/// </summary>
public interface ICloudPrompts
{
    /// <summary>Blocks the screen with the loading overlay until <paramref name="isDone"/> holds.</summary>
    void ShowLoadingOverlay(Func<bool> isDone);

    /// <summary>A notice popup of a title and a text, both text keys.</summary>
    void ShowNotice(string titleKey, string textKey);

    /// <summary>
    /// The question popup, closing any question already open: the title key, and the text key
    /// formatted with <paramref name="saveTime"/> (date and time in the device's format). Yes calls
    /// <paramref name="onYes"/>; no does nothing.
    /// </summary>
    void AskRestore(string titleKey, string textKey, DateTime saveTime, Action onYes);

    /// <summary>Ends the program after a restore, so that no screen runs on the profile it replaced.</summary>
    void QuitAfterRestore();
}

/// <summary>Until the shell plugs its popups in: notices are logged, a restore is never confirmed, the program ends by quitting.</summary>
public sealed class UnattendedCloudPrompts : ICloudPrompts
{
    public static readonly UnattendedCloudPrompts Instance = new();

    private UnattendedCloudPrompts()
    {
    }

    public void ShowLoadingOverlay(Func<bool> isDone)
    {
    }

    public void ShowNotice(string titleKey, string textKey) => Debug.Log($"{titleKey}: {textKey}");

    public void AskRestore(string titleKey, string textKey, DateTime saveTime, Action onYes) =>
        Debug.Log($"{titleKey}: {textKey} ({saveTime:u}) asked with no one to answer; nothing is restored");

    public void QuitAfterRestore() => Application.Quit();
}
