/*
 * Checks what an animator writes to its object and children: sprites, property curves and active
 * switches, and how those values are put back. Tests build a small hierarchy, bind a clip to it by
 * child path through a controller, move the playhead with Evaluate and read the components.
 * Evaluate takes a delta, so successive calls add up within a test. Targets and their starting
 * values are set up before the controller is assigned, since Rebind and a change of controller
 * restore the values found at binding.
 */
using System.Numerics;
using Crumbquest.Engine.Testing;
using static Crumbquest.Engine.Tests.Animation.AnimationFixtures;

namespace Crumbquest.Engine.Tests.Animation;

public sealed class AnimatorPoseTests
{
    private readonly TestHost host = new();
    private readonly GameObject go = new("chest");
    /// <summary>
    /// Tests compare these by reference with Assert.Same, so a clip has to show these very
    /// instances.
    /// </summary>
    private readonly Sprite[] frames = Frames(4);

    /// <summary>
    /// The frame is the time within the loop times 8, rounded down: 1.4 s is 0.4 s into the third
    /// loop, and 0.4 * 8 = 3.2 gives frame 3. Exactly 0.5 s wraps to frame 0.
    /// </summary>
    [Theory]
    // Four frames at 8 frames per second: 0.125 s each, 0.5 s a loop.
    [InlineData(0f, 0)]
    [InlineData(0.1f, 0)]
    [InlineData(0.125f, 1)]
    [InlineData(0.3f, 2)]
    [InlineData(0.49f, 3)]
    [InlineData(0.5f, 0)]
    [InlineData(1.4f, 3)]
    public void A_looping_flip_book_shows_the_frame_of_the_playhead(float time, int frame)
    {
        var body = Child(go, "Body").AddComponent<SpriteRenderer>();
        var icon = Child(go, "Icon").AddComponent<Image>();
        // The second track gives no rate of its own and must keep step with the first, on an Image
        // instead of a SpriteRenderer.
        var clip = AnimationClip.FromFrames("walk", "Body", 8f, loop: true, frames).AddSpriteFrames("Icon", frames);
        var animator = AnimatorOn(go, Controller(clip));
        animator.Evaluate(time);
        Assert.Same(frames[frame], body.Sprite);
        Assert.Same(frames[frame], icon.Sprite);
    }

    [Fact]
    public void A_one_shot_flip_book_holds_its_last_frame_and_keys_can_carry_their_own_times()
    {
        var renderer = go.AddComponent<SpriteRenderer>();
        // The empty path addresses the animator's own object. The playhead goes to 0.85, 0.95 and
        // 5.95 s, so the key at 0.9 s falls between the first two steps and the last step lies far
        // past the end.
        var clip = new AnimationClip("open", 1f).AddSpriteKeys("", new SpriteKey(0f, frames[0]), new SpriteKey(0.9f, frames[3]));
        var animator = AnimatorOn(go, Controller(clip));
        animator.Evaluate(0.85f);
        Assert.Same(frames[0], renderer.Sprite);
        animator.Evaluate(0.1f);
        Assert.Same(frames[3], renderer.Sprite);
        animator.Evaluate(5f);
        Assert.Same(frames[3], renderer.Sprite);
    }

    /// <summary>
    /// Each row pairs a property with the path of a child that can carry it. Alpha and ColorR
    /// appear for both a sprite renderer and an image, and Panel/Label also tests a nested path. A
    /// new row needs a matching arm in Read below, or it falls through to the anchored Y position.
    /// </summary>
    public static TheoryData<string, AnimatedProperty> Properties => new()
    {
        { "Body", AnimatedProperty.LocalPositionX },
        { "Body", AnimatedProperty.LocalPositionY },
        { "Body", AnimatedProperty.LocalScaleX },
        { "Body", AnimatedProperty.LocalScaleY },
        { "Body", AnimatedProperty.LocalScaleUniform },
        { "Body", AnimatedProperty.LocalRotationZ },
        { "Body", AnimatedProperty.ColorR },
        { "Body", AnimatedProperty.ColorG },
        { "Body", AnimatedProperty.ColorB },
        { "Body", AnimatedProperty.Alpha },
        { "Panel/Label", AnimatedProperty.Alpha },
        { "Panel/Label", AnimatedProperty.ColorR },
        { "Panel", AnimatedProperty.CanvasGroupAlpha },
        { "Panel/Label", AnimatedProperty.AnchoredPositionX },
        { "Panel/Label", AnimatedProperty.AnchoredPositionY },
    };

