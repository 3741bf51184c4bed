/*
 * Fixes the exact results of the formatting and conversion helpers in Utils: signed numbers,
 * durations, remaining time, Unix timestamps and short ids. The tests share no state; each passes
 * values in and compares what comes back. The current time is an argument, so nothing depends on
 * the real clock. Short ids have no predictable value and are checked by shape and uniqueness
 * instead.
 */
using Game;

namespace Crumbquest.Game.Tests.Utilities;

public sealed class UtilsTextTests
{
    [Theory]
    [InlineData(0, "+0")]
    [InlineData(-3, "-3")]
    [InlineData(12, "+12")]
    public void SignedNumber_of_an_integer_puts_plus_before_zero_and_up(int number, string expected)
    {
        Assert.Equal(expected, Utils.SignedNumber(number));
    }

    [Theory]
    [InlineData(0f, "+0")]
    [InlineData(1.5f, "+1.5")]
    [InlineData(-0.25f, "-0.25")]
    public void SignedNumber_of_a_real_puts_plus_before_zero_and_up(float number, string expected)
    {
        Assert.Equal(expected, Utils.SignedNumber(number));
    }

    [Fact]
    public void SignedNumber_of_negative_zero_reads_as_zero()
    {
        // Negative zero compares equal to zero but .NET formats it as "-0", so a plus chosen by
        // comparison alone would give "+-0".
        Assert.Equal("+0", Utils.SignedNumber(-0f));
    }

    [Theory]
    // "{days} {Day}" with the day word in the player's language.
    [InlineData(26, 0, 0, "1 {Day}")]
    [InlineData(24, 0, 0, "1 {Day}")]
    [InlineData(49, 30, 0, "2 {Day}")]
    [InlineData(23, 59, 59, "23:59:59")]
    [InlineData(3, 4, 5, "03:04:05")]
    [InlineData(0, 0, 0, "00:00:00")]
    public void ToDaysOrHMS_counts_days_from_24_hours_and_shows_a_clock_below(int hours, int minutes, int seconds, string expected)
    {
        // The day word is looked up at run time, so the rows hold in whichever language is active.
        expected = expected.Replace("{Day}", Translation.GetText("Day"), StringComparison.Ordinal);
        Assert.Equal(expected, Utils.ToDaysOrHMS(new TimeSpan(hours, minutes, seconds)));
    }

    /// <summary>
    /// Hours are not wrapped into days: 360000 seconds are 100 hours. Fractions are cut, so 59.999
    /// stays at 59 seconds.
    /// </summary>
    [Theory]
    [InlineData(3725.9, "01:02:05")]
    [InlineData(0.0, "00:00:00")]
    [InlineData(59.999, "00:00:59")]
    [InlineData(360000.0, "100:00:00")]
    public void PrettyTimeFormat_truncates_hours_minutes_and_seconds(double seconds, string expected)
    {
        Assert.Equal(expected, Utils.PrettyTimeFormat(seconds));
    }

    /// <summary>
    /// The short form drops whole hours, so 03:02:05 reads 02:05. A target equal to now still
    /// counts as found, with zero left.
    /// </summary>
    [Theory]
    [InlineData(90, true, "00:01:30", "01:30")]
    [InlineData(3 * 3600 + 2 * 60 + 5, true, "03:02:05", "02:05")]
    [InlineData(0, true, "00:00:00", "00:00")]
    [InlineData(-1, false, null, null)]
    public void Remaining_time_is_found_until_the_target_has_passed(int secondsLeft, bool found, string? hms, string? ms)
    {
        var now = new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        var target = now.AddSeconds(secondsLeft);

        Assert.Equal(found, Utils.TryGetRemainingTimeDaysOrHMS(now, target, out var longText));
        Assert.Equal(found, Utils.TryGetRemainingTimeDaysOrMS(now, target, out var shortText));
        if (found)
            Assert.Equal((hms, ms), (longText, shortText));
    }

    [Theory]
    [InlineData(0L, 1970, 1, 1, 0, 0, 0, 0)]
    [InlineData(1_700_000_000_123L, 2023, 11, 14, 22, 13, 20, 123)]
    public void Unix_milliseconds_become_a_UTC_date_time(long milliseconds, int y, int mo, int d, int h, int mi, int s, int ms)
    {
        var time = Utils.UnixMillisecondsToDateTime(milliseconds);

        Assert.Equal(new DateTime(y, mo, d, h, mi, s, ms, DateTimeKind.Utc), time);
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, time.Kind);
    }

    [Fact]
    public void Short_ids_are_22_characters_of_Base64_without_slash_or_plus()
    {
        var ids = Enumerable.Range(0, 200).Select(_ => Utils.CreateShortGUID()).ToList();

        Assert.All(ids, id =>
        {
            // A GUID has 16 bytes, which Base64 writes as 24 characters; without the two padding
            // signs 22 remain.
            Assert.Equal(22, id.Length);
            Assert.All(id, c => Assert.True(char.IsAsciiLetterOrDigit(c) || c is '#' or '-', $"'{c}' in {id}"));
        });
        Assert.Equal(ids.Count, ids.Distinct().Count());
        // Shows that the substitute characters really occur; 200 ids make it very unlikely that
        // none has one.
        Assert.Contains(ids, id => id.Contains('#') || id.Contains('-'));
    }
}
