/*
 * Checks two desktop services that persist to a folder: the analytics log, with one JSON object
 * per line, and the stored notification schedule. The tests write through the sink or through a
 * full start of the game, then read the files back or open a new schedule on the same folder, so
 * they judge what reached the disk. Time comes from the static Application.Calendar, which a test
 * replaces and Dispose restores.
 */
using System.Text.Json;
using Crumbquest.Engine.Testing;
using Crumbquest.Game.Tests.Lobby;
using Game;

namespace Crumbquest.Game.Tests.Platform;

/// <summary>The desktop's analytics log and return reminder, kept in the data folder.</summary>
public sealed class DeviceServicesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each one starts with an empty folder of its
    /// own.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("crumbquest-device-").FullName;

    /// <summary>
    /// Time stands still unless Now is set, and the UTC local zone keeps local dates independent of
    /// the machine running the test.
    /// </summary>
    private sealed class FixedCalendar(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;

        public override DateTimeOffset GetUtcNow() => Now;

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }

    public void Dispose()
    {
        // The calendar is static and would otherwise stay fixed for the tests that run next.
        Application.Calendar = TimeProvider.System;
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Parsing throws unless every line is a complete JSON document. Clone detaches the element
    /// from the document it was parsed from.
    /// </summary>
    private static List<JsonElement> Events(string path) =>
        File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();

    [Fact]
    public void Each_event_is_one_line_with_its_time_name_and_parameters_in_order()
    {
        _ = new TestHost();
        var at = new DateTimeOffset(2026, 12, 25, 9, 30, 0, TimeSpan.Zero);
        Application.Calendar = new FixedCalendar(at);
        AnalyticsHelper.Sink = new JsonLinesAnalytics(folder);

        AnalyticsHelper.SendEvent(AnalyticsHelper.EventName_IngameGetItem, ("itemId", "12"));
        // The quotes are part of the value, so the writer must escape them for the line to stay
        // valid JSON; GetString below gives them back.
        AnalyticsHelper.SendEvent(AnalyticsHelper.EventName_GameOver, ("playTimeMinutes", "4"), ("IngameLevel", "9"), ("TempGold", "\"quoted\""));

        var events = Events(Path.Combine(folder, JsonLinesAnalytics.FileName));
        Assert.Equal(2, events.Count);
        Assert.Equal("ingame_get_item", events[0].GetProperty("event").GetString());
        Assert.Equal(at, events[0].GetProperty("at").GetDateTimeOffset());
        Assert.Equal(["playTimeMinutes", "IngameLevel", "TempGold"], events[1].GetProperty("params").EnumerateObject().Select(p => p.Name));
        Assert.Equal("\"quoted\"", events[1].GetProperty("params").GetProperty("TempGold").GetString());
    }

    [Fact]
    public void A_full_file_rotates_and_only_the_newest_files_are_kept()
    {
        _ = new TestHost();
        var sink = new JsonLinesAnalytics(folder, maxFileBytes: 400, keptFiles: 2);
        for (var i = 0; i < 40; i++)
            sink.LogEvent("tick", [("n", i.ToString(System.Globalization.CultureInfo.InvariantCulture))]);

        // Two kept files plus the current one make three, so a third rotated file must not exist.
        Assert.Equal(3, Directory.GetFiles(folder).Length);
        Assert.False(File.Exists(sink.RotatedPath(3)));
        foreach (var path in new[] { sink.CurrentPath, sink.RotatedPath(1), sink.RotatedPath(2) })
            Assert.InRange(new FileInfo(path).Length, 1, 400);
        // Nothing is lost between the kept files: the numbers run on without a gap to the last one.
        var numbers = new[] { sink.RotatedPath(2), sink.RotatedPath(1), sink.CurrentPath }
            .SelectMany(Events).Select(e => int.Parse(e.GetProperty("params").GetProperty("n").GetString()!, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // The oldest events may be gone, but what remains must be contiguous: if it began at 25,
        // it would have to hold 25 to 39, which is 15 numbers.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Count), numbers);
        Assert.Equal(39, numbers[^1]);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_logged_once_and_the_game_goes_on()
    {
        var host = new TestHost();
        // A plain file occupies the path, so the sink can neither create the folder nor write
        // inside it.
        var blocked = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocked, "a file where the folder should be");
        var sink = new JsonLinesAnalytics(blocked);

        sink.LogEvent("one", []);
        sink.LogEvent("two", []);

        // Both events fail to be written, yet only one log line appears and neither call throws.
        Assert.Single(host.Log, line => line.Message.Contains("analytics events could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_starts_within_a_day_leave_one_reminder_due_three_days_after_the_second()
    {
        var first = new DateTimeOffset(2026, 12, 20, 8, 0, 0, TimeSpan.Zero);
        Start(first);
        Start(first.AddHours(5));

        // A new object on the folder sees only what the two starts left on disk.
        var schedule = new StoredNotificationSchedule(folder);
        var reminder = Assert.Single(schedule.Scheduled);
        Assert.Equal(LocalNotification.LocalPushId, reminder.Id);
        // Starts at 08:00 and 13:00 leave a single reminder for 13:00 three days on; the one from
        // the first start is replaced, not kept beside it.
        Assert.Equal(first.AddHours(5).AddDays(3), reminder.FireTime);
        Assert.Equal(LocalNotification.ChannelId, reminder.ChannelId);
        Assert.Equal("The snacks are back!", reminder.Title);
        var channel = Assert.Single(schedule.Channels);
        Assert.Equal(("Crumbquest", "Reconnection guidance notifications", 3), (channel.Name, channel.Description, channel.Importance));
    }

    [Fact]
    public void A_damaged_schedule_counts_as_empty_and_the_next_start_writes_a_good_one()
    {
        // The object and the array are opened and never closed, so the text cannot be parsed.
        File.WriteAllText(Path.Combine(folder, StoredNotificationSchedule.FileName), "{ \"channels\": [ ");
        var at = new DateTimeOffset(2026, 12, 24, 20, 0, 0, TimeSpan.Zero);
        Start(at);
        Assert.Equal(at.AddDays(3), Assert.Single(new StoredNotificationSchedule(folder).Scheduled).FireTime);
    }

    // One start of the game on the test's folder, at the calendar time given.
    private void Start(DateTimeOffset at)
    {
        // The world is disposed when this method ends, so a second start shares only the folder
        // with the first.
        using var world = new LobbyWorld(dataFolder: folder);
        // The calendar is set before Boot, so the reminder is reckoned from the given time.
        Application.Calendar = new FixedCalendar(at);
        world.Boot();
        world.Host.Step();
    }
}
