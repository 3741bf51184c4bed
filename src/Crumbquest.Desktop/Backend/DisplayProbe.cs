namespace Crumbquest.Desktop.Backend;

/// <summary>
/// Checks for a display before the window library tries one: without a display it would print its
/// own errors and end the process, and the player should get one clear line instead.
/// </summary>
internal static class DisplayProbe
{
    public static bool HasDisplay(out string reason)
    {
        reason = string.Empty;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return true;
        reason = "no display found (neither DISPLAY nor WAYLAND_DISPLAY is set)";
        return false;
    }
}
