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

    protected Behaviour()
    {
        Hooks = LifecycleHooks.For(GetType());
    }

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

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

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null && coroutine.Owner == this)
            World.Current.Coroutines.Stop(coroutine);
    }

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
