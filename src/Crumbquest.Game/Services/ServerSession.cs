
namespace Game;

/// <summary>
/// Whether the game has logged in to its server in this run. Features that need the server (mail,
/// the server date) wait for <see cref="IsLoggedIn"/>; a login the boot could not get keeps being
/// retried in the background and announces itself through <see cref="OnLoggedIn"/>.
/// </summary>
public static class ServerSession
{
    static ServerSession() => World.OnReset(Reset);

    /// <summary>True once a login answer has been handled: the clock is synchronised.</summary>
    public static bool IsLoggedIn { get; private set; }

    /// <summary>True when the server answered that this client's save version is too old to play.</summary>
    public static bool IsVersionLocked { get; private set; }

    /// <summary>Raised when a login answer has been handled, at boot or later in the background.</summary>
    public static event Action? OnLoggedIn;

    internal static void MarkLoggedIn(bool isVersionLocked)
    {
        IsLoggedIn = true;
        IsVersionLocked = isVersionLocked;
        OnLoggedIn?.Invoke();
    }

    private static void Reset()
    {
        IsLoggedIn = false;
        IsVersionLocked = false;
        OnLoggedIn = null;
    }
}
