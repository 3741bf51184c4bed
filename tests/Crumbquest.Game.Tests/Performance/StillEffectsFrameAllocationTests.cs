using Crumbquest.Benchmarks;

namespace Crumbquest.Game.Tests.Performance;

/// <summary>
/// A frame that stands still (time scale 0) among a few hundred pick-up effects, stepped and with
/// every effect's quads built, allocates nothing: the benchmark of that frame measures it in Release.
/// </summary>
public sealed class StillEffectsFrameAllocationTests
{
    private const int SteadyFrames = 120;

    [Fact]
    public void A_still_frame_among_pick_up_effects_allocates_no_bytes()
    {
        var bench = new StillEffectsBenchmarks();
        bench.Setup();
        try
        {
            var quads = bench.Frame();
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < SteadyFrames; i++)
                bench.Frame();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(quads, bench.Frame()); // nothing fades or moves while time stands still
            Assert.True(allocated == 0, $"{SteadyFrames} still frames allocated {allocated} bytes ({allocated / SteadyFrames} a frame)");
        }
        finally
        {
            bench.Cleanup();
            World.Reset(new ManualClock());
        }
    }
}
