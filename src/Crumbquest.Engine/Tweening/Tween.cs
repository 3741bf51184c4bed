namespace Crumbquest.Engine.Tweening;

/// <summary>
/// An animation over time: a value tween (<see cref="Tweener{T}"/>) or a timeline of tweens and
/// callbacks (<see cref="Sequence"/>). Tweens are created by the static methods of this class and
/// by shortcuts such as <see cref="TransformTweens"/>, start playing on their own, count from the frame
/// after they are created, and are stepped by the world's <see cref="TweenSystem"/>.
/// <para>
/// Lifetime: a tween is killed when it completes (unless <see cref="TweenSettings.SetAutoKill{T}"/> is
/// off), when <see cref="Kill"/> is called, or when its linked game object goes. A killed tween is
/// recycled for a later tween, so drop references to it once it is killed (clear them in
/// <see cref="TweenSettings.OnKill{T}"/>) or keep a <see cref="TweenHandle"/>, which notices.
/// </para>
/// <para>
/// A tween put into a sequence belongs to it: its delay becomes part of its place in the timeline, it
/// follows the sequence's time, pause and link, and only the sequence can be controlled.
/// </para>
/// </summary>
public abstract partial class Tween
{
    /// <summary>The curve of every tween that names none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    // Layout: one loop's length, how many loops (-1 forever), the wait before the first.
    private protected float loopDuration;
    private protected int loopCount = 1;
    private protected LoopType loopKind;
    private protected float startDelay;

    // Play state. The play head is `position` seconds into loop `loopIndex`; once complete it rests at
    // the end of the last loop.
    private float elapsedDelay;
    private int loopIndex;
    private float position;
    private bool isPlaying;
    private bool isComplete;
    private bool isAlive;
    // OnStart has fired for this play-through (cleared by Rewind and Restart).
    private bool hasBegun;
    // The play head is at the very start and nothing there has run yet, so the next move includes time 0.
    private protected bool atFreshStart = true;
    // The frame in which the tween was created or (re)started; the system steps it from the next frame.
    internal int StartFrame;
    // Bumped by every outside control and by kill; a move in progress stops when it changes under it.
    private protected int controlVersion;
    // Bumped when the tween is killed, so handles to a recycled tween know it is no longer theirs.
    internal int Generation;
    internal bool InPool;

    private Action? onStart;
    private Action? onUpdate;
    private Action? onStepComplete;
    private Action? onComplete;
    private Action? onKill;

    internal TweenSystem? Host;
    internal Sequence? Parent;
    internal GameObject? Link;
    internal LinkBehaviour LinkBehaviour;
    internal bool Unscaled;
    internal bool AutoKill = true;

    private protected Tween()
    {
    }

    /// <summary>Any value that names this tween for <see cref="KillById"/>.</summary>
    internal object? Id { get; set; }

    /// <summary>The object this tween animates, for <see cref="KillTweensOf"/>; set by the shortcuts.</summary>
    internal object? Target { get; set; }

    /// <summary>Not killed. A killed tween does nothing and will be reused.</summary>
    internal bool IsActive => isAlive;

    /// <summary>Active, not complete, and advancing with the frames (for a nested tween: its sequence is).</summary>
    public bool IsPlaying => isAlive && !isComplete && (Parent is null ? isPlaying : Parent.IsPlaying);

    /// <summary>Has reached the end of its last loop (only a tween kept with auto-kill off stays here).</summary>
    public bool IsComplete => isAlive && isComplete;

    /// <summary>Put into a sequence, which now plays it.</summary>
    internal bool IsNested => Parent is not null;

    /// <summary>Seconds of one loop.</summary>
    public float Duration => loopDuration;

    /// <summary>Number of loops; -1 loops forever.</summary>
    internal int Loops => loopCount;

    internal LoopType LoopType => loopKind;

    /// <summary>Seconds waited before the first loop.</summary>
    internal float Delay => startDelay;

