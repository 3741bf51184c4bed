/*
 * Checks how an animator moves between states: triggers, conditions, exit times, transitions from
 * any state, Play and speeds. Each test builds a controller, sets parameters, and calls Evaluate
 * with chosen deltas, then reads the state's name and normalized time. One Evaluate can take
 * several transitions and gives the time left over to the state it ends in, so many expected
 * values are remainders. Parameters live on the animator and can be set only after its controller
 * is assigned.
 */
using Crumbquest.Engine.Testing;
using static Crumbquest.Engine.Tests.Animation.AnimationFixtures;

namespace Crumbquest.Engine.Tests.Animation;

public sealed class AnimatorStateMachineTests
{
    private readonly TestHost host = new();
    private readonly GameObject go = new("hero");

    /// <summary>
    /// With the default length of 1 s, normalized time equals seconds at normal speed, which keeps
    /// the numbers in the tests readable.
    /// </summary>
    private static AnimationClip Clip(string name, float length = 1f, bool loop = false) => new(name, length, loop);

    [Fact]
    public void A_trigger_stays_set_until_the_transition_that_tests_it_fires_and_uses_it_up()
    {
        var c = new AnimatorController("gum").AddTrigger("Burst");
        c.AddState("Move", Clip("move", loop: true));
        c.AddState("Burst", Clip("burst"));
        c.AddTransition("Move", "Burst").WhenTrigger("Burst");
        c.AddTransition("Burst", "Move").AfterExitTime(1f);
        var animator = AnimatorOn(go, c);

        animator.SetTrigger("Burst");
        // The transition is taken at the start of the step, so these 0.1 s are already played in
        // Burst.
        animator.Evaluate(0.1f);
        Assert.True(animator.IsInState("Burst"));
        Assert.False(animator.IsTriggerSet("Burst"));

        // Burst has no use for the trigger: it waits, and fires as soon as Move is back.
        animator.SetTrigger("Burst");
        animator.Evaluate(0.5f);
        Assert.True(animator.IsTriggerSet("Burst"));
        // Burst passes from 0.6 to 1.1 s. Its exit at 1 s leads to Move, where the waiting trigger
        // fires at once, so the same step ends in Burst again, 0.1 s in.
        animator.Evaluate(0.5f);
        Assert.True(animator.IsInState("Burst"));
        Assert.False(animator.IsTriggerSet("Burst"));

        animator.SetTrigger("Burst");
        // With the trigger withdrawn, the exit to Move during the next step finds nothing waiting
        // and Move stays.
        animator.ResetTrigger("Burst");
        animator.Evaluate(1f);
        animator.Evaluate(0.1f);
        Assert.True(animator.IsInState("Move"));
    }

