using System.Globalization;
using Crumbquest.Game.Tests.Lobby;
using Crumbquest.Game.Tests.Profile;
using Game;

namespace Crumbquest.Game.Tests.Daily;

/// <summary>
/// The lobby of a later visit on a seeded profile, a server clock the test sets by hand, and the
/// profile's outside services recorded (achievements, the random costume popup).
/// </summary>
public abstract class DailyWorld : IDisposable
{
    private readonly System.Numerics.Vector2 screenBefore = Camera.ScreenSize;

    protected DailyWorld()
    {
        World.ReturnToLobby();
        DayClock.Current = Clock;
        Clock.Sync(At("2026-03-01T23:00:00"));
        UserData.Services = Services;
    }

    protected LobbyWorld World { get; } = new();

    protected SettableDayClock Clock { get; } = new();

    protected RecordingServices Services { get; } = new();

    public void Dispose()
    {
        Camera.ScreenSize = screenBefore;
        World.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static DateTime At(string time) =>
        DateTime.Parse(time, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);

    /// <summary>Presses a lobby button and runs a frame, then hands back the popup it opened.</summary>
    protected T Press<T>(Button button) where T : PopupBase
    {
        button.OnClick.Invoke();
        World.Host.Step();
        Assert.True(PopupManager.Instance.TryGetPopup<T>(out var popup), $"no {typeof(T).Name} opened");
        return popup;
    }

    /// <summary>The preferences as the disk holds them now.</summary>
    protected PreferencesStore StoredPreferences() =>
        PreferencesStore.Parse(File.ReadAllBytes(Path.Combine(World.DataFolder, UserData.PreferencesFileName)));
}
