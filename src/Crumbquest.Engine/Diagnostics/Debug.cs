namespace Crumbquest.Engine.Diagnostics;

/// <summary>Severity of a line in the engine log.</summary>
public enum LogLevel
{
    /// <summary>Ordinary progress; not written to the sink by default, only heard by listeners.</summary>
    Info,
    /// <summary>Something went wrong but the game goes on as designed.</summary>
    Warning,
    /// <summary>A fault that a sound run never shows; written to the sink by default.</summary>
    Error,
}

/// <summary>
/// The engine log: plain text lines with a severity. The desktop writes them to standard error and a
/// log file; tests attach a listener to see what the game reported.
/// </summary>
public static class Debug
{
    /// <summary>Raised for every line logged, after it has been written to the sinks.</summary>
    public static event Action<LogLevel, string>? MessageLogged;

    /// <summary>Where lines go besides the listeners; standard error by default, null for silence.</summary>
    // The log is the one writer to the console: everything else writes through it.
#pragma warning disable RS0030
    public static TextWriter? Sink { get; set; } = Console.Error;
#pragma warning restore RS0030

    /// <summary>The lowest level written to <see cref="Sink"/>; listeners hear every level.</summary>
    internal static LogLevel SinkLevel { get; set; } = LogLevel.Warning;

    /// <summary>Logs an informational line.</summary>
    public static void Log(string message) => Write(LogLevel.Info, message);

    /// <summary>Logs a line at warning level; written to the sink by default.</summary>
    public static void LogWarning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Logs a line at error level, for faults; written to the sink by default.</summary>
    public static void LogError(string message) => Write(LogLevel.Error, message);

    internal static void LogException(Exception exception) => Write(LogLevel.Error, exception.ToString());

    private static void Write(LogLevel level, string message)
    {
        if (level >= SinkLevel)
            Sink?.WriteLine(level == LogLevel.Info ? message : $"{level}: {message}");
        MessageLogged?.Invoke(level, message);
    }

    internal static void Reset()
    {
        MessageLogged = null;
    }
}
