using Game;

namespace Crumbquest.Game.Tests.Profile;

/// <summary>The daily mission manager turning the missions over at the server's midnight.</summary>
public sealed class DailyMissionDayTurnTests : DailyFixture
{
    private int fullRerolls;

    /// <summary>Boots the game service to the end of its start-up; the boot creates the mission manager.</summary>
    private DailyMissionManager Boot()
    {
        _ = GameManager.Instance;
        Host.Step();
        Assert.True(GameManager.Instance.IsInited);
        UserData.OnResetAllDailyMissions += () => fullRerolls++;
        Assert.True(DailyMissionManager.HasInstance);
        return DailyMissionManager.Instance;
    }

    [Theory]
    // last sync, server time now, whether the missions turn over
    [InlineData("2026-03-01T10:00:00", "2026-03-01T23:59:59", false)]
    [InlineData("2026-03-01T10:00:00", "2026-03-02T00:00:00", false)]          // exactly at the midnight
    [InlineData("2026-03-01T10:00:00", "2026-03-02T00:00:00.0000001", true)]
    [InlineData("2026-03-01T10:00:00", "2026-03-02T05:00:00", true)]
    [InlineData("2026-03-01T13:45:10.25", "2026-03-02T00:00:00.1", false)]   // the synced midnight keeps the fraction
    [InlineData("2026-03-01T13:45:10.25", "2026-03-02T00:00:00.2500001", true)]
    public void The_missions_turn_over_only_once_the_server_time_is_past_the_synchronised_midnight(string synced, string now, bool turns)
    {
        var manager = Boot();
        Clock.Sync(At(synced));
        Clock.Now = At(now);

        Host.StepFrames(3);

        Assert.Equal(turns ? 1 : 0, fullRerolls);
        Assert.Equal(!turns, manager.ShouldRefresh);
        Assert.Equal(turns ? 1 : 0, Clock.PendingRequestCount);
    }

    [Fact]
    public void After_a_turn_the_next_day_is_looked_for_only_once_the_server_has_answered()
    {
        var manager = Boot();
        Clock.Sync(At("2026-03-01T10:00:00"));
        Clock.Now = At("2026-03-02T00:00:01");
        Host.Step();
        Clock.Now = At("2026-03-03T00:00:01");
        Host.StepFrames(3);
        Assert.Equal(1, fullRerolls);

        Clock.AnswerServerDate(At("2026-03-02T00:00:02"));

        Assert.True(manager.ShouldRefresh);
        Assert.Equal(At("2026-03-03T00:00:00"), Clock.Midnight);
        Assert.Equal(At("2026-03-02T00:00:02").Ticks, UserData.RecentlySyncedTime);
        Host.Step();
        Assert.Equal(1, fullRerolls);

        Clock.Now = At("2026-03-03T00:00:01");
        Host.Step();
        Assert.Equal(2, fullRerolls);
        Assert.False(manager.ShouldRefresh);
    }

    [Theory]
    // whether the game service has booted, whether the clock was ever synchronised
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_day_does_not_turn_before_the_boot_has_finished_or_on_a_clock_without_a_server_time(bool booted, bool synced)
    {
        var manager = booted ? Boot() : DailyMissionManager.Instance;
        UserData.OnResetAllDailyMissions += () => fullRerolls++;
        if (synced)
            Clock.Sync(At("2026-03-01T10:00:00"));
        Clock.Now = At("2026-03-05T10:00:00");

        Host.StepFrames(3);

        Assert.Equal(0, fullRerolls);
        Assert.True(manager.ShouldRefresh);
        Assert.Equal(booted, GameManager.HasInstance);
    }
}
