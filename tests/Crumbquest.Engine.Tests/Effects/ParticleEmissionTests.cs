using Crumbquest.Engine.Testing;

namespace Crumbquest.Engine.Tests.Effects;

public class ParticleEmissionTests
{
    // The frame in which a system is played draws it at time 0; each later frame adds its delta.

    [Theory]
    [InlineData(10f, 0.25f, new[] { 0, 2, 5, 7, 10, 12 })]      // 2.5 a frame: the halves add up
    [InlineData(3f, 0.1f, new[] { 0, 0, 0, 0, 1, 1, 1, 2, 2, 2, 3 })] // 0.3 a frame
    [InlineData(1f, 0.3f, new[] { 0, 0, 0, 0, 1, 1, 1, 2 })]    // sums that land on whole numbers do not lose one
    [InlineData(0f, 0.25f, new[] { 0, 0, 0 })]
    public void Rate_over_time_carries_fractions_from_frame_to_frame(float rate, float delta, int[] expected)
    {
        var host = new TestHost();
        var ps = EffectFixture.System(p => p.Emission.RateOverTime = rate);
        Assert.Equal(expected, EffectFixture.CountsPerFrame(host, ps, expected.Length, delta));
    }

    public static TheoryData<ParticleBurst[], bool, int[]> BurstCases => new()
    {
        // at time 0: out in the frame of Play
        { [new ParticleBurst(0f, 5)], false, [5, 5, 5] },
        // at 0.5, three cycles 0.25 apart
        { [new ParticleBurst(0.5f, 4, cycles: 3, interval: 0.2f)], false, [0, 0, 4, 8, 12, 12, 12] },
        // a cycle that falls on the end of the loop is past it
        { [new ParticleBurst(0.5f, 4, cycles: 3, interval: 0.25f)], false, [0, 0, 4, 8, 8, 8] },
        // two bursts on one frame, one past the end of the one-second loop never fires
        { [new ParticleBurst(0.25f, 1), new ParticleBurst(0.25f, 2), new ParticleBurst(1.5f, 9)], false, [0, 3, 3, 3, 3, 3, 3, 3] },
        // looping: the burst at 0 fires again at the start of every loop
        { [new ParticleBurst(0f, 2)], true, [2, 2, 2, 2, 4, 4, 4, 4, 6] },
        // infinite cycles stop at the end of each loop and start again with it
        { [new ParticleBurst(0.5f, 1, ParticleBurst.InfiniteCycles, 0.25f)], true, [0, 0, 1, 2, 2, 2, 3, 4, 4] },
    };

    [Theory]
    [MemberData(nameof(BurstCases))]
    public void Bursts_fire_when_the_playback_time_reaches_them(ParticleBurst[] bursts, bool looping, int[] expected)
    {
        var host = new TestHost();
        var ps = EffectFixture.System(p =>
        {
            p.Main.Duration = 1f;
            p.Main.Looping = looping;
            p.Emission.SetBursts(bursts);
        });
        Assert.Equal(expected, EffectFixture.CountsPerFrame(host, ps, expected.Length, 0.25f));
    }

    [Fact]
    public void A_burst_count_range_draws_a_whole_number_in_the_range()
    {
        var host = new TestHost();
        var ps = EffectFixture.System(p => p.Emission.SetBursts([new ParticleBurst(0f, new FloatRange(3f, 6f), cycles: 40, interval: 0.01f)]));
        var counts = EffectFixture.CountsPerFrame(host, ps, 3, 0.25f);
        // Forty draws of 3..6 land strictly between the all-lowest and all-highest totals.
        Assert.InRange(counts[2], 40 * 3 + 1, 40 * 6 - 1);
    }

    [Fact]
    public void Start_delay_holds_the_first_loop_back()
    {
        var host = new TestHost();
        // Set up on an active object, so after it has already started playing in AddComponent.
        var ps = host.Spawn<ParticleSystem>();
        ps.Main.StartDelay = 0.5f;
        ps.Main.Duration = 1f;
        ps.Main.Looping = false;
        ps.Emission.RateOverTime = 0f;
        ps.Emission.SetBursts([new ParticleBurst(0f, 1), new ParticleBurst(0.25f, 10)]);
        Assert.Equal([0, 0, 1, 11, 11], EffectFixture.CountsPerFrame(host, ps, 5, 0.25f));
        Assert.True(ps.IsEmitting); // half-way through the delayed loop
    }

    [Fact]
    public void Emission_stops_at_max_particles_and_resumes_when_room_frees()
    {
        var host = new TestHost();
        var ps = EffectFixture.System(p =>
        {
            p.Main.MaxParticles = 5;
            p.Main.StartLifetime = 0.6f;
            p.Emission.RateOverTime = 20f;
        });
        Assert.Equal([0, 5, 5, 5, 5], EffectFixture.CountsPerFrame(host, ps, 5, 0.25f));
        var ages = ps.Particles.ToArray().Select(p => p.Age).ToArray();
        Assert.All(ages, a => Assert.True(a < 0.6f));
        Assert.Contains(ages, a => a < 0.25f); // born in the last frame, into freed room
    }

    [Fact]
    public void Disabled_emission_emits_nothing_but_Emit_still_works_while_stopped()
    {
        var host = new TestHost();
        var ps = EffectFixture.System(p =>
        {
            p.Emission.Enabled = false;
            p.Emission.RateOverTime = 100f;
            p.Emission.SetBursts([new ParticleBurst(0f, 10)]);
        });
        host.StepFrames(3, 0.25f);
        Assert.Equal(0, ps.ParticleCount);

        ps.Stop();
        ps.Emit(3);
        Assert.Equal(3, ps.ParticleCount);
        host.Step(0.25f);
        Assert.All(ps.Particles.ToArray(), p => Assert.Equal(0f, p.Age)); // emitted this frame: not aged yet
        host.Step(0.25f);
        Assert.All(ps.Particles.ToArray(), p => Assert.Equal(0.25f, p.Age));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Bad_settings_are_refused(float duration)
    {
        _ = new TestHost();
        var ps = EffectFixture.System();
        Assert.Throws<ArgumentOutOfRangeException>(() => ps.Main.Duration = duration);
        Assert.Throws<ArgumentOutOfRangeException>(() => ps.Emission.RateOverTime = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => ps.Main.MaxParticles = -1);
        Assert.Throws<ArgumentOutOfRangeException>(() => new ParticleBurst(0f, 1, cycles: 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => ps.Emit(-1));
    }
}
