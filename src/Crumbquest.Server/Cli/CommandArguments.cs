/*
 * Turns the raw argument list into command words, options and a help flag, in one pass through
 * Parse. Parse knows no commands, so it accepts option names it has never heard of; the running
 * command then passes its own list to AllowOnly and reads values through Get, Require and GetInt.
 * A line that breaks a rule ends in a UsageException, whose message is written for the person at
 * the shell.
 */
using System.Globalization;

namespace Crumbquest.Server.Cli;

/// <summary>
/// A parsed command line: the command words ("mail", "send") and the options, each "--name value" or
/// "--name=value". Every option takes a value except --help (or -h).
/// </summary>
internal sealed class CommandArguments
{
    private readonly Dictionary<string, string> options;

    private CommandArguments(IReadOnlyList<string> words, Dictionary<string, string> options, bool help)
    {
        Words = words;
        this.options = options;
        Help = help;
    }

    public IReadOnlyList<string> Words { get; }

    public bool Help { get; }

    public static CommandArguments Parse(IReadOnlyList<string> args)
    {
        var words = new List<string>();
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        var help = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg is "--help" or "-h")
            {
                help = true;
                continue;
            }

            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                if (arg.StartsWith('-') && arg.Length > 1)
                    throw new UsageException($"unknown option '{arg}'");
                words.Add(arg);
                continue;
            }

            string name, value;
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            // The split is at the first '=', so "--db=Host=a" gives the name "db" and the value
            // "Host=a". This form can also carry an empty value or one that begins with "--".
            if (equals >= 0)
            {
                name = arg[2..equals];
                value = arg[(equals + 1)..];
            }
            else
            {
                name = arg[2..];
                // A value may begin with '-' (a negative number), but not with "--": that is the next option.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"option '--{name}' needs a value");
                // Stepping i here consumes the value, so the loop does not read it again as a
                // word.
                value = args[++i];
            }

            // Catches "--=x", and a bare "--" that has just taken the next argument as its value.
            if (name.Length == 0)
                throw new UsageException($"malformed option '{arg}'");
            if (!options.TryAdd(name, value))
                throw new UsageException($"option '--{name}' is given twice");
        }

        return new CommandArguments(words, options, help);
    }

    /// <summary>Rejects any option the command does not know.</summary>
    public void AllowOnly(string command, params string[] allowed)
    {
        foreach (var name in options.Keys)
        {
            if (Array.IndexOf(allowed, name) < 0)
                throw new UsageException($"'{command}' has no option '--{name}'");
        }
    }

    /// <summary>
    /// Null means the option was not given; "--name=" yields an empty string instead, which Require
    /// accepts.
    /// </summary>
    public string? Get(string name) => options.GetValueOrDefault(name);

    public string Require(string name) =>
        Get(name) ?? throw new UsageException($"option '--{name}' is required");

    public int? GetInt(string name)
    {
        var text = Get(name);
        if (text is null)
            return null;
        // "-1" and "+5" parse; spaces, separators, decimals and numbers beyond the range of int
        // are refused.
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new UsageException($"option '--{name}' needs a whole number, not '{text}'");
    }
}
