/*
 * Runs the store's schema set-up from StartingAsync, which the host awaits before it calls
 * StartAsync on the hosted services, so an exception there makes the start fail. The other
 * lifecycle steps have no work and complete at once.
 */
using Microsoft.Extensions.Hosting;

namespace Crumbquest.Server.Storage;

/// <summary>Creates the store's tables while the host starts, before the server takes its first request.</summary>
internal sealed class MailSchemaInitializer(IMailStore store) : IHostedLifecycleService
{
    public Task StartingAsync(CancellationToken cancellationToken) => store.EnsureSchemaAsync(cancellationToken);

    public Task StartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StartedAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StoppingAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StoppedAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
