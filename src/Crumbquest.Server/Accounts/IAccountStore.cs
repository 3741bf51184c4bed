using Game;

namespace Crumbquest.Server.Accounts;

/// <summary>
/// Where accounts live, with their sessions, cloud copies, achievements and leaderboard scores.
/// Every write is one transaction. Times are passed in by the caller, so one clock decides everywhere.
/// </summary>
public interface IAccountStore
{
    /// <summary>Creates an account bound to its player id; refused when the name or the player id is taken.</summary>
    Task<AccountCreation> CreateAsync(NewAccount account, DateTimeOffset now, CancellationToken cancellationToken = default);

    /// <summary>
    /// Counts one sign-in try against the account named by <paramref name="nameKey"/> and returns
    /// what it needs to check the password, unless the account has had <paramref name="maxFailures"/>
    /// tries counted within <paramref name="window"/> (then it is locked until the window ends). A
    /// try is counted before its password is checked, so concurrent tries cannot pass the bound;
    /// <see cref="ClearFailedTriesAsync"/> takes it back when the password was right.
    /// </summary>
    Task<SignInTry> CountSignInTryAsync(string nameKey, DateTimeOffset now, TimeSpan window, int maxFailures,
        CancellationToken cancellationToken = default);

    Task ClearFailedTriesAsync(long accountId, CancellationToken cancellationToken = default);

    /// <summary>Stores a new session by its token's hash; the account's oldest sessions beyond <paramref name="maxSessions"/> are revoked.</summary>
    Task CreateSessionAsync(long accountId, byte[] tokenHash, DateTimeOffset now, int maxSessions, CancellationToken cancellationToken = default);

    /// <summary>The account of a live session (created after <paramref name="createdAfter"/>); null for any other token.</summary>
    Task<AccountSession?> FindSessionAsync(byte[] tokenHash, DateTimeOffset createdAfter, CancellationToken cancellationToken = default);

    /// <summary>Revokes a session; false when there was none.</summary>
    Task<bool> RevokeSessionAsync(byte[] tokenHash, CancellationToken cancellationToken = default);

    /// <summary>Whether an account is bound to the player id.</summary>
    Task<bool> IsPlayerBoundAsync(string playerId, CancellationToken cancellationToken = default);

    /// <summary>
    /// Merges a cloud copy into the account's, each variable by its rule, in one transaction. Refused
    /// (nothing written) when the account would then hold more than <paramref name="maxVariables"/>.
    /// </summary>
    Task<bool> SaveCloudAsync(long accountId, IReadOnlyList<CloudVariableData> variables, DateTimeOffset now, int maxVariables,
        CancellationToken cancellationToken = default);

    /// <summary>The account's cloud variables, by key; none when it never saved.</summary>
    Task<IReadOnlyList<CloudVariableData>> LoadCloudAsync(long accountId, CancellationToken cancellationToken = default);

    /// <summary>Records an achievement once.</summary>
    Task UnlockAchievementAsync(long accountId, string achievementId, DateTimeOffset now, CancellationToken cancellationToken = default);

    /// <summary>The account's achievements, in unlocking order.</summary>
    Task<IReadOnlyList<string>> ListAchievementsAsync(long accountId, CancellationToken cancellationToken = default);

    /// <summary>Keeps <paramref name="score"/> when it beats the account's best, and answers the best and its rank.</summary>
    Task<ScoreStanding> SubmitScoreAsync(long accountId, string leaderboardId, long score, DateTimeOffset now,
        CancellationToken cancellationToken = default);

    /// <summary>The top <paramref name="count"/> of a leaderboard, and the standing of <paramref name="accountId"/> when given.</summary>
    Task<LeaderboardPage> ReadLeaderboardAsync(string leaderboardId, int count, long? accountId, CancellationToken cancellationToken = default);
}
