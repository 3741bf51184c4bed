using System.Diagnostics;
using Crumbquest.Engine.Testing;
using Crumbquest.Server;

namespace Crumbquest.Game.Tests.Services;

/// <summary>
/// The real game server on a free loopback port with SQLite in a temporary folder, its clock standing
/// at <see cref="ServerNow"/>. Shared by a test class; every test uses player ids of its own.
/// </summary>
public sealed class RealServer : IAsyncLifetime
{
    /// <summary>The server's time: 2026-03-14T15:09:26.535Z.</summary>
    public static readonly DateTimeOffset ServerNow = new(2026, 3, 14, 15, 9, 26, 535, TimeSpan.Zero);

    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "crumbquest-client-tests-" + Guid.NewGuid().ToString("N"));

    public RunningServer Server { get; private set; } = null!;

    public string BaseAddress => Server.BaseAddress.AbsoluteUri;

    public static Task<RunningServer> StartAsync(string dataDirectory, int minVersion = 0) =>
        ServerApp.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            DataDirectory = dataDirectory,
            MinVersion = minVersion,
            ConsoleLogging = false,
            TimeProvider = new StandingClock(ServerNow),
            // The hash's slowness is the server's concern; the client's tests sign in often.
            PasswordIterations = Crumbquest.Server.Accounts.PasswordHash.MinIterations,
        });

    public async Task InitializeAsync() => Server = await StartAsync(dataDirectory);

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        DeleteDataDirectory(dataDirectory);
    }

    public static void DeleteDataDirectory(string directory)
    {
        try
        {
            Directory.Delete(directory, recursive: true);
        }
        catch (IOException)
        {
            // A pooled SQLite handle outlived the server; the system's cleaner gets the folder later.
        }
    }

    /// <summary>
    /// Steps frames, letting real time pass between them for the background transfers, until the
    /// condition holds; false when it did not within <paramref name="realSeconds"/>.
    /// </summary>
    public static bool StepUntil(TestHost host, Func<bool> condition, double realSeconds = 20)
    {
        // The game's clock moves at the real pace here: the login's deadlines are real time, and a
        // loaded machine must not see them pass in game time before the real server could answer.
        var watch = Stopwatch.StartNew();
        var stepped = TimeSpan.Zero;
        while (watch.Elapsed.TotalSeconds < realSeconds)
        {
            Thread.Sleep(2);
            var now = watch.Elapsed;
            host.Step((float)(now - stepped).TotalSeconds);
            stepped = now;
            if (condition())
                return true;
        }
        return false;
    }

    private sealed class StandingClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
