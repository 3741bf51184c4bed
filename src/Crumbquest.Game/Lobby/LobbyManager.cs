
namespace Game;

/// <summary>Marks the lobby scene, and gives Esc (a phone's back button) its lobby meaning: close the topmost popup.</summary>
public sealed class LobbyManager : Singleton<LobbyManager>
{
    public LobbyManager()
    {
        DontDestroyLoad = false;
    }

    protected override void Update()
    {
        if (Input.PauseRequested && PopupManager.HasInstance)
            CloseTopmostPopup(PopupManager.Instance);
    }

    /// <summary>
    /// Closes the newest open popup, the one drawn on top, when it lets the back key close it; returns
    /// whether one closed. A popup that does not let it keeps the ones below it open too.
    /// </summary>
    public static bool CloseTopmostPopup(PopupManager popups)
    {
        ArgumentNullException.ThrowIfNull(popups);
        for (var i = popups.Popups.Count - 1; i >= 0; i--)
        {
            var popup = popups.Popups[i];
            if (!popup.IsOpen)
                continue;
            if (!popup.ClosesOnBack)
                return false;
            popup.Close();
            return true;
        }
        return false;
    }
}
