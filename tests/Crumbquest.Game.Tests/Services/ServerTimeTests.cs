using System.Globalization;
using Crumbquest.Engine.Testing;
using Game;

namespace Crumbquest.Game.Tests.Services;

public sealed class ServerTimeTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly RecordingProfile profile = new();

    public void Dispose() => profile.Dispose();

    private static DateTime Utc(string text) =>
        DateTime.ParseExact(text, "yyyy-MM-dd'T'HH:mm:ss.fffffff", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);

    [Theory]
    [InlineData("2026-03-14T13:45:10.2500000", "2026-03-15T00:00:00.2500000")] // the fraction of a second is carried
    [InlineData("2026-03-14T23:59:59.9999999", "2026-03-15T00:00:00.9999999")]
    [InlineData("2026-03-14T00:00:00.0000000", "2026-03-15T00:00:00.0000000")] // exactly midnight: one day later
    [InlineData("2026-02-28T12:00:00.0000000", "2026-03-01T00:00:00.0000000")]
    [InlineData("2028-02-28T12:00:00.0000000", "2028-02-29T00:00:00.0000000")] // leap day
    [InlineData("2026-12-31T08:30:00.0010000", "2027-01-01T00:00:00.0010000")]
    [InlineData("0001-01-01T00:00:00.0000000", "0001-01-02T00:00:00.0000000")] // the zero date
    public void The_midnight_after_a_time_is_the_next_day_with_the_fraction_of_a_second_kept(string time, string midnight)
    {
        var result = ServerTime.ConvertTicksToMidnight(Utc(time).Ticks);

        Assert.Equal(Utc(midnight), result);
        Assert.Equal(DateTimeKind.Utc, result.Kind);
    }

    [Fact]
    public void The_last_day_of_the_calendar_ends_at_its_last_tick_and_ticks_outside_it_are_refused()
    {
        Assert.Equal(DateTime.MaxValue, ServerTime.ConvertTicksToMidnight(new DateTime(9999, 12, 31, 10, 0, 0).Ticks));
        Assert.Throws<ArgumentOutOfRangeException>(() => ServerTime.ConvertTicksToMidnight(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => ServerTime.ConvertTicksToMidnight(DateTime.MaxValue.Ticks + 1));
    }

    [Fact]
    public void Before_any_sync_the_clock_is_the_zero_date_plus_the_seconds_since_start()
    {
        host.StepSeconds(2.5f, 0.5f);

        Assert.Equal(DateTime.MinValue, ServerTime.SyncedTime);
        Assert.Equal(DateTime.MinValue, ServerTime.Midnight);
        Assert.Equal(new DateTime(1, 1, 1, 0, 0, 2, 500), ServerTime.Now);
    }

    [Fact]
    public void Sync_sets_the_base_moves_midnight_and_records_the_time_in_the_profile()
    {
        host.StepSeconds(7f, 0.5f);
        var server = Utc("2026-03-14T13:45:10.2500000");

        ServerTime.Sync(server);

        Assert.Equal(server, ServerTime.SyncedTime);
        Assert.Equal(server, ServerTime.Now);
        Assert.Equal(Utc("2026-03-15T00:00:00.2500000"), ServerTime.Midnight);
        Assert.Equal([server.Ticks], profile.SyncedTicks);

        var later = Utc("2026-03-15T08:00:00.0000000");
        ServerTime.Sync(later);

        Assert.Equal(later, ServerTime.Now);
        Assert.Equal(Utc("2026-03-16T00:00:00.0000000"), ServerTime.Midnight);
        Assert.Equal([server.Ticks, later.Ticks], profile.SyncedTicks);
    }

    [Fact]
    public void Now_follows_the_engines_real_time_clock_even_while_play_is_frozen_and_never_the_device_clock()
    {
        var server = Utc("2026-03-14T23:59:58.0000000");
        ServerTime.Sync(server);
        Time.TimeScale = 0f;

        host.StepSeconds(3f, 0.25f);

        Assert.Equal(server.AddSeconds(3), ServerTime.Now);
        Assert.True(ServerTime.Now > ServerTime.Midnight);

        // The engine clock stands still here while the wall clock runs on.
        Thread.Sleep(30);
        Assert.Equal(server.AddSeconds(3), ServerTime.Now);
    }

    [Fact]
    public void Hours_of_play_keep_the_clock_exact_to_the_tick()
    {
        var server = Utc("2026-03-14T10:00:00.0000000");
        ServerTime.Sync(server);

        host.Clock.Advance(TimeSpan.FromHours(30) + TimeSpan.FromTicks(1));

        Assert.Equal(server + TimeSpan.FromHours(30) + TimeSpan.FromTicks(1), ServerTime.Now);
    }

    [Fact]
    public void A_fresh_world_starts_unsynchronised()
    {
        ServerTime.Sync(Utc("2026-03-14T10:00:00.0000000"));

        World.Reset(new ManualClock());

        Assert.Equal(DateTime.MinValue, ServerTime.SyncedTime);
        Assert.Equal(DateTime.MinValue, ServerTime.Midnight);
        Assert.Equal(DateTime.MinValue, ServerTime.Now);
    }
}
