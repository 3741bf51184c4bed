namespace Crumbquest.Engine.Diagnostics;

/// <summary>Severity of a line in the engine log.</summary>
public enum LogLevel
{
    Info,
    Warning,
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
    public static LogLevel SinkLevel { get; set; } = LogLevel.Warning;

    public static void Log(string message) => Write(LogLevel.Info, message);

    public static void LogWarning(string message) => Write(LogLevel.Warning, message);

    public static void LogError(string message) => Write(LogLevel.Error, message);

    public static void LogException(Exception exception) => Write(LogLevel.Error, exception.ToString());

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
