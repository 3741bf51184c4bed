namespace Crumbquest.Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks, built before it first plays and then played as one
/// tween (with its own delay, loops and callbacks). Steps that overlap play together; where several
/// animate the same value, the one that starts later wins. Timeline callbacks fire when play passes
/// their time, in either direction (a yoyo loop passes them on the way back too). A sequence uses
/// linear time; each tween in it has its own ease.
/// </summary>
public sealed class Sequence : Tween
{
    // Steps sorted by start time; equal starts keep the order they were added in.
    private readonly List<SequenceStep> steps = [];
    private float lastStepStart;

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => AddTween(loopDuration, tween, prepend: false);

    /// <summary>Adds a tween that starts together with the step added last.</summary>
    public Sequence Join(Tween tween) => AddTween(lastStepStart, tween, prepend: false);

    /// <summary>Adds a tween that starts at <paramref name="time"/> seconds.</summary>
    internal Sequence Insert(float time, Tween tween) => AddTween(CheckTime(time, nameof(time)), tween, prepend: false);

    /// <summary>Adds a tween at the start, moving everything else later by its length.</summary>
    internal Sequence Prepend(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckNestable(tween);
        Shift(tween.Delay + tween.FullDuration);
        return AddTween(0f, tween, prepend: true);
    }

    /// <summary>Adds a wait after everything so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        CheckTime(seconds, nameof(seconds));
        lastStepStart = loopDuration;
        loopDuration += seconds;
        return this;
    }

    /// <summary>Adds a wait at the start, moving everything else later.</summary>
    internal Sequence PrependInterval(float seconds)
    {
        EnsureEditable();
        Shift(CheckTime(seconds, nameof(seconds)));
        return this;
    }

    /// <summary>Adds a callback after everything so far.</summary>
    public Sequence AppendCallback(Action callback) => AddCallback(loopDuration, callback, prepend: false);

    /// <summary>Adds a callback at the start, before anything else there.</summary>
    internal Sequence PrependCallback(Action callback) => AddCallback(0f, callback, prepend: true);

    /// <summary>Adds a callback at <paramref name="time"/> seconds.</summary>
    internal Sequence InsertCallback(float time, Action callback) => AddCallback(CheckTime(time, nameof(time)), callback, prepend: false);

    private Sequence AddTween(float at, Tween tween, bool prepend)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckNestable(tween);
        var start = at + tween.NestInto(this);
        var end = start + tween.FullDuration;
        Place(new SequenceStep(start, end, tween, null), prepend);
        lastStepStart = start;
        loopDuration = Math.Max(loopDuration, end);
        return this;
    }

    private Sequence AddCallback(float at, Action callback, bool prepend)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        Place(new SequenceStep(at, at, null, callback), prepend);
        lastStepStart = at;
        loopDuration = Math.Max(loopDuration, at);
        return this;
    }

    private void Place(SequenceStep step, bool prepend)
    {
        var index = steps.Count;
        if (prepend)
            index = 0;
        else
            while (index > 0 && steps[index - 1].Start > step.Start)
                index--;
        steps.Insert(index, step);
    }

    private void Shift(float by)
    {
        for (var i = 0; i < steps.Count; i++)
        {
            var s = steps[i];
            steps[i] = new SequenceStep(s.Start + by, s.End + by, s.Tween, s.Callback);
        }
        loopDuration += by;
        lastStepStart += by;
    }

    private void CheckNestable(Tween tween)
    {
        EnsureEditable();
        if (ReferenceEquals(tween, this))
            throw new ArgumentException("a sequence cannot contain itself", nameof(tween));
        if (!tween.IsActive)
            throw new ArgumentException("the tween has been killed", nameof(tween));
        if (tween.Parent is not null)
            throw new ArgumentException("the tween already belongs to a sequence", nameof(tween));
        if (tween.Loops < 0)
            throw new ArgumentException("a tween that loopCount forever cannot be part of a sequence", nameof(tween));
        if (tween.HasMoved)
            throw new ArgumentException("the tween has already started playing", nameof(tween));
        if (tween.Host != Host)
            throw new ArgumentException("the tween belongs to another world", nameof(tween));
    }

    private void EnsureEditable()
    {
        EnsureLayoutEditable();
        if (HasMoved)
            throw new InvalidOperationException("a sequence cannot change once it has started playing");
    }

    private static float CheckTime(float seconds, string name) =>
        seconds >= 0f && !float.IsInfinity(seconds)
            ? seconds
            : throw new ArgumentOutOfRangeException(name, seconds, "a time in a sequence is 0 or more seconds");

    private protected override bool MovesBackwardDirectly => false;

    private protected override bool RenderSegment(int loop, float from, float to, bool includeFrom, bool play, bool isLast) =>
        loopKind == LoopType.Yoyo && (loop & 1) == 1
            ? PlayBackward(loopDuration - from, loopDuration - to, play)
            : PlayForward(from, to, includeFrom, play);

    private bool PlayForward(float from, float to, bool includeFrom, bool play)
    {
        var version = controlVersion;
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            if (step.Start > to)
                break;
            if (step.Tween is { } tween)
            {
                // A step that ended at `from` was set to its end by the move that reached `from`.
                if (step.End < from || (step.End == from && !includeFrom))
                    continue;
                tween.GotoTime(Math.Min(to, step.End) - step.Start, play);
            }
            else if (play && (step.Start > from || (includeFrom && step.Start == from)))
            {
                step.Callback!();
            }
            else
            {
                continue;
            }
            if (version != controlVersion)
                return false;
        }
        return true;
    }

    private bool PlayBackward(float from, float to, bool play)
    {
        var version = controlVersion;
        for (var i = steps.Count - 1; i >= 0; i--)
        {
            var step = steps[i];
            if (step.Start >= from)
                continue;
            if (step.Tween is { } tween)
            {
                if (step.End < to)
                    continue;
                tween.GotoTime(Math.Max(0f, to - step.Start), play);
            }
            else if (play && step.Start >= to)
            {
                step.Callback!();
            }
            else
            {
                continue;
            }
            if (version != controlVersion)
                return false;
        }
        return true;
    }

    private protected override bool OnLoopBegins(int loop)
    {
        if (loopKind == LoopType.Yoyo)
            return false;
        // A restarting loop puts every step back to its start, so the next loop replays from there.
        ResetSteps(newPlaythrough: false);
        return true;
    }

    private protected override void ResetValuesToStart(bool newPlaythrough) => ResetSteps(newPlaythrough);

    private void ResetSteps(bool newPlaythrough)
    {
        // Latest first, so that where steps share a value, the earliest one's start value is what remains.
        for (var i = steps.Count - 1; i >= 0; i--)
            steps[i].Tween?.ResetToStart(newPlaythrough);
    }

    private protected override void OnKilled()
    {
        foreach (var step in steps)
            step.Tween?.KillNow();
    }

    internal override void Abandon()
    {
        base.Abandon();
        foreach (var step in steps)
            step.Tween?.Abandon();
    }

    internal override void ResetForReuse()
    {
        foreach (var step in steps)
            if (step.Tween is { } tween)
                Host?.Recycle(tween);
        steps.Clear();
        lastStepStart = 0f;
        base.ResetForReuse();
    }

    private readonly record struct SequenceStep(float Start, float End, Tween? Tween, Action? Callback);
}
