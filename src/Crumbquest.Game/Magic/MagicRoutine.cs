using System.Numerics;
using System.Collections;

namespace Game;

/// <summary>
/// A magic's paced sequence (a throw, a pause, the next throw) as a routine written out by hand and
/// kept in spares once it ends, so that a use allocates nothing; run it with
/// <see cref="Behaviour.RunCoroutine"/>. One stopped halfway (its magic gone) is dropped, unless its
/// magic hands it back with <see cref="Abandon"/>.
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

    /// <summary>
    /// Gives back a routine whose coroutine was stopped before it ended (its magic gone), so that it
    /// serves a later use; the coroutine must no longer be running.
    /// </summary>
    public void Abandon()
    {
        Current = null;
        Forget();
        Spares.Push((TSelf)this);
    }

    /// <summary>Takes the next step and tells what to wait for after it; false once the sequence is over.</summary>
    protected abstract bool Step(out object? wait);

    /// <summary>Lets go of what the finished use held.</summary>
    protected abstract void Forget();

    public void Reset() => throw new NotSupportedException("a magic's sequence runs once");
}

/// <summary>A magic that throws a fan of objects one after another (<see cref="FanRoutine"/>).</summary>
internal interface IFanThrower
{
    /// <summary>Throws one object of the fan along <paramref name="direction"/>.</summary>
    void ThrowAlong(Vector3 direction, DataTables.MagicTable.Data data);

    /// <summary>The fan's last object is out.</summary>
    void OnFanThrown();
}

/// <summary>A fan: one object along each direction, <see cref="Interval"/> seconds apart. Its list of directions is kept with it.</summary>
internal sealed class FanRoutine : MagicRoutine<FanRoutine>
{
    public readonly List<Vector3> Directions = [];
    private IFanThrower? owner;
    private DataTables.MagicTable.Data? data;
    private int next;

    public float Interval { get; private set; }

    /// <summary>True while its last step tells the thrower the fan is out.</summary>
    public bool IsEnding { get; private set; }

    /// <summary>A fan for <paramref name="owner"/>, its directions still to be filled in.</summary>
    public static FanRoutine Rent(IFanThrower owner, DataTables.MagicTable.Data data, float interval)
    {
        var routine = RentSpare();
        routine.owner = owner;
        routine.data = data;
        routine.Interval = interval;
        routine.next = 0;
        routine.IsEnding = false;
        routine.Directions.Clear();
        return routine;
    }

    protected override bool Step(out object? wait)
    {
        var thrower = owner!;
        if (next < Directions.Count)
        {
            thrower.ThrowAlong(Directions[next++], data!);
            wait = YieldInstructionCache.WaitForSeconds(Interval);
            return true;
        }
        wait = null;
        IsEnding = true;
        thrower.OnFanThrown();
        return false;
    }

    protected override void Forget()
    {
        owner = null;
        data = null;
    }
}
