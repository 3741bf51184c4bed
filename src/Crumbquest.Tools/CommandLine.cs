/*
 * Parses arguments into a map from option name to value, where null marks a name given without
 * one.
 */
namespace Crumbquest.Tools;

/// <summary>Options of the form --name value, and bare --flag.</summary>
internal sealed class CommandLine
{
    private readonly Dictionary<string, string?> values = new(StringComparer.Ordinal);

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var line = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
                throw new CommandLineException($"unexpected argument '{arg}'");
            var name = arg[2..];
            // Another option is not taken as a value, so "--out --cell 5" stores null for out; a
            // single-dash word such as "-5" is taken.
            var hasValue = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal);
            // Advancing i here keeps the loop from reading the value as an option; a repeated name
            // keeps its last value.
            line.values[name] = hasValue ? args[++i] : null;
        }
        return line;
    }

    public string? Get(string name) => values.TryGetValue(name, out var value) ? value : null;

    public bool Has(string name) => values.ContainsKey(name);

    /// <summary>
    /// Get returns null for an absent option and for a bare one, so both are rejected.
    /// </summary>
    public string Require(string name) =>
        Get(name) ?? throw new CommandLineException($"missing --{name} value");
}

internal sealed class CommandLineException(string message) : Exception(message);
