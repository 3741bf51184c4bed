/*
 * Stores an account's progress: its cloud variables, its achievements and its best score on each
 * leaderboard. Every public method opens its own connection and runs its SQL through the class's
 * shared command helpers. Saving the cloud copy and submitting a score use a write transaction,
 * because what they read and what they write must agree; the rest need none. ReadStandingAsync
 * serves both score submission and the leaderboard page, so a player's rank is worked out in one
 * way.
 */
using System.Globalization;
using Game;

namespace Crumbquest.Server.Accounts;

// What an account keeps of the game: its cloud copy, its achievements and its leaderboard scores.
internal sealed partial class SqlAccountStore
{
    /// <summary>
    /// Overwrites value, rule and time without comparing, so the Highest rule has to be applied
    /// beforehand; SaveCloudAsync does that under the account lock.
    /// </summary>
    private const string UpsertVariableSql =
        "INSERT INTO cloud_variables (account_id, var_key, rule, value, written_at_ms) VALUES (@account, @key, @rule, @value, @now) " +
        "ON CONFLICT (account_id, var_key) DO UPDATE SET rule = excluded.rule, value = excluded.value, written_at_ms = excluded.written_at_ms";

    // The best is kept by the statement itself, so concurrent submissions cannot lower it.
    private const string UpsertScoreSql =
        "INSERT INTO scores (leaderboard_id, account_id, score, achieved_at_ms) VALUES (@board, @account, @score, @now) " +
        "ON CONFLICT (leaderboard_id, account_id) DO UPDATE SET score = excluded.score, achieved_at_ms = excluded.achieved_at_ms " +
        "WHERE excluded.score > scores.score";

    /// <summary>
    /// Equal scores are listed by who reached them first, then by account id, which keeps the order
    /// definite. ReadLeaderboardAsync needs the descending scores to work out ranks.
    /// </summary>
    private const string TopSql =
        "SELECT a.name, s.score FROM scores s JOIN accounts a ON a.id = s.account_id WHERE s.leaderboard_id = @board " +
        "ORDER BY s.score DESC, s.achieved_at_ms, s.account_id LIMIT @count";

    /// <summary>
    /// Counts strictly higher scores, so players with equal scores share a rank; ReadStandingAsync
    /// adds 1.
    /// </summary>
    private const string RankSql = "SELECT COUNT(*) FROM scores WHERE leaderboard_id = @board AND score > @score";

    /// <summary>
    /// Stored variables that are not in the call stay as they are. Leaving with false or an
    /// exception skips the commit, and disposing the transaction then rolls it back.
    /// </summary>
    public async Task<bool> SaveCloudAsync(long accountId, IReadOnlyList<CloudVariableData> variables, DateTimeOffset now, int maxVariables,
        CancellationToken cancellationToken = default)
    {
        await using var connection = await connections.OpenAsync(cancellationToken);
        await using var transaction = await connections.BeginWriteAsync(connection, cancellationToken);
        // Saves of one account take turns, so a Highest variable is compared with what is really stored.
        await ExecuteAsync(connection, transaction, connections.LockAccountSql, cancellationToken, ("@account", accountId));
        var stored = new Dictionary<string, string>(StringComparer.Ordinal);
        // The reader is closed at the end of this block, before the upserts use the same
        // connection.
        await using (var command = Command(connection, transaction, "SELECT var_key, value FROM cloud_variables WHERE account_id = @account", ("@account", accountId)))
        await using (var reader = await command.ExecuteReaderAsync(cancellationToken))
        {
            while (await reader.ReadAsync(cancellationToken))
                stored[reader.GetString(0)] = reader.GetString(1);
        }

        // The limit applies to stored and sent keys together, each counted once: with 3 stored and
        // 2 sent, 1 of them new, the count is 4. The check comes before the first upsert, so a
        // refusal writes nothing.
        var keys = new HashSet<string>(stored.Keys, StringComparer.Ordinal);
        foreach (var variable in variables)
            keys.Add(variable.Key);
        if (keys.Count > maxVariables)
            return false;

        foreach (var variable in variables)
        {
            // The rule sent with the variable decides, not the stored one. Under Highest, a stored
            // "120" stays against "90" and gives way to "150"; the values are compared as
            // decimals, since as text "90" would beat "120".
            var value = variable.Rule == CloudRule.Highest && stored.TryGetValue(variable.Key, out var old) && IsHigher(old, variable.Value)
                ? old
                : variable.Value;
            // The row is written even when the old value wins, so its rule and write time still
            // follow this save.
            await ExecuteAsync(connection, transaction, UpsertVariableSql, cancellationToken, ("@account", accountId), ("@key", variable.Key),
                ("@rule", (int)variable.Rule), ("@value", value), ("@now", now.ToUnixTimeMilliseconds()));
        }
        await transaction.CommitAsync(cancellationToken);
        return true;
    }

