using System.Data;
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Crumbquest.Server.Storage;

/// <summary>Mail in one SQLite file in the server's data folder.</summary>
internal sealed class SqliteMailStore : SqlMailStore
{
    public const string FileName = "server.db";

    // WAL lets readers go on while a claim writes; the CHECK keeps ids inside the 32-bit range the
    // removal answer carries them in.
    private const string Schema = """
        PRAGMA journal_mode = WAL;
        CREATE TABLE IF NOT EXISTS mails (
            id INTEGER PRIMARY KEY AUTOINCREMENT CHECK (id <= 2147483647),
            player_id TEXT NOT NULL,
            title TEXT NOT NULL,
            message TEXT NOT NULL,
            reward_item_type INTEGER NOT NULL,
            reward_amount INTEGER NOT NULL,
            reward_value INTEGER NOT NULL,
            reward_sub_value INTEGER NOT NULL,
            expires_at_ms INTEGER NOT NULL,
            sent_at_ms INTEGER NOT NULL
        );
        CREATE INDEX IF NOT EXISTS mails_by_player ON mails (player_id, id);
        CREATE TABLE IF NOT EXISTS accounts (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            name TEXT NOT NULL,
            name_key TEXT NOT NULL UNIQUE,
            player_id TEXT NOT NULL UNIQUE,
            password_hash BLOB NOT NULL,
            password_salt BLOB NOT NULL,
            password_iterations INTEGER NOT NULL,
            failed_tries INTEGER NOT NULL,
            failed_window_start_ms INTEGER NOT NULL,
            created_at_ms INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS sessions (
            token_hash BLOB PRIMARY KEY,
            account_id INTEGER NOT NULL REFERENCES accounts (id),
            created_at_ms INTEGER NOT NULL
        );
        CREATE INDEX IF NOT EXISTS sessions_by_account ON sessions (account_id, created_at_ms);
        CREATE TABLE IF NOT EXISTS cloud_variables (
            account_id INTEGER NOT NULL REFERENCES accounts (id),
            var_key TEXT NOT NULL,
            rule INTEGER NOT NULL,
            value TEXT NOT NULL,
            written_at_ms INTEGER NOT NULL,
            PRIMARY KEY (account_id, var_key)
        );
        CREATE TABLE IF NOT EXISTS achievements (
            account_id INTEGER NOT NULL REFERENCES accounts (id),
            achievement_id TEXT NOT NULL,
            unlocked_at_ms INTEGER NOT NULL,
            PRIMARY KEY (account_id, achievement_id)
        );
        CREATE TABLE IF NOT EXISTS scores (
            leaderboard_id TEXT NOT NULL,
            account_id INTEGER NOT NULL REFERENCES accounts (id),
            score INTEGER NOT NULL,
            achieved_at_ms INTEGER NOT NULL,
            PRIMARY KEY (leaderboard_id, account_id)
        );
        CREATE INDEX IF NOT EXISTS scores_by_rank ON scores (leaderboard_id, score DESC, achieved_at_ms);
        """;

    // The file is not a database, or its pages do not hold together.
    private const int NotADatabase = 26;
    private const int Corrupt = 11;

    private readonly string connectionString;
    private readonly string path;
    private readonly TimeProvider? setAsideClock;

    private SqliteMailStore(string connectionString, string path, TimeProvider? setAsideClock)
        : base(SqliteFactory.Instance.CreateDataSource(connectionString))
    {
        this.connectionString = connectionString;
        this.path = path;
        this.setAsideClock = setAsideClock;
    }

    protected override string SchemaSql => Schema;

    /// <summary>Where a damaged store file was moved at set-up; null when the file was sound (or damage is not set aside).</summary>
    public string? SetAsideFile { get; private set; }

    /// <summary>
    /// Opens (and creates when missing) the store file inside <paramref name="dataDirectory"/>. With
    /// <paramref name="setAsideDamagedWith"/>, a file found damaged at set-up is moved aside under a
    /// name stamped with that clock's time and a fresh store takes its place; without it, the damage
    /// fails the set-up.
    /// </summary>
    public static SqliteMailStore Open(string dataDirectory, TimeProvider? setAsideDamagedWith = null)
    {
        DataDirectory.Create(dataDirectory);
        var path = Path.Combine(Path.GetFullPath(dataDirectory), FileName);
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            Pooling = true,
            // Seconds a statement waits for another connection's write lock before it gives up.
            DefaultTimeout = 30,
        }.ToString();
        return new SqliteMailStore(connectionString, path, setAsideDamagedWith);
    }

    public override async Task EnsureSchemaAsync(CancellationToken cancellationToken = default)
    {
        if (setAsideClock is null)
        {
            await base.EnsureSchemaAsync(cancellationToken);
            return;
        }
        try
        {
            await base.EnsureSchemaAsync(cancellationToken);
            if (await IsSoundAsync(cancellationToken))
                return;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is NotADatabase or Corrupt)
        {
            // Damaged beyond opening: set aside below.
        }
        SetAside();
        await base.EnsureSchemaAsync(cancellationToken);
    }

    // IMMEDIATE takes the write lock at BEGIN, so two claims never both read before either writes.
    protected override Task<DbTransaction> BeginWriteTransactionAsync(DbConnection connection, CancellationToken cancellationToken) =>
        Task.FromResult<DbTransaction>(((SqliteConnection)connection).BeginTransaction(IsolationLevel.Serializable, deferred: false));

    public override async ValueTask DisposeAsync()
    {
        await base.DisposeAsync();
        ReleaseFile();
    }

    // Pooled connections keep the file open; let it go so that it can be moved or deleted.
    private void ReleaseFile()
    {
        using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
    }

    // Every page is read once: damage past the header would otherwise show only in a later query.
    private async Task<bool> IsSoundAsync(CancellationToken cancellationToken)
    {
        await using var connection = await OpenConnectionAsync(cancellationToken);
        await using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        return await command.ExecuteScalarAsync(cancellationToken) is "ok";
    }

    // The file and its journal move together, so nothing of the damaged store is mixed into the fresh one.
    private void SetAside()
    {
        ReleaseFile();
        var stamp = setAsideClock!.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
            aside = $"{path}.damaged-{stamp}-{n}";
        File.Move(path, aside);
        foreach (var suffix in (string[])["-wal", "-shm"])
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, aside + suffix);
        }
        SetAsideFile = aside;
    }
}
