namespace Wispwood.Platform;

/// <summary>A key-value store that lives only as long as the process; for tests and the headless host.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly KeyValueTable m_Table = new();

    /// <summary>How many times <see cref="Save"/> found changes to write.</summary>
    public int SaveCount { get; private set; }

    /// <summary>True while changes are waiting for <see cref="Save"/>.</summary>
    public bool HasUnsavedChanges => m_Table.HasUnsavedChanges;

    public IReadOnlyDictionary<string, string> Values => m_Table.Keys.ToDictionary(key => key, key => m_Table.GetString(key, ""), StringComparer.Ordinal);

    /// <summary>The texts kept aside, oldest first, with the key each was found under.</summary>
    public List<(string Key, string Text)> KeptAside { get; } = [];

    public string GetString(string key, string defaultValue = "") => m_Table.GetString(key, defaultValue);

    public void SetString(string key, string value) => m_Table.SetString(key, value);

    public void SetUtf8(string key, ReadOnlySpan<byte> value) => m_Table.SetUtf8(key, value);

    public bool HasKey(string key) => m_Table.HasKey(key);

    public void DeleteKey(string key) => m_Table.DeleteKey(key);

    public string? KeepAside(string key, string text)
    {
        if (KeptAside.LastOrDefault(kept => kept.Key == key).Text != text)
        {
            KeptAside.Add((key, text));
        }

        return "memory:" + key;
    }

    public void Save()
    {
        if (!m_Table.HasUnsavedChanges)
        {
            return;
        }

        m_Table.HasUnsavedChanges = false;
        SaveCount++;
    }
}
