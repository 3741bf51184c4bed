namespace Game;

/// <summary>
/// Esc (or the gamepad's Start) pauses the run and resumes it. The run screen's pause menu takes this
/// over when it arrives; until then the pause is a plain stop of game time.
/// </summary>
public sealed class PauseKey : Behaviour
{
    protected override void Update()
    {
        if (!Input.PauseRequested || Field.Instance.Player is not { IsDead: false })
            return;
        if (GameManager.IsPaused)
            GameManager.Instance.Resume();
        else
            GameManager.Instance.Pause(0f);
    }
}