    [Theory]
    [MemberData(nameof(Properties))]
    public void Each_property_curve_drives_its_value_on_the_child_at_its_path(string path, AnimatedProperty property)
    {
        var body = Child(go, "Body");
        var sprite = body.AddComponent<SpriteRenderer>();
        var panel = Child(go, "Panel");
        var group = panel.AddComponent<CanvasGroup>();
        var label = Child(panel, "Label").AddComponent<Image>();
        _ = label.RectTransform;
        // Reads the animated value straight from the component. The arms guarded by path must
        // stand before the unguarded arm of the same property, which then serves the label.
        float Read() => property switch
        {
            AnimatedProperty.LocalPositionX => body.Transform.LocalPosition.X,
            AnimatedProperty.LocalPositionY => body.Transform.LocalPosition.Y,
            AnimatedProperty.LocalScaleX => body.Transform.LocalScale.X,
            AnimatedProperty.LocalScaleY => body.Transform.LocalScale.Y,
            AnimatedProperty.LocalScaleUniform => body.Transform.LocalScale.X == body.Transform.LocalScale.Y && body.Transform.LocalScale.Z == 1f
                ? body.Transform.LocalScale.X : float.NaN,
            AnimatedProperty.LocalRotationZ => body.Transform.LocalRotationZ,
            AnimatedProperty.ColorR when path == "Body" => sprite.Color.R,
            AnimatedProperty.ColorR => label.Color.R,
            AnimatedProperty.ColorG => sprite.Color.G,
            AnimatedProperty.ColorB => sprite.Color.B,
            AnimatedProperty.Alpha when path == "Body" => sprite.Alpha,
            AnimatedProperty.Alpha => label.Alpha,
            AnimatedProperty.CanvasGroupAlpha => group.Alpha,
            AnimatedProperty.AnchoredPositionX => label.RectTransform.AnchoredPosition.X,
            _ => label.RectTransform.AnchoredPosition.Y,
        };
        var clip = new AnimationClip("fade", 1f).AddCurve(path, property, AnimationCurve.Linear((0f, 0.2f), (0.5f, 0.8f), (1f, 0.4f)));
        var animator = AnimatorOn(go, Controller(clip));
        (float Time, float Value)[] expected = [(0f, 0.2f), (0.25f, 0.5f), (0.25f, 0.8f), (0.5f, 0.4f), (1f, 0.4f)];
        foreach (var (delta, value) in expected)
        {
            animator.Evaluate(delta);
            Assert.Equal(value, Read(), 5);
        }
        // A target that could not be found would have logged a warning.
        Assert.Empty(host.Log);
    }

    [Fact]
    public void A_squash_curve_bounces_smoothly_between_its_keys()
    {
        var body = Child(go, "Body");
        var squash = AnimationCurve.Smooth((0f, 1f), (0.25f, 0.8f), (0.5f, 1.1f), (0.75f, 1f));
        var animator = AnimatorOn(go, Controller(new AnimationClip("squash", 0.75f, loop: true).AddCurve("Body", AnimatedProperty.LocalScaleY, squash)));
        animator.Evaluate(0.25f);
        Assert.Equal(0.8f, body.Transform.LocalScale.Y, 5);
        // Now at 0.375 s, midway between the keys 0.8 and 1.1, where a straight line would give
        // 0.95.
        animator.Evaluate(0.125f);
        Assert.Equal(squash.Evaluate(0.375f), body.Transform.LocalScale.Y, 5);
        Assert.NotEqual(0.95f, body.Transform.LocalScale.Y, 3); // not the straight line
        // One full loop of 0.75 s leads back to the same point of the curve, so the value must
        // repeat.
        animator.Evaluate(0.75f);
        Assert.Equal(squash.Evaluate(0.375f), body.Transform.LocalScale.Y, 5);
    }

    [Fact]
    public void An_active_track_switches_a_child_on_and_off_at_its_steps()
    {
        var sparkle = Child(go, "Particle");
        // Starting inactive shows that the track finds and can switch on a child that is off when
        // the controller is bound.
        sparkle.SetActive(false);
        var clip = new AnimationClip("open", 1f).AddActive("Particle", (0f, false), (0.5f, true), (0.8f, false));
        var animator = AnimatorOn(go, Controller(clip));
        animator.Evaluate(0.49f);
        Assert.False(sparkle.ActiveSelf);
        // The playhead arrives at 0.5 s, and a step counts from its own time on, so the child is
        // already active.
        animator.Evaluate(0.01f);
        Assert.True(sparkle.ActiveSelf);
        animator.Evaluate(0.3f);
        Assert.False(sparkle.ActiveSelf);
    }

    [Fact]
    public void Evaluating_with_zero_time_writes_the_pose_of_the_current_state_and_time()
    {
        var body = Child(go, "Body");
        var clip = new AnimationClip("rise", 1f)
            .AddCurve("Body", AnimatedProperty.LocalPositionY, AnimationCurve.Linear((0f, 0f), (1f, 4f)))
            .AddEvent(0.5f, "Mark");
        var log = go.AddComponent<EventLog>();
        var animator = AnimatorOn(go, Controller(new AnimationClip("idle", 1f), clip));
        // The playhead is placed exactly on the event at 0.5 s. Evaluating zero time then writes
        // the pose, 0.5 * 4 = 2, but must not fire the event.
        animator.Play("rise", 0.5f);
        Assert.Equal(0f, body.Transform.LocalPosition.Y); // Play itself writes nothing
        animator.Evaluate(0f);
        Assert.Equal(2f, body.Transform.LocalPosition.Y);
        Assert.Empty(log.Calls);
    }

