/*
 * Parses one command line, picks the command by its words and maps the outcome to an exit code.
 * Serving and mail share ResolveOptions, which lays the store options of the command line over the
 * configuration; serving then adds its own options and validates the whole. Helpers report a bad
 * line by throwing UsageException, and RunAsync is the one place that prints it. Mail commands
 * open the store themselves and need no running server.
 */
using System.Data.Common;
using Crumbquest.Server.Storage;
using Microsoft.Extensions.Configuration;

namespace Crumbquest.Server.Cli;

/// <summary>
/// The executable's commands: serving (the default) and the operator's mail commands. Everything it
/// prints goes to the writers it is given, so it runs the same in-process as from a shell.
/// </summary>
public sealed class ServerCommandLine(TextWriter output, TextWriter error, IConfiguration configuration, TimeProvider time)
{
    public const string Name = "crumbquest-server";

    private static readonly string[] ServeOptions = ["urls", "data-dir", "db", "min-version"];

    /// <summary>Runs one command line and returns the exit code (0 done, 1 failed, 2 bad command line).</summary>
    public async Task<int> RunAsync(IReadOnlyList<string> args, CancellationToken cancellationToken = default)
    {
        try
        {
            var arguments = CommandArguments.Parse(args);
            // The "mail" pattern accepts further words because RunMailAsync checks them itself;
            // the last arm catches whatever the earlier ones left.
            return arguments.Words switch
            {
                [] or ["serve"] => await ServeAsync(arguments, cancellationToken),
                ["help"] => PrintHelp(HelpText.General),
                ["mail", ..] => await RunMailAsync(arguments, cancellationToken),
                [var word, ..] => throw new UsageException($"unknown command '{word}'"),
            };
        }
        catch (UsageException exception)
        {
            error.WriteLine($"{Name}: {exception.Message} (see '{Name} --help')");
            return ExitCodes.Usage;
        }
        catch (Exception exception) when (exception is DbException or IOException or UnauthorizedAccessException)
        {
            // Only database, file and permission errors count as a store failure; other
            // exceptions, cancellation among them, leave this method.
            error.WriteLine($"{Name}: store failed: {exception.Message}");
            return ExitCodes.Failed;
        }
    }

    private async Task<int> ServeAsync(CommandArguments arguments, CancellationToken cancellationToken)
    {
        // Help comes before the option check, so --help works even beside an option that AllowOnly
        // would refuse.
        if (arguments.Help)
            return PrintHelp(HelpText.General);
        arguments.AllowOnly("serve", ServeOptions);

        // These options already hold the configuration and the chosen store. The two below are
        // laid on top here because only serving takes them.
        var options = ResolveOptions(arguments);
        if (arguments.Get("urls") is { } urls)
            options = options with { Urls = urls };
        if (arguments.Get("min-version") is { } minVersion)
            options = options with { MinVersion = ParseMinVersion(minVersion) };
        try
        {
            // Runs after the last override, so it sees the final mix of configured and given
            // values. Its ArgumentException becomes a usage error with exit code 2.
            options.Validate();
        }
        catch (ArgumentException exception)
        {
            throw new UsageException(exception.Message);
        }

        return await new ServeCommand(output, error).RunAsync(options, cancellationToken);
    }

    private async Task<int> RunMailAsync(CommandArguments arguments, CancellationToken cancellationToken)
    {
        // The order of these checks matters: "mail send x --help" is refused for its extra word,
        // while "mail --help" must reach the help text before the missing subcommand is noticed.
        if (arguments.Words.Count > 2)
            throw new UsageException($"unexpected '{arguments.Words[2]}' after 'mail {arguments.Words[1]}'");
        if (arguments.Help)
            return PrintHelp(HelpText.Mail);
        if (arguments.Words.Count < 2)
            throw new UsageException("'mail' needs a command: send, list or remove");

        var subcommand = arguments.Words[1];
        // An unknown subcommand is refused here, before the store is opened, which is why the last
        // arm of the later switch can stand for "remove".
        string[] allowed = subcommand switch
        {
            "send" => ["player", "title", "message", "reward", "amount", "value", "sub-value", "expires", .. MailCommands.StoreOptions],
            "list" => ["player", .. MailCommands.StoreOptions],
            "remove" => ["player", "mail", .. MailCommands.StoreOptions],
            _ => throw new UsageException($"unknown mail command '{subcommand}' (send, list or remove)"),
        };
        arguments.AllowOnly($"mail {subcommand}", allowed);

        var options = ResolveOptions(arguments);
        var commands = new MailCommands(output, time);
        // Opened only after the words and option names have passed, and disposed even when a
        // command throws. The schema must be in place before a command runs its queries.
        await using var store = MailStores.Open(options);
        await store.EnsureSchemaAsync(cancellationToken);
        return subcommand switch
        {
            "send" => await commands.SendAsync(arguments, store, cancellationToken),
            "list" => await commands.ListAsync(arguments, store, cancellationToken),
            _ => await commands.RemoveAsync(arguments, store, error, cancellationToken),
        };
    }

    /// <summary>The configured options with the store named on the command line, which wins.</summary>
    private ServerOptions ResolveOptions(CommandArguments arguments)
    {
        ServerOptions options;
        try
        {
            // The server gets the same clock as the mail commands. A malformed setting ends with
            // the usage exit code too, although it did not come from the command line.
            options = ServerOptions.FromConfiguration(configuration) with { TimeProvider = time };
        }
        catch (FormatException exception)
        {
            throw new UsageException($"bad setting: {exception.Message}");
        }

        if (arguments.Get("data-dir") is { } dataDir)
        {
            if (string.IsNullOrWhiteSpace(dataDir))
                throw new UsageException("option '--data-dir' needs a folder");
            // The configured connection string is cleared, so that a folder given on the command
            // line wins over a database named in the settings.
            options = options with { DataDirectory = dataDir, PostgresConnectionString = null };
        }

        if (arguments.Get("db") is { } database)
        {
            // Only two options on the same command line conflict; a folder from the configuration
            // does not stop --db.
            if (arguments.Get("data-dir") is not null)
                throw new UsageException("give either '--data-dir' or '--db', not both");
            if (string.IsNullOrWhiteSpace(database))
                throw new UsageException("option '--db' needs a connection string");
            options = options with { PostgresConnectionString = database };
        }

        return options;
    }

    private static int ParseMinVersion(string text)
    {
        try
        {
            // The rule for a valid version stays in ServerOptions; only the exception type changes
            // here, so that RunAsync reports it as a usage error.
            return ServerOptions.ParseMinVersion(text);
        }
        catch (FormatException exception)
        {
            throw new UsageException(exception.Message);
        }
    }

    private int PrintHelp(string text)
    {
        // The help constants do not end in a line break, so one is added.
        output.Write(text);
        output.WriteLine();
        return ExitCodes.Done;
    }
}
