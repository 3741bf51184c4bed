/*
 * Hands the arguments to ServerCommandLine, whose result becomes the process exit code.
 */
using Crumbquest.Server.Cli;

namespace Crumbquest.Server;

internal static class Program
{
    private static Task<int> Main(string[] args) =>
        new ServerCommandLine(Console.Out, Console.Error, ServerConfiguration.Load(), TimeProvider.System).RunAsync(args);
}
