namespace Crumbquest.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Plays <paramref name="remaining"/> seconds: takes transitions whose conditions hold, moves the playhead up
    /// to the next exit-time crossing or the end of the time, writes the pose, fires the events passed, and
    /// carries the time left over into the next state.
    /// </summary>
    private void Advance(double remaining)
    {
        var run = ++generation;
        var wasRunning = IsActiveAndEnabled;
        var c = controller!;
        var switches = 0;
        while (true)
        {
            if (switches < MaxTransitionsPerStep && FindReadyTransition(c) is { } ready)
            {
                Enter(ready);
                switches++;
                continue;
            }

            var state = c.States[stateIndex];
            var rate = remaining > 0d ? RateOf(state) : 0d;
            var from = stateTime;
            var to = from + remaining * rate;
            AnimatorTransition? exit = null;
            if (to > from && switches < MaxTransitionsPerStep)
            {
                exit = FindExitCrossing(c, state, from, to, out var crossing);
                if (exit is not null)
                    to = crossing;
            }

            stateTime = to;
            WritePose(state);
            if (to > from)
            {
                var includeStart = entryPending;
                entryPending = false;
                if (!FireEvents(state.Clip, from, to, includeStart, run, wasRunning))
                    return;
            }
            if (exit is null)
                return;
            remaining = Math.Max(0d, remaining - (to - from) / rate);
            // A receiver may have changed the parameters; then the search goes on from here.
            if (ConditionsHold(exit))
            {
                Enter(exit);
                switches++;
            }
        }
    }

    private double RateOf(AnimatorState state)
    {
        double rate = state.Speed;
        if (state.SpeedParameter is { } p)
            rate *= Math.Max(0f, parameters[p.Index].Float);
        return rate;
    }

    /// <summary>A transition that may fire at the current time, without moving the playhead.</summary>
    private AnimatorTransition? FindReadyTransition(AnimatorController c)
    {
        var state = c.States[stateIndex];
        var any = c.AnyStateTransitionList;
        for (var i = 0; i < any.Count; i++)
            if ((any[i].Destination != state || any[i].CanTransitionToSelf) && IsReady(any[i], state))
                return any[i];
        var own = state.TransitionList;
        for (var i = 0; i < own.Count; i++)
            if (IsReady(own[i], state))
                return own[i];
        return null;
    }

    private bool IsReady(AnimatorTransition t, AnimatorState state)
    {
        // Looping states offer their exit times only as crossings (FindExitCrossing).
        if (t.HasExitTime && (state.Clip.Loop || stateTime < ExitPoint(t, state.Clip)))
            return false;
        return ConditionsHold(t);
    }

    /// <summary>The earliest exit-time crossing in (from, to] among transitions whose conditions hold.</summary>
    private AnimatorTransition? FindExitCrossing(AnimatorController c, AnimatorState state, double from, double to, out double crossing)
    {
        crossing = double.MaxValue;
        AnimatorTransition? best = null;
        var any = c.AnyStateTransitionList;
        for (var i = 0; i < any.Count; i++)
            if ((any[i].Destination != state || any[i].CanTransitionToSelf) && Crosses(any[i], state.Clip, from, to, out var at) && at < crossing)
                (best, crossing) = (any[i], at);
        var own = state.TransitionList;
        for (var i = 0; i < own.Count; i++)
            if (Crosses(own[i], state.Clip, from, to, out var at) && at < crossing)
                (best, crossing) = (own[i], at);
        return best;
    }

    private bool Crosses(AnimatorTransition t, AnimationClip clip, double from, double to, out double at)
    {
        at = 0d;
        if (!t.HasExitTime || !ConditionsHold(t))
            return false;
        var exit = ExitPoint(t, clip);
        if (clip.Loop && exit <= from)
        {
            // The next time the playhead crosses the exit fraction of a loop.
            var length = (double)clip.Length;
            exit += (Math.Floor((from - exit) / length) + 1d) * length;
            if (exit <= from)
                exit += length;
        }
        at = exit;
        return exit > from && exit <= to;
    }

    private static double ExitPoint(AnimatorTransition t, AnimationClip clip) => (double)t.ExitTime * clip.Length;

    private bool ConditionsHold(AnimatorTransition t)
    {
        var conditions = t.ConditionList;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            ref var slot = ref parameters[c.Parameter.Index];
            var holds = c.Mode switch
            {
                AnimatorConditionMode.If or AnimatorConditionMode.Trigger => slot.Bool,
                AnimatorConditionMode.IfNot => !slot.Bool,
                AnimatorConditionMode.Greater => slot.Float > c.Threshold,
                AnimatorConditionMode.Less => slot.Float < c.Threshold,
                AnimatorConditionMode.IntEquals => slot.Int == c.IntThreshold,
                AnimatorConditionMode.IntNotEquals => slot.Int != c.IntThreshold,
                AnimatorConditionMode.IntGreater => slot.Int > c.IntThreshold,
                AnimatorConditionMode.IntLess => slot.Int < c.IntThreshold,
                _ => false,
            };
            if (!holds)
                return false;
        }
        return true;
    }

    /// <summary>Takes a transition: its triggers are used up and the destination starts at its offset.</summary>
    private void Enter(AnimatorTransition t)
    {
        var conditions = t.ConditionList;
        for (var i = 0; i < conditions.Count; i++)
            if (conditions[i].Mode == AnimatorConditionMode.Trigger)
                parameters[conditions[i].Parameter.Index].Bool = false;
        var destination = t.Destination;
        stateIndex = destination.Index;
        stateTime = (double)t.Offset * destination.Clip.Length;
        entryPending = true;
    }

    /// <summary>
    /// Fires the events the playhead passed from <paramref name="from"/> to <paramref name="to"/> (see the class
    /// notes); false when a receiver took over the animator and the advance must stop.
    /// </summary>
    private bool FireEvents(AnimationClip clip, double from, double to, bool includeStart, int run, bool wasRunning)
    {
        var events = clip.EventList;
        if (events.Count == 0)
            return true;
        if (!clip.Loop)
        {
            for (var i = 0; i < events.Count; i++)
            {
                double at = events[i].Time;
                if (at > to)
                    break;
                if (at < from || (at == from && !includeStart))
                    continue;
                if (!Fire(clip, events[i], run, wasRunning))
                    return false;
            }
            return true;
        }

        var length = (double)clip.Length;
        var entryLoop = (long)Math.Floor(from / length);
        // Start one loop early: that loop's end-of-clip events sit at the start of the entry loop.
        var first = Math.Max(0L, entryLoop - 1);
        var last = Math.Min((long)Math.Floor(to / length), entryLoop + MaxLoopsPerStep - 1);
        for (var loop = first; loop <= last; loop++)
        {
            var loopStart = loop * length;
            for (var i = 0; i < events.Count; i++)
            {
                var at = loopStart + events[i].Time;
                if (at > to)
                    break;
                // At the entry time only the entry loop's own events are due, and only on entry.
                if (at < from || (at == from && (!includeStart || loop < entryLoop)))
                    continue;
                if (!Fire(clip, events[i], run, wasRunning))
                    return false;
            }
        }
        return true;
    }

    private bool Fire(AnimationClip clip, AnimationEvent e, int run, bool wasRunning)
    {
        var received = AnimationEventDispatcher.Dispatch(GameObject, e);
        if (received == 0 && !e.ReportedNoReceiver)
        {
            e.ReportedNoReceiver = true;
            Debug.LogWarning($"animation event {e} of clip '{clip.Name}' found no receiver on '{Name}'");
        }
        return generation == run && !IsDestroyed && (!wasRunning || IsActiveAndEnabled);
    }
}
