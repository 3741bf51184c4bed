using System.Text.Json;

namespace Game;

/// <summary>
/// The game service's session as this device keeps it: the account's name and its revocable token,
/// never the password. One small file in the data folder, replaced atomically, readable by the user only.
/// </summary>
internal static class GameServiceSession
{
    public const string FileName = "game-service.json";

    private const int MaxBytes = 4096;

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>The stored session; null when there is none or the file is not one this game wrote (it is then removed).</summary>
    public static (string Name, string Token)? Read(string dataFolder)
    {
        var path = PathIn(dataFolder);
        if (!File.Exists(path))
            return null;
        try
        {
            using var document = JsonDocument.Parse(DurableFile.ReadBounded(path, MaxBytes));
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("Name", out var name) && name.ValueKind == JsonValueKind.String
                && root.TryGetProperty("Token", out var token) && token.ValueKind == JsonValueKind.String
                && token.GetString() is { Length: > 0 } tokenText)
                return (name.GetString() ?? string.Empty, tokenText);
        }
        catch (Exception e) when (e is IOException or JsonException or StoreFormatException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"the game service session in {path} is unreadable and is forgotten: {e.Message}");
        }
        Delete(dataFolder);
        return null;
    }

    public static void Write(string dataFolder, string name, string token)
    {
        var path = PathIn(dataFolder);
        Directory.CreateDirectory(dataFolder);
        DurableFile.Replace(path, JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, string> { ["Name"] = name, ["Token"] = token }));
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    public static void Delete(string dataFolder)
    {
        var path = PathIn(dataFolder);
        if (File.Exists(path))
            DurableFile.Delete(path);
    }
}
