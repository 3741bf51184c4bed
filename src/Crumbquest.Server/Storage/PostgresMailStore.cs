using System.Data.Common;
using Npgsql;

namespace Crumbquest.Server.Storage;

/// <summary>
/// Mail in a PostgreSQL database named by a connection string. The connection pool stays below the
/// number of connections the database grants, so that a rush of requests waits for a free connection
/// (up to the connection string's Timeout) instead of being refused by the database.
/// </summary>
internal sealed class PostgresMailStore : SqlMailStore
{
    /// <summary>The pool's bound when the connection string names none (Npgsql's own default, 100, is PostgreSQL's whole default limit).</summary>
    public const int DefaultMaxPoolSize = 20;

    /// <summary>Connections of the database's limit the pool leaves to everyone else: the command line, other servers, an operator.</summary>
    public const int ConnectionsLeftToOthers = 5;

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
        CREATE TABLE IF NOT EXISTS accounts (
            id bigint GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
            name text NOT NULL,
            name_key text NOT NULL UNIQUE,
            player_id text NOT NULL UNIQUE,
            password_hash bytea NOT NULL,
            password_salt bytea NOT NULL,
            password_iterations integer NOT NULL,
            failed_tries integer NOT NULL,
            failed_window_start_ms bigint NOT NULL,
            created_at_ms bigint NOT NULL
        );
        CREATE TABLE IF NOT EXISTS sessions (
            token_hash bytea PRIMARY KEY,
            account_id bigint NOT NULL REFERENCES accounts (id),
            created_at_ms bigint NOT NULL
        );
        CREATE INDEX IF NOT EXISTS sessions_by_account ON sessions (account_id, created_at_ms);
        CREATE TABLE IF NOT EXISTS cloud_variables (
            account_id bigint NOT NULL REFERENCES accounts (id),
            var_key text NOT NULL,
            rule integer NOT NULL,
            value text NOT NULL,
            written_at_ms bigint NOT NULL,
            PRIMARY KEY (account_id, var_key)
        );
        CREATE TABLE IF NOT EXISTS achievements (
            account_id bigint NOT NULL REFERENCES accounts (id),
            achievement_id text NOT NULL,
            unlocked_at_ms bigint NOT NULL,
            PRIMARY KEY (account_id, achievement_id)
        );
        CREATE TABLE IF NOT EXISTS scores (
            leaderboard_id text NOT NULL,
            account_id bigint NOT NULL REFERENCES accounts (id),
            score bigint NOT NULL,
            achieved_at_ms bigint NOT NULL,
            PRIMARY KEY (leaderboard_id, account_id)
        );
        CREATE INDEX IF NOT EXISTS scores_by_rank ON scores (leaderboard_id, score DESC, achieved_at_ms);
        COMMIT;
        """;

    // What this role may open in this database: the server's limit less the slots kept for
    // superusers (and, from PostgreSQL 16, for reserved roles), and the role's and the database's own limits.
    private const string ConnectionLimitSql = """
        SELECT LEAST(
            current_setting('max_connections')::int
                - current_setting('superuser_reserved_connections')::int
                - COALESCE(current_setting('reserved_connections', true)::int, 0),
            COALESCE(NULLIF((SELECT rolconnlimit FROM pg_roles WHERE rolname = current_user), -1), 2147483647),
            COALESCE(NULLIF((SELECT datconnlimit FROM pg_database WHERE datname = current_database()), -1), 2147483647))
        """;

    private readonly NpgsqlConnectionStringBuilder settings;

    private PostgresMailStore(NpgsqlConnectionStringBuilder settings)
        : base(NpgsqlDataSource.Create(settings))
    {
        this.settings = settings;
    }

    protected override string SchemaSql => Schema;

    // Read committed lets two saves of one account read the same rows; the row lock makes them take turns.
    protected override string LockAccountSql => "SELECT id FROM accounts WHERE id = @account FOR UPDATE";

    /// <summary>The largest pool the store uses: the connection string's, or <see cref="DefaultMaxPoolSize"/>, lowered at set-up to fit the database.</summary>
    public int MaxPoolSize => settings.MaxPoolSize;

    public static PostgresMailStore Open(string connectionString)
    {
        var settings = new NpgsqlConnectionStringBuilder(connectionString);
        if (!NamesPoolSize(connectionString))
            settings.MaxPoolSize = DefaultMaxPoolSize;
        return new PostgresMailStore(settings);
    }

    /// <summary>Creates the tables, then shrinks the pool when it could take more connections than the database grants.</summary>
    public override async Task EnsureSchemaAsync(CancellationToken cancellationToken = default)
    {
        await base.EnsureSchemaAsync(cancellationToken);
        var bound = Math.Max(1, await ReadConnectionLimitAsync(cancellationToken) - ConnectionsLeftToOthers);
        if (settings.MaxPoolSize <= bound)
            return;
        settings.MaxPoolSize = bound;
        settings.MinPoolSize = Math.Min(settings.MinPoolSize, bound);
        await ReplaceDataSourceAsync(NpgsqlDataSource.Create(settings));
    }

    /// <summary>Where the store is, for logs: host, port and database, never the credentials.</summary>
    public static string Describe(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        return $"PostgreSQL database '{builder.Database}' on {builder.Host}:{builder.Port}";
    }

    private async Task<int> ReadConnectionLimitAsync(CancellationToken cancellationToken)
    {
        await using var connection = await OpenConnectionAsync(cancellationToken);
        await using var command = connection.CreateCommand();
        command.CommandText = ConnectionLimitSql;
        return Convert.ToInt32(await command.ExecuteScalarAsync(cancellationToken), System.Globalization.CultureInfo.InvariantCulture);
    }

    // Npgsql reports its default for a key the string leaves out, so the string itself is asked.
    private static bool NamesPoolSize(string connectionString)
    {
        var given = new DbConnectionStringBuilder { ConnectionString = connectionString };
        foreach (string key in given.Keys)
        {
            if (key.Replace(" ", "", StringComparison.Ordinal).Equals("MaximumPoolSize", StringComparison.OrdinalIgnoreCase)
                || key.Replace(" ", "", StringComparison.Ordinal).Equals("MaxPoolSize", StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }
}
