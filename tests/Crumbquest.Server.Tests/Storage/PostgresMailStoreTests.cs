/*
 * Runs the inherited contract tests against the configured PostgreSQL database and adds tests for
 * the store's description and pool size. Opening and reopening both connect to that same database,
 * which is how mail is found again. The pool tests read MaxPoolSize only after EnsureSchemaAsync.
 */
using Crumbquest.Server.Storage;
using Crumbquest.Server.Tests.Support;

namespace Crumbquest.Server.Tests.Storage;

/// <summary>The store contract on PostgreSQL; runs only where CRUMBQUEST_TEST_POSTGRES names a database.</summary>
[RequiresPostgres]
public sealed class PostgresMailStoreTests : MailStoreContract
{
    protected override Task<IMailStore> OpenAsync() => OpenStoreAsync(PostgresTestDatabase.Required);

    protected override Task<IMailStore> ReopenAsync() => OpenStoreAsync(PostgresTestDatabase.Required);

    /// <summary>
    /// A plain Fact, since Describe works on the string alone and needs no database.
    /// </summary>
    [Fact]
    public void The_description_names_the_database_but_never_the_password()
    {
        var description = PostgresMailStore.Describe("Host=db.example;Port=5433;Database=crumbquest;Username=game;Password=hunter2");

        Assert.Equal("PostgreSQL database 'crumbquest' on db.example:5433", description);
    }

    /// <summary>
    /// Each setting is appended to the configured connection string. The last row shows that the
    /// keyword also counts without spaces or capitals.
    /// </summary>
    [PostgresTheory]
    [InlineData("", PostgresMailStore.DefaultMaxPoolSize)]
    [InlineData(";Maximum Pool Size=3", 3)]
    [InlineData(";maxpoolsize=7", 7)]
    public async Task The_pool_is_the_one_asked_for_or_a_small_default(string poolSetting, int expected)
    {
        await using var store = PostgresMailStore.Open(PostgresTestDatabase.Required + poolSetting);
        await store.EnsureSchemaAsync();

        Assert.Equal(expected, store.MaxPoolSize);
    }

    [PostgresFact]
    public async Task A_pool_larger_than_the_database_grants_is_lowered_below_its_limit()
    {
        await using var store = PostgresMailStore.Open(PostgresTestDatabase.Required + ";Maximum Pool Size=100000");
        await store.EnsureSchemaAsync();

        // current_setting returns text, and ScalarAsync casts the boxed result directly to T, so
        // the SQL must convert it to int.
        var maxConnections = await ScalarAsync<int>("SELECT current_setting('max_connections')::int");
        // Both bounds are inclusive; the final 1 keeps the pool strictly below what remains after
        // the connections left to others.
        Assert.InRange(store.MaxPoolSize, 1, maxConnections - PostgresMailStore.ConnectionsLeftToOthers - 1);
    }

    private static async Task<T> ScalarAsync<T>(string sql)
    {
        await using var connection = new Npgsql.NpgsqlConnection(PostgresTestDatabase.Required);
        await connection.OpenAsync();
        await using var command = new Npgsql.NpgsqlCommand(sql, connection);
        return (T)(await command.ExecuteScalarAsync())!;
    }

    private static async Task<IMailStore> OpenStoreAsync(string connectionString)
    {
        var store = PostgresMailStore.Open(connectionString);
        await store.EnsureSchemaAsync();
        return store;
    }
}
