using System.Collections.Concurrent;

namespace Wispwood.Platform;

/// <summary>Work posted from any thread and run on the main thread at the start of the next frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> m_Pending = new();

    public void Post(Action action) => m_Pending.Enqueue(action);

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
