namespace Crumbquest.Engine.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object and the objects below it: flip-books
/// and property curves, parameters that drive transitions, and events that call named operations.
/// <para>While enabled on an active object, the <see cref="AnimationSystem"/> advances it once per frame, after
/// every behaviour's Update, so parameters set in Update take effect in the same frame. A disabled animator,
/// or one on an inactive object, does not advance and keeps its state and pose; enabling it again resumes.
/// <see cref="Evaluate"/> advances it by hand, enabled or not.</para>
/// <para>Binding: the first time the animator plays (Evaluate, Play or Rebind), it finds the target of every
/// track of its controller by path and records each target's current value. Missing targets are reported once
/// and skipped. A state writes only what its clip animates; everything else keeps its value.</para>
/// <para>Event timing. Every event fires exactly once each time the playhead passes its time: an advance from
/// t0 to t1 fires the events in (t0, t1], in time order, after that advance's pose has been written, however
/// far a single frame jumps. An event exactly at the time a state starts (its start, or the time given to
/// <see cref="Play"/>) fires with the first advance that moves the playhead; an advance of zero time
/// (Evaluate(0), a speed of 0) writes the pose and fires nothing. An event at the end of a one-shot clip fires
/// once, when the playhead reaches the end. In a looping clip each event fires once per loop, also when one
/// frame spans several loops (up to <see cref="MaxLoopsPerStep"/> loops per advance; further loops in the same
/// advance play silently); an event at the clip's end fires as each loop ends, one at time 0 as each begins,
/// so at a wrap the ending loop's event comes first. If a receiver plays a state, rebinds, evaluates or disables
/// the animator, what the advance had left is dropped: the receiver's change stands.</para>
/// </summary>
public sealed partial class Animator : Behaviour
{
    /// <summary>How many transitions one advance may take; a cycle of always-true conditions stops here.</summary>
    internal const int MaxTransitionsPerStep = 8;

    /// <summary>How many loops of a looping clip one advance fires events for.</summary>
    internal const int MaxLoopsPerStep = 64;

    private AnimatorController? controller;
    private AnimatorBindingLayout? layout;
    private BoundProperty[] properties = [];
    private BoundSprite[] sprites = [];
    private ParameterSlot[] parameters = [];
    private bool bound;
    private bool reportedMissing;
    private float speed = 1f;
    private int stateIndex;
    private double stateTime;
    private bool entryPending;
    private int generation;

    // Position in the animation system's list, or -1 while not listed.
    internal int SystemSlot = -1;

    private struct ParameterSlot
    {
        internal bool Bool;
        internal float Float;
        internal int Int;
    }

