/*
 * Checks how tweens compute, start and finish by stepping a world on a manual clock and reading
 * the animated values between frames. The base constructor resets the world before each test,
 * since xUnit builds a new instance per test, so tweens made in the test body begin from a known
 * frame. A test creates its tweens, advances quarter-second frames and compares the result with
 * hand-worked numbers. Linear ease is set wherever a value partway through is checked, so progress
 * equals elapsed time over duration.
 */
using System.Numerics;

namespace Crumbquest.Engine.Tests.Tweening;

public sealed class TweenerTests : TweenFixture
{
    [Fact]
    public void Every_value_kind_follows_the_curve_and_integers_round_halves_to_even()
    {
        var f = 0f;
        var i = 0;
        var v2 = Vector2.Zero;
        var v3 = new Vector3(1f, 1f, 1f);
        var c = new Color(0f, 0f, 0f, 0f);
        Tween.To(() => f, x => f = x, 4f, 1f).SetEase(Ease.Linear);
        Tween.To(() => i, x => i = x, 5, 1f).SetEase(Ease.Linear);
        Tween.To(() => v2, x => v2 = x, new Vector2(2f, -2f), 1f).SetEase(Ease.Linear);
        Tween.To(() => v3, x => v3 = x, new Vector3(3f, 5f, -1f), 1f).SetEase(Ease.Linear);
        Tween.To(() => c, x => c = x, new Color(1f, 0.5f, 0.25f, 1f), 1f).SetEase(Ease.Linear);

        // Two quarter-second frames put the one-second tweens at half way: v3.Y goes from 1 to 5
        // and so reads 3, while the integer's exact 2.5 exposes the rounding rule.
        Frames(2);
        Assert.Equal(2f, f, Tolerance);
        Assert.Equal(2, i); // 2.5 goes to the even neighbour
        Assert.Equal(new Vector2(1f, -1f), v2);
        Assert.Equal(new Vector3(2f, 3f, 0f), v3);
        Assert.Equal(new Color(0.5f, 0.25f, 0.125f, 0.5f), c);

        Frame();
        Assert.Equal(4, i); // 3.75
    }

    [Fact]
    public void A_tween_made_during_a_frame_starts_counting_on_the_next()
    {
        var probe = new Probe();
        var maker = new GameObject("maker").AddComponent<RunInUpdate>();
        // The tween is created from inside the world's step. Run clears itself so that the second
        // frame does not start another tween over the same value.
        maker.Run = () =>
        {
            probe.To(1f, 0.5f).SetEase(Ease.Linear);
            maker.Run = null;
        };

        Frame();
        // The creating frame adds no time. The next one contributes 0.25 of 0.5 seconds, which is
        // half of the way to 1.
        Assert.Equal(0f, probe.Value);
        Frame();
        Assert.Equal(0.5f, probe.Value, Tolerance);
    }

