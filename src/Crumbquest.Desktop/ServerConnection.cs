using Crumbquest.Server;

namespace Crumbquest.Desktop;

/// <summary>
/// Where the game finds its server: <c>--server URL</c>, else the <see cref="EnvironmentVariable"/>
/// variable, else the same server started inside the game on a free loopback port with its store in
/// the player's data folder. Owns that embedded server and stops it when disposed.
/// </summary>
internal sealed class ServerConnection : IDisposable
{
    public const string EnvironmentVariable = "CRUMBQUEST_SERVER";

    /// <summary>The embedded server's folder under the player's data folder.</summary>
    public const string EmbeddedFolder = "server";

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(5);

    private readonly RunningServer? embedded;
    private bool disposed;

    private ServerConnection(string? baseAddress, RunningServer? embedded)
    {
        BaseAddress = baseAddress;
        this.embedded = embedded;
        // The embedded host takes Ctrl+C and SIGTERM for itself; they must end the whole game, cleanly.
        embedded?.App.Lifetime.ApplicationStopping.Register(() =>
        {
            if (!disposed)
                Engine.Application.Quit();
        });
    }

    /// <summary>The server's base address; null when the game plays offline.</summary>
    public string? BaseAddress { get; }

    public bool IsEmbedded => embedded is not null;

    /// <summary>
    /// Picks the server. A configured address the loopback/HTTPS rule refuses is an
    /// <see cref="ServerAddressException"/>; an embedded server that cannot start is reported on
    /// <paramref name="log"/> in one line and the game plays offline.
    /// </summary>
    public static ServerConnection Open(string? serverOption, string? environmentValue, string dataDirectory, TextWriter log)
    {
        if (!string.IsNullOrWhiteSpace(serverOption))
            return Configured(serverOption, "--server");
        if (!string.IsNullOrWhiteSpace(environmentValue))
            return Configured(environmentValue, EnvironmentVariable);
        return StartEmbedded(Path.Combine(dataDirectory, EmbeddedFolder), log);
    }

    private static ServerConnection Configured(string address, string source) =>
        Game.ServerAddress.TryParse(address, out var uri, out var error)
            ? new ServerConnection(uri.AbsoluteUri, null)
            : throw new ServerAddressException($"{source}: {error}");

    private static ServerConnection StartEmbedded(string folder, TextWriter log)
    {
        var options = new ServerOptions { Urls = "http://127.0.0.1:0", DataDirectory = folder, ConsoleLogging = false };
        try
        {
            using var timeout = new CancellationTokenSource(StartTimeout);
            var running = ServerApp.StartAsync(options, timeout.Token).GetAwaiter().GetResult();
            return new ServerConnection(running.BaseAddress.AbsoluteUri, running);
        }
        catch (Exception e)
        {
            var reason = e is OperationCanceledException ? $"not ready within {StartTimeout.TotalSeconds:0} s" : e.Message.ReplaceLineEndings(" ");
            log.WriteLine($"crumbquest: the built-in game server did not start ({reason}); playing offline");
            return new ServerConnection(null, null);
        }
    }

    /// <summary>Stops the embedded server, waiting a few seconds at most for exchanges in flight.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        if (embedded is null)
            return;
        using var timeout = new CancellationTokenSource(StopTimeout);
        try
        {
            embedded.StopAsync(timeout.Token).GetAwaiter().GetResult();
        }
        catch (OperationCanceledException)
        {
            // Past the grace period the remaining connections are cut.
        }
        embedded.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}

/// <summary>A server address the loopback/HTTPS rule refuses.</summary>
internal sealed class ServerAddressException(string message) : Exception(message);
