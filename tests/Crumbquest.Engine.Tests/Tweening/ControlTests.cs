/*
 * Checks the calls that steer a running tween (pause, play, restart, rewind, goto, complete and
 * kill), the callbacks they raise and what a dead tween still allows. Each test builds a tween on
 * a Probe, steps time with Frame or Frames, and compares the probe's value and its log of notes.
 * The expected numbers rest on a frame of 0.25 s, so a one-second linear tween gains a quarter per
 * frame. Tweens die on completion unless SetAutoKill(false) keeps them, which the tests that
 * restart a finished tween depend on.
 */
using System.Collections;

namespace Crumbquest.Engine.Tests.Tweening;

public sealed class ControlTests : TweenFixture
{
    [Fact]
    public void A_paused_tween_holds_and_plays_on_from_the_next_frame()
    {
        var probe = new Probe();
        var tween = probe.To(1f, 1f).SetEase(Ease.Linear);
        Frame();
        tween.Pause();
        Frames(2);
        // One frame of progress only: the two paused frames are neither played nor made up for
        // after Play.
        Assert.Equal(0.25f, probe.Value, Tolerance);
        Assert.False(tween.IsPlaying);

        tween.Play();
        Frame();
        Assert.Equal(0.5f, probe.Value, Tolerance);
    }

    [Fact]
    public void A_reusable_tween_restarts_from_the_start_it_first_took()
    {
        // Like the pause fade: made once, finished, then restarted whatever the value is by then.
        var probe = new Probe { Value = 4f };
        var tween = probe.To(0f, 0.5f).SetEase(Ease.Linear).SetAutoKill(false).OnStart(probe.Note("start"));
        Frames(2);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);

