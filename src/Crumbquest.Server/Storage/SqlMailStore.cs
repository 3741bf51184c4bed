/*
 * Runs the mail queries over one DbDataSource, which a derived store supplies along with its
 * schema script and, where needed, its own way to begin a transaction. EnsureSchemaAsync has to
 * run first, or the other queries may find no tables. Each mail operation opens its own connection
 * and disposes it at the end; ClaimAsync needs two statements to agree and so wraps them in a
 * transaction. Times are stored and compared as Unix milliseconds. The nested Connections adapter
 * lends the same connections, transaction start and account lock to the account store.
 */
using System.Data.Common;
using Crumbquest.Server.Accounts;
using Crumbquest.Server.Protocol;

namespace Crumbquest.Server.Storage;

/// <summary>
/// The mail queries both databases share. Every value reaches the SQL as a parameter; only the schema
/// and connection details differ per database.
/// </summary>
internal abstract class SqlMailStore : IMailStore
{
    /// <summary>
    /// ReadMailsAsync reads these columns by position, so a change of order or a new column here
    /// must be matched there.
    /// </summary>
    private const string MailColumns =
        "id, player_id, title, message, reward_item_type, reward_amount, reward_value, reward_sub_value, expires_at_ms, sent_at_ms";

    /// <summary>
    /// The comparison is strict: at now = 5000 a mail expiring at 5000 is gone and one expiring at
    /// 5001 is listed. Ids grow as mails are added, so ordering by id gives oldest first.
    /// </summary>
    private const string ListLiveSql =
        "SELECT " + MailColumns + " FROM mails WHERE player_id = @player AND expires_at_ms > @now ORDER BY id";

    private const string ListAllSql =
        "SELECT " + MailColumns + " FROM mails WHERE player_id = @player ORDER BY id";

    /// <summary>
    /// RETURNING hands back the new id from the insert itself, so no second query is needed to
    /// learn it.
    /// </summary>
    private const string InsertSql =
        "INSERT INTO mails (player_id, title, message, reward_item_type, reward_amount, reward_value, reward_sub_value, expires_at_ms, sent_at_ms) " +
        "VALUES (@player, @title, @message, @kind, @amount, @value, @sub_value, @expires, @sent) RETURNING id";

    // The expiry test sits in the same statement as the removal, so a mail that expires between a
    // listing and a claim cannot be claimed.
    private const string ClaimSql =
        "DELETE FROM mails WHERE id = @id AND player_id = @player AND expires_at_ms > @now";

    private const string DeleteSql =
        "DELETE FROM mails WHERE id = @id AND player_id = @player";

    /// <summary>
    /// Not readonly, because ReplaceDataSourceAsync swaps it during set-up. Each operation reads
    /// the field when it opens a connection and so follows the swap.
    /// </summary>
    private DbDataSource dataSource;

    protected SqlMailStore(DbDataSource dataSource)
    {
        this.dataSource = dataSource;
        // The adapter is given this store and not the data source, so connections it opens after a
        // swap come from the replacement too.
        Accounts = new SqlAccountStore(new Connections(this));
    }

    /// <summary>The accounts, kept in the same database on the same connections.</summary>
    public IAccountStore Accounts { get; }

    /// <summary>Holds an account's row (@account) until the transaction ends, where the database needs more than the write transaction.</summary>
    protected virtual string LockAccountSql => "SELECT id FROM accounts WHERE id = @account";

    /// <summary>Statements that create the tables and indexes when missing.</summary>
    protected abstract string SchemaSql { get; }

