using Crumbquest.Benchmarks;

namespace Crumbquest.Game.Tests.Performance;

/// <summary>
/// The benchmark's frame with the five special items at work allocates nothing once warm; the frames
/// measured span a whole fence cycle and several tombstones and rolls.
/// </summary>
public sealed class SpecialItemFrameAllocationTests
{
    private const int SteadyFrames = 900;

    [Fact]
    public void A_steady_frame_with_the_special_items_at_work_allocates_no_bytes()
    {
        var bench = new SpecialItemBenchmarks();
        bench.Setup();
        try
        {
            var seen = new bool[4];
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < SteadyFrames; i++)
                seen[bench.Frame()] = true;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated == 0, $"{SteadyFrames} steady frames allocated {allocated} bytes ({allocated / SteadyFrames} a frame)");
            Assert.All(seen, Assert.True);
        }
        finally
        {
            World.Reset(new ManualClock());
        }
    }
}
