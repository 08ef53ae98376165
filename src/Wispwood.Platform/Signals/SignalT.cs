/*
 * Hands a value synchronously to its listeners in the order they were added.
 */
namespace Wispwood.Platform;

/// <summary>An event carrying one argument to every listener; same rules as <see cref="Signal"/>.</summary>
public sealed class Signal<T>
{
    private Action<T>[] m_Listeners = [];

    public int ListenerCount => m_Listeners.Length;

    public void AddListener(Action<T> listener) => m_Listeners = [.. m_Listeners, listener];

    public void RemoveListener(Action<T> listener)
    {
        // Matches by delegate equality and takes the first hit, so a listener added twice needs
        // two removals; an unknown one changes nothing.
        int index = Array.IndexOf(m_Listeners, listener);
        if (index >= 0)
        {
            m_Listeners = [.. m_Listeners[..index], .. m_Listeners[(index + 1)..]];
        }
    }

    public void RemoveAllListeners() => m_Listeners = [];

    public void Dispatch(T value)
    {
        // The loop keeps the array it began with; adding or removing builds a new array, never
        // editing this one.
        foreach (var listener in m_Listeners)
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Signal listener");
            }
        }
    }
}
