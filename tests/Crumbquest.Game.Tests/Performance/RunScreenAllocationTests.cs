using System.Globalization;
using Crumbquest.Game.Tests.Run;
using Game;

namespace Crumbquest.Game.Tests.Performance;

/// <summary>
/// What the run screen and the hero do on every hit and every kill allocates nothing once warm: the
/// clock ticking over seconds, a kill count that changes every frame (beyond the numbers the runtime
/// keeps strings for), and a hit, with its blink, whenever the hero can be hit.
/// </summary>
public sealed class RunScreenAllocationTests : RunFixture
{
    public RunScreenAllocationTests() => HoldWaves();

    [Fact]
    public void Frames_of_kills_and_hits_on_the_run_screen_allocate_no_bytes()
    {
        var hearts = UserData.Heart;
        UserData.KillCount = 1000;
        var hits = 0;
        void Frame()
        {
            UserData.KillCount += 1;
            if (Hero.CanHit)
            {
                Hero.Hit(1);
                UserData.SetHeart(hearts);
                hits++;
            }
            Step();
        }

        for (var i = 0; i < 180; i++)
            Frame();
        var hitsBefore = hits;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
            Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(hits - hitsBefore >= 5, $"only {hits - hitsBefore} hits while measuring");
        Assert.Equal(UserData.KillCount.ToString(CultureInfo.InvariantCulture), GameSceneUI.Instance.KillCountText.Value);
        Assert.True(allocated == 0, $"10 s of kills and hits on the run screen allocated {allocated} bytes");
    }
}
