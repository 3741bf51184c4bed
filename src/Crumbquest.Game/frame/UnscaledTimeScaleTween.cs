using Crumbquest.Engine;

namespace Game;

/// <summary>
/// Eases <see cref="Time.TimeScale"/> linearly from the value it had when created to a target, over
/// unscaled seconds, stepped by its own Update. It is kept when finished so that it can be restarted.
/// To be replaced by an engine tween (unscaled, auto-kill off) once the game uses the tween library.
/// </summary>
internal sealed class UnscaledTimeScaleTween : Behaviour, ITimeScaleTween
{
    private float from;
    private float to;
    private float duration;
    private float elapsed;
    private bool playing;

    public bool IsPlaying => playing;

    /// <summary>Starts easing from the current time scale to <paramref name="target"/>.</summary>
    public void Play(float target, float seconds)
    {
        from = Time.TimeScale;
        to = target;
        duration = seconds;
        Restart();
    }

    public void Restart()
    {
        elapsed = 0f;
        playing = true;
        Time.TimeScale = from;
    }

    public void Rewind()
    {
        elapsed = 0f;
        playing = false;
        Time.TimeScale = from;
    }

    protected override void Update()
    {
        if (!playing)
            return;
        elapsed += Time.UnscaledDeltaTime;
        var t = duration > 0f ? Math.Min(elapsed / duration, 1f) : 1f;
        Time.TimeScale = Math.Max(0f, from + (to - from) * t);
        if (t >= 1f)
            playing = false;
    }
}
