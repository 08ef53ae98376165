using Wispwood.Platform;
using Wispwood.Window;

namespace Wispwood;

public static class Program
{
    public static int Main(string[] args)
    {
        MemoryTrim.BeforeStartUp();
        Log.AddSink(WriteLogLine);
        var options = ProgramOptions.Parse(args, Environment.GetEnvironmentVariable);
        foreach (string problem in options.Problems)
        {
            Log.Warning($"Command line: {problem}.");
        }

        using var host = new WindowHost(options);
        return host.Run();
    }

    // Standard output carries the answers to a driving test; the log goes to standard error.
    private static void WriteLogLine(LogLevel level, string message) =>
        Console.Error.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
}
