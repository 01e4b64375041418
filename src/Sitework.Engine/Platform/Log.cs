namespace Sitework.Engine.Platform;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>The engine's log. Lines go to the sink (the console by default); errors are also counted.</summary>
public static class Log
{
    private static Action<LogLevel, string> s_sink = DefaultSink;
    private static int s_errors;

    /// <summary>Where log lines go; tests and the desktop replace it.</summary>
    public static Action<LogLevel, string> Sink
    {
        get => s_sink;
        set => s_sink = value ?? DefaultSink;
    }

    /// <summary>The lowest level written; lower lines are dropped before formatting reaches the sink.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Errors and exceptions logged since the start (or the last reset).</summary>
    public static int ErrorCount => s_errors;

    public static void ResetErrorCount() => s_errors = 0;

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, object? context = null)
    {
        ArgumentNullException.ThrowIfNull(e);
        Write(LogLevel.Error, context is null ? e.ToString() : $"{context}: {e}");
    }

    public static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Interlocked.Increment(ref s_errors);
        if (level < MinimumLevel) return;
        s_sink(level, message);
    }

    private static void DefaultSink(LogLevel level, string message)
    {
        TextWriter w = level >= LogLevel.Warning ? Console.Error : Console.Out;
        w.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
    }
}
