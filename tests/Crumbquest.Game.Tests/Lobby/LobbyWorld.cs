using Crumbquest.Engine.Testing;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Lobby;

/// <summary>
/// A fresh world booted as the desktop boots it (shipped tables and content, every start-up hook), on
/// a data folder of its own, with the lobby scene ready to load.
/// </summary>
public sealed class LobbyWorld : IDisposable
{
    private readonly string previousDataPath = Application.PersistentDataPath;
    private readonly float previousFreshRunDelay = Player.FreshRunDelay;

    /// <param name="server">The game server the boot asks; none: the boot ends on its first frame, offline.</param>
    public LobbyWorld(int seed = 7, string? dataFolder = null, string? server = null)
    {
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "crumbquest-lobby-" + Guid.NewGuid().ToString("N"));
        OwnsFolder = dataFolder is null;
        Directory.CreateDirectory(DataFolder);
        Application.PersistentDataPath = DataFolder;
        Host = new TestHost(seed);
        if (server is not null)
            ServerAddress.Configure(server);
        var resources = Path.Combine(AppContext.BaseDirectory, "Resources");
        Resources.AddProvider(new DirectoryResourceProvider(resources));
        SpriteAtlases.RegisterAll(resources);
        StartupHooks.RunAll(typeof(LobbyScene).Assembly);
        Player.FreshRunDelay = -1f;
    }

    public TestHost Host { get; }

    public string DataFolder { get; }

    private bool OwnsFolder { get; }

    /// <summary>Boots (with no server to ask the boot ends on its first frame), then opens the lobby as a return from a run does.</summary>
    public void ReturnToLobby()
    {
        Boot();
        TitlePanel.HasHandedOver = true;
        LoadLobby();
    }

    /// <summary>Runs the boot's first frame, which with no server to ask ends the boot (and empties the run currency of an earlier start).</summary>
    public void Boot()
    {
        if (!GameManager.Instance.IsInited)
            Host.Step();
        Assert.True(GameManager.Instance.IsInited);
    }

    /// <summary>Builds the lobby scene now and runs its first frame.</summary>
    public void LoadLobby()
    {
        Host.World.SceneManager.LoadSceneImmediate(LobbyScene.Name);
        Host.Step();
    }

    public static LobbySceneUI Lobby => LobbySceneUI.Instance;

    /// <summary>A press and a release at the middle of the screen, a frame each; the release is what a tap-through screen reads.</summary>
    public void Tap(InputFeed feed)
    {
        feed.PointerDown(0, Camera.ScreenSize / 2f);
        feed.Commit();
        Host.Step();
        feed.PointerUp(0);
        feed.Commit();
        Host.Step();
        feed.Commit();
    }

    /// <summary>A key held for a frame and let go the next, as a press of the keyboard.</summary>
    public void Press(InputFeed feed, Key key)
    {
        feed.SetKey(key, true);
        feed.Commit();
        Host.Step();
        feed.SetKey(key, false);
        feed.Commit();
        Host.Step();
    }

    public static T Find<T>() where T : Component => GameObject.FindObjectOfType<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");

    public void Dispose()
    {
        Player.FreshRunDelay = previousFreshRunDelay;
        Resources.Reset();
        AllDataTables.OnRuntimeGameStarted();
        Application.PersistentDataPath = previousDataPath;
        // The writer thread may still be writing the last frame's progress into the folder.
        UserData.WaitForQueuedWrites();
        if (OwnsFolder && Directory.Exists(DataFolder))
            Directory.Delete(DataFolder, recursive: true);
    }
}
