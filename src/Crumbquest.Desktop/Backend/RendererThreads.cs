using System.Globalization;
using System.Runtime.InteropServices;

namespace Crumbquest.Desktop.Backend;

/// <summary>
/// How many threads a software renderer rasterises with. Mesa's llvmpipe starts its threads when the
/// first GL context is made, one per processor unless <see cref="MesaVariable"/> says otherwise, and
/// never reads the setting again; so the count is set in the process's environment before the window
/// opens. The command line wins; a count the user put in the environment is left alone; otherwise the
/// game chooses (<see cref="DefaultFor"/>). Graphics cards' drivers never read the variable.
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
    /// processors it may run on; a null count leaves the environment as it is.
    /// </summary>
    public static Choice Choose(int? commandLine, string? environment, int processors)
    {
        if (commandLine is { } asked)
            return new Choice(asked, "asked for");
        if (!string.IsNullOrWhiteSpace(environment))
            return new Choice(null, $"{MesaVariable}={environment.Trim()} from the environment");
        return new Choice(DefaultFor(processors), string.Create(CultureInfo.InvariantCulture, $"chosen for {processors} processors"));
    }

    /// <summary>The game's own count for a machine with <paramref name="processors"/> processors.</summary>
    public static int DefaultFor(int processors) => Math.Max(1, processors);

    /// <summary>
    /// Chooses and, where the platform lets a native library see it, sets the environment; call before
    /// the window opens. Returns a line for the log.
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
