using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Wispwood.Platform;

/// <summary>Work posted from any thread and run on the main thread at the start of the next frame.</summary>
[SuppressMessage("Naming", "CA1711", Justification = "It is a queue: work waits in it in order.")]
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> m_Pending = new();
    private readonly ConcurrentQueue<Action> m_Unhurried = new();

    /// <summary>Called on the posting thread after each post, so a host sleeping between frames wakes for it.</summary>
    public Action? Posted { get; set; }

    /// <summary>True while posted work waits for the next frame (work posted unhurried aside).</summary>
    public bool HasPending => !m_Pending.IsEmpty;

    public void Post(Action action)
    {
        m_Pending.Enqueue(action);
        Posted?.Invoke();
    }

    /// <summary>
    /// Work that can wait for the next frame that comes anyway: the host is not woken for it, and it asks for no
    /// frame of its own (a host that sleeps between frames comes back within a second or so).
    /// </summary>
    public void PostUnhurried(Action action) => m_Unhurried.Enqueue(action);

    internal void RunPending()
    {
        Run(m_Pending);
        Run(m_Unhurried);
    }

    private static void Run(ConcurrentQueue<Action> queue)
    {
        while (queue.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Main-thread completion");
            }
        }
    }
}
