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
        """;

    private readonly string connectionString;

    private SqliteMailStore(string connectionString)
        : base(SqliteFactory.Instance.CreateDataSource(connectionString))
    {
        this.connectionString = connectionString;
    }

    protected override string SchemaSql => Schema;

    /// <summary>Opens (and creates when missing) the store file inside <paramref name="dataDirectory"/>.</summary>
    public static SqliteMailStore Open(string dataDirectory)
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
        return new SqliteMailStore(connectionString);
    }

    // IMMEDIATE takes the write lock at BEGIN, so two claims never both read before either writes.
    protected override Task<DbTransaction> BeginWriteTransactionAsync(DbConnection connection, CancellationToken cancellationToken) =>
        Task.FromResult<DbTransaction>(((SqliteConnection)connection).BeginTransaction(IsolationLevel.Serializable, deferred: false));

    public override async ValueTask DisposeAsync()
    {
        await base.DisposeAsync();
        // Pooled connections keep the file open; let it go so the folder can be moved or deleted.
        using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
    }
}