    /// <summary>Runs on unscaled time (it plays on while the time scale is 0).</summary>
    internal bool IsUnscaled => Unscaled;

    /// <summary>Loops finished so far.</summary>
    internal int CompletedLoops => isComplete ? loopCount : loopIndex;

    /// <summary>Seconds played since the start, over all loops, without the delay.</summary>
    internal float Elapsed => loopIndex * loopDuration + position;

    /// <summary>Seconds of all loops (infinity when looping forever), without the delay.</summary>
    internal float FullDuration => loopCount < 0 ? float.PositiveInfinity : loopCount * loopDuration;

    internal bool IsPlayingFlag => isPlaying;

    internal bool HasMoved => hasBegun || !atFreshStart || elapsedDelay > 0f;

    internal void Activate(TweenSystem system, float tweenDuration)
    {
        Host = system;
        loopDuration = tweenDuration;
        isAlive = true;
        isPlaying = true;
        StartFrame = Time.FrameCount;
    }

    /// <summary>Clears everything a previous use left, before the tween goes back to its pool.</summary>
    internal virtual void ResetForReuse()
    {
        loopDuration = 0f;
        loopCount = 1;
        loopKind = LoopType.Restart;
        startDelay = 0f;
        elapsedDelay = 0f;
        loopIndex = 0;
        position = 0f;
        isPlaying = false;
        isComplete = false;
        isAlive = false;
        hasBegun = false;
        atFreshStart = true;
        onStart = onUpdate = onStepComplete = onComplete = onKill = null;
        Parent = null;
        Link = null;
        LinkBehaviour = LinkBehaviour.KillOnDestroy;
        Unscaled = false;
        AutoKill = true;
        Id = null;
        Target = null;
    }

    internal void SetCallback(TweenCallbackKind kind, Action? callback)
    {
        EnsureAlive();
        switch (kind)
        {
            case TweenCallbackKind.Start: onStart = callback; break;
            case TweenCallbackKind.Update: onUpdate = callback; break;
            case TweenCallbackKind.StepComplete: onStepComplete = callback; break;
            case TweenCallbackKind.Complete: onComplete = callback; break;
            case TweenCallbackKind.Kill: onKill = callback; break;
        }
    }

    internal void ApplyDelay(float seconds)
    {
        EnsureLayoutEditable();
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a startDelay is 0 or more seconds");
        startDelay = seconds;
    }

    internal void ApplyLoops(int count, LoopType type)
    {
        EnsureLayoutEditable();
        if (count is 0 or < -1)
            throw new ArgumentOutOfRangeException(nameof(count), count, "loopCount are 1 or more, or -1 for forever");
        loopCount = count;
        loopKind = type;
    }

    internal void CheckAliveForSetting() => EnsureAlive();

    /// <summary>Time mode, link and auto-kill belong to the top-level tween; a nested one follows its sequence.</summary>
    internal void CheckTopLevelSetting(string setting)
    {
        EnsureAlive();
        if (Parent is not null)
            throw new InvalidOperationException($"{setting} has no effect on a tween inside a sequence; set it on the sequence");
    }

    private protected void EnsureAlive()
    {
        if (!isAlive)
            throw new InvalidOperationException("the tween has been killed (and may have been reused); keep no reference to a killed tween");
    }

    /// <summary>Timing may change until the tween joins a sequence, which has laid it out by then.</summary>
    private protected void EnsureLayoutEditable()
    {
        EnsureAlive();
        if (Parent is not null)
            throw new InvalidOperationException("a tween inside a sequence takes its timing from the sequence; set it before adding the tween");
    }

    private protected void EnsureNotNested(string operation)
    {
        if (Parent is not null)
            throw new InvalidOperationException($"cannot {operation} a tween that belongs to a sequence; control the sequence instead");
    }
}

internal enum TweenCallbackKind
{
    Start,
    Update,
    StepComplete,
    Complete,
    Kill,
}
