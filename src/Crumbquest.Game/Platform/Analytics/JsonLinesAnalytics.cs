using System.Buffers;
using System.Text.Json;

namespace Game;

/// <summary>
/// The desktop's analytics service: one JSON object per line in <c>events.jsonl</c> of its folder,
/// with the time, the event's name and its parameters in order. When the file would pass
/// <see cref="MaxFileBytes"/> it becomes <c>events.1.jsonl</c> (the older ones move up, the oldest
/// beyond <see cref="KeptFiles"/> goes). A failing disk is logged once and never stops the game.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsSink
{
    public const string FileName = "events.jsonl";

    private readonly string folder;
    private readonly ArrayBufferWriter<byte> line = new(256);
    private bool failureLogged;

    public JsonLinesAnalytics(string folder, long maxFileBytes = 1 << 20, int keptFiles = 3)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxFileBytes, 256);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(keptFiles);
        this.folder = folder;
        MaxFileBytes = maxFileBytes;
        KeptFiles = keptFiles;
    }

    public long MaxFileBytes { get; }

    /// <summary>Rotated files kept besides the current one.</summary>
    public int KeptFiles { get; }

    public string CurrentPath => Path.Combine(folder, FileName);

    /// <summary>The path of the <paramref name="age"/>-th rotated file (1 is the newest).</summary>
    public string RotatedPath(int age) => Path.Combine(folder, $"events.{age}.jsonl");

    public void LogEvent(string eventName, IReadOnlyList<(string Name, string Value)> parameters)
    {
        line.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(line))
        {
            writer.WriteStartObject();
            writer.WriteString("at", Application.Calendar.GetUtcNow());
            writer.WriteString("event", eventName);
            writer.WriteStartObject("params");
            foreach (var (name, value) in parameters)
                writer.WriteString(name, value);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        line.Write("\n"u8);
        try
        {
            Directory.CreateDirectory(folder);
            var current = new FileInfo(CurrentPath);
            if (current.Exists && current.Length + line.WrittenCount > MaxFileBytes)
                Rotate();
            using var file = new FileStream(CurrentPath, FileMode.Append, FileAccess.Write, FileShare.Read);
            file.Write(line.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (failureLogged)
                return;
            failureLogged = true;
            Debug.LogWarning("analytics events could not be written to " + folder + ": " + e.Message);
        }
    }

    private void Rotate()
    {
        var oldest = RotatedPath(KeptFiles);
        if (File.Exists(oldest))
            File.Delete(oldest);
        for (var age = KeptFiles - 1; age >= 1; age--)
        {
            if (File.Exists(RotatedPath(age)))
                File.Move(RotatedPath(age), RotatedPath(age + 1));
        }
        File.Move(CurrentPath, RotatedPath(1));
    }
}
