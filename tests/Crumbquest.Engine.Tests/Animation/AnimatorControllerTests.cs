/*
 * Checks what controllers and clips refuse while they are built, and what changes once an animator
 * uses them. Two tables of faulty builds feed theories that expect an exception from the building
 * call itself. The remaining tests assign a controller to an Animator, the moment at which the
 * controller is validated as a whole and frozen. Most of them start from the small controller that
 * Basic returns, so the names in the tables refer to its states and parameters.
 */
using Crumbquest.Engine.Testing;

namespace Crumbquest.Engine.Tests.Animation;

public sealed class AnimatorControllerTests
{
    private readonly TestHost host = new();

    /// <summary>
    /// States A and Z, bool B and trigger T are the names the tables rely on. A is added first,
    /// which makes it both States[0] and the default, and there are no transitions yet.
    /// </summary>
    private static AnimatorController Basic()
    {
        var c = new AnimatorController("c").AddBool("B").AddTrigger("T");
        c.AddState("A", new AnimationClip("a", 1f));
        c.AddState("Z", new AnimationClip("z", 1f));
        return c;
    }

    /// <summary>
    /// Each action gets its own new Basic controller and breaks one rule on it, so changing a name
    /// in Basic can make a row fail for another reason than its label says.
    /// </summary>
    public static TheoryData<string, Action<AnimatorController>> BadBuilds => new()
    {
        { "a second state of the same name", c => c.AddState("A", new AnimationClip("a2", 1f)) },
        { "a second parameter of the same name", c => c.AddBool("B") },
        { "a transition from an unknown state", c => c.AddTransition("Q", "A") },
        { "a default state that does not exist", c => c.SetDefaultState("Q") },
        { "a condition on an unknown parameter", c => c.AddTransition("A", "Z").WhenBool("IsRun", true) },
        { "a bool condition on a trigger", c => c.AddTransition("A", "Z").WhenBool("T", true) },
        { "a float condition on a bool", c => c.AddTransition("A", "Z").WhenFloatGreater("B", 0f) },
        { "a speed parameter that is no float", c => c.States[0].WithSpeedParameter("B") },
        { "a negative state speed", c => c.AddState("S", new AnimationClip("s", 1f), speed: -1f) },
        { "a negative exit time", c => c.AddTransition("A", "Z").AfterExitTime(-0.5f) },
        { "a state-to-state transition allowed to restart itself", c => c.AddTransition("A", "Z").AllowTransitionToSelf() },
    };

    [Theory]
    [MemberData(nameof(BadBuilds))]
    public void Bad_builds_are_refused_on_the_spot(string what, Action<AnimatorController> build)
    {
        var c = Basic();
        // Record.Exception returns null when nothing is thrown; null matches neither type, so the
        // assertion fails and reports "no error". Derived types such as
        // ArgumentOutOfRangeException are accepted too.
        var e = Record.Exception(() => build(c));
        Assert.True(e is ArgumentException or InvalidOperationException, $"{what}: {e?.GetType().Name ?? "no error"}");
    }

    /// <summary>
    /// The rows break limits set by the clip's length: a curve key at 2 s in a 1 s clip, for
    /// instance, or three frames at 10 per second, which need 0.3 s, in a clip of 0.1 s.
    /// </summary>
    public static TheoryData<string, Func<AnimationClip>> BadClips => new()
    {
        { "no length", () => new AnimationClip("c", 0f) },
        { "an event after the end", () => new AnimationClip("c", 1f).AddEvent(1.5f, "Mark") },
        { "an event before the start", () => new AnimationClip("c", 1f).AddEvent(-0.1f, "Mark") },
        { "an event without a name", () => new AnimationClip("c", 1f).AddEvent(0.5f, " ") },
        { "a curve longer than the clip", () => new AnimationClip("c", 1f).AddCurve("", AnimatedProperty.Alpha, AnimationCurve.Linear((0f, 0f), (2f, 1f))) },
        { "frames longer than the clip", () => new AnimationClip("c", 0.1f, frameRate: 10f).AddSpriteFrames("", null, null, null) },
        { "the same property twice", () => new AnimationClip("c", 1f).AddCurve("A", AnimatedProperty.Alpha, AnimationCurve.Constant((0f, 1f))).AddCurve("A", AnimatedProperty.Alpha, AnimationCurve.Constant((0f, 0f))) },
        { "a path with an empty name", () => new AnimationClip("c", 1f).AddCurve("Body//Hat", AnimatedProperty.Alpha, AnimationCurve.Constant((0f, 1f))) },
        { "sprite keys out of order", () => new AnimationClip("c", 1f).AddSpriteKeys("", new SpriteKey(0.5f, null), new SpriteKey(0.2f, null)) },
    };

    [Theory]
    [MemberData(nameof(BadClips))]
    public void Bad_clips_are_refused_on_the_spot(string what, Func<AnimationClip> build)
    {
        var e = Record.Exception(build);
        Assert.True(e is ArgumentException or InvalidOperationException, $"{what}: {e?.GetType().Name ?? "no error"}");
    }

    [Fact]
    public void A_transition_with_neither_conditions_nor_exit_time_is_refused_when_the_controller_is_first_used()
    {
        var c = Basic();
        // This call has to succeed, because conditions and exit time are chained on after it; only
        // assigning the controller can tell that neither came.
        c.AddTransition("A", "Z");
        var animator = new GameObject("x").AddComponent<Animator>();
        Assert.Throws<InvalidOperationException>(() => animator.Controller = c);
        // A refused controller must not stay behind on the animator.
        Assert.Null(animator.Controller);
    }

    [Fact]
    public void A_controller_and_its_clips_are_frozen_once_an_animator_uses_them()
    {
        var c = Basic();
        new GameObject("x").AddComponent<Animator>().Controller = c;
        Assert.True(c.IsReadOnly);
        // The name is new and the event time below lies inside the clip, so being frozen is what
        // makes these calls throw.
        Assert.Throws<InvalidOperationException>(() => c.AddBool("Late"));
        Assert.Throws<InvalidOperationException>(() => c.AddTransition("A", "Z"));
        Assert.Throws<InvalidOperationException>(() => c.States[0].Clip.AddEvent(0.5f, "Mark"));

        // A second animator shares the frozen controller.
        var other = new GameObject("y").AddComponent<Animator>();
        other.Controller = c;
        other.Play("Z");
        Assert.True(other.IsInState("Z"));
    }

    [Fact]
    public void The_first_state_is_the_default_unless_another_is_named()
    {
        var c = Basic().SetDefaultState("Z");
        var animator = new GameObject("x").AddComponent<Animator>();
        animator.Controller = c;
        Assert.True(animator.IsInState("Z"));
        // HasState answers for the whole controller, not only the current state, and returns false
        // for an unknown name instead of throwing.
        Assert.True(animator.HasState("A"));
        Assert.False(animator.HasState("Q"));
    }
}
