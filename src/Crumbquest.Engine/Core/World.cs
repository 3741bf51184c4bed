namespace Crumbquest.Engine;

/// <summary>
/// Everything alive in the game: scenes, behaviours, coroutines, pending destroys and the systems the
/// frame loop steps. There is one current world per process; <see cref="Reset"/> replaces it with a
/// fresh one (tests start every case this way).
/// </summary>
public sealed partial class World
{
    private static World? current;
    private static readonly List<Action> resetHooks = [];

    private readonly BehaviourList fixedUpdates = new(0);
    private readonly BehaviourList updates = new(1);
    private readonly BehaviourList lateUpdates = new(2);
    private readonly List<Behaviour> pendingStarts = [];
    private readonly List<Behaviour> startBatch = [];
    private readonly List<EngineObject> destroyQueue = [];
    private readonly List<(EngineObject Obj, double At)> delayedDestroys = [];
    private readonly List<IWorldSystem> systems = [];
    private double fixedAccumulator;
    private TimeSpan lastFrameAt;

    private World(IClock clock)
    {
        Clock = clock;
        StartTime = clock.Now;
        lastFrameAt = StartTime;
        SceneManager = new SceneManager();
        Coroutines = new CoroutineScheduler(this);
    }

    /// <summary>The current world; created with a stopwatch clock on first use.</summary>
    public static World Current => current ??= new World(new StopwatchClock());

    /// <summary>The world's scenes: where new objects go and how scenes load.</summary>
    public SceneManager SceneManager { get; }

    /// <summary>The clock the frames read; each <see cref="Step"/> takes its delta from it.</summary>
    public IClock Clock { get; }

    internal TimeSpan StartTime { get; }

    internal CoroutineScheduler Coroutines { get; }

    /// <summary>Scaled seconds since start, in double precision (waits compare against this).</summary>
    internal double ScaledTime { get; private set; }

    /// <summary>Clock seconds since start at the beginning of this frame.</summary>
    internal double RealTime { get; private set; }

    /// <summary>
    /// Replaces the world with a fresh one on the given clock: every object, scene, coroutine, system,
    /// resource, layer name and log listener of the old one is dropped, and every static the game
    /// registered through <see cref="OnReset"/> is cleared.
    /// </summary>
    public static World Reset(IClock? clock = null)
    {
        if (current is { } old)
        {
            foreach (var system in old.systems)
                system.OnWorldReset();
            old.Coroutines.Clear();
        }
        Time.Reset();
        Resources.Reset();
        Layers.Reset();
        GameRandom.Reset();
        Debug.Reset();
        foreach (var hook in resetHooks)
            hook();
        current = new World(clock ?? new StopwatchClock());
        return current;
    }

    /// <summary>Registers a clean-up that runs on every <see cref="Reset"/> (for statics such as singletons).</summary>
    public static void OnReset(Action hook)
    {
        lock (resetHooks)
            resetHooks.Add(hook);
    }

    /// <summary>
    /// Adds a system that the frame loop steps after the behaviours of each phase, after the systems already added;
    /// adding one twice does nothing.
    /// </summary>
    public void AddSystem(IWorldSystem system)
    {
        if (!systems.Contains(system))
            systems.Add(system);
    }

    /// <summary>Stops stepping a system; one that was never added is ignored.</summary>
    public void RemoveSystem(IWorldSystem system) => systems.Remove(system);

    /// <summary>The first added system of type T, or null when none has been added to this world.</summary>
    public T? GetSystem<T>() where T : class, IWorldSystem
    {
        foreach (var s in systems)
            if (s is T t)
                return t;
        return null;
    }

    internal void Register(Behaviour b)
    {
        if (b.Hooks.FixedUpdate)
            fixedUpdates.Add(b);
        if (b.Hooks.Update)
            updates.Add(b);
        if (b.Hooks.LateUpdate)
            lateUpdates.Add(b);
        if (!b.HasStarted && !b.QueuedForStart)
        {
            b.QueuedForStart = true;
            pendingStarts.Add(b);
        }
    }

    internal void Unregister(Behaviour b)
    {
        fixedUpdates.Remove(b);
        updates.Remove(b);
        lateUpdates.Remove(b);
    }

    private GameObject? staging;
    private int stagingDepth;

    /// <summary>While a prefab is being built, new root objects go under this inactive object.</summary>
    internal GameObject? Staging => stagingDepth > 0 ? staging : null;

    internal void BeginStaging()
    {
        if (staging is null || staging.IsDestroyed)
        {
            var depth = stagingDepth;
            stagingDepth = 0;
            staging = new GameObject("(prefab staging)", SceneManager.PersistentScene);
            staging.SetActive(false);
            stagingDepth = depth;
        }
        stagingDepth++;
    }

    internal void EndStaging() => stagingDepth--;

    internal void MarkForDestroy(EngineObject obj)
    {
        if (obj is Transform t)
            obj = t.GameObject;
        if (obj.IsDestroyPending)
            return;
        obj.IsDestroyPending = true;
        destroyQueue.Add(obj);
    }

    internal void DestroyLater(EngineObject obj, float delaySeconds) =>
        delayedDestroys.Add((obj, ScaledTime + delaySeconds));
}
