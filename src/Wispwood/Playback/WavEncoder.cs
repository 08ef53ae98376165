/*
 * Builds the WAV image in a single array, a fixed header and then the samples, with each number
 * written little-endian as the format demands, whatever the machine's own order.
 */
using System.Buffers.Binary;
using Wispwood.Platform;

namespace Wispwood.Playback;

/// <summary>Writes a clip as a 16-bit PCM WAV file image, the form raylib's music streams read from memory.</summary>
internal static class WavEncoder
{
    private const int HEADER_SIZE = 44;

    public static byte[] Encode16(AudioClip clip)
    {
        int dataSize = clip.Pcm.Length * 2;
        var bytes = new byte[HEADER_SIZE + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // Counts the bytes after this field: 1000 samples give 2000 data bytes, 2036 here and an
        // array of 2044.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HEADER_SIZE - 8 + dataSize);
        "WAVEfmt "u8.CopyTo(span[8..]);
        // The format block is 16 bytes long, and the 1 after it marks uncompressed PCM.
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.frequency);
        // Bytes per second: 44100 Hz in stereo gives 176400.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.frequency * clip.channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);

        var samples = span[HEADER_SIZE..];
        for (int i = 0; i < clip.Pcm.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(samples[(i * 2)..], clip.Pcm[i]);
        }

        return bytes;
    }
}
