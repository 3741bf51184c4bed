/*
 * Keeps accounts, their counted sign-in tries and their sessions in SQL. Every public method opens
 * its own connection, so the instance carries nothing from call to call but the shared connections
 * object. CountSignInTryAsync counts a try and hands back the stored hash; the caller checks the
 * password and uses ClearFailedTriesAsync when it was right. Where simultaneous calls could
 * collide, a single statement or a write transaction settles the outcome. ScalarAsync,
 * ExecuteAsync and Command also serve the cloud, achievement and score methods.
 */
using System.Data.Common;
using System.Globalization;
using Game;

namespace Crumbquest.Server.Accounts;

/// <summary>
/// The account queries both databases share, on the connections of the store that holds the mail.
/// Every value reaches the SQL as a parameter.
/// </summary>
internal sealed partial class SqlAccountStore(SqlConnections connections) : IAccountStore
{
    /// <summary>
    /// A taken name or player id makes the insert do nothing and return no row, which CreateAsync
    /// sees as null. The window start of 0 lies far in the past, so the first try opens a fresh
    /// window.
    /// </summary>
    private const string CreateSql =
        "INSERT INTO accounts (name, name_key, player_id, password_hash, password_salt, password_iterations, " +
        "failed_tries, failed_window_start_ms, created_at_ms) " +
        "VALUES (@name, @key, @player, @hash, @salt, @iterations, 0, 0, @now) ON CONFLICT DO NOTHING RETURNING id";

    // One statement counts the try and reads the account, so two tries at once are both counted.
    private const string CountTrySql =
        "UPDATE accounts SET " +
        "failed_tries = CASE WHEN failed_window_start_ms <= @window_start THEN 1 ELSE failed_tries + 1 END, " +
        "failed_window_start_ms = CASE WHEN failed_window_start_ms <= @window_start THEN @now ELSE failed_window_start_ms END " +
        "WHERE name_key = @key AND (failed_window_start_ms <= @window_start OR failed_tries < @max) " +
        "RETURNING id, name, player_id, password_hash, password_salt, password_iterations";

    private const string SessionSql =
        "SELECT a.id, a.name, a.player_id FROM sessions s JOIN accounts a ON a.id = s.account_id " +
        "WHERE s.token_hash = @hash AND s.created_at_ms > @after";

    private const string TrimSessionsSql =
        "DELETE FROM sessions WHERE account_id = @account AND token_hash NOT IN " +
        "(SELECT token_hash FROM sessions WHERE account_id = @account ORDER BY created_at_ms DESC, token_hash LIMIT @max)";

    /// <summary>
    /// The insert itself decides whether name and player id are free, with no check beforehand, so
    /// two simultaneous creations cannot both take them.
    /// </summary>
    public async Task<AccountCreation> CreateAsync(NewAccount account, DateTimeOffset now, CancellationToken cancellationToken = default)
    {
        await using var connection = await connections.OpenAsync(cancellationToken);
        var id = await ScalarAsync(connection, null, CreateSql, cancellationToken,
            ("@name", account.Name), ("@key", account.NameKey), ("@player", account.PlayerId),
            ("@hash", account.Password.Hash), ("@salt", account.Password.Salt), ("@iterations", account.Password.Iterations),
            ("@now", now.ToUnixTimeMilliseconds()));
        if (id is not null)
            return new AccountCreation(AccountCreationOutcome.Created, ToLong(id));
        // The insert does not tell which value clashed, so the name is looked up; when both are
        // taken, the answer is NameTaken.
        var nameTaken = await ScalarAsync(connection, null, "SELECT 1 FROM accounts WHERE name_key = @key", cancellationToken, ("@key", account.NameKey));
        return new AccountCreation(nameTaken is null ? AccountCreationOutcome.PlayerIdTaken : AccountCreationOutcome.NameTaken, 0);
    }

