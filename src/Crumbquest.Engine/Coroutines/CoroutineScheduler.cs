/*
 * Runs coroutines as stacks of enumerators, so a routine can yield another enumerator and have it
 * run in its place. Starting one runs it at once up to its first wait; after that the three phase
 * methods walk the shared running list and call Advance on whatever is due, and Wait records what
 * must happen next. Finish only marks a coroutine as ended, because a pass may be walking the list
 * at that moment. Compact, called when a pass is over, takes ended ones out and keeps the pooled
 * ones for reuse.
 */
using System.Collections;

namespace Crumbquest.Engine.Coroutines;

/// <summary>
/// Steps every coroutine at its point in the frame: fixed-step waits after each fixed step; frame,
/// second and condition waits after Update; end-of-frame waits last. A routine never resumes in the
/// frame in which it yielded (except end-of-frame and fixed-step waits, which resume in their phase).
/// </summary>
internal sealed class CoroutineScheduler
{
    /// <summary>
    /// In start order. Ended coroutines stay listed until the next Compact, so Count can include
    /// them.
    /// </summary>
    private readonly List<Coroutine> running = [];
    // Finished coroutines of RunCoroutine: nobody holds them, so they serve the next one.
    private readonly Stack<Coroutine> spares = new();
    private readonly World world;
    private bool anyFinished;

    public CoroutineScheduler(World world) => this.world = world;

