namespace Crumbquest.Desktop;

/// <summary>Where the player's files live by default on each desktop.</summary>
internal static class DataFolder
{
    /// <summary>The desktops the data folder rule knows.</summary>
    internal enum Desktop
    {
        Linux,
        Windows,
        MacOS,
    }

    /// <summary>The folder on this machine.</summary>
    public static string Default() =>
        For(OperatingSystem.IsWindows() ? Desktop.Windows : OperatingSystem.IsMacOS() ? Desktop.MacOS : Desktop.Linux,
            Environment.GetEnvironmentVariable, Environment.GetFolderPath);

    /// <summary>
    /// The folder on <paramref name="desktop"/>, reading environment variables and the user's special
    /// folders through the given functions. Linux follows the XDG base directories (an empty or relative
    /// <c>XDG_DATA_HOME</c> is ignored: those variables must hold absolute paths).
    /// </summary>
    internal static string For(Desktop desktop, Func<string, string?> variable, Func<Environment.SpecialFolder, string> folder)
    {
        switch (desktop)
        {
            case Desktop.Windows:
                return Path.Combine(folder(Environment.SpecialFolder.ApplicationData), "Crumbquest");
            case Desktop.MacOS:
                return Path.Combine(folder(Environment.SpecialFolder.UserProfile), "Library", "Application Support", "Crumbquest");
            default:
                var xdg = variable("XDG_DATA_HOME");
                var root = string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg)
                    ? Path.Combine(folder(Environment.SpecialFolder.UserProfile), ".local", "share")
                    : xdg;
                return Path.Combine(root, "crumbquest");
        }
    }
}
