namespace Wispwood.Platform;

/// <summary>A key-value store that lives only as long as the process; for tests and the headless host.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, string> m_Values = new(StringComparer.Ordinal);

    /// <summary>How many times <see cref="Save"/> found changes to write.</summary>
    public int SaveCount { get; private set; }

    /// <summary>True while changes are waiting for <see cref="Save"/>.</summary>
    public bool HasUnsavedChanges { get; private set; }

    public IReadOnlyDictionary<string, string> Values => m_Values;

    public string GetString(string key, string defaultValue = "") =>
        m_Values.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (m_Values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        m_Values[key] = value;
        HasUnsavedChanges = true;
    }

    public bool HasKey(string key) => m_Values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (m_Values.Remove(key))
        {
            HasUnsavedChanges = true;
        }
    }

    public void Save()
    {
        if (!HasUnsavedChanges)
        {
            return;
        }

        HasUnsavedChanges = false;
        SaveCount++;
    }
}
