/*
 * Checks how frame time becomes fixed steps and how the time scale affects the clocks. A counting
 * behaviour records its FixedUpdate calls while the host advances frames of a chosen length. The
 * tests compare that count and the static Time values with hand-worked sums.
 */
using Crumbquest.Engine.Testing;

namespace Crumbquest.Engine.Tests.Core;

public sealed class FrameLoopTests
{
    private readonly TestHost host = new();

    private sealed class StepCounter : Behaviour
    {
        public int Steps;
        public float LastFixedDelta;

        protected override void FixedUpdate()
        {
            Steps++;
            // During a fixed step DeltaTime reads as the fixed step length, not the length of the
            // frame.
            LastFixedDelta = Time.DeltaTime;
        }
    }

    [Theory]
    [InlineData(0.02f, 10, 10)]       // one step a frame
    [InlineData(1f / 60f, 60, 50)]    // a second of frames is fifty steps
    [InlineData(0.05f, 10, 25)]       // steps catch up within each frame
    public void Fixed_steps_follow_accumulated_time(float delta, int frames, int expectedSteps)
    {
        var counter = host.Spawn<StepCounter>();
        // Time left over carries to the next frame: 0.05 s holds two and a half steps of 0.02 s,
        // so ten frames give 25 rather than 20.
        host.StepFrames(frames, delta);
        Assert.Equal(expectedSteps, counter.Steps);
        Assert.Equal(Time.FixedDeltaTime, counter.LastFixedDelta);
    }

    [Fact]
    public void A_long_stall_is_cut_to_the_maximum_frame()
    {
        var counter = host.Spawn<StepCounter>();
        // Uncut, five seconds would be 250 steps; a third of a second holds 16 whole ones.
        host.Step(5f);
        Assert.Equal(16, counter.Steps); // a third of a second at most
        Assert.Equal(Time.MaximumDeltaTime, Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void Time_scale_scales_game_time_but_not_unscaled_time()
    {
        var counter = host.Spawn<StepCounter>();
        Time.TimeScale = 0.5f;
        // Ten frames of 0.02 s at half speed are 0.1 s of game time, hence five steps, while the
        // unscaled clock gets 0.2 s.
        host.StepFrames(10, 0.02f);
        Assert.Equal(5, counter.Steps);
        Assert.Equal(0.1f, Time.TimeSinceStart, 4);
        Assert.Equal(0.2f, Time.UnscaledTime, 4);
        Assert.Equal(0.01f, Time.DeltaTime, 5);
        Assert.Equal(0.02f, Time.UnscaledDeltaTime, 5);

        Time.TimeScale = 0f;
        host.StepFrames(10, 0.02f);
        Assert.Equal(5, counter.Steps);
        // Frames are still counted while game time stands still.
        Assert.Equal(20, Time.FrameCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = -1f);
    }
}
