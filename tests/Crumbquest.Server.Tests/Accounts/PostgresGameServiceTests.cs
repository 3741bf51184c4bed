using Crumbquest.Server.Tests.Support;

namespace Crumbquest.Server.Tests.Accounts;

/// <summary>The game service on PostgreSQL; runs only where CRUMBQUEST_TEST_POSTGRES names a database.</summary>
[RequiresPostgres]
public sealed class PostgresGameServiceTests : GameServiceContract
{
    protected override Task<TestServer> StartAsync(Func<ServerOptions, ServerOptions>? configure = null) =>
        TestServer.StartAsync(postgres: PostgresTestDatabase.Required, configure: configure);
}
