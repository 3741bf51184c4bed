
namespace Game;

public sealed partial class GameManager
{
    /// <summary>
    /// The stored tween of a pause with a duration: made by the first such pause (ending at 0, on
    /// unscaled time, kept when finished), then restarted by later ones.
    /// </summary>
    internal Tweener<float>? PauseTween;

    /// <summary>
    /// Pauses the game: at once for a duration of 0 or less, else by easing the time scale to 0 over
    /// that many unscaled seconds. A popup that pauses remembers whether the game was already paused.
    /// </summary>
    public void Pause(float duration)
    {
        IsPaused = true;
        // A paused game may be closed next: what the run has counted so far is written now.
        UserData.FlushProgress();
        if (!(duration > 0f))
        {
            Time.TimeScale = 0f;
            return;
        }
        if (PauseTween is null)
        {
            PauseTween = Tween.To(static () => Time.TimeScale, static v => Time.TimeScale = v, 0f, duration)
                .SetEase(Ease.Linear)
                .SetUpdate(unscaled: true)
                .SetAutoKill(false)
                .SetLink(GameObject);
        }
        else
        {
            PauseTween.Restart();
        }
    }

    /// <summary>Ends a pause: the stored tween goes back to its start, and time runs at normal speed.</summary>
    public void Resume()
    {
        PauseTween?.Rewind();
        IsPaused = false;
        Time.TimeScale = 1f;
    }
}