    public async Task<IReadOnlyList<CloudVariableData>> LoadCloudAsync(long accountId, CancellationToken cancellationToken = default)
    {
        await using var connection = await connections.OpenAsync(cancellationToken);
        await using var command = Command(connection, null, "SELECT var_key, rule, value FROM cloud_variables WHERE account_id = @account ORDER BY var_key",
            ("@account", accountId));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var variables = new List<CloudVariableData>();
        while (await reader.ReadAsync(cancellationToken))
            variables.Add(new CloudVariableData { Key = reader.GetString(0), Rule = (CloudRule)ToLong(reader.GetValue(1)), Value = reader.GetString(2) });
        return variables;
    }

    /// <summary>
    /// A repeated unlock changes nothing, so the first unlock time stays, and with it the place in
    /// ListAchievementsAsync.
    /// </summary>
    public async Task UnlockAchievementAsync(long accountId, string achievementId, DateTimeOffset now, CancellationToken cancellationToken = default)
    {
        await using var connection = await connections.OpenAsync(cancellationToken);
        await ExecuteAsync(connection, null,
            "INSERT INTO achievements (account_id, achievement_id, unlocked_at_ms) VALUES (@account, @id, @now) ON CONFLICT DO NOTHING",
            cancellationToken, ("@account", accountId), ("@id", achievementId), ("@now", now.ToUnixTimeMilliseconds()));
    }

    public async Task<IReadOnlyList<string>> ListAchievementsAsync(long accountId, CancellationToken cancellationToken = default)
    {
        await using var connection = await connections.OpenAsync(cancellationToken);
        await using var command = Command(connection, null,
            "SELECT achievement_id FROM achievements WHERE account_id = @account ORDER BY unlocked_at_ms, achievement_id", ("@account", accountId));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var ids = new List<string>();
        while (await reader.ReadAsync(cancellationToken))
            ids.Add(reader.GetString(0));
        return ids;
    }

    /// <summary>
    /// Reads the standing after the upsert in the same transaction, so the answer takes this
    /// submission into account. With a best of 500, submitting 300 leaves the row alone and answers
    /// 500; an equal score also keeps the earlier time, which decides ties.
    /// </summary>
    public async Task<ScoreStanding> SubmitScoreAsync(long accountId, string leaderboardId, long score, DateTimeOffset now,
        CancellationToken cancellationToken = default)
    {
        await using var connection = await connections.OpenAsync(cancellationToken);
        await using var transaction = await connections.BeginWriteAsync(connection, cancellationToken);
        await ExecuteAsync(connection, transaction, UpsertScoreSql, cancellationToken,
            ("@board", leaderboardId), ("@account", accountId), ("@score", score), ("@now", now.ToUnixTimeMilliseconds()));
        var standing = await ReadStandingAsync(connection, transaction, leaderboardId, accountId, cancellationToken);
        await transaction.CommitAsync(cancellationToken);
        // Not null here: the upsert either inserted the account's row or found one already there.
        return standing!;
    }

    public async Task<LeaderboardPage> ReadLeaderboardAsync(string leaderboardId, int count, long? accountId, CancellationToken cancellationToken = default)
    {
        await using var connection = await connections.OpenAsync(cancellationToken);
        var entries = new List<LeaderboardEntry>();
        await using (var command = Command(connection, null, TopSql, ("@board", leaderboardId), ("@count", count)))
        await using (var reader = await command.ExecuteReaderAsync(cancellationToken))
        {
            while (await reader.ReadAsync(cancellationToken))
            {
                // Scores 90, 80, 80, 70 get ranks 1, 2, 2, 4: an equal score copies the rank
                // before it, any other takes its position in the list. ReadStandingAsync reaches
                // the same numbers by counting.
                var entryScore = ToLong(reader.GetValue(1));
                // Listed from the top, so everything above an entry with a new score scored higher.
                var rank = entries.Count > 0 && entries[^1].Score == entryScore ? entries[^1].Rank : entries.Count + 1;
                entries.Add(new LeaderboardEntry { Rank = rank, Name = reader.GetString(0), Score = entryScore });
            }
        }
        // Looked up apart from the list, so a player below the listed entries still gets a
        // standing; null without an account id or without a score on this board.
        var player = accountId is { } id ? await ReadStandingAsync(connection, null, leaderboardId, id, cancellationToken) : null;
        return new LeaderboardPage(entries, player);
    }

    private static async Task<ScoreStanding?> ReadStandingAsync(System.Data.Common.DbConnection connection, System.Data.Common.DbTransaction? transaction,
        string leaderboardId, long accountId, CancellationToken cancellationToken)
    {
        var best = await ScalarAsync(connection, transaction, "SELECT score FROM scores WHERE leaderboard_id = @board AND account_id = @account",
            cancellationToken, ("@board", leaderboardId), ("@account", accountId));
        if (best is null)
            return null;
        var higher = await ScalarAsync(connection, transaction, RankSql, cancellationToken, ("@board", leaderboardId), ("@score", ToLong(best)));
        return new ScoreStanding(ToLong(best), (int)ToLong(higher!) + 1);
    }

    // A stored value that is no number (written under another rule) loses to any new one.
    private static bool IsHigher(string stored, string offered) =>
        decimal.TryParse(stored, NumberStyles.Float, CultureInfo.InvariantCulture, out var old)
        && decimal.TryParse(offered, NumberStyles.Float, CultureInfo.InvariantCulture, out var offeredValue)
        && old > offeredValue;
}
