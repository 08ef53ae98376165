using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Wispwood.Platform;

/// <summary>Work posted from any thread and run on the main thread at the start of the next frame.</summary>
[SuppressMessage("Naming", "CA1711", Justification = "It is a queue: work waits in it in order.")]
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> m_Pending = new();

    /// <summary>Called on the posting thread after each post, so a host sleeping between frames wakes for it.</summary>
    public Action? Posted { get; set; }

    /// <summary>True while posted work waits for the next frame.</summary>
    public bool HasPending => !m_Pending.IsEmpty;

    public void Post(Action action)
    {
        m_Pending.Enqueue(action);
        Posted?.Invoke();
    }

    internal void RunPending()
    {
        while (m_Pending.TryDequeue(out var action))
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
