namespace Crumbquest.Engine.Animation;

/// <summary>A state of a controller: the clip it plays, how fast, and the transitions out of it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = [];
    private readonly AnimatorController controller;

    internal AnimatorState(AnimatorController controller, string name, AnimationClip clip, float speed, int index)
    {
        this.controller = controller;
        Name = name;
        Clip = clip;
        Speed = speed;
        Index = index;
    }

    /// <summary>
    /// The state's name, unique within its controller; transitions and <see cref="Animator.Play"/> find it by
    /// this name.
    /// </summary>
    public string Name { get; }

    /// <summary>
    /// The clip this state plays; shared, never copied, so it must not change once the controller is in use.
    /// </summary>
    public AnimationClip Clip { get; }

    /// <summary>Playback rate of the clip (0 or more), multiplied by the animator's speed.</summary>
    public float Speed { get; }

    /// <summary>A float parameter that further multiplies the speed (negative values count as 0), or null.</summary>
    internal AnimatorParameter? SpeedParameter { get; private set; }

    /// <summary>In priority order: the first whose conditions hold fires.</summary>
    internal IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>The position in the controller's state list.</summary>
    internal int Index { get; }

    internal List<AnimatorTransition> TransitionList => transitions;

    internal AnimatorState WithSpeedParameter(string parameter)
    {
        controller.EnsureWritable();
        var p = controller.FindParameter(parameter)
            ?? throw new ArgumentException($"controller '{controller.Name}' has no parameter '{parameter}'", nameof(parameter));
        if (p.Type != AnimatorParameterType.Float)
            throw new ArgumentException($"the speed of state '{Name}' needs a float parameter; '{parameter}' is a {p.Type}", nameof(parameter));
        SpeedParameter = p;
        return this;
    }

    /// <inheritdoc/>
    public override string ToString() => $"AnimatorState({Name})";
}
