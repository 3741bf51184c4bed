using Xunit.Abstractions;

namespace Crumbquest.Server.Tests.Support;

/// <summary>
/// The PostgreSQL database the tests may use: named by CRUMBQUEST_TEST_POSTGRES (".ci/start-postgres"
/// prints it). Without it the PostgreSQL tests note so and pass without running.
/// </summary>
public static class PostgresTestDatabase
{
    public const string Variable = "CRUMBQUEST_TEST_POSTGRES";

    public static string? ConnectionString =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } value ? value : null;

    /// <summary>The connection string, or null after writing a note that the test did not run.</summary>
    public static string? GetOrNote(ITestOutputHelper output)
    {
        var connectionString = ConnectionString;
        if (connectionString is null)
            output.WriteLine($"{Variable} is not set: PostgreSQL test not run (eval \"$(bash .ci/start-postgres)\" to run it).");
        return connectionString;
    }

    /// <summary>A player id no other test run uses, so tests share one database without seeing each other's mail.</summary>
    public static string UniquePlayerId(string prefix) => $"{prefix}-{Guid.NewGuid():N}";
}
