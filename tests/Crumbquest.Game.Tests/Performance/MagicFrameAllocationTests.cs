using Crumbquest.Benchmarks;
using Game;

namespace Crumbquest.Game.Tests.Performance;

/// <summary>
/// Each magic at its highest level (every upgrade row of it taken) allocates nothing per frame once
/// warm: its uses, objects, flights, hits, effects, sounds and numbers all reuse what they had, and
/// a basic ball's volley, which leaves the hero when it is done, comes back
/// on the behaviour and record the last one left. The benchmark of every magic at once measures the
/// same frame in Release with its full crowd; each case here holds one magic in a smaller crowd of
/// the same density.
/// </summary>
public sealed class MagicFrameAllocationTests
{
    private const int CrowdSize = 150;
    private const float CrowdRadius = 8f;
    // A minute and a half: long enough that every enemy in reach has been hit (its first hit builds
    // its blink) and the pools of effects and numbers have met the biggest bursts the magic makes.
    private const int WarmUpFrames = 90 * 60;

    // Longer than two of the longest cool time (6 s), so every magic fires in the measured frames.
    private const int SteadyFrames = 13 * 60;

    [Theory]
    [InlineData(nameof(MagicFireBall))]
    [InlineData(nameof(MagicIceBall))]
    [InlineData(nameof(MagicElectricBall))]
    [InlineData(nameof(MagicRevolvingFire))]
    [InlineData(nameof(MagicMeteor))]
    [InlineData(nameof(MagicFireStorm))]
    [InlineData(nameof(MagicColdBeam))]
    [InlineData(nameof(MagicIceAge))]
    [InlineData(nameof(MagicIceFragment))]
    [InlineData(nameof(MagicThunderSpear))]
    [InlineData(nameof(MagicLightningStrike))]
    [InlineData(nameof(MagicThunderTrap))]
    public void Steady_frames_of_a_magic_at_its_highest_level_allocate_no_bytes(string magic) => AssertSteadyFramesAllocateNothing(magic);

    private static void AssertSteadyFramesAllocateNothing(string magic)
    {
        var bench = new AllMagicBenchmarks { OnlyMagic = magic, CrowdSize = CrowdSize, CrowdRadius = CrowdRadius, WarmUpFrames = WarmUpFrames };
        bench.Setup();
        try
        {
            var uses = 0;
            MagicManager.Instance.OnUseMagic += _ => uses++;
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < SteadyFrames; i++)
                bench.Frame();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.True(uses >= 2, $"{magic} was used {uses} times while measuring");
            Assert.True(allocated == 0, $"{SteadyFrames} steady frames of {magic} allocated {allocated} bytes ({allocated / SteadyFrames} a frame)");
        }
        finally
        {
            World.Reset(new ManualClock());
        }
    }
}
