using System.Reflection;

namespace Crumbquest.Engine;

/// <summary>Process-level facts and notifications: version, quitting, focus.</summary>
public static class Application
{
    static Application() => World.OnReset(ResetState);

    /// <summary>The application's version string, stamped into the assemblies by the build.</summary>
    public static string Version { get; } =
        typeof(Application).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "CrumbquestVersion")?.Value ?? "0.0.0";

    /// <summary>The folder for the player's files (profile, settings, logs). Set by the host at start.</summary>
    public static string PersistentDataPath { get; set; } = Path.Combine(Path.GetTempPath(), "crumbquest");

    /// <summary>
    /// The device's calendar clock, for what a person reads (the date in the name of a file set aside,
    /// a log line). Game rules never use it: they run on the frame clock and the server's day clock.
    /// Tests put a fixed one here; the system clock by default.
    /// </summary>
    public static TimeProvider Calendar { get; set; } = TimeProvider.System;

    /// <summary>
    /// True once <see cref="Quit"/> was called or the platform is shutting down; the game loop ends after the
    /// current frame.
    /// </summary>
    public static bool IsQuitting { get; private set; }

    /// <summary>True while the application is in the background (the window lost focus).</summary>
    internal static bool IsInBackground { get; private set; }

    /// <summary>Raised when the application goes to the background (true) or comes back (false).</summary>
    public static event Action<bool>? FocusChanged;

    /// <summary>Raised once as the application ends.</summary>
    public static event Action? Quitting;

    /// <summary>Ends the game loop after the current frame.</summary>
    public static void Quit() => IsQuitting = true;

    /// <summary>Called by the backend when the window gains or loses focus.</summary>
    public static void NotifyBackground(bool inBackground)
    {
        if (IsInBackground == inBackground)
            return;
        IsInBackground = inBackground;
        FocusChanged?.Invoke(inBackground);
    }

    internal static void NotifyQuit()
    {
        IsQuitting = true;
        var handlers = Quitting;
        Quitting = null;
        handlers?.Invoke();
    }

    private static void ResetState()
    {
        IsQuitting = false;
        IsInBackground = false;
        FocusChanged = null;
        Quitting = null;
        Calendar = TimeProvider.System;
    }
}