        // A value far from the first start shows where Restart begins: a tween that read its start
        // again would run from 9, not 4.
        probe.Value = 9f;
        tween.Restart();
        // Checked before a frame runs, because Restart writes the start value at once.
        Assert.Equal(4f, probe.Value);
        Frame();
        Assert.Equal(2f, probe.Value, Tolerance);
        Assert.Equal(["start", "start"], probe.Log);
    }

    [Fact]
    public void Rewind_restores_the_start_and_waits_for_play()
    {
        var probe = new Probe { Value = 1f };
        var tween = probe.To(5f, 1f).SetEase(Ease.Linear);
        Frames(2);

        tween.Rewind();
        Assert.Equal(1f, probe.Value);
        Assert.False(tween.IsPlaying);
        Frame();
        Assert.Equal(1f, probe.Value);

        tween.Play();
        Frame();
        // A quarter of the way from 1 to 5, so the two frames played before the rewind no longer
        // count.
        Assert.Equal(2f, probe.Value, Tolerance);
    }

    [Fact]
    public void Goto_jumps_without_callbacks_and_pauses_unless_asked_to_play()
    {
        var probe = new Probe();
        var tween = probe.To(4f, 1f).SetEase(Ease.Linear).OnStart(probe.Note("start")).OnUpdate(probe.Note("update"));

        tween.Goto(0.75f);
        Assert.Equal(3f, probe.Value, Tolerance);
        // This frame changes nothing because Goto left the tween paused.
        Frame();
        Assert.Equal(3f, probe.Value, Tolerance);
        Assert.Empty(probe.Log);

        tween.Goto(0.25f, andPlay: true);
        Assert.Equal(1f, probe.Value, Tolerance);
        Frame();
        Assert.Equal(2f, probe.Value, Tolerance);
        // The start note comes with the first frame played, not with the earlier jumps, and both
        // jumps left no update note.
        Assert.Equal(["start", "update"], probe.Log);

        tween.Goto(1f);
        Assert.False(tween.IsActive); // landed on the end of an auto-kill tween
    }

    [Theory]
    [InlineData(false, 0.75f, new[] { "kill" })]
    [InlineData(true, 1f, new[] { "complete", "kill" })]
    public void Kill_stops_the_tween_once_completing_it_first_if_asked(bool complete, float expectedValue, string[] expectedLog)
    {
        var probe = new Probe();
        var tween = probe.To(1f, 1f).OnComplete(probe.Note("complete")).OnKill(probe.Note("kill"));
        // No ease is named, so OutQuad applies: half way gives 1 - 0.5^2 = 0.75, the value a plain
        // kill leaves behind.
        Frames(2);

        tween.Kill(complete);
        // The second call meets a dead tween and must not add to the log.
        tween.Kill(complete);
        Frame();

        Assert.Equal(expectedValue, probe.Value, Tolerance);
        Assert.Equal(expectedLog, probe.Log);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Complete_ends_at_once_and_a_kept_tween_stays_complete()
    {
        var probe = new Probe();
        var tween = probe.To(3f, 1f).SetAutoKill(false).OnComplete(probe.Note("complete"));
        Frame();

        tween.Complete();
        // Completing again must not raise the callback a second time, even though the kept tween
        // is still active.
        tween.Complete();
        Frames(2);

        Assert.Equal(3f, probe.Value);
        Assert.Equal(["complete"], probe.Log);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void Callbacks_fire_once_each_at_their_moments()
    {
        var probe = new Probe();
        var updates = 0;
        probe.To(1f, 0.5f).SetDelay(0.5f)
            .OnStart(probe.Note("start"))
            .OnUpdate(() => updates++)
            .OnStepComplete(probe.Note("step"))
            .OnComplete(probe.Note("complete"))
            .OnKill(probe.Note("kill"));

        // The delay lasts two frames. The second ends it exactly, so the tween starts and updates
        // at time 0 within that frame; two more frames finish it and the last two find it dead.
        Frame();
        Assert.Empty(probe.Log);
        Frame();
        Assert.Equal(["start"], probe.Log);
        Frames(4);
        Assert.Equal(["start", "step", "complete", "kill"], probe.Log);
        Assert.Equal(3, updates); // at 0, 0.25 and 0.5 s into the tween
    }

    [Fact]
    public void A_killed_tween_is_reused_and_its_handle_no_longer_reaches_it()
    {
        var probe = new Probe();
        var first = probe.To(1f, 1f);
        // The handle belongs to this use of the object. Once the object serves a new tween, the
        // old handle reads as inactive and its Kill must not touch the newcomer.
        var handle = first.Handle;
        first.Kill();
        Frame();

        var second = probe.To(2f, 1f);
        Assert.Same(first, second);
        Assert.False(handle.IsActive);
        handle.Kill();
        Assert.True(second.IsActive);
        Assert.True(second.Handle.IsActive);
    }

    [Fact]
    public void Control_of_a_killed_tween_does_nothing_but_changing_its_settings_is_an_error()
    {
        var probe = new Probe();
        var tween = probe.To(1f, 1f);
        tween.Kill();

        tween.Play();
        tween.Restart();
        tween.Complete();
        Frame();
        // The value is still 0, so Complete did not write the end value 1 and Restart did not
        // bring the tween back.
        Assert.Equal(0f, probe.Value);
        // Settings throw where control calls are ignored, and even a null callback is refused on a
        // dead tween.
        Assert.Throws<InvalidOperationException>(() => tween.SetLoops(2));
        Assert.Throws<InvalidOperationException>(() => tween.OnComplete(null));
    }

    [Fact]
    public void A_tween_that_throws_is_killed_and_logged_while_the_others_play_on()
    {
        var errors = new List<string>();
        Debug.MessageLogged += (level, message) =>
        {
            if (level == LogLevel.Error)
                errors.Add(message);
        };
        var good = new Probe();
        var broken = Tween.To(() => 0f, _ => throw new InvalidOperationException("gone"), 1f, 1f);
        good.To(1f, 1f).SetEase(Ease.Linear);

        Frames(2);
        Assert.False(broken.IsActive);
        // Two frames ran but only one error was logged, as the tween died at its first failing
        // write.
        Assert.Single(errors);
        Assert.Equal(0.5f, good.Value, Tolerance);
    }

    [Fact]
    public void Restarting_from_its_own_completion_replays_the_tween()
    {
        var probe = new Probe();
        var runs = 0;
        // Declared before it is assigned because the completion callback captures it; the callback
        // runs only later, during a frame.
        Tweener<float> tween = null!;
        tween = probe.To(1f, 0.5f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() =>
        {
            if (++runs < 2)
                tween.Restart();
        });

        // Each run takes two frames, so the second ends on the fourth and the fifth shows that the
        // tween then rests.
        Frames(5);
        Assert.Equal(2, runs);
        Assert.True(tween.IsComplete);
        Assert.Equal(1f, probe.Value);
    }

    [Fact]
    public void A_coroutine_waiting_for_a_tween_resumes_when_it_completes_or_is_killed()
    {
        var probe = new Probe();
        var completedFrame = -1;
        var finishing = probe.To(1f, 0.5f).OnComplete(() => completedFrame = Time.FrameCount);
        var doomed = probe.To(1f, 5f);
        // The component is here only to run the two coroutines.
        var host = new GameObject("host").AddComponent<TweenerTests.RunInUpdate>();
        host.StartCoroutine(WaitFor(finishing, "finished"));
        host.StartCoroutine(WaitFor(doomed, "killed"));

        Frames(2);
        // Killed between frames, so its coroutine resumes in the next one, a frame after the
        // other. The finished tween's coroutine resumes within the very frame that completed it.
        doomed.Kill();
        Frame();

        Assert.Equal([$"finished {completedFrame}", $"killed {completedFrame + 1}"], probe.Log);

        IEnumerator WaitFor(Tween tween, string what)
        {
            yield return tween.WaitForCompletion();
            probe.Log.Add($"{what} {Time.FrameCount}");
        }
    }
}
