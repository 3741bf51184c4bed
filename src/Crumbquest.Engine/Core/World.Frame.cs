namespace Crumbquest.Engine;

public sealed partial class World
{
    /// <summary>
    /// Runs one frame at the clock's current reading:
    /// scene loads → Start → fixed steps (FixedUpdate, systems, fixed-step waits) → Update → systems →
    /// coroutines → LateUpdate → systems → <paramref name="render"/> → end-of-frame waits → destroys.
    /// </summary>
    public void Step(Action? render = null)
    {
        var now = Clock.Now;
        var elapsed = (now - lastFrameAt).TotalSeconds;
        lastFrameAt = now;
        var unscaled = Math.Min(elapsed, Time.MaximumDeltaTime);
        var scaled = unscaled * Time.TimeScale;

        Time.FrameCount++;
        RealTime = (now - StartTime).TotalSeconds;
        Time.UnscaledDeltaTime = (float)unscaled;
        Time.UnscaledTime = (float)RealTime;

        SceneManager.ProcessPendingLoads();
        RunStarts();
        RunSystems(SystemPhase.FrameStart);

        RunFixedSteps(scaled);

        ScaledTime += scaled;
        Time.TimeSinceStart = (float)ScaledTime;
        Time.DeltaTime = (float)scaled;

        updates.ForEach<UpdateCall>();
        RunSystems(SystemPhase.Update);
        Coroutines.RunFramePhase();

        lateUpdates.ForEach<LateUpdateCall>();
        RunSystems(SystemPhase.LateUpdate);

        render?.Invoke();

        Coroutines.RunEndOfFramePhase();
        ProcessDestroys();
        RunSystems(SystemPhase.FrameEnd);
    }

    private void RunFixedSteps(double scaledDelta)
    {
        // The accumulator never holds more than the longest frame, so a stall cannot cause a spiral.
        fixedAccumulator = Math.Min(fixedAccumulator + scaledDelta, Time.MaximumDeltaTime);
        const double step = Time.FixedDeltaTime;
        const double tolerance = 1e-5; // clock ticks and float deltas must not lose a step
        var baseTime = ScaledTime;
        var done = 0;
        while (fixedAccumulator + tolerance >= step)
        {
            fixedAccumulator -= step;
            done++;
            Time.InFixedTimeStep = true;
            Time.DeltaTime = Time.FixedDeltaTime;
            Time.TimeSinceStart = (float)(baseTime + done * step);
            fixedUpdates.ForEach<FixedUpdateCall>();
            RunSystems(SystemPhase.FixedStep);
            Coroutines.RunFixedPhase();
            Time.InFixedTimeStep = false;
        }
    }

    private void RunStarts()
    {
        // Starts may enable more behaviours; those start in this same pass, before any update.
        for (var round = 0; pendingStarts.Count > 0 && round < 64; round++)
        {
            startBatch.Clear();
            startBatch.AddRange(pendingStarts);
            pendingStarts.Clear();
            foreach (var b in startBatch)
            {
                b.QueuedForStart = false;
                if (b.HasStarted || b.IsDestroyed)
                    continue;
                if (!b.IsActiveAndEnabled)
                    continue; // it starts when it is next enabled (Register queues it again)
                try
                {
                    b.InvokeStart();
                }
                catch (Exception e)
                {
                    Debug.LogError($"{b.GetType().Name}.Start of '{b.Name}' failed: {e}");
                }
            }
        }
        startBatch.Clear();
    }

    private void ProcessDestroys()
    {
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, at) = delayedDestroys[i];
            if (obj.IsDestroyed)
                delayedDestroys.RemoveAt(i);
            else if (ScaledTime >= at)
            {
                delayedDestroys.RemoveAt(i);
                MarkForDestroy(obj);
            }
        }
        // Tearing down may destroy more (OnDestroy can call Destroy); those go in this frame too.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            var obj = destroyQueue[i];
            if (!obj.IsDestroyed)
            {
                try
                {
                    obj.TearDown();
                }
                catch (Exception e)
                {
                    Debug.LogError($"destroying {obj} failed: {e}");
                }
            }
        }
        destroyQueue.Clear();
        ShelveReleased();
    }

    private enum SystemPhase
    {
        FrameStart,
        FixedStep,
        Update,
        LateUpdate,
        FrameEnd,
    }

    private void RunSystems(SystemPhase phase)
    {
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            try
            {
                switch (phase)
                {
                    case SystemPhase.FrameStart: system.OnFrameStart(); break;
                    case SystemPhase.FixedStep: system.OnFixedStep(); break;
                    case SystemPhase.Update: system.OnUpdate(); break;
                    case SystemPhase.LateUpdate: system.OnLateUpdate(); break;
                    case SystemPhase.FrameEnd: system.OnFrameEnd(); break;
                }
            }
            catch (Exception e)
            {
                Debug.LogError($"{system.GetType().Name} failed in {phase}: {e}");
            }
        }
    }
}