    /// <summary>
    /// Sends the whole script as one command. It may run again on tables that exist, so each
    /// statement in SchemaSql must tolerate that. Derived stores call this first and then do their
    /// own checks.
    /// </summary>
    public virtual async Task EnsureSchemaAsync(CancellationToken cancellationToken = default)
    {
        await using var connection = await dataSource.OpenConnectionAsync(cancellationToken);
        await using var command = connection.CreateCommand();
        command.CommandText = SchemaSql;
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<StoredMail> SendAsync(NewMail mail, DateTimeOffset now, CancellationToken cancellationToken = default)
    {
        // Cut to whole milliseconds, as the column keeps them, so the returned mail equals the one
        // a later listing reads: a time ending in .1239 seconds becomes .123. NewMail.Create has
        // already done the same to the expiry.
        var sentAt = DateTimeOffset.FromUnixTimeMilliseconds(now.ToUnixTimeMilliseconds());
        await using var connection = await dataSource.OpenConnectionAsync(cancellationToken);
        await using var command = connection.CreateCommand();
        command.CommandText = InsertSql;
        AddParameter(command, "@player", mail.PlayerId);
        AddParameter(command, "@title", mail.Title);
        AddParameter(command, "@message", mail.Message);
        AddParameter(command, "@kind", (int)mail.RewardItemType);
        AddParameter(command, "@amount", mail.Amount);
        AddParameter(command, "@value", mail.Value);
        AddParameter(command, "@sub_value", mail.SubValue);
        AddParameter(command, "@expires", mail.ExpiresAt.ToUnixTimeMilliseconds());
        AddParameter(command, "@sent", sentAt.ToUnixTimeMilliseconds());
        // SQLite returns the id as a 64-bit integer and PostgreSQL as a 32-bit one; Convert takes
        // either, and throws on overflow instead of wrapping.
        var id = Convert.ToInt32(await command.ExecuteScalarAsync(cancellationToken), System.Globalization.CultureInfo.InvariantCulture);
        return new StoredMail(id, mail.PlayerId, mail.Title, mail.Message, mail.RewardItemType,
            mail.Amount, mail.Value, mail.SubValue, mail.ExpiresAt, sentAt);
    }

    public async Task<IReadOnlyList<StoredMail>> ListLiveAsync(string playerId, DateTimeOffset now, CancellationToken cancellationToken = default)
    {
        await using var connection = await dataSource.OpenConnectionAsync(cancellationToken);
        return await ReadLiveAsync(connection, null, playerId, now, cancellationToken);
    }

    public async Task<IReadOnlyList<StoredMail>> ListAllAsync(string playerId, CancellationToken cancellationToken = default)
    {
        await using var connection = await dataSource.OpenConnectionAsync(cancellationToken);
        await using var command = connection.CreateCommand();
        command.CommandText = ListAllSql;
        AddParameter(command, "@player", playerId);
        return await ReadMailsAsync(command, cancellationToken);
    }

    public async Task<MailRemoval> ClaimAsync(string playerId, int mailId, DateTimeOffset now, CancellationToken cancellationToken = default)
    {
        await using var connection = await dataSource.OpenConnectionAsync(cancellationToken);
        // Begun before the delete so that the removal and the listing commit together. If anything
        // throws before the commit, disposing the transaction rolls the removal back and the mail
        // stays claimable.
        await using var transaction = await BeginWriteTransactionAsync(connection, cancellationToken);

        int removedRows;
        await using (var command = connection.CreateCommand())
        {
            // Commands do not join an open transaction by themselves here; SQLite's provider
            // refuses to run one that leaves this unset.
            command.Transaction = transaction;
            command.CommandText = ClaimSql;
            AddParameter(command, "@id", mailId);
            AddParameter(command, "@player", playerId);
            AddParameter(command, "@now", now.ToUnixTimeMilliseconds());
            removedRows = await command.ExecuteNonQueryAsync(cancellationToken);
        }

        // Read before the commit with the same now, so the list already lacks the claimed mail. It
        // is read even when nothing was removed, which gives a losing claim the current mailbox as
        // well.
        var mailbox = await ReadLiveAsync(connection, transaction, playerId, now, cancellationToken);
        await transaction.CommitAsync(cancellationToken);
        // The id is the primary key, so the count is 0 or 1. When two claims race for mail 7, the
        // first deletes one row and reports true; the second waits for it, finds no row and
        // reports false.
        return new MailRemoval(removedRows == 1, mailbox);
    }

    public async Task<bool> DeleteAsync(string playerId, int mailId, CancellationToken cancellationToken = default)
    {
        await using var connection = await dataSource.OpenConnectionAsync(cancellationToken);
        await using var command = connection.CreateCommand();
        command.CommandText = DeleteSql;
        AddParameter(command, "@id", mailId);
        AddParameter(command, "@player", playerId);
        // Zero rows means the id is unknown or belongs to another player; the two cases are not
        // told apart.
        return await command.ExecuteNonQueryAsync(cancellationToken) == 1;
    }

    /// <summary>
    /// SqliteMailStore extends this to release its file afterwards, so an override must call the
    /// base first.
    /// </summary>
    public virtual async ValueTask DisposeAsync()
    {
        await dataSource.DisposeAsync();
    }

    /// <summary>
    /// Swaps the connections for ones made differently (a smaller pool). Only while the store is being
    /// set up, before anything else uses it.
    /// </summary>
    protected async Task ReplaceDataSourceAsync(DbDataSource replacement)
    {
        // The field is changed before the old source is disposed, so a connection opened from then
        // on never comes from a disposed source.
        var old = dataSource;
        dataSource = replacement;
        await old.DisposeAsync();
    }

    /// <summary>Opens a connection for a query of a derived store's own.</summary>
    protected ValueTask<DbConnection> OpenConnectionAsync(CancellationToken cancellationToken) =>
        dataSource.OpenConnectionAsync(cancellationToken);

    /// <summary>Starts the transaction a claim runs in; a database may need a stronger mode than the default.</summary>
    protected virtual async Task<DbTransaction> BeginWriteTransactionAsync(DbConnection connection, CancellationToken cancellationToken) =>
        await connection.BeginTransactionAsync(cancellationToken);

    /// <summary>
    /// Being nested, this class can reach the store's protected members. It forwards on every call
    /// and keeps no copy, so a derived store's overrides apply to account work too.
    /// </summary>
    private sealed class Connections(SqlMailStore store) : SqlConnections
    {
        public override string LockAccountSql => store.LockAccountSql;

        public override ValueTask<DbConnection> OpenAsync(CancellationToken cancellationToken) => store.OpenConnectionAsync(cancellationToken);

        public override Task<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken cancellationToken) =>
            store.BeginWriteTransactionAsync(connection, cancellationToken);
    }

