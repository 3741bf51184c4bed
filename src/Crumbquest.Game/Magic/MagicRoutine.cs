using System.Collections;

namespace Game;

/// <summary>
/// A magic's paced sequence (a throw, a pause, the next throw) as a routine written out by hand and
/// kept in spares once it ends, so that a use allocates nothing; run it with
/// <see cref="Behaviour.RunCoroutine"/>. One stopped halfway (its magic gone) is simply dropped.
/// </summary>
/// <typeparam name="TSelf">The routine's own type, whose spares it keeps.</typeparam>
internal abstract class MagicRoutine<TSelf> : IEnumerator where TSelf : MagicRoutine<TSelf>, new()
{
    private static readonly Stack<TSelf> Spares = new();

    public object? Current { get; private set; }

    /// <summary>A spare routine, or a new one; the caller sets it up for its use.</summary>
    protected static TSelf RentSpare() => Spares.TryPop(out var spare) ? spare : new TSelf();

    public bool MoveNext()
    {
        if (Step(out var wait))
        {
            Current = wait;
            return true;
        }
        Current = null;
        Forget();
        Spares.Push((TSelf)this);
        return false;
    }

    /// <summary>Takes the next step and tells what to wait for after it; false once the sequence is over.</summary>
    protected abstract bool Step(out object? wait);

    /// <summary>Lets go of what the finished use held.</summary>
    protected abstract void Forget();

    public void Reset() => throw new NotSupportedException("a magic's sequence runs once");
}
