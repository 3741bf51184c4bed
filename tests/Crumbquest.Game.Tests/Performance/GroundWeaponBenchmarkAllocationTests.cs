using Crumbquest.Benchmarks;

namespace Crumbquest.Game.Tests.Performance;

/// <summary>
/// The ground weapons' benchmark frame, uses included, allocates nothing once warm: the benchmark
/// measures it in Release with its full crowd; this guard plays it with a smaller one.
/// </summary>
public sealed class GroundWeaponBenchmarkAllocationTests
{
    // Longer than the longest cool time (9 s), so every weapon is used within the measured frames.
    private const int SteadyFrames = 660;

    [Fact]
    public void Steady_frames_with_the_ground_weapons_at_work_allocate_no_bytes()
    {
        // Four minutes of play first: the pools of effects, damage numbers and timelines grow until they
        // hold the most that the seven overlapping cool times (5 to 9 s) have ever needed at once.
        var bench = new GroundWeaponBenchmarks { CrowdSize = 200, WarmUpFrames = 14400 };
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
