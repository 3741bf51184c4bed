using Crumbquest.Server.Accounts;
using Crumbquest.Server.Storage;

namespace Crumbquest.Server;

/// <summary>A started server. Disposing it stops it and closes its store.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    internal RunningServer(WebApplication app, IReadOnlyList<Uri> addresses, IMailStore mailStore, IAccountStore accountStore, ServerOptions options)
    {
        AccountStore = accountStore;
        App = app;
        Addresses = addresses;
        MailStore = mailStore;
        Options = options;
    }

    public WebApplication App { get; }

    /// <summary>Every address the server listens on, each ending in '/'.</summary>
    public IReadOnlyList<Uri> Addresses { get; }

    /// <summary>The first address: the base the protocol's paths ("requestLogin", …) go under.</summary>
    public Uri BaseAddress => Addresses[0];

    /// <summary>The server's own store, for sending or inspecting mail while it runs.</summary>
    public IMailStore MailStore { get; }

    /// <summary>The accounts, in the same store: sessions, cloud copies, achievements and scores.</summary>
    public IAccountStore AccountStore { get; }

    public ServerOptions Options { get; }

    /// <summary>Where the damaged store file was moved at start (see <see cref="ServerOptions.SetAsideDamagedStore"/>); null when none was.</summary>
    public string? SetAsideStoreFile => (MailStore as SqliteMailStore)?.SetAsideFile;

    /// <summary>Completes when the host is asked to stop (Ctrl+C, SIGTERM, or <see cref="StopAsync"/>).</summary>
    public Task WaitForShutdownAsync(CancellationToken cancellationToken = default) => App.WaitForShutdownAsync(cancellationToken);

    public Task StopAsync(CancellationToken cancellationToken = default) => App.StopAsync(cancellationToken);

    public async ValueTask DisposeAsync()
    {
        await App.StopAsync();
        await App.DisposeAsync();
    }
}
