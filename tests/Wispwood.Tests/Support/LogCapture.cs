/*
 * Hooks a sink into the shared Log and keeps each line it is given, so a test can ask what was
 * logged.
 */
using Wispwood.Platform;

namespace Wispwood.Tests.Support;

/// <summary>Collects log lines while alive; dispose to detach.</summary>
public sealed class LogCapture : IDisposable
{
    /// <summary>
    /// Held in a field because RemoveSink needs the same delegate AddSink got.
    /// </summary>
    private readonly Action<LogLevel, string> m_Sink;

    public LogCapture()
    {
        m_Sink = (level, message) => Lines.Add((level, message));
        Log.AddSink(m_Sink);
    }

    public List<(LogLevel Level, string Message)> Lines { get; } = [];

    public bool Has(LogLevel level, string fragment) => Lines.Any(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Log.RemoveSink(m_Sink);
}
