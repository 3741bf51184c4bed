namespace Game;

public sealed partial class GameSceneUI
{
    /// <summary>Whether the pause popup may open now: a run with a living hero, and no game-over screen.</summary>
    public bool CanPause => Field.HasInstance && Field.Instance.Player is { IsDead: false } && !IsGameOverShown;

    /// <summary>Opens the pause popup when the run can pause; the pause button does this.</summary>
    public void OnClickPause()
    {
        if (CanPause)
            PopupManager.Instance.OpenPopup<PausePopup>();
    }

    // Esc: the pause popup opens, or closes when it is open. A choice that pauses the run (a
    // level-up) is left alone: it must be answered.
    private void OnPauseKey()
    {
        if (PopupManager.Instance.TryGetPopup<PausePopup>(out var pause))
            pause.Close();
        else if (!GameManager.IsPaused)
            OnClickPause();
    }

    // Going to the background pauses the run, unless something has paused it already (a level-up
    // choice, a countdown, the pause popup itself), the scene is changing, or the run is over.
    private void OnFocusChanged(bool inBackground)
    {
        if (!inBackground || GameManager.IsPaused || IsGameOverShown || !CanPause
            || (SceneChanger.HasInstance && SceneChanger.Instance.IsChanging))
            return;
        PopupManager.Instance.OpenPopup<PausePopup>();
    }

    // The hero's death sequence has paid the run out: the result takes the screen.
    private void OnGameOver(Player hero)
    {
        StopAllCoroutines();
        GameOverScreen.GameObject.SetActive(true);
    }
}