    private static async Task<IReadOnlyList<StoredMail>> ReadLiveAsync(DbConnection connection, DbTransaction? transaction,
        string playerId, DateTimeOffset now, CancellationToken cancellationToken)
    {
        await using var command = connection.CreateCommand();
        // Null when a plain listing calls, since a single SELECT needs no transaction; a claim
        // passes its own so that the read sees its delete.
        command.Transaction = transaction;
        command.CommandText = ListLiveSql;
        AddParameter(command, "@player", playerId);
        AddParameter(command, "@now", now.ToUnixTimeMilliseconds());
        return await ReadMailsAsync(command, cancellationToken);
    }

    /// <summary>
    /// Expects a command that selects MailColumns. A player without matching mails gets an empty
    /// list, not null.
    /// </summary>
    private static async Task<IReadOnlyList<StoredMail>> ReadMailsAsync(DbCommand command, CancellationToken cancellationToken)
    {
        var mails = new List<StoredMail>();
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        while (await reader.ReadAsync(cancellationToken))
        {
            mails.Add(new StoredMail(
                MailId: reader.GetInt32(0),
                PlayerId: reader.GetString(1),
                Title: reader.GetString(2),
                Message: reader.GetString(3),
                RewardItemType: (RewardItemType)reader.GetInt32(4),
                Amount: reader.GetInt32(5),
                Value: reader.GetInt32(6),
                SubValue: reader.GetInt32(7),
                ExpiresAt: DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(8)),
                SentAt: DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(9))));
        }

        return mails;
    }

    /// <summary>
    /// The provider infers the database type from the value's runtime type, so callers convert
    /// times to long milliseconds and enums to int before passing them.
    /// </summary>
    private static void AddParameter(DbCommand command, string name, object value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value;
        command.Parameters.Add(parameter);
    }
}
