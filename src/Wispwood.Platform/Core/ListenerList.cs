namespace Wispwood.Platform;

/// <summary>Listeners of an event, added and removed with a compare-and-exchange so any thread may change them.</summary>
public sealed class ListenerList<T>
    where T : Delegate
{
    private T[] m_Items = [];

    /// <summary>The listeners as they stand now; the array is never changed in place.</summary>
    public T[] Items => Volatile.Read(ref m_Items);

    public void Add(T listener) => Exchange(items => [.. items, listener]);

    public void Remove(T listener) => Exchange(items =>
    {
        int index = Array.IndexOf(items, listener);
        return index < 0 ? items : [.. items[..index], .. items[(index + 1)..]];
    });

    private void Exchange(Func<T[], T[]> change)
    {
        T[] seen, next;
        do
        {
            seen = Volatile.Read(ref m_Items);
            next = change(seen);
        }
        while (Interlocked.CompareExchange(ref m_Items, next, seen) != seen);
    }
}
