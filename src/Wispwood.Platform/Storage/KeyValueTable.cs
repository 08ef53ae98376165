namespace Wispwood.Platform;

/// <summary>The values of a key-value store in memory, noting whether anything changed since it was last saved.</summary>
internal sealed class KeyValueTable
{
    private readonly Dictionary<string, string> m_Values = new(StringComparer.Ordinal);

    public bool HasUnsavedChanges { get; set; }

    /// <summary>Goes up with every change, so a writer can tell whether anything changed since it last looked.</summary>
    public long Version { get; private set; }

    public IReadOnlyDictionary<string, string> Values => m_Values;

    public string GetString(string key, string defaultValue) =>
        m_Values.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>Sets a value; writing the value a key already holds changes nothing.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (m_Values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        m_Values[key] = value;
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
            m_Values[key] = value;
        }

        HasUnsavedChanges = false;
    }

    private void MarkChanged()
    {
        HasUnsavedChanges = true;
        Version++;
    }
}
