namespace Crumbquest.Server.Tests.Support;

/// <summary>
/// The PostgreSQL database the tests may use: named by CRUMBQUEST_TEST_POSTGRES (".ci/start-postgres"
/// prints it). Without it the PostgreSQL tests are reported as skipped.
/// </summary>
public static class PostgresTestDatabase
{
    public const string Variable = "CRUMBQUEST_TEST_POSTGRES";

    public const string SkipReason = Variable + " is not set: no PostgreSQL database to test on (eval \"$(bash .ci/start-postgres)\" gives one).";

    public static string? ConnectionString =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } value ? value : null;

    /// <summary>The connection string of a test that only runs where it is set.</summary>
    public static string Required => ConnectionString ?? throw new InvalidOperationException(SkipReason);

    /// <summary>A player id no other test run uses, so tests share one database without seeing each other's mail.</summary>
    public static string UniquePlayerId(string prefix) => $"{prefix}-{Guid.NewGuid():N}";
}
