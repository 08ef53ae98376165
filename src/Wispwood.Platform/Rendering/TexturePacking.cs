using System.IO.Compression;
using System.Runtime.InteropServices;

namespace Wispwood.Platform;

/// <summary>Lossless deflated copies of a texture's pixels, for pictures kept a long while before they are read.</summary>
internal static class TexturePacking
{
    public static byte[] Pack(Color32[] pixels)
    {
        using var packed = new MemoryStream();
        using (var deflate = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            deflate.Write(MemoryMarshal.AsBytes(pixels.AsSpan()));
        }

        return packed.ToArray();
    }

    public static Color32[] Unpack(byte[] packed, int count)
    {
        var pixels = new Color32[count];
        using var inflate = new ZLibStream(new MemoryStream(packed, writable: false), CompressionMode.Decompress);
        inflate.ReadExactly(MemoryMarshal.AsBytes(pixels.AsSpan()));
        return pixels;
    }
}
