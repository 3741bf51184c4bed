/*
 * Runs ServerCommandLine with two LineWriters in place of the console and returns the exit code
 * and both texts once the command has ended.
 */
using Crumbquest.Server.Cli;
using Microsoft.Extensions.Configuration;

namespace Crumbquest.Server.Tests.Support;

/// <summary>Runs the executable's command line in-process and keeps what it printed.</summary>
public sealed class CommandRun
{
    private CommandRun(int exitCode, LineWriter output, LineWriter error)
    {
        ExitCode = exitCode;
        Output = output.Text;
        Error = error.Text;
    }

    public int ExitCode { get; }
    public string Output { get; }
    public string Error { get; }

    /// <summary>
    /// Uses an empty configuration, so no setting from the environment or a file reaches the
    /// command through it.
    /// </summary>
    public static async Task<CommandRun> RunAsync(TimeProvider clock, params string[] args) =>
        await RunAsync(clock, new ConfigurationBuilder().Build(), args);

    public static async Task<CommandRun> RunAsync(TimeProvider clock, IConfiguration configuration, params string[] args)
    {
        var output = new LineWriter();
        var error = new LineWriter();
        var exitCode = await new ServerCommandLine(output, error, configuration, clock).RunAsync(args);
        return new CommandRun(exitCode, output, error);
    }
}
