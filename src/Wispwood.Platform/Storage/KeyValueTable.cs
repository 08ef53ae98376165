namespace Wispwood.Platform;

/// <summary>The values of a key-value store in memory, noting whether anything changed since it was last saved.</summary>
internal sealed class KeyValueTable
{
    private readonly Dictionary<string, StoredValue> m_Values = new(StringComparer.Ordinal);

    public bool HasUnsavedChanges { get; set; }

    /// <summary>Goes up with every change, so a writer can tell whether anything changed since it last looked.</summary>
    public long Version { get; private set; }

    public IEnumerable<string> Keys => m_Values.Keys;

    public int Count => m_Values.Count;

    public string GetString(string key, string defaultValue) =>
        m_Values.TryGetValue(key, out var value) ? value.Text : defaultValue;

    /// <summary>Sets a value; writing the value a key already holds changes nothing.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (m_Values.TryGetValue(key, out var old))
        {
            if (old.Is(value))
            {
                return;
            }

            old.Set(value);
        }
        else
        {
            m_Values[key] = new StoredValue(value);
        }

        MarkChanged();
    }

    /// <summary>Sets a value given as UTF-8 text (kept so, in a buffer the key's next such value reuses); the same value changes nothing.</summary>
    public void SetUtf8(string key, ReadOnlySpan<byte> value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (m_Values.TryGetValue(key, out var old))
        {
            if (old.Is(value))
            {
                return;
            }

            old.Set(value);
        }
        else
        {
            m_Values[key] = new StoredValue(value);
        }

        MarkChanged();
    }

    public bool HasKey(string key) => m_Values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (m_Values.Remove(key))
        {
            MarkChanged();
        }
    }

    /// <summary>Fills the table as read from storage; nothing counts as changed.</summary>
    public void Load(IEnumerable<KeyValuePair<string, string>> stored)
    {
        m_Values.Clear();
        foreach (var (key, value) in stored)
        {
            m_Values[key] = new StoredValue(value);
        }

        HasUnsavedChanges = false;
    }

    /// <summary>Every value as it stands, keys in ordinal order; <see cref="SnapshotValue.Release"/> each when done.</summary>
    public KeyValuePair<string, SnapshotValue>[] Snapshot()
    {
        var snapshot = new KeyValuePair<string, SnapshotValue>[m_Values.Count];
        int i = 0;
        foreach (var (key, value) in m_Values)
        {
            snapshot[i++] = new(key, value.Snapshot());
        }

        Array.Sort(snapshot, (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return snapshot;
    }

    private void MarkChanged()
    {
        HasUnsavedChanges = true;
        Version++;
    }
}
