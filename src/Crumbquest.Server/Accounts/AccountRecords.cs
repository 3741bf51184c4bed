using Game;

namespace Crumbquest.Server.Accounts;

/// <summary>A new account: its name as chosen, the name's unique key, its player id and its password hash.</summary>
public sealed record NewAccount(string Name, string NameKey, string PlayerId, PasswordHash Password);

public enum AccountCreationOutcome
{
    Created,
    NameTaken,
    PlayerIdTaken,
}

public sealed record AccountCreation(AccountCreationOutcome Outcome, long AccountId);

public enum SignInTryOutcome
{
    /// <summary>The try is counted; check the password.</summary>
    Counted,
    NoSuchAccount,
    Locked,
}

/// <summary>A counted sign-in try: the account to check it against, or why there is none.</summary>
public sealed record SignInTry(SignInTryOutcome Outcome, StoredAccount? Account, DateTimeOffset LockedUntil);

public sealed record StoredAccount(long AccountId, string Name, string PlayerId, PasswordHash Password);

/// <summary>The account a session belongs to.</summary>
public sealed record AccountSession(long AccountId, string Name, string PlayerId);

public sealed record ScoreStanding(long BestScore, int Rank);

public sealed record LeaderboardPage(IReadOnlyList<LeaderboardEntry> Entries, ScoreStanding? Player);
