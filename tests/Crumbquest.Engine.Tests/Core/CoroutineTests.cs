/*
 * Checks when coroutines run, wait, nest, stop and fail. Tests start routines on a behaviour,
 * advance frames or seconds through the host, then compare a log that the routines write to.
 * Starting a routine runs it at once up to its first yield, so entries can appear before any step.
 * The log's order, often with frame numbers in it, is what shows the scheduling.
 */
using System.Collections;
using Crumbquest.Engine.Testing;

namespace Crumbquest.Engine.Tests.Core;

public sealed class CoroutineTests
{
    private readonly TestHost host = new();
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the log starts empty.
    /// </summary>
    private readonly List<string> log = [];

    [Fact]
    public void Runs_to_the_first_yield_at_once_and_resumes_next_frame()
    {
        var h = host.Spawn<Host>();
        h.StartCoroutine(Steps());
        Assert.Equal(["a@0"], log);
        host.Step();
        Assert.Equal(["a@0", "b@1"], log);

        IEnumerator Steps()
        {
            log.Add($"a@{Time.FrameCount}");
            yield return null;
            log.Add($"b@{Time.FrameCount}");
        }
    }

    [Fact]
    public void A_routine_run_without_a_handle_waits_and_stops_like_any_other_and_its_bookkeeping_is_used_again()
    {
        var h = host.Spawn<Host>();
        var routine = new CountingRoutine(log);
        h.RunCoroutine(routine.Again(2));
        Assert.Equal(["tick 1"], log);
        // The second tick comes in this step; the next step only finds MoveNext returning false
        // and ends the run.
        host.Step();
        host.Step();
        Assert.Equal(["tick 1", "tick 2"], log);

        // Once the first has ended, later ones run on its bookkeeping: the engine allocates nothing more
        // (measured after enough runs for the runtime to have compiled the paths for good).
        for (var i = 0; i < 200; i++)
        {
            h.RunCoroutine(routine.Again(1));
            host.Step();
        }
        // Counts bytes allocated on this thread, so the routines have to run on the thread that
        // calls Step.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            h.RunCoroutine(routine.Again(1));
            host.Step();
        }
        var withRoutines = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
            host.Step();
        // A bare step may allocate by itself, so 50 frames with routines are compared with 50
        // without; equality means the routines added nothing.
        Assert.Equal(GC.GetAllocatedBytesForCurrentThread() - before, withRoutines);

        // One stopped with its behaviour never comes back, and a handed-out coroutine is never reused.
        var kept = h.StartCoroutine(Forever());
        h.RunCoroutine(routine.Again(5));
        // Starting the run has already made its first tick, with four left. If it survived the
        // stop, the next step would raise the count before the new run adds its single tick.
        var ticks = routine.Done;
        h.StopAllCoroutines();
        host.Step();
        h.RunCoroutine(routine.Again(1));
        host.Step();
        Assert.Equal(ticks + 1, routine.Done);
        // The finished handle must still report its own routine, even though another run has
        // started since.
        Assert.False(kept.IsRunning);