    [Fact]
    public void A_zero_duration_tween_completes_on_its_first_step()
    {
        var probe = new Probe();
        var completions = 0;
        var tween = probe.To(7f, 0f).OnComplete(() => completions++);

        // Creating the tween writes nothing even with no duration; the jump to 7 and the
        // completion callback both wait for a step.
        Assert.Equal(0f, probe.Value);
        Frame();
        Assert.Equal(7f, probe.Value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_ends()
    {
        var probe = new Probe();
        probe.To(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        Frame();
        probe.Value = 6f; // changed during the delay: the tween starts from here
        // This frame uses up the last of the 0.5 second delay, leaving no time for the tween
        // itself. Two more frames cover half of the way from 6 to 10, giving 8.
        Frame();
        Assert.Equal(6f, probe.Value);
        Frames(2);
        Assert.Equal(8f, probe.Value, Tolerance);
    }

    /// <summary>
    /// Both cases end alike: four frames are one second, less the 0.5 delay, so the tween is half
    /// way from 3 to 5. They differ only during the delay, when the untouched value is still 0.
    /// </summary>
    [Theory]
    [InlineData(true, 3f)]
    [InlineData(false, 0f)]
    public void From_sets_the_start_value_at_once_or_when_the_tween_begins(bool setImmediately, float valueDuringDelay)
    {
        var probe = new Probe();
        probe.To(5f, 1f).SetEase(Ease.Linear).From(3f, setImmediately).SetDelay(0.5f);

        Frame();
        Assert.Equal(valueDuringDelay, probe.Value);
        Frames(3);
        Assert.Equal(4f, probe.Value, Tolerance);
    }

    [Fact]
    public void A_relative_tween_moves_by_its_end_value()
    {
        var probe = new Probe { Value = 2f };
        var tween = probe.To(3f, 0.5f).SetRelative();

        // The first step turns the relative end into an absolute one, 2 + 3 = 5, which EndValue
        // then reports.
        Frame();
        Assert.Equal(5f, tween.EndValue, Tolerance);
        Frame();
        Assert.Equal(5f, probe.Value, Tolerance);
    }

    [Fact]
    public void Start_settings_cannot_change_once_the_tween_has_begun()
    {
        var probe = new Probe();
        var tween = probe.To(1f, 1f);
        // One frame without a delay is enough to begin the tween, after which its start can no
        // longer be redefined.
        Frame();

        Assert.Throws<InvalidOperationException>(() => tween.From(0.5f));
        Assert.Throws<InvalidOperationException>(() => tween.SetRelative());
    }

    [Fact]
    public void An_alpha_tween_keeps_a_tint_set_meanwhile()
    {
        var color = Color.White;
        Tween.ToAlpha(() => color, c => color = c, 0f, 1f).SetEase(Ease.Linear);

        Frame();
        // Alpha is 0.75 here and is carried over; the next step must write alpha alone, or the red
        // would be lost.
        color = new Color(1f, 0f, 0f, color.A);
        Frame();
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), color);
    }

    [Fact]
    public void A_value_tween_hands_each_step_to_its_callback()
    {
        var seen = new List<float>();
        Tween.Value(2f, 4f, 0.5f, seen.Add).SetEase(Ease.Linear);

        // The steps give 3 and 4. The third frame comes after completion and must not call back
        // again.
        Frames(3);
        Assert.Equal([3f, 4f], seen);
    }

    [Fact]
    public void Transform_shortcuts_animate_world_and_local_values()
    {
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0f, 1f, 2f);

        // The target is in world space. The child starts at world (10, 1, 2), so half way is (12,
        // 3, 2), which is (2, 3, 2) relative to the parent at x 10.
        child.TweenMove(new Vector3(14f, 5f, 2f), 1f).SetEase(Ease.Linear);
        var other = new GameObject("other").Transform;
        other.TweenMoveY(-4f, 1f).SetEase(Ease.Linear);
        other.TweenLocalRotateZ(-90f, 1f).SetEase(Ease.Linear);
        other.TweenScale(3f, 1f).SetEase(Ease.Linear);

        Frames(2);
        Assert.Equal(new Vector3(12f, 3f, 2f), child.Position);
        Assert.Equal(new Vector3(2f, 3f, 2f), child.LocalPosition);
        Frames(2);
        Assert.Equal(new Vector3(4f, 5f, 2f), child.LocalPosition);
        Assert.Equal(new Vector3(0f, -4f, 0f), other.Position);
        Assert.Equal(-90f, other.LocalRotationZ, Tolerance);
        Assert.Equal(new Vector3(3f), other.LocalScale);
    }

    [Fact]
    public void Bad_arguments_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.To(() => 0f, _ => { }, 1f, -1f));
        // NaN compares false with everything, so a plain check for a negative duration would let
        // it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.To(() => 0f, _ => { }, 1f, float.NaN));
        Assert.Throws<ArgumentNullException>(() => Tween.To(null!, _ => { }, 1f, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.To(() => 0f, _ => { }, 1f, 1f).SetDelay(-0.5f));
    }

    /// <summary>
    /// Lets a test run code in the middle of a world step. Run is read once per update, so a
    /// delegate may set Run to null while it is executing.
    /// </summary>
    internal sealed class RunInUpdate : Behaviour
    {
        public Action? Run;

        protected override void Update() => Run?.Invoke();
    }
}
