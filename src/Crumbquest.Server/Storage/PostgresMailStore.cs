using Npgsql;

namespace Crumbquest.Server.Storage;

/// <summary>Mail in a PostgreSQL database named by a connection string.</summary>
internal sealed class PostgresMailStore : SqlMailStore
{
    // Several servers may start on one database at once; the advisory lock makes their
    // CREATE ... IF NOT EXISTS take turns instead of colliding in the catalogue.
    private const string Schema = """
        BEGIN;
        SELECT pg_advisory_xact_lock(7306208301);
        CREATE TABLE IF NOT EXISTS mails (
            id integer GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
            player_id text NOT NULL,
            title text NOT NULL,
            message text NOT NULL,
            reward_item_type integer NOT NULL,
            reward_amount integer NOT NULL,
            reward_value integer NOT NULL,
            reward_sub_value integer NOT NULL,
            expires_at_ms bigint NOT NULL,
            sent_at_ms bigint NOT NULL
        );
        CREATE INDEX IF NOT EXISTS mails_by_player ON mails (player_id, id);
        COMMIT;
        """;

    private PostgresMailStore(NpgsqlDataSource dataSource)
        : base(dataSource)
    {
    }

    protected override string SchemaSql => Schema;

    public static PostgresMailStore Open(string connectionString) => new(NpgsqlDataSource.Create(connectionString));

    /// <summary>Where the store is, for logs: host, port and database, never the credentials.</summary>
    public static string Describe(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        return $"PostgreSQL database '{builder.Database}' on {builder.Host}:{builder.Port}";
    }
}
