using Crumbquest.Benchmarks;

namespace Crumbquest.Game.Tests.Performance;

/// <summary>
/// The busy frame of the benchmarks (every engine subsystem at work, with the draw lists) allocates
/// nothing once warm. The benchmark measures it in Release; this guard fails the tests as soon as a
/// change puts garbage into the frame loop.
/// </summary>
public sealed class SteadyFrameAllocationTests
{
    private const int SteadyFrames = 240;

    [Fact]
    public void A_busy_steady_frame_allocates_no_bytes()
    {
        using var bench = new WholeFrameBenchmarks();
        bench.Setup();
        try
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < SteadyFrames; i++)
                bench.Frame();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated == 0, $"{SteadyFrames} steady frames allocated {allocated} bytes ({allocated / SteadyFrames} a frame)");
        }
        finally
        {
            World.Reset(new ManualClock());
        }
    }
}
