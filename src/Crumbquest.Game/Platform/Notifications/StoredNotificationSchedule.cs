/*
 * Keeps channels and pending notifications in memory and mirrors them to one JSON file. The
 * constructor reads the file into the in-memory scheduler, which holds the rules for duplicates.
 * After that, each registration, cancellation or scheduling changes memory first and then rewrites
 * the file from it. Load and Save share the property names, so a change to one needs the same
 * change in the other.
 */
using System.Globalization;
using System.Text.Json;

namespace Game;

/// <summary>
/// The desktop's local notifications: a desktop game cannot wake itself, so the schedule is kept in
/// <c>notifications.json</c> of the data folder (channels and pending notifications), for a launcher or
/// the system's scheduler to read. Every change writes the whole file to a side file, then renames it
/// over the old one. An unreadable file counts as empty (it is rewritten at the next change).
/// </summary>
public sealed class StoredNotificationSchedule : INotificationScheduler
{
    public const string FileName = "notifications.json";

    private readonly string path;
    /// <summary>
    /// The working copy that Save writes out. It replaces entries by id, so a file listing id 1
    /// twice loads as one notification, the later one.
    /// </summary>
    private readonly MemoryNotificationScheduler state = new();

    public StoredNotificationSchedule(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        path = Path.Combine(folder, FileName);
        Load();
    }

    public IReadOnlyCollection<NotificationChannel> Channels => state.Channels;

    public IReadOnlyList<ScheduledNotification> Scheduled => state.Scheduled;

    public void RegisterChannel(NotificationChannel channel)
    {
        state.RegisterChannel(channel);
        Save();
    }

    /// <summary>
    /// Does nothing, and so writes nothing: displayed notifications are not tracked here, only
    /// pending ones.
    /// </summary>
    public void CancelAllDisplayed()
    {
    }

    public void CancelAllScheduled()
    {
        state.CancelAllScheduled();
        Save();
    }

    public void Schedule(ScheduledNotification notification)
    {
        state.Schedule(notification);
        Save();
    }

    private void Load()
    {
        // A missing file is the normal first start: the schedule stays empty and no warning is
        // logged.
        if (!File.Exists(path))
            return;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            foreach (var c in document.RootElement.GetProperty("channels").EnumerateArray())
                state.RegisterChannel(new NotificationChannel(Text(c, "id"), Text(c, "name"), Text(c, "description"), c.GetProperty("importance").GetInt32()));
            foreach (var n in document.RootElement.GetProperty("scheduled").EnumerateArray())
            {
                // Goes to the in-memory state rather than this class's own Schedule, which would
                // rewrite the file for each entry while it is still being read.
                state.Schedule(new ScheduledNotification(n.GetProperty("id").GetInt32(), Text(n, "title"), Text(n, "message"),
                    Text(n, "smallIcon"), Text(n, "largeIcon"), Text(n, "channel"),
                    DateTimeOffset.Parse(Text(n, "fireTime"), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind)));
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning(FileName + " could not be read (" + e.Message + "); the notification schedule starts empty");
            // Entries read before the failure are dropped, so a half-read schedule is not kept as
            // pending.
            state.CancelAllScheduled();
        }
    }

    /// <summary>
    /// A JSON null becomes an empty string, while a missing property or a non-string value throws
    /// and ends the load in its catch.
    /// </summary>
    private static string Text(JsonElement e, string name) => e.GetProperty(name).GetString() ?? string.Empty;

    /// <summary>
    /// A failed write is only logged: memory keeps the change, and the next successful save carries
    /// it to disk.
    /// </summary>
    private void Save()
    {
        try
        {
            var temporary = path + ".tmp";
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                writer.WriteStartArray("channels");
                foreach (var c in state.Channels)
                {
                    writer.WriteStartObject();
                    writer.WriteString("id", c.Id);
                    writer.WriteString("name", c.Name);
                    writer.WriteString("description", c.Description);
                    writer.WriteNumber("importance", c.Importance);
                    writer.WriteEndObject();
                }
                writer.WriteEndArray();
                writer.WriteStartArray("scheduled");
                foreach (var n in state.Scheduled)
                {
                    writer.WriteStartObject();
                    writer.WriteNumber("id", n.Id);
                    writer.WriteString("title", n.Title);
                    writer.WriteString("message", n.Message);
                    writer.WriteString("smallIcon", n.SmallIcon);
                    writer.WriteString("largeIcon", n.LargeIcon);
                    writer.WriteString("channel", n.ChannelId);
                    // The round-trip format keeps the offset and fractions of a second, so 09:30
                    // at +02:00 loads as the same local time and offset.
                    writer.WriteString("fireTime", n.FireTime.ToString("o", CultureInfo.InvariantCulture));
                    writer.WriteEndObject();
                }
                writer.WriteEndArray();
                writer.WriteEndObject();
                // Order matters: the writer's buffer must reach the stream before the stream is
                // forced to disk.
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            // Runs after both usings have closed the side file, which was opened without sharing.
            // Until this rename, the previous file stays intact.
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("the notification schedule could not be written: " + e.Message);
        }
    }
}
