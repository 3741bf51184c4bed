namespace Crumbquest.Server.Storage;

/// <summary>The server's data folder: where it lies by default and how it is made.</summary>
public static class DataDirectory
{
    /// <summary>The per-user data folder: $XDG_DATA_HOME (or ~/.local/share), %LOCALAPPDATA%, or Application Support.</summary>
    public static string Default =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            "crumbquest-server");

    /// <summary>Creates the folder when missing; a new folder is readable by its owner only.</summary>
    public static void Create(string path)
    {
        if (Directory.Exists(path))
            return;
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(path);
        else
            Directory.CreateDirectory(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
