/*
 * Pins when events fire as Animator.Evaluate moves the playhead: at the start and end of a clip,
 * across loops, after jumps, and when a receiver changes the animator during the call. The
 * constructor attaches the EventLog, and Play then puts an animator on the same object. Tests
 * advance it by hand and compare log.Calls, which keeps the order of calls; log.OnCall lets a
 * receiver act from inside an event.
 */
using Crumbquest.Engine.Testing;
using static Crumbquest.Engine.Tests.Animation.AnimationFixtures;

namespace Crumbquest.Engine.Tests.Animation;

public sealed class AnimationEventTimingTests
{
    private readonly TestHost host = new();
    private readonly GameObject go = new("gum");
    private readonly EventLog log;

    public AnimationEventTimingTests()
    {
        log = go.AddComponent<EventLog>();
    }

    /// <summary>
    /// The first clip becomes the default state, the one Rebind returns to; the others are reached
    /// by name.
    /// </summary>
    private Animator Play(AnimationClip clip, params AnimationClip[] others) => AnimatorOn(go, Controller([clip, .. others]));

    /// <summary>
    /// The expected numbers are running totals after each frame. Four frames of 0.125 land exactly
    /// on 0.5, so the fourth already counts the event, and later frames must not count it again.
    /// </summary>
    [Theory]
    // Small frames, a frame ending exactly on the mark, one frame jumping past it, and past the clip's end.
    [InlineData(new[] { 0.125f, 0.125f, 0.125f, 0.125f, 0.125f, 0.125f }, new[] { 0, 0, 0, 1, 1, 1 })]
    [InlineData(new[] { 0.25f, 0.25f, 0.25f }, new[] { 0, 1, 1 })]
    [InlineData(new[] { 0.4f, 0.4f, 0.4f }, new[] { 0, 1, 1 })]
    [InlineData(new[] { 0.9f, 0.9f }, new[] { 1, 1 })]
    [InlineData(new[] { 5f, 5f }, new[] { 1, 1 })]
    public void An_event_fires_once_as_the_playhead_passes_its_time(float[] deltas, int[] expected)
    {
        var animator = Play(new AnimationClip("once", 1f).AddEvent(0.5f, "Mark"));
        Assert.Equal(expected, CountsAfterEach(animator, log, deltas));
    }

    [Fact]
    public void Events_at_the_start_wait_for_the_playhead_to_move_and_events_at_the_end_fire_on_arrival()
    {
        var animator = Play(new AnimationClip("once", 1f).AddEvent(0f, "Begin").AddEvent(1f, "End"));
        // Steps of zero length leave the playhead at 0, so Begin stays pending however often they
        // are repeated.
        animator.Evaluate(0f);
        animator.Evaluate(0f);
        Assert.Empty(log.Calls);
        animator.Evaluate(0.5f);
        Assert.Equal(["Begin"], log.Calls);
        animator.Evaluate(0.5f);
        animator.Evaluate(3f);
        Assert.Equal(["Begin", "End"], log.Calls);

        // Playing the finished state again rewinds it and makes both events due once more; the 2 s
        // step passes them together.
        animator.Play("once");
        animator.Evaluate(2f);
        Assert.Equal(["Begin", "End", "Begin", "End"], log.Calls);
    }

    [Fact]
    public void Playing_from_a_time_fires_the_event_at_that_time_but_none_before()
    {
        var animator = Play(new AnimationClip("once", 1f).AddEvent(0.25f, "Mark").AddEvent(0.5f, "Say", "half"));
        // Half of a 1 s clip is 0.5 s. The starting point is inclusive, so Say fires with the
        // first movement, while Mark at 0.25 s counts as skipped.
        animator.Play("once", normalizedTime: 0.5f);
        animator.Evaluate(0.1f);
        Assert.Equal(["Say(half)"], log.Calls);
    }

    [Fact]
    public void Rebinding_evaluating_at_zero_and_playing_a_state_fires_only_that_state_s_events()
    {
        // How a pooled object starts over: reset, write the default pose, play the named state from its start.
        var animator = Play(
            new AnimationClip("idle", 1f, loop: true).AddEvent(0f, "Begin"),
            new AnimationClip("attack", 1f).AddEvent(0f, "Mark").AddEvent(0.5f, "End"));
        animator.Play("attack");
        animator.Evaluate(0.75f);
        log.Calls.Clear();

        animator.Rebind();
        // The zero step must not fire idle's Begin, since the playhead has not moved when attack
        // replaces idle. Begin would otherwise head the list below.
        animator.Evaluate(0f);
        animator.Play("attack");
        animator.Evaluate(0.6f);
        Assert.Equal(["Mark", "End"], log.Calls);
    }

    /// <summary>
    /// The marks lie at 0.25, 0.75, 1.25 and 1.75 s. Seven frames of 0.3 s reach 2.1 s and so pass
    /// the same four as one frame of 2 s.
    /// </summary>
    [Theory]
    // 2 s of a 0.5 s loop, in frames of every size; the last frame stops short of 2.25 s.
    [InlineData(0.125f, 16)]
    [InlineData(0.1f, 20)]
    [InlineData(0.3f, 7)]
    [InlineData(0.5f, 4)]
    [InlineData(2f, 1)]
    public void A_looping_clip_fires_each_event_once_per_loop_whatever_the_frame_size(float delta, int frames)
    {
        var animator = Play(new AnimationClip("walk", 0.5f, loop: true).AddEvent(0.25f, "Mark"));
        for (var i = 0; i < frames; i++)
            animator.Evaluate(delta);
        Assert.Equal(4, log.Calls.Count);
    }

