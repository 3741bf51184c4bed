using Crumbquest.Server.Storage;
using Crumbquest.Server.Tests.Support;

namespace Crumbquest.Server.Tests.Storage;

/// <summary>The store contract on PostgreSQL; runs only where CRUMBQUEST_TEST_POSTGRES names a database.</summary>
[RequiresPostgres]
public sealed class PostgresMailStoreTests : MailStoreContract
{
    protected override Task<IMailStore> OpenAsync() => OpenStoreAsync(PostgresTestDatabase.Required);

    protected override Task<IMailStore> ReopenAsync() => OpenStoreAsync(PostgresTestDatabase.Required);

    [Fact]
    public void The_description_names_the_database_but_never_the_password()
    {
        var description = PostgresMailStore.Describe("Host=db.example;Port=5433;Database=crumbquest;Username=game;Password=hunter2");

        Assert.Equal("PostgreSQL database 'crumbquest' on db.example:5433", description);
    }

    private static async Task<IMailStore> OpenStoreAsync(string connectionString)
    {
        var store = PostgresMailStore.Open(connectionString);
        await store.EnsureSchemaAsync();
        return store;
    }
}