    public int Count => running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine) => Begin(new Coroutine(owner), routine);

    /// <summary>Starts a routine whose handle nobody gets, on a coroutine of the spares when there is one.</summary>
    public void StartUnobserved(Behaviour owner, IEnumerator routine) =>
        Begin(spares.TryPop(out var spare) ? spare.Reuse(owner) : new Coroutine(owner) { IsPooled = true }, routine);

    /// <summary>
    /// The coroutine is listed and counted before Advance, because a routine without any wait
    /// reaches Finish inside that call, which lowers the owner's count again. The returned
    /// coroutine may therefore have ended already.
    /// </summary>
    private Coroutine Begin(Coroutine co, IEnumerator routine)
    {
        co.Frames.Push(routine);
        var owner = co.Owner;
        running.Add(co);
        owner.CoroutineCount++;
        Advance(co);
        return co;
    }

    public void Stop(Coroutine co) => Finish(co);

    public void StopAll(Behaviour owner)
    {
        if (owner.CoroutineCount == 0)
            return;
        // Finish leaves the list itself unchanged, so this enumeration stays valid.
        foreach (var co in running)
            if (co.IsRunning && co.Owner == owner)
                Finish(co);
    }

    /// <summary>After Update: resumes next-frame, time and condition waits that are due.</summary>
    public void RunFramePhase()
    {
        var frame = Time.FrameCount;
        var scaled = world.ScaledTime;
        var real = world.RealTime;
        // Taken before the loop: a coroutine started by a resumed routine has already run to its
        // first wait and is left for a later pass.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = running[i];
            if (!co.IsRunning || co.YieldFrame >= frame)
                continue;
            // End-of-frame and fixed-step waits fall to the last arm and are left to RunPhase. A
            // routine awaiting another resumes in this same pass if the other ended earlier in it,
            // otherwise a frame later.
            var due = co.Kind switch
            {
                WaitKind.NextFrame => true,
                WaitKind.ScaledSeconds => scaled >= co.WakeAt,
                WaitKind.RealSeconds => real >= co.WakeAt,
                WaitKind.Condition => SafeCondition(co) == co.ConditionValue,
                WaitKind.OtherCoroutine => co.Awaited is null || !co.Awaited.IsRunning,
                _ => false,
            };
            if (due)
                Advance(co);
        }
        Compact();
    }

    public void RunFixedPhase() => RunPhase(WaitKind.FixedStep);

    public void RunEndOfFramePhase() => RunPhase(WaitKind.EndOfFrame);

    private void RunPhase(WaitKind kind)
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = running[i];
            // YieldFrame is not checked, so a wait yielded earlier in this frame can resume now.
            // One that yields the same wait again is not revisited, since the loop passes each
            // index once.
            if (co.IsRunning && co.Kind == kind)
                Advance(co);
        }
        Compact();
    }

    /// <summary>Runs the routine until it yields something to wait for, or ends.</summary>
    private void Advance(Coroutine co)
    {
        while (co.IsRunning)
        {
            var top = co.Frames.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception in a nested routine ends the whole coroutine; the enclosing
                // routines are not resumed and cannot catch it.
                Debug.LogError($"coroutine on {co.Owner.GetType().Name} of '{co.Owner.Name}' failed: {e}");
                Finish(co);
                return;
            }
            // The step may have stopped its own routine (by deactivating or destroying its object).
            if (!co.IsRunning)
                return;
            // Must come after the check above: Finish empties Frames, and Pop on an empty stack
            // throws.
            if (!moved)
            {
                co.Frames.Pop();
                if (co.Frames.Count == 0)
                {
                    Finish(co);
                    return;
                }
                continue; // the enclosing routine goes on at once
            }
            if (top.Current is IEnumerator nested)
            {
                co.Frames.Push(nested);
                continue;
            }
            Wait(co, top.Current);
            return;
        }
    }

    /// <summary>
    /// Times count from the frame's time: 2.5 seconds yielded at scaled time 10 gives WakeAt 12.5,
    /// and the first frame at or past that resumes. Null or any unrecognised value waits one frame.
    /// </summary>
    private void Wait(Coroutine co, object? instruction)
    {
        co.YieldFrame = Time.FrameCount;
        co.Condition = null;
        co.Awaited = null;
        switch (instruction)
        {
            case WaitForSeconds w:
                co.Kind = WaitKind.ScaledSeconds;
                co.WakeAt = world.ScaledTime + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                co.Kind = WaitKind.RealSeconds;
                co.WakeAt = world.RealTime + w.Seconds;
                break;
            case WaitForEndOfFrame:
                co.Kind = WaitKind.EndOfFrame;
                break;
            case WaitForFixedUpdate:
                co.Kind = WaitKind.FixedStep;
                break;
            case WaitUntil w:
                co.Kind = WaitKind.Condition;
                co.Condition = w.Condition;
                co.ConditionValue = true;
                break;
            case WaitWhile w:
                co.Kind = WaitKind.Condition;
                co.Condition = w.Condition;
                co.ConditionValue = false;
                break;
            case Coroutine other:
                co.Kind = WaitKind.OtherCoroutine;
                co.Awaited = other;
                break;
            default:
                co.Kind = WaitKind.NextFrame;
                break;
        }
    }

    private static bool SafeCondition(Coroutine co)
    {
        try
        {
            return co.Condition!();
        }
        catch (Exception e)
        {
            Debug.LogError($"wait condition on '{co.Owner.Name}' failed: {e}");
            // A throwing condition counts as met, for WaitUntil and WaitWhile alike, so the
            // routine resumes.
            return co.ConditionValue;
        }
    }

    private void Finish(Coroutine co)
    {
        // Makes a second stop harmless; the owner's count must drop only once per coroutine.
        if (!co.IsRunning)
            return;
        co.IsRunning = false;
        co.Owner.CoroutineCount--;
        co.Frames.Clear();
        co.Condition = null;
        co.Awaited = null;
        anyFinished = true;
    }

    /// <summary>
    /// Closes gaps in place and keeps the order: with A, C running and B ended, C moves to index 1
    /// and the tail from index 2 is cut. It shifts indexes, so call it only after a pass. Pooled
    /// coroutines become spares here and not in Finish, or a reused one could be listed twice.
    /// </summary>
    private void Compact()
    {
        if (!anyFinished)
            return;
        anyFinished = false;
        var write = 0;
        for (var read = 0; read < running.Count; read++)
        {
            var co = running[read];
            if (co.IsRunning)
                running[write++] = co;
            else if (co.IsPooled)
                spares.Push(co);
        }
        running.RemoveRange(write, running.Count - write);
    }

    public void Clear()
    {
        // Finishing each one first makes handles still held read as not running and brings the
        // owners' counts down.
        foreach (var co in running.ToArray())
            Finish(co);
        running.Clear();
        spares.Clear();
    }
}
