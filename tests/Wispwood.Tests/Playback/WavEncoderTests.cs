/*
 * Encodes one small stereo clip with WavEncoder.Encode16 and reads the bytes back at fixed offsets
 * to check the header fields and the float-to-16-bit conversion.
 */
using System.Buffers.Binary;
using System.Text;
using Wispwood.Platform;
using Wispwood.Playback;

namespace Wispwood.Tests.Playback;

public sealed class WavEncoderTests
{
    [Fact]
    public void HeaderDescribesTheClipAndSamplesAreClampedToSixteenBits()
    {
        var clip = new AudioClip("beep", [0f, 1f, -1f, 2f, -3f, float.NaN], channels: 2, frequency: 22050);

        byte[] wav = WavEncoder.Encode16(clip);

        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(22050 * 2 * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        // Size of the sample data: six samples of two bytes, counted over both channels.
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        short[] samples = Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2))).ToArray();
        // Full scale is 32767 both ways, so -1 gives -32767, not -32768; 2 and -3 clamp to those
        // limits and NaN becomes 0.
        Assert.Equal(new short[] { 0, 32767, -32767, 32767, -32767, 0 }, samples);
    }
}
