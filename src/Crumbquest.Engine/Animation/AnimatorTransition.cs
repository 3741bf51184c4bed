namespace Crumbquest.Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state) into <see cref="Destination"/>. It fires when all its
/// conditions hold and, with an exit time, when the source state's playhead reaches that time.
/// <para>Exit time, as a fraction of the source clip: in a one-shot state the transition may fire at
/// any moment once the playhead is at or past it; in a looping state it may fire only as the playhead
/// crosses it, once per loop (an exit time of 0 or 1 thus means at the end of a loop). When the crossing
/// falls inside a frame, the rest of that frame's time plays in the destination.</para>
/// <para>Transitions switch at once: the destination's pose is written in the frame the transition fires
/// and nothing is cross-faded. Flip-books cannot blend, and properties the destination does not animate
/// simply keep the values they had.</para>
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = [];
    private readonly AnimatorController controller;

    internal AnimatorTransition(AnimatorController controller, AnimatorState? source, AnimatorState destination)
    {
        this.controller = controller;
        Source = source;
        Destination = destination;
    }

    /// <summary>The state this leaves; null for a transition from any state.</summary>
    public AnimatorState? Source { get; }

    internal AnimatorState Destination { get; }

    internal IReadOnlyList<AnimatorCondition> Conditions => conditions;

    internal bool HasExitTime { get; private set; }

    /// <summary>Normalised time of the source state (see the class notes).</summary>
    internal float ExitTime { get; private set; }

    /// <summary>Normalised time of the destination at which it starts.</summary>
    public float Offset { get; private set; }

    /// <summary>For a transition from any state: whether it may restart the state it leads to.</summary>
    internal bool CanTransitionToSelf { get; private set; }

    internal List<AnimatorCondition> ConditionList => conditions;

    /// <summary>
    /// Adds the condition that the bool parameter is <paramref name="value"/>; all conditions must hold. Returns this
    /// transition for chaining.
    /// </summary>
    public AnimatorTransition WhenBool(string parameter, bool value) =>
        Add(parameter, AnimatorParameterType.Bool, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, 0f, 0);

    /// <summary>
    /// Adds the condition that the trigger is set; the transition clears it when it fires. Returns this transition for
    /// chaining.
    /// </summary>
    public AnimatorTransition WhenTrigger(string parameter) =>
        Add(parameter, AnimatorParameterType.Trigger, AnimatorConditionMode.Trigger, 0f, 0);

    internal AnimatorTransition WhenFloatGreater(string parameter, float threshold) =>
        Add(parameter, AnimatorParameterType.Float, AnimatorConditionMode.Greater, Finite(threshold), 0);

    internal AnimatorTransition WhenFloatLess(string parameter, float threshold) =>
        Add(parameter, AnimatorParameterType.Float, AnimatorConditionMode.Less, Finite(threshold), 0);

    internal AnimatorTransition WhenIntEquals(string parameter, int value) =>
        Add(parameter, AnimatorParameterType.Int, AnimatorConditionMode.IntEquals, 0f, value);

    internal AnimatorTransition WhenIntNotEquals(string parameter, int value) =>
        Add(parameter, AnimatorParameterType.Int, AnimatorConditionMode.IntNotEquals, 0f, value);

    internal AnimatorTransition WhenIntGreater(string parameter, int value) =>
        Add(parameter, AnimatorParameterType.Int, AnimatorConditionMode.IntGreater, 0f, value);

    internal AnimatorTransition WhenIntLess(string parameter, int value) =>
        Add(parameter, AnimatorParameterType.Int, AnimatorConditionMode.IntLess, 0f, value);

    /// <summary>Waits for the source state's playhead to reach <paramref name="normalizedTime"/> (0 or more).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f)
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "an exit time is a fraction of 0 or more");
        controller.EnsureWritable();
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    /// <summary>Starts the destination at <paramref name="normalizedTime"/> of its clip instead of its start.</summary>
    internal AnimatorTransition StartingAt(float normalizedTime)
    {
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f)
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "an offset is a fraction of 0 or more");
        controller.EnsureWritable();
        Offset = normalizedTime;
        return this;
    }

    /// <summary>Lets a transition from any state restart its destination while it is playing.</summary>
    internal AnimatorTransition AllowTransitionToSelf()
    {
        if (Source is not null)
            throw new InvalidOperationException("only a transition from any state can be allowed to restart its state");
        controller.EnsureWritable();
        CanTransitionToSelf = true;
        return this;
    }

    private AnimatorTransition Add(string parameter, AnimatorParameterType type, AnimatorConditionMode mode, float threshold, int intThreshold)
    {
        controller.EnsureWritable();
        var p = controller.FindParameter(parameter)
            ?? throw new ArgumentException($"controller '{controller.Name}' has no parameter '{parameter}'", nameof(parameter));
        if (p.Type != type)
            throw new ArgumentException($"parameter '{parameter}' of controller '{controller.Name}' is a {p.Type}, not a {type}", nameof(parameter));
        conditions.Add(new AnimatorCondition(mode, p, threshold, intThreshold));
        return this;
    }

    private static float Finite(float threshold) =>
        float.IsFinite(threshold) ? threshold : throw new ArgumentOutOfRangeException(nameof(threshold), threshold, "a threshold must be finite");

    /// <inheritdoc/>
    public override string ToString() => $"{Source?.Name ?? "(any state)"} -> {Destination.Name}";
}
