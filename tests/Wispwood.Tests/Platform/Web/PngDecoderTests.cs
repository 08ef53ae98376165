/*
 * Decodes PNG bytes built in memory by PngWriter and compares the result with colours computed
 * separately. Formats supplies the names, and Fixture turns a name into a file plus a function
 * giving the expected colour of a pixel. The damage test goes the other way: it spoils a valid
 * file and expects false, no texture and a reason. Where the damage sits in the header fields,
 * Recrc restores the checksum so that the decoder gets past it to the fault being tested.
 */
using Wispwood.Platform;

namespace Wispwood.Tests.Platform.Web;

public class PngDecoderTests
{
    /// <summary>
    /// Neither size is a multiple of 8, so rows below 8 bits per sample end in a partly filled
    /// byte: 11 one-bit pixels take 2 bytes. Both exceed 8, so each of the seven interlace passes
    /// contains pixels.
    /// </summary>
    private const int W = 11;
    private const int H = 9;

    /// <summary>
    /// Pairs each name with both interlace settings, giving 22 cases. A name added here also needs
    /// an arm in Fixture, which throws for names it does not know.
    /// </summary>
    public static TheoryData<string, bool> Formats()
    {
        var data = new TheoryData<string, bool>();
        foreach (string format in new[] { "rgba8", "rgba16", "rgb8", "rgb16-trns", "grey1", "grey4", "grey16", "grey8-trns", "greyalpha8", "palette2-trns", "palette8" })
        {
            data.Add(format, false);
            data.Add(format, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void EveryFormatDecodesToTheExpectedPixelsWithAndWithoutInterlacing(string format, bool interlace)
    {
        var (png, expected) = Fixture(format, interlace);

        Assert.True(PngDecoder.TryDecode(png, out var texture, out var error, "fixture"), error);

        Assert.Equal((W, H), (texture!.width, texture.height));
        for (int y = 0; y < H; y++)
        {
            for (int x = 0; x < W; x++)
            {
                Assert.True(expected(x, y).Equals(texture.GetPixel(x, y)), $"pixel ({x}, {y}) is {Show(texture.GetPixel(x, y))}, expected {Show(expected(x, y))}");
            }
        }
    }

    [Theory]
    [InlineData("signature")]
    [InlineData("checksum")]
    [InlineData("truncated")]
    [InlineData("short data")]
    [InlineData("huge")]
    [InlineData("empty")]
    public void ADamagedFileIsRefusedWithAReason(string damage)
    {
        byte[] png = PngWriter.Write(4, 4, 6, 8, (x, y) => [x * 60, y * 60, 0, 255]);
        switch (damage)
        {
            case "signature":
                png[1] = (byte)'J';
                break;
            case "checksum":
                // Byte 20 is the top byte of the height: 8 signature bytes, 4 of length, 4 of
                // type, then 4 of width. The stored checksum is left alone and so no longer
                // matches.
                png[20] ^= 0x40;
                break;
            case "truncated":
                // Twenty bytes take away the whole 12-byte IEND chunk and the last 8 bytes of the
                // data chunk before it.
                png = png[..(png.Length - 20)];
                break;
            case "short data":
                png = PngWriter.Write(4, 4, 6, 8, (x, y) => [1, 2, 3, 4]);
                // The width now reads 200 while the data still holds rows of 4 pixels. One row
                // would need 801 bytes, but only 68 exist after decompression.
                png[19] = 200;
                png = Recrc(png);
                break;
            case "huge":
                // Setting the top byte makes the width 0x7F000004, over two billion pixels, with a
                // valid checksum.
                png[16] = 0x7F;
                png = Recrc(png);
                break;
            case "empty":
                png = [];
                break;
        }

        Assert.False(PngDecoder.TryDecode(png, out var texture, out var error));
        Assert.Null(texture);
        Assert.False(string.IsNullOrEmpty(error));
    }

    private static (byte[] Png, Func<int, int, Color32> Expected) Fixture(string format, bool interlace)
    {
        // The masks keep samples within a byte: R(10, 8) is 286 and wraps to 30.
        int R(int x, int y) => (x * 23 + y * 7) & 0xFF;
        int G(int x, int y) => (x * 5 + y * 31) & 0xFF;
        int B(int x, int y) => (x * y * 13) & 0xFF;
        int A(int x, int y) => (255 - x * 19) & 0xFF;
        byte[] palette = [.. Enumerable.Range(0, 256).SelectMany(i => new[] { (byte)i, (byte)(255 - i), (byte)(i * 3) })];
        Color32 Grey(int v, int a = 255) => new((byte)v, (byte)v, (byte)v, (byte)a);

        // Each arm pairs the samples written with the colour expected back. Sixteen-bit samples
        // must come back as their high byte: 208 * 256 gives 208, where rounded scaling would give
        // 207. Narrow greys are stretched to the full range, so 15 at four bits becomes 15 * 17 =
        // 255. A transparency key clears alpha but keeps the colour: 1000, 2000, 3000 becomes (3,
        // 7, 11, 0), and grey 40 matches row 2 alone. Palette entries beyond the transparency list
        // stay opaque.
        return format switch
        {
            "rgba8" => (PngWriter.Write(W, H, 6, 8, (x, y) => [R(x, y), G(x, y), B(x, y), A(x, y)], interlace),
                (x, y) => new((byte)R(x, y), (byte)G(x, y), (byte)B(x, y), (byte)A(x, y))),
            "rgba16" => (PngWriter.Write(W, H, 6, 16, (x, y) => [R(x, y) * 257, G(x, y) << 8 | 0x7F, B(x, y) * 256, 65535], interlace),
                (x, y) => new((byte)R(x, y), (byte)G(x, y), (byte)B(x, y), 255)),
            "rgb8" => (PngWriter.Write(W, H, 2, 8, (x, y) => [R(x, y), G(x, y), B(x, y)], interlace),
                (x, y) => new((byte)R(x, y), (byte)G(x, y), (byte)B(x, y), 255)),
            "rgb16-trns" => (PngWriter.Write(W, H, 2, 16, (x, y) => x == 3 ? [1000, 2000, 3000] : [R(x, y) * 257, 0, 65535], interlace, transparency: [0x03, 0xE8, 0x07, 0xD0, 0x0B, 0xB8]),
                (x, y) => x == 3 ? new(3, 7, 11, 0) : new((byte)R(x, y), 0, 255, 255)),
            "grey1" => (PngWriter.Write(W, H, 0, 1, (x, y) => [(x + y) & 1], interlace),
                (x, y) => Grey(((x + y) & 1) * 255)),
            "grey4" => (PngWriter.Write(W, H, 0, 4, (x, y) => [(x + y) % 16], interlace),
                (x, y) => Grey((x + y) % 16 * 17)),
            "grey16" => (PngWriter.Write(W, H, 0, 16, (x, y) => [R(x, y) << 8], interlace),
                (x, y) => Grey(R(x, y))),
            "grey8-trns" => (PngWriter.Write(W, H, 0, 8, (x, y) => [y * 20], interlace, transparency: [0, 40]),
                (x, y) => Grey(y * 20, y == 2 ? 0 : 255)),
            "greyalpha8" => (PngWriter.Write(W, H, 4, 8, (x, y) => [G(x, y), A(x, y)], interlace),
                (x, y) => Grey(G(x, y), A(x, y))),
            "palette2-trns" => (PngWriter.Write(W, H, 3, 2, (x, y) => [(x * 3 + y) % 4], interlace, palette[..12], [0, 128]),
                (x, y) => PaletteColor(palette, (x * 3 + y) % 4, ((x * 3 + y) % 4) switch { 0 => 0, 1 => 128, _ => 255 })),
            "palette8" => (PngWriter.Write(W, H, 3, 8, (x, y) => [R(x, y)], interlace, palette),
                (x, y) => PaletteColor(palette, R(x, y), 255)),
            _ => throw new ArgumentOutOfRangeException(nameof(format)),
        };
    }

    private static Color32 PaletteColor(byte[] palette, int index, int alpha) =>
        new(palette[index * 3], palette[index * 3 + 1], palette[index * 3 + 2], (byte)alpha);

    private static string Show(Color32 c) => $"({c.r}, {c.g}, {c.b}, {c.a})";

    /// <summary>Fixes the header chunk's checksum after a test changed the header on purpose.</summary>
    private static byte[] Recrc(byte[] png)
    {
        uint crc = 0xFFFFFFFF;
        // The checksum covers the 4 type bytes and 13 header bytes, starting after the signature
        // and length, 8 + 4 = 12 bytes in.
        foreach (byte b in png.AsSpan(12, 17))
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
            }
        }

        // The stored checksum follows directly, at 12 + 17 = 29, high byte first. The array is
        // changed in place and returned for convenience.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(29), crc ^ 0xFFFFFFFF);
        return png;
    }
}
