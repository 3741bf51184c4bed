using System.Collections;

namespace Crumbquest.Engine.Coroutines;

/// <summary>A running routine on a behaviour. Yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> Frames = new();

    internal Coroutine(Behaviour owner) => Owner = owner;

    internal Behaviour Owner { get; private set; }

    /// <summary>No handle was given out (<see cref="Behaviour.RunCoroutine"/>): once finished it is used again.</summary>
    internal bool IsPooled { get; init; }

    /// <summary>Takes a finished pooled coroutine up again for <paramref name="owner"/>.</summary>
    internal Coroutine Reuse(Behaviour owner)
    {
        Owner = owner;
        IsRunning = true;
        Kind = default;
        WakeAt = 0;
        YieldFrame = 0;
        return this;
    }

    /// <summary>False once the routine has run to its end or been stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    // What the routine waits for.
    internal WaitKind Kind;
    internal double WakeAt;
    internal int YieldFrame;
    internal Func<bool>? Condition;
    internal bool ConditionValue;
    internal Coroutine? Awaited;
}

internal enum WaitKind
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    Condition,
    EndOfFrame,
    FixedStep,
    OtherCoroutine,
}