    /// <summary>
    /// The state machine played. Setting a controller checks and freezes it, puts back what the previous one
    /// had bound, resets the parameters and goes to its default state; targets bind at the next play.
    /// </summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (value == controller)
                return;
            var newLayout = value?.Seal();
            if (bound)
                RestoreInitialValues();
            bound = false;
            reportedMissing = false;
            controller = value;
            layout = newLayout;
            properties = newLayout is null ? [] : new BoundProperty[newLayout.Properties.Length];
            sprites = newLayout is null ? [] : new BoundSprite[newLayout.SpritePaths.Length];
            parameters = value is null ? [] : new ParameterSlot[value.Parameters.Count];
            ResetParameters();
            EnterDefaultState();
            generation++;
        }
    }

    /// <summary>Playback rate of every state (0 pauses; 0 or more).</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "an animator's speed is 0 or more");
    }

    internal AnimatorUpdateMode UpdateMode { get; set; }

    internal bool HasState(string name) => controller?.FindState(name) is not null;

    /// <summary>Whether the current state has this name.</summary>
    public bool IsInState(string name) => controller is not null && controller.States[stateIndex].Name == name;

    internal AnimatorStateInfo GetCurrentStateInfo()
    {
        if (controller is null)
            return new AnimatorStateInfo(string.Empty, 0f, 0f, false, 0f);
        var state = controller.States[stateIndex];
        return new AnimatorStateInfo(state.Name, (float)(stateTime / state.Clip.Length), state.Clip.Length, state.Clip.Loop, (float)RateOf(state));
    }

    /// <summary>
    /// Switches to a state now and plays it from <paramref name="normalizedTime"/> of its clip (its start by
    /// default), even when it is already playing. The pose follows at the next advance.
    /// </summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var c = RequireController();
        var state = c.FindState(stateName)
            ?? throw new ArgumentException($"controller '{c.Name}' of '{Name}' has no state '{stateName}'", nameof(stateName));
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f)
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "a state plays from a normalised time of 0 or more");
        EnsureBound();
        stateIndex = state.Index;
        stateTime = (double)normalizedTime * state.Clip.Length;
        entryPending = true;
        generation++;
    }

    /// <summary>
    /// Puts back every bound property as it was when the animator first bound, finds the targets again,
    /// resets the parameters to their defaults and goes to the default state at its start.
    /// </summary>
    public void Rebind()
    {
        if (controller is null)
            return;
        if (bound)
            RestoreInitialValues();
        Bind();
        ResetParameters();
        EnterDefaultState();
        generation++;
    }

    /// <summary>
    /// Advances by <paramref name="deltaTime"/> seconds (times <see cref="Speed"/>), takes the transitions that
    /// come due and writes the pose; with 0 it only writes the pose of the current state and time.
    /// </summary>
    public void Evaluate(float deltaTime)
    {
        if (!float.IsFinite(deltaTime) || deltaTime < 0f)
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "an animator advances by 0 seconds or more");
        if (controller is null)
            return;
        EnsureBound();
        Advance((double)deltaTime * speed);
    }

    /// <summary>One frame, from the animation system.</summary>
    internal void StepFrame() => Evaluate(UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Lists the animator with the animation system, which advances it once a frame from now on.</summary>
    protected override void OnEnable() => AnimationSystem.Current.Register(this);

    /// <summary>
    /// Takes the animator off the animation system's list; its pose and parameters stay where they were.
    /// </summary>
    protected override void OnDisable() => World.Current.GetSystem<AnimationSystem>()?.Unregister(this);

    /// <summary>
    /// Sets a bool parameter that transitions read from the next advance on; throws for a name the controller does not
    /// declare as a bool.
    /// </summary>
    public void SetBool(string name, bool value) => Slot(name, AnimatorParameterType.Bool).Bool = value;

    /// <summary>
    /// The bool parameter's current value; throws for a name the controller does not declare as a bool.
    /// </summary>
    public bool GetBool(string name) => Slot(name, AnimatorParameterType.Bool).Bool;

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => Slot(name, AnimatorParameterType.Trigger).Bool = true;

    /// <summary>Clears a trigger that no transition has used yet; clearing one that is not set does nothing.</summary>
    public void ResetTrigger(string name) => Slot(name, AnimatorParameterType.Trigger).Bool = false;

    internal bool IsTriggerSet(string name) => Slot(name, AnimatorParameterType.Trigger).Bool;

    /// <summary>
    /// Sets a float parameter that transitions and state speeds read; throws for a name the controller does not declare
    /// as a float, or for a value that is not finite.
    /// </summary>
    public void SetFloat(string name, float value) => Slot(name, AnimatorParameterType.Float).Float = float.IsFinite(value)
        ? value
        : throw new ArgumentOutOfRangeException(nameof(value), value, $"parameter '{name}' takes finite values");

    internal float GetFloat(string name) => Slot(name, AnimatorParameterType.Float).Float;

    internal void SetInteger(string name, int value) => Slot(name, AnimatorParameterType.Int).Int = value;

    internal int GetInteger(string name) => Slot(name, AnimatorParameterType.Int).Int;

    private ref ParameterSlot Slot(string name, AnimatorParameterType type)
    {
        var c = RequireController();
        var i = c.ParameterIndexOf(name);
        if (i < 0)
            throw new ArgumentException($"controller '{c.Name}' of '{Name}' has no parameter '{name}'", nameof(name));
        var declared = c.Parameters[i].Type;
        if (declared != type)
            throw new ArgumentException($"parameter '{name}' of controller '{c.Name}' is a {declared}, not a {type}", nameof(name));
        return ref parameters[i];
    }

    private AnimatorController RequireController() =>
        controller ?? throw new InvalidOperationException($"the animator of '{Name}' has no controller");

    private void ResetParameters()
    {
        if (controller is null)
            return;
        var declared = controller.Parameters;
        for (var i = 0; i < declared.Count; i++)
            parameters[i] = new ParameterSlot { Bool = declared[i].DefaultBool, Float = declared[i].DefaultFloat, Int = declared[i].DefaultInt };
    }

    private void EnterDefaultState()
    {
        stateIndex = controller?.DefaultState.Index ?? 0;
        stateTime = 0d;
        entryPending = true;
    }
}
