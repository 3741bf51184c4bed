using System.Collections;

namespace Crumbquest.Engine;

/// <summary>
/// A component with a lifecycle and per-frame callbacks.
/// <list type="bullet">
/// <item>Awake: once, when the object is first active in the hierarchy (at once if it already is).</item>
/// <item>OnEnable / OnDisable: each time the behaviour becomes (in)active: its own flag and its object's.</item>
/// <item>Start: once, at the beginning of the first frame in which the behaviour is enabled, before
/// any FixedUpdate or Update of that frame, and after every Awake of the previous frame.</item>
/// <item>FixedUpdate: each fixed step; Update and LateUpdate: each frame, while enabled.</item>
/// <item>OnDestroy: once, when the behaviour or its object is torn down, if Awake ran.</item>
/// </list>
/// Coroutines started on a behaviour stop when its object is deactivated or destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    private bool awoken;
    private bool started;
    private bool running;

    /// <summary>The behaviour's own switch; callbacks run only while this and the object are active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (!awoken)
                return;
            Refresh();
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    internal bool IsActiveAndEnabled => running;

    internal bool HasStarted => started;

    // Running coroutines owned by this behaviour; lets deactivation skip the search when there are none.
    internal int CoroutineCount;

    // Waiting in the world's list of behaviours to start (so the list never holds one twice).
    internal bool QueuedForStart;

    // Membership bits of the world's phase lists (see BehaviourList).
    internal byte ListedMask;
    internal byte PresentMask;

    internal readonly LifecycleHooks Hooks;

    /// <summary>
    /// Finds which lifecycle methods the concrete type overrides (cached per type), so the world calls only those.
    /// </summary>
    protected Behaviour()
    {
        Hooks = LifecycleHooks.For(GetType());
    }

    /// <summary>
    /// Once, the first time the object is active in the hierarchy, before OnEnable; runs even when the behaviour itself
    /// is disabled. Other objects' Awake may not have run yet: look them up in Start.
    /// </summary>
    protected virtual void Awake()
    {
    }

    /// <summary>
    /// Each time the behaviour becomes enabled on an active object, right after Awake the first time.
    /// </summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>
    /// Once, at the start of the first frame in which the behaviour is enabled, before any FixedUpdate or Update of
    /// that frame; an exception is logged and the behaviour goes on.
    /// </summary>
    protected virtual void Start()
    {
    }

    /// <summary>
    /// Each fixed step of <see cref="Time.FixedDeltaTime"/> scaled seconds, zero or more times a frame, before Update;
    /// <see cref="Time.DeltaTime"/> reads the fixed step here.
    /// </summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>
    /// Once a frame while enabled, after the fixed steps; <see cref="Time.DeltaTime"/> is the frame's scaled seconds.
    /// </summary>
    protected virtual void Update()
    {
    }

    /// <summary>
    /// Once a frame while enabled, after every Update, the systems' updates and the coroutines; the place to follow
    /// what moved.
    /// </summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>
    /// Each time the behaviour stops running: disabled, its object deactivated, or before OnDestroy. Its coroutines
    /// have already stopped when deactivation caused it.
    /// </summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>
    /// Once, when the behaviour or its object is torn down at the end of the frame (or at once by DestroyImmediate),
    /// after OnDisable; only if Awake ran.
    /// </summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Starts a routine now; it runs to its first yield before this call returns.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!running)
            throw new InvalidOperationException($"cannot start a coroutine on {GetType().Name} of '{Name}': it is not active");
        return World.Current.Coroutines.Start(this, routine);
    }

    /// <summary>
    /// Starts a routine as <see cref="StartCoroutine"/> does, but gives no handle back: the engine's
    /// bookkeeping for it is used again once it ends, so starting one allocates nothing of the engine's
    /// (the routine itself is the caller's). It stops with <see cref="StopAllCoroutines"/> or when the
    /// behaviour stops running, like any other.
    /// </summary>
    public void RunCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!running)
            throw new InvalidOperationException($"cannot start a coroutine on {GetType().Name} of '{Name}': it is not active");
        World.Current.Coroutines.StartUnobserved(this, routine);
    }

    /// <summary>
    /// Stops a coroutine this behaviour started, before its next resume; null, a finished one or one owned by another
    /// behaviour is ignored.
    /// </summary>
    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null && coroutine.Owner == this)
            World.Current.Coroutines.Stop(coroutine);
    }

    /// <summary>Stops every coroutine this behaviour owns; the behaviour stays enabled.</summary>
    public void StopAllCoroutines() => World.Current.Coroutines.StopAll(this);

    // Called by the world.
    internal void InvokeStart()
    {
        started = true;
        Start();
    }

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal override void OnAttachedAndActive()
    {
        if (awoken)
            return;
        awoken = true;
        Awake();
        if (!IsDestroyed)
            Refresh();
    }

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (!awoken)
        {
            if (active)
                OnAttachedAndActive();
            return;
        }
        Refresh();
    }

    /// <summary>Brings the running state in line with the flags, firing OnEnable/OnDisable on a change.</summary>
    private void Refresh()
    {
        var shouldRun = enabled && !IsDestroyed && GameObject.ActiveInHierarchy;
        if (shouldRun == running)
            return;
        running = shouldRun;
        var world = World.Current;
        if (shouldRun)
        {
            world.Register(this);
            OnEnable();
        }
        else
        {
            world.Unregister(this);
            if (!GameObject.ActiveInHierarchy || IsDestroyPending)
                world.Coroutines.StopAll(this);
            OnDisable();
        }
    }

    /// <summary>A torn-down recyclable behaviour made new again: every engine flag as a new instance has it, then its own fields.</summary>
    internal void PrepareForReuse()
    {
        IsDestroyed = false;
        IsDestroyPending = false;
        enabled = true;
        awoken = false;
        started = false;
        running = false;
        CoroutineCount = 0;
        ListedMask = 0;
        ((IRecyclable)this).ResetForReuse();
    }

    internal override void OnTearDown()
    {
        if (running)
        {
            running = false;
            World.Current.Unregister(this);
            OnDisable();
        }
        World.Current.Coroutines.StopAll(this);
        if (awoken)
            OnDestroy();
    }
}
