namespace Crumbquest.Engine.Tweening;

public abstract partial class Tween
{
    // A move that would cross more loops than this at once (a tiny duration against a long frame) drops
    // the excess time instead of walking millions of loops in one frame.
    private const int MaxLoopsPerMove = 1000;

    /// <summary>
    /// Applies one segment of a move inside loop <paramref name="loop"/>, from <paramref name="from"/> to
    /// <paramref name="to"/> seconds of loop time (before any yoyo mirroring). <paramref name="includeFrom"/>
    /// says whether what sits exactly at <paramref name="from"/> still has to run; <paramref name="play"/>
    /// whether callbacks fire (false for a jump); <paramref name="isLast"/> marks the segment that ends the
    /// move. Returns false when a callback controlled or killed the tween and the move must stop.
    /// </summary>
    private protected abstract bool RenderSegment(int loop, float from, float to, bool includeFrom, bool play, bool isLast);

    /// <summary>Puts what the tween animates back to how it was at the start.</summary>
    private protected abstract void ResetValuesToStart(bool newPlaythrough);

    /// <summary>Value tweens jump backward directly; a sequence goes back to its start and replays instead.</summary>
    private protected abstract bool MovesBackwardDirectly { get; }

    /// <summary>A new loop begins during a move. Returns whether its time 0 still has to run.</summary>
    private protected virtual bool OnLoopBegins(int loop) => false;

    /// <summary>Released as the tween is killed (a sequence kills what it holds).</summary>
    private protected virtual void OnKilled()
    {
    }

    /// <summary>One frame of play: the delay first, then the loops.</summary>
    internal void Step(float deltaTime)
    {
        if (isComplete)
            return;
        if (elapsedDelay < startDelay)
        {
            elapsedDelay += deltaTime;
            if (elapsedDelay < startDelay)
                return;
            deltaTime = elapsedDelay - startDelay;
            elapsedDelay = startDelay;
        }
        // A frame of no time changes nothing once the tween has begun (a scaled tween while paused).
        if (deltaTime <= 0f && hasBegun)
            return;
        Advance(deltaTime);
        FinishIfDone();
    }

    private void Advance(float deltaTime)
    {
        var toLoop = loopIndex;
        var toPos = position + deltaTime;
        if (loopDuration <= 0f)
        {
            // Nothing to play: a finite tween ends at once, an endless one finishes one loop per frame.
            toLoop = loopCount < 0 ? loopIndex + 1 : loopCount - 1;
            toPos = 0f;
        }
        else if (toPos >= loopDuration)
        {
            var crossed = Math.Floor(toPos / loopDuration);
            if (crossed > MaxLoopsPerMove)
            {
                toLoop += MaxLoopsPerMove;
                toPos = 0f;
            }
            else
            {
                toLoop += (int)crossed;
                toPos = Math.Max(0f, toPos - (float)crossed * loopDuration);
            }
        }
        if (loopCount >= 0 && toLoop >= loopCount)
        {
            toLoop = loopCount - 1;
            toPos = loopDuration;
        }
        MoveTo(toLoop, toPos, play: true);
    }

    /// <summary>Places the play head at <paramref name="time"/> seconds since the start (loops included).</summary>
    internal void GotoTime(float time, bool play)
    {
        Locate(time, out var toLoop, out var toPos);
        var behind = toLoop < loopIndex || (toLoop == loopIndex && toPos < position);
        if (behind && !MovesBackwardDirectly)
        {
            // Replaying from the start restores every value in order; what is replayed already ran.
            ResetToStart(newPlaythrough: false);
            play = false;
        }
        MoveTo(toLoop, toPos, play);
    }

    private void Locate(float time, out int toLoop, out float toPos)
    {
        if (loopDuration <= 0f)
        {
            toLoop = loopCount < 0 ? 0 : loopCount - 1;
            toPos = 0f;
            return;
        }
        if (!(time > 0f))
        {
            toLoop = 0;
            toPos = 0f;
            return;
        }
        if (loopCount >= 0 && time >= loopCount * loopDuration)
        {
            toLoop = loopCount - 1;
            toPos = loopDuration;
            return;
        }
        var loop = Math.Min(Math.Floor(time / loopDuration), int.MaxValue - 1);
        toLoop = (int)loop;
        toPos = Math.Clamp(time - (float)loop * loopDuration, 0f, loopDuration);
    }

    /// <summary>Moves the play head, walking loop by loop so that every loop's ends are passed in order.</summary>
    private protected void MoveTo(int toLoop, float toPos, bool play)
    {
        var version = controlVersion;
        var loop = loopIndex;
        var pos = position;
        var wasComplete = isComplete;
        var includeFrom = atFreshStart;
        atFreshStart = false;
        loopIndex = toLoop;
        position = toPos;
        isComplete = loopCount >= 0 && toLoop == loopCount - 1 && toPos >= loopDuration;

        if (play && !hasBegun)
        {
            hasBegun = true;
            if (!Invoke(onStart, version))
                return;
        }
        if (toLoop < loop)
            loop = toLoop; // backward: only a value tween gets here, and it needs the end state alone
        while (loop < toLoop)
        {
            if (!RenderSegment(loop, pos, loopDuration, includeFrom, play, isLast: false) || version != controlVersion)
                return;
            if (play && !Invoke(onStepComplete, version))
                return;
            loop++;
            pos = 0f;
            includeFrom = OnLoopBegins(loop);
            if (version != controlVersion)
                return;
        }
        if (!RenderSegment(loop, pos, toPos, includeFrom, play, isLast: true) || version != controlVersion)
            return;
        if (!play)
            return;
        if (!Invoke(onUpdate, version))
            return;
        if (isComplete && !wasComplete && Invoke(onStepComplete, version))
            Invoke(onComplete, version);
    }

    /// <summary>Runs a callback; false when it controlled or killed this tween.</summary>
    private bool Invoke(Action? callback, int version)
    {
        callback?.Invoke();
        return version == controlVersion;
    }

    /// <summary>Back to the start of the first loop, restoring the animated values if they were touched.</summary>
    internal void ResetToStart(bool newPlaythrough)
    {
        if (!atFreshStart)
            ResetValuesToStart(newPlaythrough);
        loopIndex = 0;
        position = 0f;
        isComplete = false;
        atFreshStart = true;
        if (newPlaythrough)
            hasBegun = false;
    }

    private void FinishIfDone()
    {
        if (isAlive && isComplete && AutoKill && Parent is null)
            KillNow();
    }

    /// <summary>Kills without the checks of <see cref="Kill"/>: for sequences, links and the system.</summary>
    internal void KillNow()
    {
        if (!isAlive)
            return;
        isAlive = false;
        isPlaying = false;
        controlVersion++;
        Generation++;
        OnKilled();
        onKill?.Invoke();
    }

    /// <summary>Marks the tween dead without callbacks, as its world goes away.</summary>
    internal virtual void Abandon()
    {
        isAlive = false;
        isPlaying = false;
        controlVersion++;
        Generation++;
    }

    /// <summary>Hands the tween to a sequence: its delay becomes part of its place in the timeline.</summary>
    internal float NestInto(Sequence parent)
    {
        Parent = parent;
        var wait = startDelay;
        startDelay = 0f;
        elapsedDelay = 0f;
        return wait;
    }
}
