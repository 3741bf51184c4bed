/*
 * Checks how animators advance when a test host steps whole frames, rather than being evaluated by
 * hand. Each test puts an Animator on the shared object, steps the host by a chosen delta and
 * reads the state and playhead back. xUnit builds a new instance of the class for each test case,
 * so host and object are fresh every time, and the host, declared first, is constructed before the
 * object. Two nested behaviours act from inside a frame, one in Update and one on an animation
 * event.
 */
using Crumbquest.Engine.Testing;
using static Crumbquest.Engine.Tests.Animation.AnimationFixtures;

namespace Crumbquest.Engine.Tests.Animation;

public sealed class AnimationSystemTests
{
    private readonly TestHost host = new();
    private readonly GameObject go = new("popup");

    private Animator Looping() => AnimatorOn(go, Controller(new AnimationClip("loop", 10f, loop: true)));

    /// <summary>
    /// The looping clip lasts 10 s, so normalized time times 10 is seconds played. This holds only
    /// for animators made by Looping.
    /// </summary>
    private static float Played(Animator animator) => animator.GetCurrentStateInfo().NormalizedTime * 10f;

    /// <summary>
    /// Five frames of 0.1 s make 0.5 s, which a time scale of 0.5 halves to 0.25; unscaled mode
    /// reaches 0.5 even at scale 0.
    /// </summary>
    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 1f, 0.5f)]
    [InlineData(AnimatorUpdateMode.Normal, 0f, 0f)]
    [InlineData(AnimatorUpdateMode.Normal, 0.5f, 0.25f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0f, 0.5f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0.5f, 0.5f)]
    public void Each_frame_advances_by_scaled_or_unscaled_time(AnimatorUpdateMode mode, float timeScale, float expected)
    {
        var animator = Looping();
        animator.UpdateMode = mode;
        Time.TimeScale = timeScale;
        host.StepFrames(5, 0.1f);
        Assert.Equal(expected, Played(animator), 4);
    }

    /// <summary>
    /// Two frames play 0.2 s, the six frames spent disabled or inactive add nothing, and the last
    /// frame brings 0.3 s.
    /// </summary>
    [Fact]
    public void A_disabled_animator_or_one_on_an_inactive_object_does_not_advance_and_resumes_where_it_was()
    {
        var animator = Looping();
        host.StepFrames(2, 0.1f);
        animator.Enabled = false;
        host.StepFrames(3, 0.1f);
        Assert.Equal(0.2f, Played(animator), 4);
        animator.Enabled = true;
        go.SetActive(false);
        host.StepFrames(3, 0.1f);
        go.SetActive(true);
        host.Step(0.1f);
        Assert.Equal(0.3f, Played(animator), 4);
    }

    private sealed class Swinger : Behaviour
    {
        public Animator? Animator;
        public string? SeenInLateUpdate;

        protected override void Update() => Animator!.SetTrigger("Swing");

        protected override void LateUpdate() => SeenInLateUpdate = Animator!.GetCurrentStateInfo().Name;
    }

    /// <summary>
    /// The trigger is set in Update and the state is read in LateUpdate of one and the same step,
    /// so the transition has to happen between the two.
    /// </summary>
    [Fact]
    public void Animators_advance_after_every_update_so_a_trigger_set_there_shows_by_late_update()
    {
        var c = new AnimatorController("hero").AddTrigger("Swing");
        c.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        c.AddState("Swing", new AnimationClip("swing", 1f));
        c.AddTransition("Idle", "Swing").WhenTrigger("Swing");
        var swinger = go.AddComponent<Swinger>();
        swinger.Animator = AnimatorOn(go, c);
        host.Step();
        Assert.Equal("Swing", swinger.SeenInLateUpdate);
    }

    [Fact]
    public void The_system_joins_the_world_with_its_first_animator_and_goes_with_a_reset()
    {
        Assert.Null(host.World.GetSystem<AnimationSystem>());
        var animator = Looping();
        var other = AnimatorOn(new GameObject("other"), Controller(new AnimationClip("x", 1f)));
        Assert.Equal(2, AnimationSystem.Current.AnimatorCount);
        // The count is read only after a step has followed the Destroy; that same step must still
        // advance the remaining animator.
        EngineObject.Destroy(other.GameObject);
        host.Step();
        Assert.Equal(1, AnimationSystem.Current.AnimatorCount);
        Assert.True(Played(animator) > 0f);

        var fresh = World.Reset(host.Clock);
        Assert.Null(fresh.GetSystem<AnimationSystem>());
    }

    /// <summary>
    /// The burst clip's event reaches this private method by its name, so the two must be renamed
    /// together.
    /// </summary>
    private sealed class Despawner : Behaviour
    {
        private void OnAnimationFinish() => GameObject.SetActive(false);
    }

    [Fact]
    public void An_animator_whose_event_deactivates_its_object_stops_and_plays_again_when_told()
    {
        // The gum's life: walk, burst, and at the end of the burst back into the pool.
        var c = new AnimatorController("gum").AddTrigger("Burst");
        c.AddState("BubblegumMove", new AnimationClip("move", 0.5f, loop: true));
        c.AddState("Burst", new AnimationClip("burst", 0.5f).AddEvent(0.5f, "OnAnimationFinish"));
        c.AddTransition("BubblegumMove", "Burst").WhenTrigger("Burst");
        go.AddComponent<Despawner>();
        var animator = AnimatorOn(go, c);
        host.StepFrames(3, 0.1f);
        animator.SetTrigger("Burst");
        // Ten frames offer 1 s, but the burst meets its end event after 0.5 s; the frames after
        // that must leave the normalized time at 1.
        host.StepFrames(10, 0.1f);
        Assert.False(go.ActiveSelf);
        Assert.Equal(1f, animator.GetCurrentStateInfo().NormalizedTime, 4);

        go.SetActive(true);
        // Play rewinds to zero, so one 0.1 s step in the 0.5 s clip gives 0.2.
        animator.Play("BubblegumMove");
        host.Step(0.1f);
        Assert.Equal(("BubblegumMove", 0.2f), (animator.GetCurrentStateInfo().Name, animator.GetCurrentStateInfo().NormalizedTime));
        Assert.Empty(host.Log);
    }
}
