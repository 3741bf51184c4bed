using System.Text.Json;

namespace Crumbquest.Desktop;

/// <summary>The window's size when windowed, and whether it was full screen.</summary>
internal sealed record WindowPlacement(int Width, int Height, bool Fullscreen)
{
    public const int MinSide = 180;
    public const int MaxSide = 16384;

    public bool IsValid => Width is >= MinSide and <= MaxSide && Height is >= MinSide and <= MaxSide;
}

/// <summary>
/// Keeps the window's placement in the data folder between starts ("window.json"). A missing file is
/// a first start; a damaged one is ignored with one line, and the next quit writes a good one.
/// </summary>
internal static class WindowMemory
{
    public const string FileName = "window.json";

    public static WindowPlacement? Load(string folder, TextWriter log)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
            return null;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = document.RootElement;
            var placement = new WindowPlacement(
                root.GetProperty("width").GetInt32(),
                root.GetProperty("height").GetInt32(),
                root.TryGetProperty("fullscreen", out var full) && full.GetBoolean());
            if (placement.IsValid)
                return placement;
            log.WriteLine($"crumbquest: {FileName} holds a window size out of range ({placement.Width}x{placement.Height}); the window opens at its usual size");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException or IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"crumbquest: {FileName} could not be read ({e.Message}); the window opens at its usual size");
        }
        return null;
    }

    /// <summary>Writes the placement whole or not at all: to a side file first, then renamed over the old one.</summary>
    public static void Save(string folder, WindowPlacement placement)
    {
        if (!placement.IsValid)
            return;
        var path = Path.Combine(folder, FileName);
        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("width", placement.Width);
            writer.WriteNumber("height", placement.Height);
            writer.WriteBoolean("fullscreen", placement.Fullscreen);
            writer.WriteEndObject();
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }
}
