namespace Crumbquest.Engine.Tweening;

public abstract partial class Tween
{
    // Control calls on a killed tween do nothing, so clean-up code may call them freely. A tween inside
    // a sequence is controlled through the sequence: calling these on it is an error.

    /// <summary>Resumes a paused tween; it advances from the next frame. A complete tween stays complete (see <see cref="Restart"/>).</summary>
    public void Play()
    {
        if (!isAlive)
            return;
        EnsureNotNested("play");
        if (isPlaying)
            return;
        isPlaying = true;
        StartFrame = Time.FrameCount;
    }

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (!isAlive)
            return;
        EnsureNotNested("pause");
        isPlaying = false;
    }

    /// <summary>
    /// Goes back to the start, restoring the start values, and plays again from the next frame. The start
    /// values are the ones taken when the tween first began, so a reusable tween replays the same path.
    /// OnStart fires again on the new play-through.
    /// </summary>
    public void Restart(bool includeDelay = true)
    {
        if (!isAlive)
            return;
        EnsureNotNested("restart");
        controlVersion++;
        ResetToStart(newPlaythrough: true);
        if (includeDelay)
            elapsedDelay = 0f;
        isPlaying = true;
        StartFrame = Time.FrameCount;
    }

    /// <summary>Goes back to the start, restoring the start values, and pauses there.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (!isAlive)
            return;
        EnsureNotNested("rewind");
        controlVersion++;
        ResetToStart(newPlaythrough: true);
        if (includeDelay)
            elapsedDelay = 0f;
        isPlaying = false;
    }

    /// <summary>
    /// Plays to the end at once: the end values are set and every callback still ahead (a sequence's
    /// timeline callbacks, OnStepComplete, OnComplete) fires in order; then an auto-kill tween is killed.
    /// Does nothing to a tween that loops forever.
    /// </summary>
    internal void Complete()
    {
        if (!isAlive || loopCount < 0)
            return;
        EnsureNotNested("complete");
        CompleteNow();
        FinishIfDone();
    }

    private void CompleteNow()
    {
        controlVersion++;
        elapsedDelay = startDelay;
        if (!isComplete)
            MoveTo(loopCount - 1, loopDuration, play: true);
    }

    /// <summary>
    /// Jumps to <paramref name="time"/> seconds after the start (loops included, delay skipped) and sets
    /// the values there, without firing callbacks. Landing on the end completes the tween (an auto-kill
    /// tween is then killed). Plays on from there with <paramref name="andPlay"/>, else pauses.
    /// </summary>
    internal void Goto(float time, bool andPlay = false)
    {
        if (!isAlive)
            return;
        EnsureNotNested("move");
        if (float.IsNaN(time))
            throw new ArgumentOutOfRangeException(nameof(time), "the time is not a number");
        controlVersion++;
        elapsedDelay = startDelay;
        GotoTime(time, play: false);
        isPlaying = andPlay;
        if (andPlay)
            StartFrame = Time.FrameCount;
        FinishIfDone();
    }

    /// <summary>Kills the tween (after completing it, with <paramref name="complete"/>). OnKill fires; the tween is then reused.</summary>
    public void Kill(bool complete = false)
    {
        if (!isAlive)
            return;
        EnsureNotNested("kill");
        if (complete && loopCount >= 0)
        {
            CompleteNow();
            if (!isAlive)
                return;
        }
        KillNow();
    }

    /// <summary>
    /// A reference that notices when this tween is killed and reused: keep this, not the tween, in a
    /// field that outlives the tween (to kill the last one before starting the next, say).
    /// </summary>
    public TweenHandle Handle => new(this);

    /// <summary>For coroutines: resumes once the tween has completed or been killed.</summary>
    public YieldInstruction WaitForCompletion()
    {
        var handle = Handle;
        return new WaitUntil(() => !handle.IsActive || handle.IsComplete);
    }
}
