/*
 * Checks that StartupHooks.RunAll finds the marked static methods of an assembly, private ones
 * included, runs them from the lowest order up, and logs a thrown exception as an error before
 * going on.
 */
using Crumbquest.Engine.Testing;

namespace Crumbquest.Engine.Tests.Hosting;

public sealed class StartupHooksTests
{
    private static readonly List<string> calls = [];

    private static class Hooks
    {
        [RuntimeStartup(order: 5)]
        private static void Late() => calls.Add("late");

        [RuntimeStartup(order: -5)]
        public static void Early() => calls.Add("early");

        [RuntimeStartup(order: 0)]
        public static void Broken() => throw new InvalidOperationException("no luck");

        [RuntimeStartup(order: 0)]
        public static void Middle() => calls.Add("middle");
    }

    [Fact]
    public void Hooks_run_by_order_and_a_failing_one_does_not_stop_the_rest()
    {
        var host = new TestHost();
        // The list is static, so whatever an earlier run left in it has to go first.
        calls.Clear();
        StartupHooks.RunAll(typeof(StartupHooksTests).Assembly);
        Assert.Equal(["early", "middle", "late"], calls);
        Assert.Contains(host.Log, l => l.Level == LogLevel.Error && l.Message.Contains("no luck", StringComparison.Ordinal));
    }
}
