using Wispwood.Platform;

namespace Wispwood.Tests.Game.Main.Src.App.Model;

/// <summary>A memory store that also remembers every write, so tests see how often and in what order keys were written.</summary>
internal sealed class WriteJournalStore : IKeyValueStore
{
    private readonly MemoryKeyValueStore m_Inner = new();

    public List<string> WrittenKeys { get; } = [];

    public string GetString(string key, string defaultValue = "") => m_Inner.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        WrittenKeys.Add(key);
        m_Inner.SetString(key, value);
    }

    public void SetUtf8(string key, ReadOnlySpan<byte> value)
    {
        WrittenKeys.Add(key);
        m_Inner.SetUtf8(key, value);
    }

    public bool HasKey(string key) => m_Inner.HasKey(key);

    public void DeleteKey(string key) => m_Inner.DeleteKey(key);

    public string? KeepAside(string key, string text) => m_Inner.KeepAside(key, text);

    public void Save() => m_Inner.Save();
}
