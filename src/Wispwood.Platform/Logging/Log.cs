namespace Wispwood.Platform;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The debug log. Lines go to every sink attached on this flow of control (and the workers it starts); with none
/// attached they go to standard error. A test's sink hears its own run, not the tests beside it.
/// </summary>
public static class Log
{
    private static readonly AsyncLocal<Action<LogLevel, string>[]?> s_Sinks = new();

    /// <summary>Adds a receiver of every line.</summary>
    public static void AddSink(Action<LogLevel, string> sink) => s_Sinks.Value = [.. s_Sinks.Value ?? [], sink];

    /// <summary>Removes a receiver added with <see cref="AddSink"/>.</summary>
    public static void RemoveSink(Action<LogLevel, string> sink) => s_Sinks.Value = [.. (s_Sinks.Value ?? []).Where(s => s != sink)];

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception as an error line with its stack.</summary>
    public static void Exception(Exception exception, string? context = null) =>
        Write(LogLevel.Error, context is null ? exception.ToString() : context + ": " + exception);

    private static void Write(LogLevel level, string message)
    {
        var sinks = s_Sinks.Value ?? [];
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
