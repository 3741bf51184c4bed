/*
 * Runs the server's command line through CommandRun and compares exit code, error text and output.
 * WrongCommandLines pairs each argument list with the reason expected, and the test adds the
 * program name and the help hint around it. StoreFor appends a temporary data folder to mail
 * commands that could reach a store, and Dispose removes that folder after each case. Errors must
 * leave the normal output empty, and help must leave the error output empty.
 */
using Crumbquest.Server.Tests.Support;

namespace Crumbquest.Server.Tests.Cli;

/// <summary>A wrong command line ends with exit code 2 and one line that says what is wrong; help exits 0.</summary>
public sealed class CommandLineErrorTests : IDisposable
{
    /// <summary>
    /// Created anew for each case, since xUnit builds and disposes an instance of the class per
    /// case.
    /// </summary>
    private readonly TempDirectory folder = new();

    /// <summary>
    /// Only one reason is printed, so a row should hold a single fault, or the order of the checks
    /// decides which one appears. An option in first place is read as belonging to serve, as the
    /// '--port' row shows. The reward "9" is refused although .NET's enum parsing accepts numbers,
    /// so names have to be checked separately. The costume row gives no amount and is faulted only
    /// for its value, whereas Gold without an amount is refused.
    /// </summary>
    public static TheoryData<string[], string> WrongCommandLines => new()
    {
        { ["frobnicate"], "unknown command 'frobnicate'" },
        { ["--port", "80"], "'serve' has no option '--port'" },
        { ["-p"], "unknown option '-p'" },
        { ["--urls"], "option '--urls' needs a value" },
        { ["--min-version", "-1"], "the minimum version must be a whole number of 0 or more, not '-1'" },
        { ["--min-version", "seven"], "the minimum version must be a whole number of 0 or more, not 'seven'" },
        { ["--urls", " "], "no address to listen on" },
        { ["mail"], "'mail' needs a command: send, list or remove" },
        { ["mail", "purge"], "unknown mail command 'purge' (send, list or remove)" },
        { ["mail", "list", "extra"], "unexpected 'extra' after 'mail list'" },
        { ["mail", "list"], "option '--player' is required" },
        { ["mail", "list", "--player", "a", "--player", "b"], "option '--player' is given twice" },
        { ["mail", "list", "--player", ""], "option '--player' needs an id of 1 to 64 characters, not blank, without control characters" },
        { ["mail", "list", "--player", "a\u0000b"], "option '--player' needs an id of 1 to 64 characters, not blank, without control characters" },
        { ["mail", "send", "--player", "a", "--title", "t\u0007", "--message", "m", "--reward", "Gold", "--amount", "1"], "the title must be 1 to 100 characters, not blank, without control characters" },
        { ["mail", "send", "--player", "a", "--title", "t", "--message", "m\u0000", "--reward", "Gold", "--amount", "1"], "the message must be at most 1000 characters, without control characters other than line breaks and tabs" },
        { ["mail", "list", "--player", "a", "--mail", "1"], "'mail list' has no option '--mail'" },
        { ["mail", "list", "--player", "a", "--data-dir", "x", "--db", "Host=h"], "give either '--data-dir' or '--db', not both" },
        { ["mail", "remove", "--player", "a", "--mail", "one"], "option '--mail' needs a mail id (a positive whole number), not 'one'" },
        { ["mail", "remove", "--player", "a", "--mail", "0"], "option '--mail' needs a mail id (a positive whole number), not '0'" },
        { ["mail", "send", "--player", "a", "--title", "t", "--message", "m", "--reward", "Diamonds", "--amount", "1"], "option '--reward' needs Gold, Ruby, EXP, Costume or Token, not 'Diamonds'" },
        { ["mail", "send", "--player", "a", "--title", "t", "--message", "m", "--reward", "9", "--amount", "1"], "option '--reward' needs Gold, Ruby, EXP, Costume or Token, not '9'" },
        { ["mail", "send", "--player", "a", "--title", "t", "--message", "m", "--reward", "Gold"], "option '--amount' is required" },
        { ["mail", "send", "--player", "a", "--title", "t", "--message", "m", "--reward", "Gold", "--amount", "lots"], "option '--amount' needs a whole number, not 'lots'" },
        { ["mail", "send", "--player", "a", "--title", "t", "--message", "m", "--reward", "Gold", "--amount", "0"], "the amount must be at least 1" },
        { ["mail", "send", "--player", "a", "--title", " ", "--message", "m", "--reward", "Gold", "--amount", "1"], "the title must be 1 to 100 characters, not blank, without control characters" },
        { ["mail", "send", "--player", "a", "--title", "t", "--reward", "Gold", "--amount", "1"], "option '--message' is required" },
        { ["mail", "send", "--player", "a", "--title", "t", "--message", "m", "--reward", "Costume", "--value", "4"], "a costume's type (value) must be 0 to 3, or negative for a random costume" },
        { ["mail", "send", "--player", "a", "--title", "t", "--message", "m", "--reward", "Gold", "--amount", "1", "--expires", "2025-12-31T23:59:59Z"], "the expiry must lie in the future" },
        { ["mail", "send", "--player", "a", "--title", "t", "--message", "m", "--reward", "Gold", "--amount", "1", "--expires", "next week"], "option '--expires' needs an ISO-8601 date or time such as 2026-12-31T18:00:00Z, not 'next week'" },
    };

    [Theory]
    [MemberData(nameof(WrongCommandLines))]
    public async Task A_wrong_command_line_is_one_clear_line_and_exit_code_2(string[] args, string reason)
    {
        // The store arguments come after the row's own, so the row's fault keeps its place. They
        // are valid in themselves and must not change the reason reported.
        var run = await CommandRun.RunAsync(new ManualClock(), [.. args, .. StoreFor(args)]);

        Assert.Equal(2, run.ExitCode);
        // Compares the complete error text with its line break, so a stack trace, a second message
        // or a missing hint fails the test.
        Assert.Equal($"crumbquest-server: {reason} (see 'crumbquest-server --help')\n", run.Error);
        Assert.Equal("", run.Output);
    }

    /// <summary>
    /// Help wins over other checks: "mail send --help" lacks the required player, title and reward,
    /// yet succeeds. The expected text also depends on the command, since the mail forms must show
    /// the mail usage.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--help" }, "crumbquest-server [serve]")]
    [InlineData(new[] { "help" }, "crumbquest-server [serve]")]
    [InlineData(new[] { "serve", "-h" }, "crumbquest-server [serve]")]
    [InlineData(new[] { "mail", "--help" }, "crumbquest-server mail send --player ID")]
    [InlineData(new[] { "mail", "send", "--help" }, "crumbquest-server mail send --player ID")]
    public async Task Help_prints_the_usage_and_succeeds(string[] args, string usageLine)
    {
        var run = await CommandRun.RunAsync(new ManualClock(), args);

        Assert.Equal(0, run.ExitCode);
        // Looks for one line within the output, so the rest of the usage text can change without
        // breaking the test.
        Assert.Contains(usageLine, run.Output, StringComparison.Ordinal);
        // Usage that was asked for belongs in the normal output, where it can be piped; the error
        // output is kept for wrong command lines.
        Assert.Equal("", run.Error);
    }

    public void Dispose() => folder.Dispose();

    // Mail commands that get as far as the store use the test's folder, never the user's.
    private string[] StoreFor(string[] args) =>
        args is ["mail", "send" or "list" or "remove", ..] && !args.Contains("--data-dir") ? ["--data-dir", folder.Path] : [];
}