        static IEnumerator Forever()
        {
            while (true)
                yield return null;
        }
    }

    /// <summary>A hand-written routine that logs a tick a frame, reset for each run, as callers keep one to allocate nothing.</summary>
    private sealed class CountingRoutine(List<string> log) : IEnumerator
    {
        /// <summary>
        /// Ticks left in the current run; MoveNext returns false once it is zero.
        /// </summary>
        private int left;

        /// <summary>
        /// Counts ticks over all runs, as Again does not reset it.
        /// </summary>
        public int Done { get; private set; }

        public object? Current => null;

        /// <summary>
        /// Rewinds and returns this same object, so a new run needs no new enumerator. Runs share
        /// the countdown, so one must have ended or been stopped before the next begins.
        /// </summary>
        public CountingRoutine Again(int ticks)
        {
            left = ticks;
            return this;
        }

        public bool MoveNext()
        {
            if (left == 0)
                return false;
            left--;
            Done++;
            // Logging stops at two entries, so the measured loops build no strings and never grow
            // the list.
            if (log.Count < 2)
                log.Add("tick " + Done);
            return true;
        }

        public void Reset() => left = 0;
    }

    [Fact]
    public void Scaled_wait_holds_at_time_scale_zero_while_a_realtime_wait_goes_on()
    {
        var h = host.Spawn<Host>();
        var scaledDone = false;
        var realDone = false;
        h.StartCoroutine(Wait(new WaitForSeconds(0.5f), () => scaledDone = true));
        h.StartCoroutine(Wait(new WaitForSecondsRealtime(0.5f), () => realDone = true));
        Time.TimeScale = 0f;
        // One second passes on the real clock but none in game time, so only the realtime wait can
        // end.
        host.StepSeconds(1f);
        Assert.True(realDone);
        Assert.False(scaledDone);
        Time.TimeScale = 1f;
        // The scaled wait still needs its full 0.5 s; the extra 0.01 s leaves room for rounding.
        host.StepSeconds(0.51f);
        Assert.True(scaledDone);

        static IEnumerator Wait(object instruction, Action done)
        {
            yield return instruction;
            done();
        }
    }

    [Fact]
    public void One_shared_wait_object_serves_many_routines()
    {
        var h = host.Spawn<Host>();
        var shared = new WaitForSeconds(0.1f);
        var finished = new List<int>();
        h.StartCoroutine(Tick(0));
        host.StepSeconds(0.05f);
        h.StartCoroutine(Tick(1));
        // The first routine has now waited 0.11 s and the second 0.06 s. The deadline must
        // therefore belong to the routine: if the shared object held it, the second start would
        // disturb the first wait.
        host.StepSeconds(0.06f);
        Assert.Equal([0], finished);
        host.StepSeconds(0.06f);
        Assert.Equal([0, 1], finished);

        IEnumerator Tick(int id)
        {
            yield return shared;
            finished.Add(id);
        }
    }

    [Fact]
    public void Nested_routines_run_inline_and_return_to_their_caller()
    {
        var h = host.Spawn<Host>();
        h.StartCoroutine(Outer());
        host.StepFrames(3);
        Assert.Equal(["outer-start", "inner-1", "inner-2", "outer-end"], log);

        IEnumerator Outer()
        {
            log.Add("outer-start");
            // Yielding a plain enumerator runs it as part of this routine, so the next line waits
            // until Inner is exhausted.
            yield return Inner();
            log.Add("outer-end");
        }

        IEnumerator Inner()
        {
            log.Add("inner-1");
            yield return null;
            log.Add("inner-2");
        }
    }

    [Fact]
    public void Waiting_on_another_coroutine_resumes_after_it_ends()
    {
        var h = host.Spawn<Host>();
        // The child yields three times and logs on the third step, so six frames are enough for
        // the parent to follow.
        var child = h.StartCoroutine(Frames(3, "child"));
        h.StartCoroutine(AwaitChild());
        host.StepFrames(6);
        Assert.Equal(["child", "parent"], log);

        IEnumerator AwaitChild()
        {
            yield return child;
            log.Add("parent");
        }
    }

    /// <summary>
    /// Logs its tag only after n resumptions; a missing tag shows that the routine was stopped
    /// early.
    /// </summary>
    private IEnumerator Frames(int n, string tag)
    {
        for (var i = 0; i < n; i++)
            yield return null;
        log.Add(tag);
    }

    [Fact]
    public void Wait_until_and_wait_while_check_once_per_frame()
    {
        var h = host.Spawn<Host>();
        var flag = false;
        h.StartCoroutine(Until());
        host.StepFrames(3);
        Assert.Empty(log);
        flag = true;
        // The flag is still true when the routine reaches WaitWhile, so it holds there and "while"
        // is not logged.
        host.Step();
        Assert.Equal(["until"], log);

        IEnumerator Until()
        {
            yield return new WaitUntil(() => flag);
            log.Add("until");
            yield return new WaitWhile(() => flag);
            log.Add("while");
        }
    }

    [Fact]
    public void End_of_frame_waits_come_after_late_update_and_fixed_waits_after_a_step()
    {
        var r = host.Spawn<Recorder>();
        r.Journal = log;
        r.Tag = "r";
        host.Step();
        // Drops the entries of the first frame, Start among them, so only frame 2 is compared.
        log.Clear();
        r.StartCoroutine(EndOfFrame());
        r.StartCoroutine(Fixed());
        // One fixed step's worth of time, so both FixedUpdate and the fixed wait happen in this
        // frame.
        host.Step(0.02f);
        Assert.Equal(["r.FixedUpdate@2", "fixed@2", "r.Update@2", "r.LateUpdate@2", "end@2"], log);

        IEnumerator EndOfFrame()
        {
            yield return new WaitForEndOfFrame();
            log.Add($"end@{Time.FrameCount}");
        }

        IEnumerator Fixed()
        {
            yield return new WaitForFixedUpdate();
            log.Add($"fixed@{Time.FrameCount}");
        }
    }

    [Fact]
    public void Stop_and_destroy_end_routines_and_a_failing_routine_is_logged()
    {
        var h = host.Spawn<Host>();
        var a = h.StartCoroutine(Frames(5, "a"));
        h.StopCoroutine(a);
        Assert.False(a.IsRunning);
        var b = h.StartCoroutine(Frames(5, "b"));
        EngineObject.Destroy(h.GameObject);
        // Eight frames outlast the five that either routine needs, so an empty log proves that
        // neither ran on.
        host.StepFrames(8);
        Assert.False(b.IsRunning);
        Assert.Empty(log);

        var g = host.Spawn<Host>();
        var failing = g.StartCoroutine(Fails());
        host.Step();
        Assert.False(failing.IsRunning);
        Assert.Contains(host.Log, l => l.Level == LogLevel.Error && l.Message.Contains("no more", StringComparison.Ordinal));

        static IEnumerator Fails()
        {
            // Yielding first moves the throw into Step, which must log it and go on rather than
            // pass it to the caller.
            yield return null;
            throw new InvalidOperationException("no more");
        }
    }

    [Fact]
    public void Starting_on_an_inactive_behaviour_is_refused()
    {
        var h = host.Spawn<Host>(active: false);
        Assert.Throws<InvalidOperationException>(() => h.StartCoroutine(Frames(1, "x")));
    }
}