    /// <summary>
    /// CountTrySql updates the row only while a try is allowed, so a returned row means counted.
    /// The window starts with its first try and later ones do not extend it: with a limit of 3,
    /// tries in one window count 1, 2, 3, and the fourth matches no row.
    /// </summary>
    public async Task<SignInTry> CountSignInTryAsync(string nameKey, DateTimeOffset now, TimeSpan window, int maxFailures,
        CancellationToken cancellationToken = default)
    {
        await using var connection = await connections.OpenAsync(cancellationToken);
        await using (var command = Command(connection, null, CountTrySql, ("@key", nameKey), ("@now", now.ToUnixTimeMilliseconds()),
            ("@window_start", (now - window).ToUnixTimeMilliseconds()), ("@max", maxFailures)))
        await using (var reader = await command.ExecuteReaderAsync(cancellationToken))
        {
            if (await reader.ReadAsync(cancellationToken))
            {
                var account = new StoredAccount(ToLong(reader.GetValue(0)), reader.GetString(1), reader.GetString(2),
                    new PasswordHash(reader.GetFieldValue<byte[]>(3), reader.GetFieldValue<byte[]>(4), (int)ToLong(reader.GetValue(5))));
                return new SignInTry(SignInTryOutcome.Counted, account, default);
            }
        }
        // No row came back either because the name is unknown or because the account is locked;
        // this lookup tells the two apart.
        var windowStart = await ScalarAsync(connection, null, "SELECT failed_window_start_ms FROM accounts WHERE name_key = @key",
            cancellationToken, ("@key", nameKey));
        // A 15-minute window begun at 12:00 locks until 12:15; a try at 12:15 already meets the
        // window condition and starts a new window at count 1.
        return windowStart is null
            ? new SignInTry(SignInTryOutcome.NoSuchAccount, null, default)
            : new SignInTry(SignInTryOutcome.Locked, null, DateTimeOffset.FromUnixTimeMilliseconds(ToLong(windowStart)) + window);
    }

    /// <summary>
    /// Resets the count but not the window start, so the next try within that window counts as 1
    /// again.
    /// </summary>
    public async Task ClearFailedTriesAsync(long accountId, CancellationToken cancellationToken = default)
    {
        await using var connection = await connections.OpenAsync(cancellationToken);
        await ExecuteAsync(connection, null, "UPDATE accounts SET failed_tries = 0 WHERE id = @account", cancellationToken, ("@account", accountId));
    }

    public async Task CreateSessionAsync(long accountId, byte[] tokenHash, DateTimeOffset now, int maxSessions,
        CancellationToken cancellationToken = default)
    {
        await using var connection = await connections.OpenAsync(cancellationToken);
        await using var transaction = await connections.BeginWriteAsync(connection, cancellationToken);
        // Inserted before the trim so that the new session counts towards the limit; the
        // transaction makes both changes take effect or neither.
        await ExecuteAsync(connection, transaction, "INSERT INTO sessions (token_hash, account_id, created_at_ms) VALUES (@hash, @account, @now)",
            cancellationToken, ("@hash", tokenHash), ("@account", accountId), ("@now", now.ToUnixTimeMilliseconds()));
        await ExecuteAsync(connection, transaction, TrimSessionsSql, cancellationToken, ("@account", accountId), ("@max", maxSessions));
        await transaction.CommitAsync(cancellationToken);
    }

    public async Task<AccountSession?> FindSessionAsync(byte[] tokenHash, DateTimeOffset createdAfter, CancellationToken cancellationToken = default)
    {
        await using var connection = await connections.OpenAsync(cancellationToken);
        await using var command = Command(connection, null, SessionSql, ("@hash", tokenHash), ("@after", createdAfter.ToUnixTimeMilliseconds()));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken)
            ? new AccountSession(ToLong(reader.GetValue(0)), reader.GetString(1), reader.GetString(2))
            : null;
    }

    public async Task<bool> RevokeSessionAsync(byte[] tokenHash, CancellationToken cancellationToken = default)
    {
        await using var connection = await connections.OpenAsync(cancellationToken);
        return await ExecuteAsync(connection, null, "DELETE FROM sessions WHERE token_hash = @hash", cancellationToken, ("@hash", tokenHash)) == 1;
    }

    public async Task<bool> IsPlayerBoundAsync(string playerId, CancellationToken cancellationToken = default)
    {
        await using var connection = await connections.OpenAsync(cancellationToken);
        return await ScalarAsync(connection, null, "SELECT 1 FROM accounts WHERE player_id = @player", cancellationToken, ("@player", playerId)) is not null;
    }

    /// <summary>
    /// Null stands for no row and for an SQL NULL alike, so callers can test for existence with a
    /// null check.
    /// </summary>
    private static async Task<object?> ScalarAsync(DbConnection connection, DbTransaction? transaction, string sql,
        CancellationToken cancellationToken, params (string Name, object Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        var value = await command.ExecuteScalarAsync(cancellationToken);
        return value is DBNull ? null : value;
    }

    private static async Task<int> ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql,
        CancellationToken cancellationToken, params (string Name, object Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        return await command.ExecuteNonQueryAsync(cancellationToken);
    }

    /// <summary>
    /// The caller owns the returned command and disposes it. A null transaction is for statements
    /// that run on their own.
    /// </summary>
    private static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    /// <summary>
    /// Integers may come back boxed as int or long, and a direct cast to long would throw on a
    /// boxed int; Convert takes both. It turns null into 0, so a missing row has to be ruled out
    /// first.
    /// </summary>
    private static long ToLong(object value) => Convert.ToInt64(value, CultureInfo.InvariantCulture);
}
