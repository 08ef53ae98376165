namespace Wispwood.Platform;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The debug log. Lines go to every attached sink; with none attached they go to standard error.</summary>
public static class Log
{
    private static readonly object s_Lock = new();
    private static Action<LogLevel, string>[] s_Sinks = [];

    /// <summary>Adds a receiver of every line.</summary>
    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (s_Lock)
        {
            s_Sinks = [.. s_Sinks, sink];
        }
    }

    /// <summary>Removes a receiver added with <see cref="AddSink"/>.</summary>
    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (s_Lock)
        {
            s_Sinks = [.. s_Sinks.Where(s => s != sink)];
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception as an error line with its stack.</summary>
    public static void Exception(Exception exception, string? context = null) =>
        Write(LogLevel.Error, context is null ? exception.ToString() : context + ": " + exception);

    private static void Write(LogLevel level, string message)
    {
        var sinks = s_Sinks;
        if (sinks.Length == 0)
        {
            if (level != LogLevel.Info)
            {
                Console.Error.WriteLine($"[{level}] {message}");
            }

            return;
        }

        foreach (var sink in sinks)
        {
            sink(level, message);
        }
    }
}