    [Fact]
    public void At_each_wrap_the_ending_loop_fires_its_end_event_before_the_next_loop_fires_its_start()
    {
        var animator = Play(new AnimationClip("walk", 0.5f, loop: true).AddEvent(0f, "Begin").AddEvent(0.5f, "End"));
        // 1.25 s is two and a half loops: Begin at 0, then End and Begin at both 0.5 and 1 s. The
        // next step lands exactly on 1.5 s, where the wrap fires both at once.
        animator.Evaluate(1.25f);
        Assert.Equal(["Begin", "End", "Begin", "End", "Begin"], log.Calls);
        animator.Evaluate(0.25f);
        Assert.Equal(["Begin", "End", "Begin", "End", "Begin", "End", "Begin"], log.Calls);

        // Starting on a loop boundary begins that loop; the end of the loop before it was never played.
        log.Calls.Clear();
        animator.Play("walk", normalizedTime: 1f);
        animator.Evaluate(0.25f);
        Assert.Equal(["Begin"], log.Calls);
    }

    [Fact]
    public void One_advance_fires_events_for_a_bounded_number_of_loops_and_the_playhead_still_lands_right()
    {
        var animator = Play(new AnimationClip("buzz", 0.01f, loop: true).AddEvent(0.005f, "Mark"));
        // 1 s holds 100 loops of 0.01 s, but one step fires events for at most MaxLoopsPerStep of
        // them. The playhead still moves the full 100 loops, and the dropped events are not made
        // up: the next 0.02 s fires just its own two.
        animator.Evaluate(1f);
        Assert.Equal(Animator.MaxLoopsPerStep, log.Calls.Count);
        Assert.Equal(100f, animator.GetCurrentStateInfo().NormalizedTime, 3);

        log.Calls.Clear();
        animator.Evaluate(0.02f);
        Assert.Equal(2, log.Calls.Count);
    }

    [Fact]
    public void A_receiver_that_plays_another_state_takes_over_the_rest_of_the_frame()
    {
        var animator = Play(
            new AnimationClip("move", 1f).AddEvent(0.25f, "Mark").AddEvent(0.75f, "End"),
            new AnimationClip("burst", 1f).AddEvent(0f, "Begin"));
        // Play runs while Evaluate is still working through move. The 0.75 s left of that step is
        // dropped: End does not fire, burst stays at 0, and its Begin waits for the next step.
        log.OnCall = call =>
        {
            if (call == "Mark")
                animator.Play("burst");
        };
        animator.Evaluate(1f);
        Assert.Equal(["Mark"], log.Calls);
        Assert.True(animator.IsInState("burst"));
        Assert.Equal(0f, animator.GetCurrentStateInfo().NormalizedTime);
        animator.Evaluate(0.1f);
        Assert.Equal(["Mark", "Begin"], log.Calls);
    }

    [Fact]
    public void A_receiver_that_rebinds_and_evaluates_leaves_the_default_pose_in_place()
    {
        // The trap's listener: back to the default state, evaluated with zero time, from inside an event.
        var body = Child(go, "Body");
        var clip = new AnimationClip("trapped", 1f)
            .AddCurve("Body", AnimatedProperty.LocalPositionY, AnimationCurve.Linear((0f, 0f), (1f, 10f)))
            .AddEvent(0.5f, "End");
        var idle = new AnimationClip("idle", 1f).AddCurve("Body", AnimatedProperty.LocalPositionY, AnimationCurve.Constant((0f, -1f)));
        var animator = Play(idle, clip);
        // Rebind and Evaluate run nested inside the outer Evaluate. Without the interruption, 0.9
        // s of trapped would put the body at Y = 9; the outer step must not write that over idle's
        // −1 when it resumes. Idle has no events, so the handler is not entered again.
        log.OnCall = _ =>
        {
            animator.Rebind();
            animator.Evaluate(0f);
        };
        animator.Play("trapped");
        animator.Evaluate(0.9f);
        Assert.Equal(["End"], log.Calls);
        Assert.True(animator.IsInState("idle"));
        Assert.Equal(-1f, body.Transform.LocalPosition.Y);
    }

    [Fact]
    public void A_receiver_that_disables_the_animator_stops_the_frame_it_is_in()
    {
        var animator = Play(new AnimationClip("die", 1f).AddEvent(0.25f, "Mark").AddEvent(0.28f, "End"));
        log.OnCall = _ => animator.Enabled = false;
        // The host's frame step drives the animator here, so Enabled matters. End at 0.28 lies
        // within the same 0.3 s step but must stay silent, while the playhead still completes the
        // step to 0.3. The second step neither fires nor moves it.
        host.Step(0.3f);
        Assert.Equal(["Mark"], log.Calls);
        host.Step(0.3f);
        Assert.Equal(["Mark"], log.Calls);
        Assert.Equal(0.3f, animator.GetCurrentStateInfo().NormalizedTime, 5);
    }
}
