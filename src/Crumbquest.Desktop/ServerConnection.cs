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

    private readonly EmbeddedServer? embedded;

    private ServerConnection(string? baseAddress, EmbeddedServer? embedded)
    {
        BaseAddress = baseAddress;
        this.embedded = embedded;
        // The embedded host takes Ctrl+C and SIGTERM for itself; they must end the whole game, cleanly.
        if (embedded is not null)
            embedded.StopRequested += Engine.Application.Quit;
    }

    /// <summary>The server's base address; null when the game plays offline.</summary>
    public string? BaseAddress { get; }

    public bool IsEmbedded => embedded is not null;

    /// <summary>The embedded server, when the game started one.</summary>
    internal EmbeddedServer? Embedded => embedded;

    /// <summary>True when the embedded server found its store damaged, set it aside and started afresh.</summary>
    public bool StoreWasSetAside => embedded?.StoreWasSetAside ?? false;

    /// <summary>
    /// Points the game at the server, and queues the notice of a store set aside for the player, who
    /// sees it once the first screen can show it.
    /// </summary>
    public void ConfigureGame()
    {
        if (BaseAddress is { } address)
            Game.ServerAddress.Configure(address);
        if (StoreWasSetAside)
            Game.PendingNotices.Post(Game.PendingNotices.ServerStoreSetAsideNotice);
    }

    /// <summary>
    /// Picks the server. A configured address the loopback/HTTPS rule refuses is an
    /// <see cref="ServerAddressException"/>; an embedded server that cannot start is reported on
    /// <paramref name="log"/> in one line, the game plays offline and the start is tried again in the background.
    /// </summary>
    public static ServerConnection Open(string? serverOption, string? environmentValue, string dataDirectory, TextWriter log)
    {
        if (!string.IsNullOrWhiteSpace(serverOption))
            return Configured(serverOption, "--server");
        if (!string.IsNullOrWhiteSpace(environmentValue))
            return Configured(environmentValue, EnvironmentVariable);
        var embedded = EmbeddedServer.Start(Path.Combine(dataDirectory, EmbeddedFolder), log);
        return new ServerConnection(embedded.BaseAddress, embedded);
    }

    private static ServerConnection Configured(string address, string source) =>
        Game.ServerAddress.TryParse(address, out var uri, out var error)
            ? new ServerConnection(uri.AbsoluteUri, null)
            : throw new ServerAddressException($"{source}: {error}");

    /// <summary>Stops the embedded server, waiting a few seconds at most for exchanges in flight.</summary>
    public void Dispose() => embedded?.Dispose();
}

/// <summary>A server address the loopback/HTTPS rule refuses.</summary>
internal sealed class ServerAddressException(string message) : Exception(message);
