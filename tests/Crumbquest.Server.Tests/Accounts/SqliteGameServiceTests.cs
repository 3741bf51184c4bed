/*
 * Runs the inherited contract tests against a server started with no PostgreSQL database given.
 */
using Crumbquest.Server.Tests.Support;

namespace Crumbquest.Server.Tests.Accounts;

public sealed class SqliteGameServiceTests : GameServiceContract
{
    protected override Task<TestServer> StartAsync(Func<ServerOptions, ServerOptions>? configure = null) =>
        TestServer.StartAsync(configure: configure);
}
