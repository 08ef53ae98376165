namespace Wispwood.Platform;

/// <summary>
/// An event without arguments. A listener added or removed during a dispatch takes effect from the next one;
/// a listener that throws is logged and the others still run.
/// </summary>
public sealed class Signal
{
    private Action[] m_Listeners = [];

    public int ListenerCount => m_Listeners.Length;

    public void AddListener(Action listener) => m_Listeners = [.. m_Listeners, listener];

    public void RemoveListener(Action listener)
    {
        int index = Array.IndexOf(m_Listeners, listener);
        if (index >= 0)
        {
            m_Listeners = [.. m_Listeners[..index], .. m_Listeners[(index + 1)..]];
        }
    }

    public void RemoveAllListeners() => m_Listeners = [];

    public void Dispatch()
    {
        foreach (var listener in m_Listeners)
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Signal listener");
            }
        }
    }
}
