using Crumbquest.Benchmarks;

namespace Crumbquest.Game.Tests.Performance;

/// <summary>
/// The physics step in a crowd, huddled and spread, allocates nothing once warm: contacts come and go,
/// the hero and the shots take their enters, and nothing grows.
/// </summary>
public sealed class PhysicsStepAllocationTests
{
    private const int Steps = 120;

    [Theory]
    [InlineData(HuddlePhysicsBenchmarks.Crowd.Huddled)]
    [InlineData(HuddlePhysicsBenchmarks.Crowd.Spread)]
    public void Steady_physics_steps_allocate_no_bytes(HuddlePhysicsBenchmarks.Crowd layout)
    {
        var bench = new HuddlePhysicsBenchmarks { Enemies = 1000, Layout = layout };
        try
        {
            bench.Setup();
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < Steps; i++)
                bench.MoveAndStep();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated == 0, $"{Steps} steps allocated {allocated} bytes");
        }
        finally
        {
            World.Reset(new ManualClock());
        }
    }
}
