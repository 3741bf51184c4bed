/*
 * Checks how LoginAnswer.Apply combines a login answer with the player's profile: it synchronises
 * ServerTime, rerolls the daily missions if the stored sync day is over, and returns whether the
 * save version is accepted. The tests build the answer directly, with no transport, and pass a
 * RecordingProfile that notes rerolls and stored sync times.
 */
using System.Globalization;
using Crumbquest.Engine.Testing;
using Game;

namespace Crumbquest.Game.Tests.Services;

public sealed class LoginAnswerTests
{
    private readonly TestHost host = new();

    /// <summary>
    /// Both styles together read the text as UTC and keep it so, whatever the machine's time zone.
    /// </summary>
    private static DateTime Utc(string text) =>
        DateTime.ParseExact(text, "yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);

    private static ResponseLogin Answer(DateTime serverTime, int minVersion = 0) =>
        new() { ResultCode = ResultCode.Success, Date = ScriptedTransport.UnixMilliseconds(serverTime), MinVersion = minVersion };

    [Theory]
    [InlineData(null, "2026-03-14T09:00:00.000", false)] // never synced
    [InlineData("2026-03-14T08:00:00.000", "2026-03-14T23:59:59.999", false)] // the same day
    [InlineData("2026-03-13T08:00:00.000", "2026-03-14T00:00:00.000", false)] // exactly at the stored day's midnight
    [InlineData("2026-03-13T08:00:00.000", "2026-03-14T00:00:00.001", true)]
    [InlineData("2026-03-13T13:45:10.250", "2026-03-14T00:00:00.250", false)] // the midnight keeps the stored fraction
    [InlineData("2026-03-13T13:45:10.250", "2026-03-14T00:00:00.251", true)]
    [InlineData("2026-03-01T08:00:00.000", "2026-03-14T09:00:00.000", true)] // days later
    [InlineData("2026-03-15T08:00:00.000", "2026-03-14T09:00:00.000", false)] // a server clock that went back
    public void The_daily_missions_are_rerolled_once_the_stored_sync_day_is_over(string? lastSync, string serverTime, bool rerolls)
    {
        // Zero ticks stand for a profile that has never synced.
        using var profile = new RecordingProfile(lastSync is null ? 0 : Utc(lastSync).Ticks);

        var outcome = LoginAnswer.Apply(Answer(Utc(serverTime)), profile);

        Assert.Equal(rerolls ? 1 : 0, profile.Rerolls);
        Assert.Equal(LoginOutcome.Accepted, outcome);
        Assert.Equal(Utc(serverTime), ServerTime.SyncedTime);
        // The new time is stored exactly once in each case, even without a reroll or when the
        // server's clock went back.
        Assert.Equal([Utc(serverTime).Ticks], profile.SyncedTicks);
    }

    [Fact]
    public void A_stored_sync_time_outside_the_calendar_does_not_stop_the_login()
    {
        // long.MaxValue is more ticks than a DateTime can hold, so converting it unchecked would
        // throw.
        using var profile = new RecordingProfile(long.MaxValue);

        var outcome = LoginAnswer.Apply(Answer(Utc("2026-03-14T09:00:00.000")), profile);

        Assert.Equal(LoginOutcome.Accepted, outcome);
        Assert.Equal(0, profile.Rerolls);
        Assert.Equal(Utc("2026-03-14T09:00:00.000"), ServerTime.SyncedTime);
    }

    [Theory]
    [InlineData(7, 0, false)]
    [InlineData(7, 7, false)] // equal is allowed
    [InlineData(7, 8, true)]
    [InlineData(3, 7, true)]
    public void A_save_version_below_the_servers_minimum_locks_the_client_out(int saveVersion, int minVersion, bool locked)
    {
        using var profile = new RecordingProfile(saveVersion: saveVersion);

        var outcome = LoginAnswer.Apply(Answer(Utc("2026-03-14T09:00:00.000"), minVersion), profile);

        Assert.Equal(locked ? LoginOutcome.VersionLocked : LoginOutcome.Accepted, outcome);
        Assert.Single(profile.SyncedTicks); // a locked client's clock is still synchronised
    }
}
