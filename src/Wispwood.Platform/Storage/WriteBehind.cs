namespace Wispwood.Platform;

/// <summary>
/// Writes snapshots on a worker, one at a time and in the order given; a snapshot still waiting when a newer
/// one arrives is dropped, since the newer one holds everything it held. Each snapshot is released once written or
/// dropped. The outcome of every write is kept for the owner to read on its own thread.
/// </summary>
internal sealed class WriteBehind<TSnapshot>
    where TSnapshot : class
{
    private readonly Func<TSnapshot, string?> m_Write;
    private readonly Action<TSnapshot> m_Release;
    private readonly object m_Lock = new();
    private readonly List<string?> m_Outcomes = [];
    private TSnapshot? m_Waiting;
    private bool m_WorkerRunning;
    private Task m_Worker = Task.CompletedTask;

    /// <param name="write">Writes one snapshot; returns null on success or what went wrong.</param>
    /// <param name="release">Gives back what a snapshot holds, once it is written or dropped.</param>
    public WriteBehind(Func<TSnapshot, string?> write, Action<TSnapshot> release)
    {
        m_Write = write;
        m_Release = release;
    }

    public void Enqueue(TSnapshot snapshot)
    {
        TSnapshot? dropped;
        lock (m_Lock)
        {
            dropped = m_Waiting;
            m_Waiting = snapshot;
            if (!m_WorkerRunning)
            {
                m_WorkerRunning = true;
                #pragma warning disable RS0030 // The disk is slow: files are written behind the frame, from a snapshot the main thread handed over.
                m_Worker = Task.Run(WriteWaiting);
                #pragma warning restore RS0030
            }
        }

        if (dropped is not null)
        {
            m_Release(dropped);
        }
    }

    /// <summary>Blocks until every snapshot handed over so far is written.</summary>
    public void WaitForWrites()
    {
        Task worker;
        lock (m_Lock)
        {
            worker = m_Worker;
        }

        worker.Wait();
    }

    /// <summary>The outcomes of the writes finished since the last call, oldest first: null for a write that succeeded.</summary>
    public string?[] TakeOutcomes()
    {
        lock (m_Lock)
        {
            if (m_Outcomes.Count == 0)
            {
                return [];
            }

            string?[] outcomes = [.. m_Outcomes];
            m_Outcomes.Clear();
            return outcomes;
        }
    }

    private void WriteWaiting()
    {
        while (true)
        {
            TSnapshot? snapshot;
            lock (m_Lock)
            {
                snapshot = m_Waiting;
                m_Waiting = null;
                if (snapshot is null)
                {
                    m_WorkerRunning = false;
                    return;
                }
            }

            string? outcome;
            try
            {
                outcome = m_Write(snapshot);
            }
            catch (Exception e)
            {
                // Whatever went wrong is the owner's to report; the worker must live on for the next snapshot.
                outcome = e.Message;
            }
            finally
            {
                m_Release(snapshot);
            }

            lock (m_Lock)
            {
                m_Outcomes.Add(outcome);
            }
        }
    }
}