    [Fact]
    public void Rebind_puts_back_the_first_bound_values_the_default_state_and_the_parameter_defaults()
    {
        var body = Child(go, "Body");
        // These values differ from what the Drink clip starts with, so restoring the clip's first
        // key instead of the bound values would be noticed.
        body.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var sprite = body.AddComponent<SpriteRenderer>();
        sprite.Sprite = frames[0];
        var c = new AnimatorController("drink").AddBool("IsFlipping").AddFloat("Pace", 1f);
        c.AddState("Idle", new AnimationClip("idle", 1f));
        c.AddState("Drink", new AnimationClip("drink", 1f)
            .AddCurve("Body", AnimatedProperty.LocalScaleUniform, AnimationCurve.Linear((0f, 1f), (1f, 3f)))
            .AddCurve("Body", AnimatedProperty.Alpha, AnimationCurve.Linear((0f, 1f), (1f, 0f)))
            .AddSpriteFrames("Body", frames[1], frames[2]));
        var animator = AnimatorOn(go, c);
        animator.Play("Drink");
        // Halfway through, the scale runs from 1 to 3 and stands at 2, and alpha has fallen to
        // 0.5.
        animator.Evaluate(0.5f);
        animator.SetBool("IsFlipping", true);
        animator.SetFloat("Pace", 3f);
        Assert.Equal(2f, body.Transform.LocalScale.X);
        Assert.Equal(0.5f, sprite.Alpha);

        // Everything below is checked without another Evaluate: Rebind itself has to write the old
        // values back.
        animator.Rebind();
        Assert.Equal(new Vector3(2f, 2f, 1f), body.Transform.LocalScale);
        Assert.Equal(1f, sprite.Alpha);
        Assert.Same(frames[0], sprite.Sprite);
        Assert.Equal(("Idle", 0f), (animator.GetCurrentStateInfo().Name, animator.GetCurrentStateInfo().NormalizedTime));
        Assert.False(animator.GetBool("IsFlipping"));
        Assert.Equal(1f, animator.GetFloat("Pace"));

        // Played again, then rebound again: still the values of the first binding.
        animator.Play("Drink", 0.75f);
        // Evaluating zero time writes the scale at 0.75, which is 2.5. If Rebind captured the
        // values anew, it would now return a scale the animation had written.
        animator.Evaluate(0f);
        animator.Rebind();
        Assert.Equal(new Vector3(2f, 2f, 1f), body.Transform.LocalScale);
    }

    /// <summary>
    /// Body has no Hat child, no CanvasGroup and no SpriteRenderer, which makes three warnings, one
    /// per missing target. Rebinding and playing again must not add to them.
    /// </summary>
    [Fact]
    public void Missing_targets_are_reported_once_and_the_other_tracks_still_play()
    {
        var body = Child(go, "Body");
        var clip = new AnimationClip("walk", 1f, loop: true)
            .AddCurve("Body", AnimatedProperty.LocalPositionX, AnimationCurve.Linear((0f, 0f), (1f, 1f)))
            .AddCurve("Body/Hat", AnimatedProperty.LocalRotationZ, AnimationCurve.Linear((0f, 0f), (1f, 90f)))
            .AddCurve("Body", AnimatedProperty.CanvasGroupAlpha, AnimationCurve.Linear((0f, 0f), (1f, 1f)))
            .AddSpriteFrames("Body", frames);
        var animator = AnimatorOn(go, Controller(clip));
        animator.Evaluate(0.5f);
        animator.Rebind();
        // Rebind has sent the playhead back to zero, so this ends at 0.5 s again and X is 0.5; the
        // position track is unaffected by its broken neighbours.
        animator.Evaluate(0.5f);
        Assert.Equal(0.5f, body.Transform.LocalPosition.X);
        Assert.Equal(3, host.Log.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void A_new_controller_puts_back_what_the_old_one_animated()
    {
        var body = Child(go, "Body");
        var move = new AnimationClip("move", 1f).AddCurve("Body", AnimatedProperty.LocalPositionX, AnimationCurve.Linear((0f, 0f), (1f, 5f)));
        var animator = AnimatorOn(go, Controller(move));
        animator.Evaluate(1f);
        Assert.Equal(5f, body.Transform.LocalPosition.X);
        // The new clip has no tracks and nothing is evaluated afterwards, so the setter alone must
        // return X from 5 to 0.
        animator.Controller = Controller(new AnimationClip("still", 1f));
        Assert.Equal(0f, body.Transform.LocalPosition.X);
    }
}
