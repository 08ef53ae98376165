using System.Collections.Concurrent;

namespace Wispwood.Window;

/// <summary>
/// Commands for a test or benchmark driving the real program, one per line on standard input; answers go to
/// standard output, one line each. Read on a background thread, handed to the main loop between frames.
/// </summary>
internal sealed class ControlChannel
{
    private readonly ConcurrentQueue<string> m_Commands = new();
    private readonly TextWriter m_Output;
    private readonly Action m_Arrived;

    private ControlChannel(TextWriter output, Action arrived)
    {
        m_Output = output;
        m_Arrived = arrived;
    }

    /// <summary>Starts reading <paramref name="input"/> until it ends; <paramref name="arrived"/> hears each command, on the reading thread.</summary>
    public static ControlChannel Start(TextReader input, TextWriter output, Action arrived)
    {
        var channel = new ControlChannel(output, arrived);
        #pragma warning disable RS0030 // Reading standard input blocks; the lines go to the main loop through a queue.
        var reader = new Thread(() => channel.ReadAll(input)) { IsBackground = true, Name = "control stdin" };
        #pragma warning restore RS0030
        reader.Start();
        return channel;
    }

    /// <summary>The next waiting command line, if any.</summary>
    public bool TryTake(out string command)
    {
        if (m_Commands.TryDequeue(out var line))
        {
            command = line;
            return true;
        }

        command = "";
        return false;
    }

    public void Answer(string line)
    {
        lock (m_Output)
        {
            m_Output.WriteLine(line);
            m_Output.Flush();
        }
    }

    private void ReadAll(TextReader input)
    {
        while (input.ReadLine() is { } line)
        {
            if (!string.IsNullOrWhiteSpace(line))
            {
                m_Commands.Enqueue(line.Trim());
                m_Arrived();
            }
        }
    }
}
