using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Wispwood.Platform;

/// <summary>
/// Writes the store's values as its file's text: an indented JSON object of string to string, keys in ordinal
/// order, and a closing line break. The text goes to the stream a few kilobytes at a time, each value in pieces:
/// written whole, the saved game (tens of kilobytes, its own JSON escaped once more) made the writer ask for three
/// times its length at once, and the buffers grown for it and the whole file's copy were the largest part of what
/// an idle table allocated, often on the large-object heap.
/// </summary>
internal static class StoreFileWriter
{
    // Small enough that a piece, escaped at worst, fits the buffer below.
    private const int PIECE_CHARS = 2048;
    private const int BUFFER_BYTES = 16 * 1024;

    private static readonly JsonWriterOptions s_WriterOptions = new()
    {
        Indented = true,

        // The file is read only by this store, never embedded in a page, so characters need no HTML escaping.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Writes <paramref name="values"/>, already in ordinal order of their keys, to <paramref name="stream"/>.</summary>
    public static void Write(Stream stream, IReadOnlyList<KeyValuePair<string, SnapshotValue>> values)
    {
        using var chunks = new StreamChunks(stream);
        using (var writer = new Utf8JsonWriter(chunks, s_WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                writer.WritePropertyName(key);
                if (value.Text is { } text)
                {
                    WriteInPieces(writer, text.AsSpan());
                }
                else
                {
                    WriteInPieces(writer, value.Utf8.AsSpan(0, value.Length));
                }
            }

            writer.WriteEndObject();
        }

        chunks.Write("\n"u8);
    }

    private static void WriteInPieces(Utf8JsonWriter writer, ReadOnlySpan<char> rest)
    {
        do
        {
            int length = Math.Min(PIECE_CHARS, rest.Length);
            writer.WriteStringValueSegment(rest[..length], isFinalSegment: length == rest.Length);
            rest = rest[length..];
        }
        while (!rest.IsEmpty);
    }

    // UTF-8 cut in the middle of a character is put together again by the writer, as a surrogate pair is above.
    private static void WriteInPieces(Utf8JsonWriter writer, ReadOnlySpan<byte> rest)
    {
        do
        {
            int length = Math.Min(PIECE_CHARS, rest.Length);
            writer.WriteStringValueSegment(rest[..length], isFinalSegment: length == rest.Length);
            rest = rest[length..];
        }
        while (!rest.IsEmpty);
    }

    // Hands each span the JSON writer filled straight on to the stream, so one pooled buffer serves the whole file.
    private sealed class StreamChunks(Stream stream) : IBufferWriter<byte>, IDisposable
    {
        private byte[] m_Buffer = ArrayPool<byte>.Shared.Rent(BUFFER_BYTES);

        public void Advance(int count) => stream.Write(m_Buffer, 0, count);

        public Memory<byte> GetMemory(int sizeHint = 0)
        {
            if (sizeHint > m_Buffer.Length)
            {
                ArrayPool<byte>.Shared.Return(m_Buffer);
                m_Buffer = ArrayPool<byte>.Shared.Rent(sizeHint);
            }

            return m_Buffer;
        }

        public Span<byte> GetSpan(int sizeHint = 0) => GetMemory(sizeHint).Span;

        public void Write(ReadOnlySpan<byte> bytes) => stream.Write(bytes);

        public void Dispose() => ArrayPool<byte>.Shared.Return(m_Buffer);
    }
}
