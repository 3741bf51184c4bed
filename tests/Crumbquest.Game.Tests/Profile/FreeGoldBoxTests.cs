using Game;

namespace Crumbquest.Game.Tests.Profile;

/// <summary>The shop's free gold box, which rests 30 minutes of server time after it is taken.</summary>
public sealed class FreeGoldBoxTests : DailyFixture
{
    [Theory]
    [InlineData("2026-03-01T10:29:59", false)]
    [InlineData("2026-03-01T10:30:00", false)]
    [InlineData("2026-03-01T10:30:00.0000001", true)]
    [InlineData("2026-03-01T11:00:00", true)]
    [InlineData("2026-03-01T09:00:00", false)]   // a server clock set back does not shorten the rest
    public void The_box_taken_at_ten_can_be_taken_again_only_after_half_past(string now, bool canTake)
    {
        Clock.Sync(At("2026-03-01T10:00:00"));
        Assert.True(UserData.CanReceiveGoldBox());

        UserData.RefreshFreeGoldBoxTime();
        Clock.Now = At(now);

        Assert.Equal(canTake, UserData.CanReceiveGoldBox());
        Assert.Equal(At("2026-03-01T10:30:00").Ticks, UserData.FreeGoldBoxResetTime);
        Assert.Equal(UserData.FreeGoldBoxResetTime, UserData.Preferences.GetLong("FreeGoldBoxResetTime", -1));
    }

    [Fact]
    public void The_box_waits_for_a_server_time()
    {
        Clock.Now = At("2026-03-01T10:00:00");

        Assert.False(UserData.CanReceiveGoldBox());
    }
}
