/*
 * Checks what ties tweens to the world around them: the time scale, the life and active state of a
 * linked object, lookup by target or id, and a world reset. Tests change that outside state
 * between frames and then read the animated value and IsActive. A frame is 0.25 s of real time,
 * and scaled tweens receive that times Time.TimeScale.
 */
using System.Numerics;

namespace Crumbquest.Engine.Tests.Tweening;

public sealed class TimeAndLinkTests : TweenFixture
{
    [Fact]
    public void An_unscaled_tween_runs_at_time_scale_0_while_a_scaled_one_holds()
    {
        var scaled = new Probe();
        var unscaled = new Probe();
        scaled.To(1f, 1f).SetEase(Ease.Linear);
        var real = unscaled.To(1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        Time.TimeScale = 0f;

        Frames(2);
        Assert.Equal(0f, scaled.Value);
        Assert.Equal(0.5f, unscaled.Value, Tolerance);
        Assert.True(real.IsUnscaled);

        Time.TimeScale = 0.5f;
        Frame();
        // Half speed makes the frame worth 0.125 s for the scaled tween, on top of nothing gained
        // at scale 0.
        Assert.Equal(0.125f, scaled.Value, Tolerance);
        Assert.Equal(0.75f, unscaled.Value, Tolerance);
    }

    [Fact]
    public void A_kept_time_scale_tween_eases_to_0_on_real_time_and_rewinds_to_its_start()
    {
        // The tween drives the very scale that slows other tweens. On scaled time it would slow
        // itself down as the value fell and would not reach 0 on schedule, so it has to be
        // unscaled.
        var fade = Tween.To(() => Time.TimeScale, v => Time.TimeScale = v, 0f, 0.5f)
            .SetEase(Ease.Linear).SetUpdate(unscaled: true).SetAutoKill(false);
        Frame();
        Assert.Equal(0.5f, Time.TimeScale, Tolerance);
        Frame();
        Assert.Equal(0f, Time.TimeScale);

        fade.Rewind();
        Assert.Equal(1f, Time.TimeScale);
        fade.Restart();
        Frame();
        Assert.Equal(0.5f, Time.TimeScale, Tolerance);
    }

    [Fact]
    public void A_linked_tween_dies_with_its_object()
    {
        var go = new GameObject("ball");
        var tween = go.Transform.TweenMove(new Vector3(4f, 0f, 0f), 1f).SetLink(go).OnKill(() => { });
        var unlinked = go.Transform.TweenScale(2f, 1f);
        Frame();

        EngineObject.Destroy(go);
        // Read after Destroy and before the next frame, so a later write by the tween would show
        // as a difference.
        var x = go.Transform.Position.X;
        Frame();

        Assert.False(tween.IsActive);
        Assert.Equal(x, go.Transform.Position.X);
        // Without a link the tween lives on, although the transform it animates belongs to the
        // destroyed object.
        Assert.True(unlinked.IsActive);
    }

    [Theory]
    [InlineData(LinkBehaviour.KillOnDestroy, true, 0.75f)]
    [InlineData(LinkBehaviour.PauseWhileInactive, true, 0.25f)]
    [InlineData(LinkBehaviour.KillOnInactive, false, 0.25f)]
    public void A_link_decides_what_an_inactive_object_does_to_its_tween(LinkBehaviour behaviour, bool alive, float xAfterInactiveFrames)
    {
        var go = new GameObject("icon");
        var tween = go.Transform.TweenMoveX(1f, 1f).SetEase(Ease.Linear).SetLink(go, behaviour);
        Frame();

        go.SetActive(false);
        // Two inactive frames add 0.5 only under KillOnDestroy, which ignores the inactive state:
        // 0.25 + 0.5 = 0.75.
        Frames(2);
        Assert.Equal(alive, tween.IsActive);
        Assert.Equal(xAfterInactiveFrames, go.Transform.Position.X, Tolerance);

        go.SetActive(true);
        Frame();
        // A paused tween goes on from where it stopped, 0.25 to 0.5, while a killed one stays dead
        // when its object returns.
        Assert.Equal(alive ? xAfterInactiveFrames + 0.25f : xAfterInactiveFrames, go.Transform.Position.X, Tolerance);
    }

    [Fact]
    public void Tweens_are_killed_by_target_or_by_id()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var moveA = a.TweenMove(Vector3.One, 1f);
        var scaleA = a.TweenScale(2f, 1f).SetId("pulse");
        var moveB = b.TweenMove(Vector3.One, 1f);
        var probe = new Probe();
        var idOnly = probe.To(1f, 1f).SetId("pulse");

        Assert.Equal(2, Tween.KillTweensOf(a));
        // Two tweens carry this id, but the one on "a" has just been killed by target, so only the
        // probe's is left to count.
        Assert.Equal(1, Tween.KillById("pulse"));
        Assert.Equal(new[] { false, false, true, false }, new[] { moveA.IsActive, scaleA.IsActive, moveB.IsActive, idOnly.IsActive });
        Frame();
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void A_world_reset_ends_every_tween_of_the_old_world()
    {
        var probe = new Probe();
        var tween = probe.To(1f, 1f).OnKill(probe.Note("kill"));
        var handle = tween.Handle;
        Frame();

        World.Reset(new ManualClock());

        Assert.False(tween.IsActive);
        Assert.False(handle.IsActive);
        // A reset ends tweens without raising their kill callbacks, unlike Kill.
        Assert.Empty(probe.Log);
        Assert.Equal(0, Tweens.ActiveCount);
    }
}
