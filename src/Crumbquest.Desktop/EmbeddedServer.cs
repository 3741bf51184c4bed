using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Net.Sockets;
using Crumbquest.Server;

namespace Crumbquest.Desktop;

/// <summary>
/// The game server started inside the game, on a loopback port chosen once, with its store in the
/// player's data folder. A store file found damaged is set aside for a fresh one. A server that cannot
/// start keeps its address, so the game plays offline and its login tries go on in the background,
/// while the start itself is tried again in the background, the wait doubling up to a ceiling.
/// </summary>
internal sealed class EmbeddedServer : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(5);

    private readonly ServerOptions options;
    [SuppressMessage("Usage", "CA2213:Disposable fields should be disposed", Justification = "the log is the caller's writer, borrowed")]
    private readonly TextWriter log;
    private readonly CancellationTokenSource stopping = new();
    private readonly Lock gate = new();
    private RunningServer? running;
    private Task? retries;
    private bool disposed;

    private EmbeddedServer(ServerOptions options, int port, TextWriter log)
    {
        this.options = options;
        this.log = log;
        BaseAddress = $"http://127.0.0.1:{port}/";
    }

    /// <summary>The server's base address, also while it is not (yet) running.</summary>
    public string BaseAddress { get; }

    public bool IsRunning
    {
        get
        {
            lock (gate)
                return running is not null;
        }
    }

    /// <summary>True when the first start found the store damaged and set it aside: the player is told once.</summary>
    public bool StoreWasSetAside { get; private set; }

    /// <summary>Raised on a thread of the pool when the host is asked to stop (Ctrl+C, SIGTERM), unless by <see cref="Dispose"/>.</summary>
    public event Action? StopRequested;

    /// <summary>
    /// Starts the server in <paramref name="folder"/>, waiting for it at most a few seconds. Every
    /// problem is one line on <paramref name="log"/>; none is thrown.
    /// </summary>
    public static EmbeddedServer Start(string folder, TextWriter log, RetryDelays? retryDelays = null)
    {
        var port = FreeLoopbackPort();
        var options = new ServerOptions
        {
            Urls = $"http://127.0.0.1:{port}",
            DataDirectory = folder,
            ConsoleLogging = false,
            SetAsideDamagedStore = true,
        };
        var server = new EmbeddedServer(options, port, log);
        var error = server.TryStart();
        if (error is null)
        {
            server.StoreWasSetAside = server.running!.SetAsideStoreFile is not null;
            return server;
        }
        log.WriteLine($"crumbquest: the built-in game server did not start ({error}); playing offline and trying again in the background");
        server.retries = server.RetryAsync(retryDelays ?? RetryDelays.Default);
        return server;
    }

    /// <summary>Stops the retries and the server, waiting a few seconds at most for exchanges in flight.</summary>
    public void Dispose()
    {
        RunningServer? server;
        lock (gate)
        {
            if (disposed)
                return;
            disposed = true;
            server = running;
            running = null;
        }
        stopping.Cancel();
        try
        {
            retries?.Wait(StopTimeout);
        }
        catch (AggregateException)
        {
            // A retry cut short by the stop.
        }
        if (server is not null)
            Stop(server);
        if (retries is null || retries.IsCompleted)
            stopping.Dispose();
    }

    // Null on success, else the reason in one line.
    private string? TryStart()
    {
        try
        {
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(stopping.Token);
            timeout.CancelAfter(StartTimeout);
            var server = ServerApp.StartAsync(options, timeout.Token).GetAwaiter().GetResult();
            lock (gate)
            {
                if (disposed)
                {
                    Stop(server);
                    return "the game is closing";
                }
                running = server;
            }
            if (server.SetAsideStoreFile is { } aside)
                log.WriteLine($"crumbquest: the built-in game server's store was damaged; it was moved to {aside} and an empty one started");
            server.App.Lifetime.ApplicationStopping.Register(() =>
            {
                if (!disposed)
                    StopRequested?.Invoke();
            });
            return null;
        }
        catch (Exception e)
        {
            return e is OperationCanceledException ? $"not ready within {StartTimeout.TotalSeconds:0} s" : e.Message.ReplaceLineEndings(" ");
        }
    }

    private async Task RetryAsync(RetryDelays delays)
    {
        for (var attempt = 1; !stopping.IsCancellationRequested; attempt++)
        {
            await Task.Delay(delays.Before(attempt), stopping.Token).ConfigureAwait(false);
            if (TryStart() is null)
            {
                log.WriteLine("crumbquest: the built-in game server started");
                return;
            }
        }
    }

    private static void Stop(RunningServer server)
    {
        using var timeout = new CancellationTokenSource(StopTimeout);
        try
        {
            server.StopAsync(timeout.Token).GetAwaiter().GetResult();
        }
        catch (OperationCanceledException)
        {
            // Past the grace period the remaining connections are cut.
        }
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    // The port is chosen once, so that the game's address stays right through every retry.
    private static int FreeLoopbackPort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    /// <summary>The waits between starts: <see cref="First"/>, then doubling up to <see cref="Ceiling"/>.</summary>
    internal sealed record RetryDelays(TimeSpan First, TimeSpan Ceiling)
    {
        /// <summary>5 s, 10 s, 20 s … up to 5 minutes, as the login's own background tries.</summary>
        public static RetryDelays Default { get; } = new(TimeSpan.FromSeconds(5), TimeSpan.FromMinutes(5));

        public TimeSpan Before(int attempt) =>
            TimeSpan.FromTicks(Math.Min(Ceiling.Ticks, First.Ticks * (1L << Math.Clamp(attempt - 1, 0, 30))));
    }
}
