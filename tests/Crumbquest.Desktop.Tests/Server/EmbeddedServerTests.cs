/*
 * Starts the built-in server on a temporary data folder and follows the game from a bad start to a
 * working login. The tests spoil the folder first, either with a damaged store file or with a file
 * in the folder's place, then open the server and step the game by hand through the test host.
 * What the server reports is read from the log writer, and what the player sees from the host's
 * log. The data path, the resources and the world are shared static state, so the constructor sets
 * up what the tests need and Dispose puts it back.
 */
using System.Diagnostics;
using Crumbquest.Engine;
using Crumbquest.Engine.Testing;
using Game;

namespace Crumbquest.Desktop.Tests.Server;

/// <summary>The server the game starts inside itself, when its store is damaged or it cannot start at all.</summary>
public sealed class EmbeddedServerTests : IDisposable
{
    private readonly string dataFolder = Directory.CreateTempSubdirectory("cq-embedded-").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the path as it was before
    /// the constructor replaces it.
    /// </summary>
    private readonly string previousDataPath = Application.PersistentDataPath;
    private readonly StringWriter log = new();
    private readonly TestHost host = new();

    public EmbeddedServerTests()
    {
        Application.PersistentDataPath = dataFolder;
        Resources.AddProvider(new DirectoryResourceProvider(Path.Combine(AppContext.BaseDirectory, "Resources")));
    }

    private string ServerFolder => Path.Combine(dataFolder, ServerConnection.EmbeddedFolder);

    private string StoreFile => Path.Combine(ServerFolder, "server.db");

    public void Dispose()
    {
        World.Reset();
        Resources.Reset();
        Application.PersistentDataPath = previousDataPath;
        log.Dispose();
        try
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A pooled handle outlived the server; the system's cleaner gets the folder later.
        }
    }

    [Fact]
    public void A_damaged_store_is_set_aside_the_player_is_told_once_and_the_game_logs_in()
    {
        Directory.CreateDirectory(ServerFolder);
        // The file must be in place before Open, which is where the store is examined and moved
        // aside.
        File.WriteAllText(StoreFile, "not a database: the remains of a power cut");

        using var connection = ServerConnection.Open(null, null, dataFolder, log);
        connection.ConfigureGame();
        var manager = GameManager.Instance;

        Assert.True(connection.IsEmbedded);
        Assert.True(connection.StoreWasSetAside);
        var aside = Assert.Single(Directory.GetFiles(ServerFolder, "server.db.damaged-*"));
        Assert.Equal("not a database: the remains of a power cut", File.ReadAllText(aside));
        Assert.StartsWith("crumbquest: the built-in game server's store was damaged; it was moved to ", Assert.Single(Lines()), StringComparison.Ordinal);

        Assert.True(StepUntil(() => manager.IsInited && ServerSession.IsLoggedIn, 20));
        // Twice the hold time, so that a second copy of the notice waiting behind the first would
        // also have been shown and would fail the check on Shown.
        host.StepSeconds(2 * NoticeToast.HoldSeconds);

        var setAside = Translation.GetText(PendingNotices.ServerStoreSetAsideNotice);
        // Makes sure a real translation was found; otherwise the next check could pass with the
        // bare key on the banner.
        Assert.NotEqual(PendingNotices.ServerStoreSetAsideNotice, setAside);
        Assert.Equal([setAside], Shown());
    }

    [Fact]
    public void A_store_restarted_after_the_set_aside_is_sound_and_tells_nothing()
    {
        Directory.CreateDirectory(ServerFolder);
        File.WriteAllText(StoreFile, "not a database");
        // The empty block disposes the first connection before the second one opens the same
        // store.
        using (ServerConnection.Open(null, null, dataFolder, log))
        {
        }

        using var again = ServerConnection.Open(null, null, dataFolder, TextWriter.Null);

        Assert.False(again.StoreWasSetAside);
        Assert.Single(Directory.GetFiles(ServerFolder, "server.db.damaged-*"));
    }

    [Fact]
    public void A_server_that_cannot_start_leaves_the_game_offline_and_is_started_again_in_the_background()
    {
        // A file where the server's folder belongs: no store can be made until it is gone.
        File.WriteAllText(ServerFolder, "in the way");
        // The short retry delays let the server come back well within the 20 seconds allowed
        // below.
        using var server = EmbeddedServer.Start(ServerFolder, log, new EmbeddedServer.RetryDelays(TimeSpan.FromMilliseconds(50), TimeSpan.FromMilliseconds(200)));
        ServerAddress.Configure(server.BaseAddress);
        var manager = GameManager.Instance;

        Assert.False(server.IsRunning);
        Assert.EndsWith("; playing offline and trying again in the background", Assert.Single(Lines()), StringComparison.Ordinal);
        Assert.True(StepUntil(() => manager.IsInited, 20));
        host.Step();
        Assert.Equal([Translation.GetText(PendingNotices.ServerOfflineNotice)], Shown());

        File.Delete(ServerFolder);
        // No frame is stepped during this wait, so the restart has to come from the server's own
        // background work and not from the game loop.
        Assert.True(SpinWait.SpinUntil(() => server.IsRunning, TimeSpan.FromSeconds(20)));
        // Read straight after IsRunning turns true, so the start message is expected to be in the
        // log by then.
        Assert.Equal("crumbquest: the built-in game server started", Lines()[^1]);
        // The game's own background tries find it: game time runs fast, the exchanges in real time.
        Assert.True(StepUntil(() => ServerSession.IsLoggedIn, 30, frame: 1f));
    }

    // What the notice banner showed the player (it logs every text it shows).
    private string[] Shown()
    {
        // Other warnings are ignored, but repeats of these two texts are kept, in the order
        // logged, so a notice shown twice makes the callers' comparisons fail.
        var notices = new[] { PendingNotices.ServerStoreSetAsideNotice, PendingNotices.ServerOfflineNotice }.Select(Translation.GetText).ToHashSet();
        return [.. host.Log.Where(line => line.Level == LogLevel.Warning && notices.Contains(line.Message)).Select(line => line.Message)];
    }

    private string[] Lines() => log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    // Frames with a little real time between them, for transfers running in the background.
    private bool StepUntil(Func<bool> condition, double realSeconds, float frame = TestHost.DefaultDelta)
    {
        var watch = Stopwatch.StartNew();
        // The limit counts real seconds, while each step moves the game on by the given frame
        // time: with a frame of 1 a few milliseconds here are a whole second of play. The
        // condition is tested after a step, so at least one frame runs even if it already holds.
        // Running out of time returns false and leaves the failure to the caller's assert.
        while (watch.Elapsed.TotalSeconds < realSeconds)
        {
            host.Step(frame);
            if (condition())
                return true;
            Thread.Sleep(2);
        }
        return false;
    }
}
