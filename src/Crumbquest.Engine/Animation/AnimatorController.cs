namespace Crumbquest.Engine.Animation;

/// <summary>
/// A state machine for animators, defined in code: parameters, states with their clips, and transitions.
/// Declare parameters before the transitions that test them. The first state added is the default one unless
/// <see cref="SetDefaultState"/> says otherwise. One controller serves any number of animators; it becomes
/// read-only when it is first given to an animator.
/// </summary>
/// <example><code>
/// var hero = new AnimatorController("Hero").AddBool("IsRun").AddTrigger("Swing");
/// hero.AddState("Idle", idle);
/// hero.AddState("Run", run);
/// hero.AddState("Swing", swing);
/// hero.AddTransition("Idle", "Run").WhenBool("IsRun", true);
/// hero.AddTransition("Run", "Idle").WhenBool("IsRun", false);
/// hero.AddAnyStateTransition("Swing").WhenTrigger("Swing");
/// hero.AddTransition("Swing", "Idle").AfterExitTime(1f);
/// </code></example>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorParameter> parameters = [];
    private readonly List<AnimatorTransition> anyStateTransitions = [];
    private readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private AnimatorState? defaultState;
    private AnimatorBindingLayout? layout;

    /// <summary>
    /// An empty controller; add parameters, states and transitions before the first animator plays it, after which it
    /// can no longer change.
    /// </summary>
    public AnimatorController(string name)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
    }

    /// <summary>The controller's name, as error messages show it.</summary>
    public string Name { get; }

    internal IReadOnlyList<AnimatorState> States => states;

    internal IReadOnlyList<AnimatorParameter> Parameters => parameters;

    /// <summary>Checked before the current state's own transitions, in the order added.</summary>
    internal IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    internal AnimatorState DefaultState =>
        defaultState ?? (states.Count > 0 ? states[0] : throw new InvalidOperationException($"controller '{Name}' has no states"));

    /// <summary>True once an animator uses the controller; it can no longer change.</summary>
    internal bool IsReadOnly => layout is not null;

    internal List<AnimatorTransition> AnyStateTransitionList => anyStateTransitions;

    /// <summary>
    /// Declares a bool parameter, starting at <paramref name="defaultValue"/> in every animator; returns this
    /// controller for chaining.
    /// </summary>
    public AnimatorController AddBool(string name, bool defaultValue = false) =>
        AddParameter(new AnimatorParameter(name, AnimatorParameterType.Bool, DefaultBool: defaultValue));

    /// <summary>
    /// Declares a trigger: a bool that a transition testing it clears when it fires. Returns this controller for
    /// chaining.
    /// </summary>
    public AnimatorController AddTrigger(string name) =>
        AddParameter(new AnimatorParameter(name, AnimatorParameterType.Trigger));

    internal AnimatorController AddFloat(string name, float defaultValue = 0f) => float.IsFinite(defaultValue)
        ? AddParameter(new AnimatorParameter(name, AnimatorParameterType.Float, DefaultFloat: defaultValue))
        : throw new ArgumentOutOfRangeException(nameof(defaultValue), defaultValue, "a float parameter starts finite");

    internal AnimatorController AddInt(string name, int defaultValue = 0) =>
        AddParameter(new AnimatorParameter(name, AnimatorParameterType.Int, DefaultInt: defaultValue));

    /// <summary>Adds a state that plays <paramref name="clip"/> at <paramref name="speed"/> (0 or more).</summary>
    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (!float.IsFinite(speed) || speed < 0f)
            throw new ArgumentOutOfRangeException(nameof(speed), speed, $"state '{name}' needs a speed of 0 or more");
        EnsureWritable();
        if (stateIndex.ContainsKey(name))
            throw new ArgumentException($"controller '{Name}' already has a state '{name}'", nameof(name));
        var state = new AnimatorState(this, name, clip, speed, states.Count);
        stateIndex.Add(name, states.Count);
        states.Add(state);
        return state;
    }

    internal AnimatorController SetDefaultState(string name)
    {
        EnsureWritable();
        defaultState = RequireState(name);
        return this;
    }

    /// <summary>Adds a transition from one state to another (or to itself, which restarts it).</summary>
    public AnimatorTransition AddTransition(string from, string to)
    {
        EnsureWritable();
        var source = RequireState(from);
        var transition = new AnimatorTransition(this, source, RequireState(to));
        source.TransitionList.Add(transition);
        return transition;
    }

    /// <summary>Adds a transition that may leave whichever state is playing.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        EnsureWritable();
        var transition = new AnimatorTransition(this, null, RequireState(to));
        anyStateTransitions.Add(transition);
        return transition;
    }

    internal AnimatorState? FindState(string name) => stateIndex.TryGetValue(name, out var i) ? states[i] : null;

    internal AnimatorParameter? FindParameter(string name) => parameterIndex.TryGetValue(name, out var i) ? parameters[i] : null;

    /// <summary>Checks the machine, freezes it and its clips, and works out what its animators bind.</summary>
    internal AnimatorBindingLayout Seal()
    {
        if (layout is not null)
            return layout;
        if (states.Count == 0)
            throw new InvalidOperationException($"controller '{Name}' has no states");
        foreach (var t in anyStateTransitions)
            CheckTransition(t);
        foreach (var s in states)
            foreach (var t in s.TransitionList)
                CheckTransition(t);
        foreach (var s in states)
            s.Clip.MakeReadOnly();
        layout = AnimatorBindingLayout.Build(states);
        return layout;
    }

    internal void EnsureWritable()
    {
        if (layout is not null)
            throw new InvalidOperationException($"controller '{Name}' is in use by an animator and can no longer change; build it completely first");
    }

    private void CheckTransition(AnimatorTransition t)
    {
        // It would fire in every frame and never let the machine rest.
        if (!t.HasExitTime && t.ConditionList.Count == 0)
            throw new InvalidOperationException($"controller '{Name}': transition {t} has neither conditions nor an exit time");
    }

    private AnimatorController AddParameter(AnimatorParameter parameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter.Name);
        EnsureWritable();
        if (parameterIndex.ContainsKey(parameter.Name))
            throw new ArgumentException($"controller '{Name}' already has a parameter '{parameter.Name}'", nameof(parameter));
        parameterIndex.Add(parameter.Name, parameters.Count);
        parameters.Add(parameter with { Index = parameters.Count });
        return this;
    }

    private AnimatorState RequireState(string name) =>
        FindState(name) ?? throw new ArgumentException($"controller '{Name}' has no state '{name}'", nameof(name));

    internal int ParameterIndexOf(string name) => parameterIndex.TryGetValue(name, out var i) ? i : -1;

    /// <inheritdoc/>
    public override string ToString() => $"AnimatorController({Name})";
}
