using System.Buffers;
using System.Text;

namespace Wispwood.Platform;

/// <summary>
/// One value of a key-value store: text kept as a string (as read from the file, or set so), or as UTF-8 in a
/// buffer of its own that the key's next UTF-8 value writes over. The saved game is written again at every clock
/// save with only its seconds changed: as a new string each time it was the idle table's garbage (tens of
/// kilobytes every half minute, often on the large-object heap).
/// </summary>
internal sealed class StoredValue
{
    // Room to grow by about a quarter, in whole pages, so that a record growing a move at a time is not moved at each.
    private const int GROWTH_STEP = 4096;

    private string? m_Text;
    private byte[] m_Utf8 = [];
    private int m_Length;

    public StoredValue(string text) => m_Text = text;

    public StoredValue(ReadOnlySpan<byte> utf8) => Set(utf8);

    /// <summary>The value as a string (made anew from UTF-8 each time it is asked for).</summary>
    public string Text => m_Text ?? Encoding.UTF8.GetString(m_Utf8, 0, m_Length);

    public bool Is(string text) => m_Text is not null ? m_Text == text : Text == text;

    public bool Is(ReadOnlySpan<byte> utf8) =>
        m_Text is null ? utf8.SequenceEqual(m_Utf8.AsSpan(0, m_Length)) : Encoding.UTF8.GetString(utf8) == m_Text;

    public void Set(string text)
    {
        m_Text = text;
        m_Utf8 = [];
        m_Length = 0;
    }

    public void Set(ReadOnlySpan<byte> utf8)
    {
        if (m_Utf8.Length < utf8.Length)
        {
            int room = utf8.Length + (utf8.Length / 4);
            m_Utf8 = new byte[(room + GROWTH_STEP - 1) / GROWTH_STEP * GROWTH_STEP];
        }

        utf8.CopyTo(m_Utf8);
        m_Length = utf8.Length;
        m_Text = null;
    }

    /// <summary>
    /// The value as it stands, for a writer on another thread: the string itself (strings never change), or the
    /// UTF-8 copied into a pooled buffer that <see cref="SnapshotValue.Release"/> gives back.
    /// </summary>
    public SnapshotValue Snapshot()
    {
        if (m_Text is not null)
        {
            return new SnapshotValue(m_Text, null, 0);
        }

        byte[] copy = ArrayPool<byte>.Shared.Rent(m_Length);
        m_Utf8.AsSpan(0, m_Length).CopyTo(copy);
        return new SnapshotValue(null, copy, m_Length);
    }
}

/// <summary>A stored value as a snapshot holds it: a string, or UTF-8 in a pooled buffer.</summary>
internal readonly record struct SnapshotValue(string? Text, byte[]? Utf8, int Length)
{
    public void Release()
    {
        if (Utf8 is not null)
        {
            ArrayPool<byte>.Shared.Return(Utf8);
        }
    }
}
