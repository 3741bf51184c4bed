/*
 * Tests how long particles and their systems last: ageing, IsAlive over a hierarchy, stopping,
 * stop actions, restarting and time scale. Effects are built through EffectFixture, mainly as
 * one-shots that burst at time 0 and do not loop, and the tests then step the host by fixed
 * deltas. The first step after play runs at time 0, so after n steps the burst's particles are n −
 * 1 deltas old; the frame counts below all rest on this.
 */
using Crumbquest.Engine.Testing;

namespace Crumbquest.Engine.Tests.Effects;

public class ParticleLifecycleTests
{
    /// <summary>
    /// The fixture applies its own lifetime and zero rate first and then runs this callback, so
    /// these values win and the burst is the only source of particles. The callback runs while the
    /// object is inactive, so the settings are in place when play begins.
    /// </summary>
    private static ParticleSystem OneShot(float lifetime, Transform? parent = null, string name = "fx") => EffectFixture.System(p =>
    {
        p.Main.Duration = 0.25f;
        p.Main.Looping = false;
        p.Main.StartLifetime = lifetime;
        p.Emission.SetBursts([new ParticleBurst(0f, 3)]);
    }, parent, name);

    [Theory]
    [InlineData(1f, 0.25f, 5)]   // ages 0, 0.25, 0.5, 0.75 over four frames; gone at 1.0
    [InlineData(0.5f, 0.1f, 6)]  // ten-ths of a second do not add up to 0.5 exactly in floats
    [InlineData(0.3f, 0.02f, 16)]
    public void A_particle_dies_in_the_frame_its_age_reaches_its_lifetime(float lifetime, float delta, int deathFrame)
    {
        var host = new TestHost();
        var ps = OneShot(lifetime);
        // Stopping one frame short checks both sides of the limit. For 0.3 s at 0.02 s, 15 deltas
        // are needed after the frame at age 0, so death comes in frame 16.
        host.StepFrames(deathFrame - 1, delta);
        Assert.Equal(3, ps.ParticleCount);
        host.Step(delta);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Particles_emitted_within_a_frame_are_as_old_as_the_time_since_they_fell_due()
    {
        var host = new TestHost();
        var ps = EffectFixture.System(p => p.Emission.RateOverTime = 10f); // one every 0.1 s
        host.StepFrames(2, 0.25f);
        var ages = ps.Particles.ToArray().Select(p => p.Age).ToArray();
        Assert.Equal(2, ages.Length);
        // The second frame covers 0 to 0.25 s. Particles fall due at 0.1 and 0.2, so they end the
        // frame aged 0.15 and 0.05, oldest first.
        Assert.Equal(0.15f, ages[0], 1e-5f);
        Assert.Equal(0.05f, ages[1], 1e-5f);
    }

    [Fact]
    public void IsAlive_covers_the_children_until_their_last_particle_dies()
    {
        var host = new TestHost();
        var parent = OneShot(0.5f, name: "parent");
        var child = OneShot(1f, parent.Transform, "child");
        var hidden = OneShot(5f, parent.Transform, "hidden");
        // Its 5 s particles would keep the parent alive past the end of this test if it were
        // counted.
        hidden.GameObject.SetActive(false); // switched off: never counts
        host.Step(0.25f);
        Assert.True(parent.IsAlive());
        host.StepFrames(2, 0.25f); // parent's particles are 0.5 s old: gone
        Assert.False(parent.IsAlive(withChildren: false));
        // Children count by default: the child's 1 s particles are only 0.5 s old here.
        Assert.True(parent.IsAlive());
        Assert.True(child.IsAlive());
        // Five steps in all make four deltas, exactly the child's lifetime of 1 s.
        host.StepFrames(2, 0.25f);
        Assert.False(child.IsAlive());
        Assert.False(parent.IsAlive());
        Assert.False(parent.IsPlaying);
    }

    [Fact]
    public void A_looping_system_is_alive_until_stopped_and_its_particles_are_gone()
    {
        var host = new TestHost();
        var ps = EffectFixture.System(p =>
        {
            p.Main.Duration = 0.5f;
            p.Main.StartLifetime = 0.5f;
            p.Emission.RateOverTime = 8f;
        });
        // This runs through several loops of 0.5 s, each longer than no particle's life, so being
        // alive comes from the looping and not from a first batch.
        host.StepFrames(20, 0.25f);
        Assert.True(ps.IsAlive());
        Assert.True(ps.IsPlaying);

        // Without arguments, Stop ends emission but leaves the living particles to age out.
        ps.Stop();
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive());
        var before = ps.ParticleCount;
        host.Step(0.25f);
        Assert.InRange(ps.ParticleCount, 1, before); // no new ones, the old live on
        // Three steps since the stop make 0.75 s, more than the 0.5 s lifetime, so even the
        // youngest particle is gone.
        host.StepFrames(2, 0.25f);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void Stop_with_clear_removes_every_particle_in_the_hierarchy_at_once()
    {
        var host = new TestHost();
        var parent = OneShot(10f);
        var child = OneShot(10f, parent.Transform);
        host.Step(0.25f);
        parent.Stop(withChildren: true, ParticleStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, parent.ParticleCount);
        Assert.Equal(0, child.ParticleCount);
        Assert.False(parent.IsAlive());

        parent.Play(); // plays the children too, from the start
        // The burst fires again in this first frame, which shows that playback restarted at 0.
        host.Step(0.25f);
        Assert.Equal(3, parent.ParticleCount);
        Assert.Equal(3, child.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleStopAction.Disable)]
    [InlineData(ParticleStopAction.Destroy)]
    [InlineData(ParticleStopAction.Callback)]
    public void The_stop_action_runs_once_after_the_last_particle_died(ParticleStopAction action)
    {
        var host = new TestHost();
        // Counts the Stopped event, which is raised for the Callback action and not for Disable or
        // Destroy.
        var stops = 0;
        var ps = EffectFixture.System(p =>
        {
            p.Main.Duration = 0.25f;
            p.Main.Looping = false;
            p.Main.StartLifetime = 0.5f;
            p.Main.StopAction = action;
            p.Emission.SetBursts([new ParticleBurst(0f, 1)]);
            p.Stopped += _ => stops++;
        });
        // The 0.25 s loop is over by now but the particle is only 0.25 s old, so the action must
        // still wait.
        host.StepFrames(2, 0.25f);
        Assert.True(ps.GameObject.ActiveSelf);
        Assert.Equal(0, stops);
        host.Step(0.25f); // the particle reaches 0.5 s
        // Extra frames after the end would show a callback that repeats, as the count must stay at
        // 1.
        host.StepFrames(2, 0.25f);
        Assert.Equal(action == ParticleStopAction.Disable, !ps.GameObject.ActiveSelf);
        Assert.Equal(action == ParticleStopAction.Destroy, ps.GameObject.IsDestroyed);
        Assert.Equal(action == ParticleStopAction.Callback ? 1 : 0, stops);
    }

    [Fact]
    public void Switching_a_pooled_effect_back_on_plays_it_again_from_the_start()
    {
        var host = new TestHost();
        var ps = OneShot(10f);
        host.StepFrames(3, 0.25f);
        // Deactivating drops the particles at once, without a step, so a reused effect shows no
        // leftovers.
        ps.GameObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive());

        ps.GameObject.SetActive(true);
        Assert.True(ps.IsPlaying);
        host.Step(0.25f);
        Assert.Equal(3, ps.ParticleCount);
        // An age of 0 shows a new burst; the old particles would be 0.5 s old or more.
        Assert.All(ps.Particles.ToArray(), p => Assert.Equal(0f, p.Age));
    }

    [Theory]
    [InlineData(false, 3, 0f)]     // game time: paused, nothing ages
    [InlineData(true, 0, 0.25f)]   // unscaled: runs on to the end of its 0.25 s loop, the 0.5 s particles are gone
    public void Time_scale_zero_holds_a_scaled_system_and_not_an_unscaled_one(bool unscaled, int countAfter, float timeAfter)
    {
        var host = new TestHost();
        var ps = OneShot(0.5f);
        // Set after the fixture has switched the object on, so it takes effect on a system that is
        // already playing.
        ps.Main.UseUnscaledTime = unscaled;
        host.Step(0.25f);
        // The first step has already fired the burst, so particles exist when time stops. Scaled,
        // they stay at age 0; unscaled, three steps make 0.75 s, past their 0.5 s lifetime.
        Time.TimeScale = 0f;
        host.StepFrames(3, 0.25f);
        Assert.Equal(countAfter, ps.ParticleCount);
        Assert.Equal(timeAfter, ps.PlaybackTime, 1e-5f);
        Assert.Equal(!unscaled, ps.IsAlive());
    }
}
