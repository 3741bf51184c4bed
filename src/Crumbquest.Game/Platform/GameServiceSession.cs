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
        var bytes = JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, string> { ["Name"] = name, ["Token"] = token });
        // The token is created readable by the user alone, never for a moment by anyone else.
        var temp = path + ".tmp";
        File.Delete(temp);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temp, options))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        DurableFile.Rename(temp, path);
        DurableFile.SyncFolderOf(path);
    }

    public static void Delete(string dataFolder)
    {
        var path = PathIn(dataFolder);
        if (File.Exists(path))
            DurableFile.Delete(path);
    }
}