    /// <summary>
    /// Comparisons are strict: a value equal to the threshold, 0.5 for floats or 2 for ints, passes
    /// neither greater nor less.
    /// </summary>
    [Theory]
    [InlineData("bool", 1f, true)]
    [InlineData("bool", 0f, false)]
    [InlineData("not bool", 0f, true)]
    [InlineData("not bool", 1f, false)]
    [InlineData("greater", 0.51f, true)]
    [InlineData("greater", 0.5f, false)]
    [InlineData("less", 0.49f, true)]
    [InlineData("less", 0.5f, false)]
    [InlineData("equals", 2f, true)]
    [InlineData("equals", 3f, false)]
    [InlineData("not equals", 3f, true)]
    [InlineData("not equals", 2f, false)]
    [InlineData("int greater", 3f, true)]
    [InlineData("int greater", 2f, false)]
    [InlineData("int less", 1f, true)]
    [InlineData("int less", 2f, false)]
    public void Conditions_test_their_parameter(string condition, float value, bool moves)
    {
        var c = new AnimatorController("c").AddBool("B").AddFloat("F").AddInt("I");
        c.AddState("Idle", Clip("idle", loop: true));
        c.AddState("Run", Clip("run", loop: true));
        var t = c.AddTransition("Idle", "Run");
        // Exactly one condition is added per case; the last arm stands for "int less", so a
        // misspelt name in the data would end up there.
        _ = condition switch
        {
            "bool" => t.WhenBool("B", true),
            "not bool" => t.WhenBool("B", false),
            "greater" => t.WhenFloatGreater("F", 0.5f),
            "less" => t.WhenFloatLess("F", 0.5f),
            "equals" => t.WhenIntEquals("I", 2),
            "not equals" => t.WhenIntNotEquals("I", 2),
            "int greater" => t.WhenIntGreater("I", 2),
            _ => t.WhenIntLess("I", 2),
        };
        var animator = AnimatorOn(go, c);
        // The single test value goes into all three parameters, with any nonzero value as true and
        // the fraction cut off for the int. Only the one the condition names matters.
        animator.SetBool("B", value != 0f);
        animator.SetFloat("F", value);
        animator.SetInteger("I", (int)value);
        animator.Evaluate(0.1f);
        Assert.Equal(moves ? "Run" : "Idle", animator.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void All_conditions_of_a_transition_must_hold()
    {
        var c = new AnimatorController("c").AddBool("IsRun").AddBool("IsDead");
        c.AddState("Idle", Clip("idle", loop: true));
        c.AddState("Run", Clip("run", loop: true));
        c.AddTransition("Idle", "Run").WhenBool("IsRun", true).WhenBool("IsDead", false);
        var animator = AnimatorOn(go, c);
        animator.SetBool("IsRun", true);
        animator.SetBool("IsDead", true);
        // IsRun alone holds here, so a transition that was content with any one condition would
        // already move.
        animator.Evaluate(0.1f);
        Assert.True(animator.IsInState("Idle"));
        animator.SetBool("IsDead", false);
        animator.Evaluate(0.1f);
        Assert.True(animator.IsInState("Run"));
    }

    [Fact]
    public void An_exit_time_crossed_inside_a_frame_hands_the_rest_of_the_frame_to_the_next_state()
    {
        var c = new AnimatorController("c");
        c.AddState("Swing", Clip("swing", 1f));
        c.AddState("Idle", Clip("idle", 2f, loop: true));
        c.AddTransition("Swing", "Idle").AfterExitTime(1f);
        var animator = AnimatorOn(go, c);
        animator.Evaluate(0.75f);
        Assert.True(animator.IsInState("Swing"));
        // The playhead would reach 1.25 s; Swing ends at 1 s and the remaining 0.25 s belong to
        // Idle.
        animator.Evaluate(0.5f);
        var info = animator.GetCurrentStateInfo();
        Assert.Equal("Idle", info.Name);
        Assert.Equal(0.125f, info.NormalizedTime, 5); // 0.25 s of a 2 s clip
    }

    [Fact]
    public void A_one_shot_state_past_its_exit_time_leaves_as_soon_as_the_conditions_hold()
    {
        var c = new AnimatorController("c").AddBool("Go");
        c.AddState("Open", Clip("open", 1f));
        c.AddState("Done", Clip("done"));
        c.AddTransition("Open", "Done").AfterExitTime(0.5f).WhenBool("Go", true);
        var animator = AnimatorOn(go, c);
        animator.Evaluate(0.4f);
        animator.SetBool("Go", true);
        // At 0.45 s the condition holds but the exit time of 0.5 s is not reached.
        animator.Evaluate(0.05f);
        Assert.True(animator.IsInState("Open")); // not there yet
        animator.SetBool("Go", false);
        // The exit time passes while Go is false. For a one-shot state that chance is not lost,
        // unlike for a looping one.
        animator.Evaluate(1f);
        Assert.True(animator.IsInState("Open"));
        animator.SetBool("Go", true);
        // Even a step of zero time tests the transitions.
        animator.Evaluate(0f);
        Assert.True(animator.IsInState("Done"));
    }

    /// <summary>
    /// An exit time of 0.5 is offered at 0.5, 1.5 and so on. The first crossing passes while Stop
    /// is false and is gone; at 1.5 the state leaves, and the step to 1.6 leaves 0.1 s for Stopped.
    /// </summary>
    [Fact]
    public void A_looping_state_offers_its_exit_time_once_per_loop()
    {
        var c = new AnimatorController("c").AddBool("Stop");
        c.AddState("Slide", Clip("slide", 1f, loop: true));
        c.AddState("Stopped", Clip("stopped"));
        c.AddTransition("Slide", "Stopped").AfterExitTime(0.5f).WhenBool("Stop", true);
        var animator = AnimatorOn(go, c);
        animator.Evaluate(0.6f);
        animator.SetBool("Stop", true);
        animator.Evaluate(0.8f); // 1.4: the next crossing is at 1.5
        Assert.True(animator.IsInState("Slide"));
        animator.Evaluate(0.2f); // 1.6
        var info = animator.GetCurrentStateInfo();
        Assert.Equal("Stopped", info.Name);
        Assert.Equal(0.1f, info.NormalizedTime, 4);
    }

    [Fact]
    public void Transitions_from_any_state_come_first_and_restart_their_state_only_when_allowed()
    {
        var c = new AnimatorController("c").AddTrigger("Swing").AddTrigger("Hit").AddBool("IsRun");
        c.AddState("Idle", Clip("idle", loop: true));
        c.AddState("Swing", Clip("swing"));
        c.AddState("Hit", Clip("hit"));
        c.AddState("Run", Clip("run", loop: true));
        c.AddTransition("Idle", "Run").WhenBool("IsRun", true);
        c.AddAnyStateTransition("Swing").WhenTrigger("Swing");
        c.AddAnyStateTransition("Hit").WhenTrigger("Hit").AllowTransitionToSelf();
        var animator = AnimatorOn(go, c);

        animator.SetBool("IsRun", true);
        // Both transitions out of Idle are possible now. The one from any state wins although it
        // was added later.
        animator.SetTrigger("Swing");
        animator.Evaluate(0.25f);
        Assert.True(animator.IsInState("Swing"));

        // Without AllowTransitionToSelf a Swing in progress is not restarted, so its two steps add
        // up to 0.5.
        animator.SetTrigger("Swing");
        animator.Evaluate(0.25f);
        Assert.Equal(0.5f, animator.GetCurrentStateInfo().NormalizedTime, 5); // kept playing

        animator.SetTrigger("Hit");
        animator.Evaluate(0.25f);
        // The expected 0.25 is the time of the last step alone, so this trigger has to start Hit
        // from zero.
        animator.SetTrigger("Hit");
        animator.Evaluate(0.25f);
        Assert.Equal(("Hit", 0.25f), (animator.GetCurrentStateInfo().Name, animator.GetCurrentStateInfo().NormalizedTime));
    }

    [Fact]
    public void Play_starts_a_state_from_its_start_even_when_it_is_playing()
    {
        var animator = AnimatorOn(go, Controller(Clip("idle", loop: true), Clip("open", 2f)));
        animator.Play("open");
        Assert.True(animator.IsInState("open"));
        animator.Evaluate(1.5f);
        // The playhead stood at 0.75 of the 2 s clip; Play resets it at once, without an Evaluate.
        animator.Play("open");
        Assert.Equal(0f, animator.GetCurrentStateInfo().NormalizedTime);
        // A quarter of 2 s is 0.5 s, and 0.5 s more makes 1 s, or 0.5 of the clip.
        animator.Play("open", normalizedTime: 0.25f);
        animator.Evaluate(0.5f);
        Assert.Equal(0.5f, animator.GetCurrentStateInfo().NormalizedTime, 5);
        Assert.Throws<ArgumentException>(() => animator.Play("closed"));
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.Play("open", -1f));
    }

    [Fact]
    public void Speeds_multiply_animator_state_and_parameter_and_zero_holds_still()
    {
        var c = new AnimatorController("c").AddFloat("Pace", 1f);
        c.AddState("Walk", Clip("walk", 1f, loop: true), speed: 2f).WithSpeedParameter("Pace");
        var animator = AnimatorOn(go, c);
        animator.Speed = 1.5f;
        animator.SetFloat("Pace", 0.5f);
        // The factors multiply to 1.5 * 2 * 0.5 = 1.5, so 0.2 s plays 0.3 s. The reported Speed is
        // 2 * 0.5 = 1, without the animator's own factor.
        animator.Evaluate(0.2f);
        var info = animator.GetCurrentStateInfo();
        Assert.Equal(0.3f, info.NormalizedTime, 5);
        Assert.Equal(1f, info.Speed);

        animator.Speed = 0f;
        animator.Evaluate(1f);
        Assert.Equal(0.3f, animator.GetCurrentStateInfo().NormalizedTime, 5);
        animator.Speed = 1f;
        // A negative parameter is accepted and acts as a standstill, whereas a negative
        // Animator.Speed is refused by its setter.
        animator.SetFloat("Pace", -3f); // no playing backwards
        animator.Evaluate(1f);
        Assert.Equal(0.3f, animator.GetCurrentStateInfo().NormalizedTime, 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.Speed = -1f);
    }

    /// <summary>
    /// A and B lead to each other for as long as On holds, so without a limit per step Evaluate
    /// would never return.
    /// </summary>
    [Fact]
    public void A_cycle_of_conditions_that_always_hold_stops_after_a_bounded_number_of_transitions()
    {
        var c = new AnimatorController("c").AddBool("On", defaultValue: true);
        c.AddState("A", Clip("a"));
        c.AddState("B", Clip("b"));
        c.AddTransition("A", "B").WhenBool("On", true);
        c.AddTransition("B", "A").WhenBool("On", true);
        var animator = AnimatorOn(go, c);
        animator.Evaluate(0.1f);
        // An even number of hops from A lands on A, and the frame's time was still played.
        Assert.Equal(Animator.MaxTransitionsPerStep % 2 == 0 ? "A" : "B", animator.GetCurrentStateInfo().Name);
        Assert.Equal(0.1f, animator.GetCurrentStateInfo().NormalizedTime, 5);
    }

    /// <summary>
    /// Assert.Throws demands the exact exception type: InvalidOperationException while there is no
    /// controller, ArgumentException for an unknown name or a parameter of another type.
    /// </summary>
    [Fact]
    public void Parameters_are_checked_by_name_and_type()
    {
        var animator = go.AddComponent<Animator>();
        Assert.Throws<InvalidOperationException>(() => animator.SetBool("IsRun", true));
        var c = new AnimatorController("c").AddBool("IsRun").AddTrigger("Swing");
        c.AddState("Idle", Clip("idle"));
        animator.Controller = c;
        Assert.Throws<ArgumentException>(() => animator.SetBool("IsRunning", true));
        Assert.Throws<ArgumentException>(() => animator.SetBool("Swing", true));
        Assert.Throws<ArgumentException>(() => animator.SetTrigger("IsRun"));
        // The controller is frozen by now, but parameter values belong to the animator and can
        // still change.
        animator.SetBool("IsRun", true);
        Assert.True(animator.GetBool("IsRun"));
    }
}
