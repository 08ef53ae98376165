namespace Wispwood.Platform;

/// <summary>While alive, an engine is the running one on this flow; disposing brings back the one before.</summary>
public readonly struct CurrentScope : IDisposable
{
    private readonly Engine? m_Previous;
    private readonly bool m_Entered;

    internal CurrentScope(Engine? previous)
    {
        m_Previous = previous;
        m_Entered = true;
    }

    /// <summary>A scope that changes nothing (the default value) ends without changing anything either.</summary>
    public void Dispose()
    {
        if (m_Entered)
        {
            Engine.RestoreCurrent(m_Previous);
        }
    }
}
