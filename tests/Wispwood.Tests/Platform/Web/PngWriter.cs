/*
 * Builds a PNG in memory from a function that gives the samples of each pixel. Write collects a
 * row, Pack squeezes it to the bit depth, Filter subtracts a prediction, and the rows are then
 * compressed together and framed by Chunk with a checksum. An image without interlacing runs
 * through the same loop as a single pass with steps of 1. Arguments are not checked, so the caller
 * must supply samples that fit the colour type and depth.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Wispwood.Tests.Platform.Web;

/// <summary>Writes small PNG files for the decoder's tests, using every row filter in turn.</summary>
internal static class PngWriter
{
    /// <summary>
    /// First pixel and step of each interlace pass, in file order. At width 11 the second pass
    /// starts at x = 4 and steps by 8, so it holds one column.
    /// </summary>
    private static readonly (int X, int Y, int Dx, int Dy)[] s_Adam7 =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    /// <summary>A PNG whose pixel (x, y) has the given samples (one per channel) at the bit depth.</summary>
    public static byte[] Write(int width, int height, int colorType, int depth, Func<int, int, int[]> samples, bool interlace = false, byte[]? palette = null, byte[]? transparency = null)
    {
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        // Distance in bytes to the matching byte of the pixel on the left, as the filters need it.
        // Pixels smaller than a byte count as 1; 16-bit RGBA gives 8.
        int bpp = Math.Max(1, channels * depth / 8);
        var raw = new MemoryStream();
        // Counts on across passes, so that short interlace passes also get filters other than the
        // first.
        int rowNumber = 0;
        foreach (var (x0, y0, dx, dy) in interlace ? s_Adam7 : [(0, 0, 1, 1)])
        {
            // Each pass is filtered as an image of its own, so its first row sees zeros above it.
            byte[]? above = null;
            for (int y = y0; y < height; y += dy)
            {
                var values = new List<int>();
                for (int x = x0; x < width; x += dx)
                {
                    values.AddRange(samples(x, y));
                }

                // A pass without columns must not leave even a filter byte in the stream. At width
                // 4 this happens to the second pass, which starts at x = 4.
                if (values.Count == 0)
                {
                    break;
                }

                byte[] row = Pack(values, depth);
                above ??= new byte[row.Length];
                byte filter = (byte)(rowNumber++ % 5);
                raw.WriteByte(filter);
                raw.Write(Filter(filter, row, above, bpp));
                // Prediction works on unfiltered bytes, so the packed row is kept and not the
                // filtered one.
                above = row;
            }
        }

        var idat = new MemoryStream();
        // Disposing the compressor writes out the end of the stream, so this must close before
        // idat is read.
        using (var z = new ZLibStream(idat, CompressionLevel.Optimal, leaveOpen: true))
        {
            z.Write(raw.ToArray());
        }

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = (byte)depth;
        header[9] = (byte)colorType;
        header[12] = interlace ? (byte)1 : (byte)0;

        var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        Chunk(png, "IHDR", header);
        // The palette has to precede the transparency chunk, and both have to precede the image
        // data.
        if (palette is not null)
        {
            Chunk(png, "PLTE", palette);
        }

        if (transparency is not null)
        {
            Chunk(png, "tRNS", transparency);
        }

        byte[] compressed = idat.ToArray();

        // Split the data over two chunks, as encoders often do.
        Chunk(png, "IDAT", compressed[..(compressed.Length / 2)]);
        Chunk(png, "IDAT", compressed[(compressed.Length / 2)..]);
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static byte[] Pack(List<int> values, int depth)
    {
        if (depth == 16)
        {
            return [.. values.SelectMany(v => new[] { (byte)(v >> 8), (byte)v })];
        }

        // Rounds up to whole bytes: 11 one-bit samples need (11 + 7) / 8 = 2.
        var bytes = new byte[(values.Count * depth + 7) / 8];
        for (int i = 0; i < values.Count; i++)
        {
            int bit = i * depth;
            // The leftmost pixel takes the highest bits. At depth 2 the second sample is shifted
            // left by 8 - 2 - 2 = 4. A value too large for the depth would spill into its
            // neighbour.
            bytes[bit / 8] |= (byte)(values[i] << (8 - depth - bit % 8));
        }

        return bytes;
    }

    private static byte[] Filter(byte filter, byte[] row, byte[] above, int bpp)
    {
        var result = new byte[row.Length];
        for (int i = 0; i < row.Length; i++)
        {
            int a = i >= bpp ? row[i - bpp] : 0;
            int b = above[i];
            int c = i >= bpp ? above[i - bpp] : 0;
            int predictor = filter switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                _ => Paeth(a, b, c),
            };
            // The cast wraps modulo 256, which the decoder undoes by adding: 5 - 10 is stored as
            // 251, and 251 + 10 wraps back to 5.
            result[i] = (byte)(row[i] - predictor);
        }

        return result;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to left, then above, then upper left; a decoder must use the same order. For a =
        // 10, b = 20, c = 12 the estimate is 18, so b is nearest.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        // The length counts the data alone, while the checksum also covers the type.
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.Write(length);
        byte[] typeAndData = [.. Encoding.ASCII.GetBytes(type), .. data];
        png.Write(typeAndData);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(typeAndData));
        png.Write(crc);
    }

    private static uint Crc(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
            }
        }

        return crc ^ 0xFFFFFFFF;
    }
}
