using Xunit.Abstractions;
using Xunit.Sdk;

namespace Crumbquest.Server.Tests.Support;

/// <summary>A test that needs PostgreSQL: reported as skipped, with the reason, where no database is configured.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (PostgresTestDatabase.ConnectionString is null)
            Skip = PostgresTestDatabase.SkipReason;
    }
}

/// <summary>On a test class: its <see cref="StoreFactAttribute"/> tests need PostgreSQL.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class RequiresPostgresAttribute : Attribute;

/// <summary>
/// A test of a store contract declared once on a base class; it is skipped in a derived class marked
/// <see cref="RequiresPostgresAttribute"/> where no PostgreSQL database is configured.
/// </summary>
[XunitTestCaseDiscoverer("Crumbquest.Server.Tests.Support.StoreFactDiscoverer", "Crumbquest.Server.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class StoreFactAttribute : FactAttribute;

/// <summary>Finds <see cref="StoreFactAttribute"/> tests; the test class decides whether they can run here.</summary>
public sealed class StoreFactDiscoverer(IMessageSink diagnosticMessageSink) : FactDiscoverer(diagnosticMessageSink)
{
    public override IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod,
        IAttributeInfo factAttribute)
    {
        var needsPostgres = testMethod.TestClass.Class.GetCustomAttributes(typeof(RequiresPostgresAttribute)).Any();
        if (needsPostgres && PostgresTestDatabase.ConnectionString is null)
        {
            // The test framework owns the test cases discovery hands it.
#pragma warning disable CA2000
            return
            [
                new XunitSkippedDataRowTestCase(DiagnosticMessageSink, discoveryOptions.MethodDisplayOrDefault(),
                    discoveryOptions.MethodDisplayOptionsOrDefault(), testMethod, PostgresTestDatabase.SkipReason),
            ];
#pragma warning restore CA2000
        }
        return base.Discover(discoveryOptions, testMethod, factAttribute);
    }
}

/// <summary>A theory that needs PostgreSQL: reported as skipped, with the reason, where no database is configured.</summary>
public sealed class PostgresTheoryAttribute : TheoryAttribute
{
    public PostgresTheoryAttribute()
    {
        if (PostgresTestDatabase.ConnectionString is null)
            Skip = PostgresTestDatabase.SkipReason;
    }
}
