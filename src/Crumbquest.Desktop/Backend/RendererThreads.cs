using System.Globalization;
using System.Runtime.InteropServices;

namespace Crumbquest.Desktop.Backend;

/// <summary>
/// How many threads a software renderer rasterises with. Mesa's llvmpipe starts its threads when the
/// first GL context is made and never reads the setting again, so the count is put in the process's
/// environment (<see cref="MesaVariable"/>) before the window opens: the command line's, else the one
/// the user set there is left alone, else one per processor the game may use. That is the renderer's
/// own count on an ordinary machine; the runtime's processor count also honours a container's CPU
/// quota, which the renderer's does not. Fewer threads leave more of the machine to the game's thread
/// but fill every frame more slowly: at the heaviest load the frame grew with every thread taken away.
/// Graphics cards' drivers never read the variable.
/// </summary>
internal static partial class RendererThreads
{
    public const string MesaVariable = "LP_NUM_THREADS";

    /// <summary>The largest count asked for that is taken as given (Mesa itself stops at fewer).</summary>
    public const int Most = 64;

    /// <summary>What to do before the window opens.</summary>
    public readonly record struct Choice(int? Count, string Reason)
    {
        /// <summary>True when the environment is to be set to <see cref="Count"/>.</summary>
        public bool Sets => Count is not null;
    }

    /// <summary>
    /// The count to set, given the command line's request, the variable as the process found it and the
    /// processors the process may use; a null count leaves the environment as it is.
    /// </summary>
    public static Choice Choose(int? commandLine, string? environment, int processors)
    {
        if (commandLine is { } asked)
            return new Choice(asked, "asked for");
        if (!string.IsNullOrWhiteSpace(environment))
            return new Choice(null, $"{MesaVariable}={environment.Trim()} from the environment");
        return new Choice(DefaultFor(processors), string.Create(CultureInfo.InvariantCulture, $"one per processor of {processors}"));
    }

    /// <summary>
    /// One thread per processor; on a single processor none, so the game's thread rasterises itself
    /// rather than trading the one processor with a thread that would.
    /// </summary>
    public static int DefaultFor(int processors) => processors > 1 ? processors : 0;

    /// <summary>
    /// Chooses and, where the platform lets the renderer see it, sets the environment; call before the
    /// window opens. Returns a line for the log.
    /// </summary>
    public static string Apply(int? commandLine)
    {
        var choice = Choose(commandLine, Environment.GetEnvironmentVariable(MesaVariable), Environment.ProcessorCount);
        if (!choice.Sets)
            return $"renderer threads: {choice.Reason}";
        var count = choice.Count!.Value.ToString(CultureInfo.InvariantCulture);
        // .NET keeps its own copy of the environment on Unix: the renderer, reading the C library's,
        // sees only what setenv writes.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return $"renderer threads: not set on this platform ({choice.Reason} {count})";
        if (SetEnvironment(MesaVariable, count, 1) != 0)
            return $"renderer threads: {MesaVariable} could not be set ({choice.Reason} {count})";
        Environment.SetEnvironmentVariable(MesaVariable, count);
        return $"renderer threads: {count} ({choice.Reason})";
    }

    /// <summary>The software renderer's rasterising threads running in this process, or null where that cannot be told.</summary>
    public static int? Running()
    {
        const string tasks = "/proc/self/task";
        if (!OperatingSystem.IsLinux() || !Directory.Exists(tasks))
            return null;
        var count = 0;
        try
        {
            foreach (var task in Directory.EnumerateDirectories(tasks))
                if (File.ReadAllText(Path.Combine(task, "comm")).StartsWith("llvmpipe", StringComparison.Ordinal))
                    count++;
        }
        catch (IOException)
        {
            return null; // a thread ended while it was being read
        }
        return count;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
