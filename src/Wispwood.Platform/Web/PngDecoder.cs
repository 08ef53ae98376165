/*
 * Decodes a PNG held in memory into a texture, reporting failure as a message instead of an
 * exception. TryDecode wraps Decode, which walks the chunks in file order, checks each checksum
 * and gathers header, palette, transparency and compressed data until IEND. Only then does Inflate
 * unpack the gathered data into one buffer, from which ToPixels takes the rows pass by pass,
 * undoes each row's filter and converts its samples with ReadPixel. Inflate and ToPixels both rely
 * on PassSizes and Header.RowBytes for the layout of that buffer, so a change to either affects
 * both. The static tables are only read after initialisation, and the rest of the state lives in
 * locals.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Wispwood.Platform;

/// <summary>
/// Reads PNG pictures into RGBA pixels, rows from the top: every colour type and bit depth, palettes with
/// transparency, and interlaced files. Damaged or oversized files are refused with a reason.
/// </summary>
public static class PngDecoder
{
    /// <summary>The largest picture accepted, in pixels, so a hostile header cannot exhaust memory.</summary>
    public const long MAX_PIXELS = 4096L * 4096L;

    private static readonly byte[] s_Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] s_CrcTable = BuildCrcTable();

    // Adam7 passes: first column, first row, column step, row step.
    private static readonly (int X, int Y, int Dx, int Dy)[] s_Passes =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    /// <summary>Decodes <paramref name="png"/>; false with <paramref name="error"/> when it is not a readable PNG.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> png, out Texture2D? texture, out string? error, string name = "")
    {
        // Set before the try so that the out parameter is null on the failure path too.
        texture = null;
        try
        {
            texture = Decode(png, name);
            error = null;
            // The filter below turns damaged input into an error message: besides the explicit
            // InvalidDataException, bad lengths can surface as overflow, slice or index
            // exceptions. Other exception types still reach the caller.
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or IndexOutOfRangeException or ArgumentException or OverflowException)
        {
            error = e.Message;
            return false;
        }
    }

    private static Texture2D Decode(ReadOnlySpan<byte> png, string name)
    {
        if (png.Length < 8 || !png[..8].SequenceEqual(s_Signature))
        {
            throw new InvalidDataException("not a PNG file");
        }

        var header = default(Header);
        bool seenHeader = false;
        byte[]? palette = null;
        byte[]? transparency = null;
        // Collects the data of successive IDAT chunks. Together they form one zlib stream that may
        // be split at any byte, so nothing is unpacked until IEND.
        using var compressed = new MemoryStream();
        int offset = 8;
        while (true)
        {
            // A chunk takes 12 bytes besides its data: length, type and checksum, 4 each. The loop
            // ends only by returning at IEND or by throwing, so a file cut off before IEND is
            // refused.
            if (offset + 12 > png.Length)
            {
                throw new InvalidDataException("the file ends before its last chunk");
            }

            // A length above int.MaxValue throws OverflowException here, which TryDecode reports
            // as an error.
            int length = checked((int)BinaryPrimitives.ReadUInt32BigEndian(png[offset..]));
            if (length < 0 || offset + 12 + length > png.Length)
            {
                throw new InvalidDataException("a chunk runs past the end of the file");
            }

            // Type and data are sliced together because the checksum covers both, but not the
            // length field.
            var typeAndData = png.Slice(offset + 4, 4 + length);
            string type = System.Text.Encoding.ASCII.GetString(typeAndData[..4]);
            var data = typeAndData[4..];
            if (Crc(typeAndData) != BinaryPrimitives.ReadUInt32BigEndian(png[(offset + 8 + length)..]))
            {
                throw new InvalidDataException($"the {type} chunk is damaged (checksum mismatch)");
            }

            offset += 12 + length;
            // Types without a case are skipped, though their checksum has already been checked
            // above.
            switch (type)
            {
                case "IHDR":
                    header = Header.Read(data);
                    seenHeader = true;
                    break;
                case "PLTE":
                    palette = data.ToArray();
                    break;
                case "tRNS":
                    transparency = data.ToArray();
                    break;
                case "IDAT":
                    compressed.Write(data);
                    break;
                case "IEND":
                    if (!seenHeader)
                    {
                        throw new InvalidDataException("the file has no header");
                    }

                    return new Texture2D(header.Width, header.Height, ToPixels(header, Inflate(compressed, header), palette, transparency), name);
            }
        }
    }

    private static byte[] Inflate(MemoryStream compressed, Header header)
    {
        long expected = 0;
        foreach (var (width, height) in PassSizes(header))
        {
            expected += (long)height * (1 + header.RowBytes(width));
        }

        // Sized from the header and not from the stream, so unpacking stops once the buffer is
        // full, however much more the compressed data would yield.
        var raw = new byte[expected];
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        int read = 0;
        // A single Read may return fewer bytes than asked for, so reading goes on until the buffer
        // is full; 0 means that the stream ended early.
        while (read < raw.Length)
        {
            int n = inflater.Read(raw, read, raw.Length - read);
            if (n == 0)
            {
                throw new InvalidDataException("the picture data is shorter than its size says");
            }

            read += n;
        }

        return raw;
    }

    private static Color32[] ToPixels(Header header, byte[] raw, byte[]? palette, byte[]? transparency)
    {
        if (header.ColorType == 3 && palette is null)
        {
            throw new InvalidDataException("a palette picture without a palette");
        }

        // The product cannot overflow, because Header.Read has limited it to MAX_PIXELS.
        var pixels = new Color32[header.Width * header.Height];
        int offset = 0;
        var passes = header.Interlaced ? s_Passes : [(0, 0, 1, 1)];
        var sizes = PassSizes(header).ToArray();
        for (int p = 0; p < passes.Length; p++)
        {
            var (passWidth, passHeight) = sizes[p];
            if (passWidth == 0 || passHeight == 0)
            {
                continue;
            }

            int rowBytes = header.RowBytes(passWidth);
            // Starts as zeros for each pass, since the filters count the row above a pass's first
            // row as zero. The two buffers are swapped after each row, so the restored row becomes
            // the next one's reference without a copy.
            var previous = new byte[rowBytes];
            var current = new byte[rowBytes];
            for (int y = 0; y < passHeight; y++)
            {
                // Each row is stored as one filter byte followed by its packed samples, hence the
                // step of 1 + rowBytes.
                byte filter = raw[offset];
                Array.Copy(raw, offset + 1, current, 0, rowBytes);
                offset += 1 + rowBytes;
                // Must come before ReadPixel: until the filter is undone, the row holds
                // differences and not samples.
                Unfilter(filter, current, previous, header.BytesPerPixel);
                for (int x = 0; x < passWidth; x++)
                {
                    // Maps a pixel of the pass to its place in the full picture. In the fourth
                    // pass (2, 0, 4, 4), x = 1 and y = 1 land on column 6, row 4. Without
                    // interlacing the mapping changes nothing.
                    int px = passes[p].X + x * passes[p].Dx;
                    int py = passes[p].Y + y * passes[p].Dy;
                    pixels[py * header.Width + px] = ReadPixel(header, current, x, palette, transparency);
                }

                (previous, current) = (current, previous);
            }
        }

        return pixels;
    }

    /// <summary>
    /// Yields sizes in the order of s_Passes, which lets ToPixels pair them by index.
    /// </summary>
    private static IEnumerable<(int Width, int Height)> PassSizes(Header header)
    {
        if (!header.Interlaced)
        {
            yield return (header.Width, header.Height);
            yield break;
        }

        foreach (var (x, y, dx, dy) in s_Passes)
        {
            // Rounds up, to count a last, partial step. At width 10 the first pass has (10 - 0 +
            // 7) / 8 = 2 columns, 0 and 8, and the second (10 - 4 + 7) / 8 = 1, column 4. At width
            // 3 the second has none.
            yield return ((header.Width - x + dx - 1) / dx, (header.Height - y + dy - 1) / dy);
        }
    }

    /// <summary>
    /// Restores a row in place; above must already be restored. Byte additions wrap modulo 256, as
    /// the format requires. The loops run left to right because row[i - bpp] has to be final before
    /// it is used.
    /// </summary>
    private static void Unfilter(byte filter, byte[] row, byte[] above, int bpp)
    {
        switch (filter)
        {
            case 0:
                return;
            case 1:
                // The first pixel has no left neighbour, which counts as zero, so its bytes stay
                // as they are.
                for (int i = bpp; i < row.Length; i++)
                {
                    row[i] += row[i - bpp];
                }

                return;
            case 2:
                for (int i = 0; i < row.Length; i++)
                {
                    row[i] += above[i];
                }

                return;
            case 3:
                for (int i = 0; i < row.Length; i++)
                {
                    int left = i >= bpp ? row[i - bpp] : 0;
                    // The sum is taken as int before halving: 200 and 100 give 150, where a byte
                    // sum would wrap to 44 and give 22.
                    row[i] += (byte)((left + above[i]) / 2);
                }

                return;
            case 4:
                for (int i = 0; i < row.Length; i++)
                {
                    int left = i >= bpp ? row[i - bpp] : 0;
                    int upperLeft = i >= bpp ? above[i - bpp] : 0;
                    row[i] += Paeth(left, above[i], upperLeft);
                }

                return;
            default:
                throw new InvalidDataException($"unknown row filter {filter}");
        }
    }

    /// <summary>
    /// Picks whichever of left, above and upper left is closest to left + above - upper left. For
    /// 10, 20 and 12 the estimate is 18, the distances are 8, 2 and 6, and 20 is returned. Ties go
    /// to left, then above; another order would decode wrongly.
    /// </summary>
    private static byte Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a);
        int pb = Math.Abs(p - b);
        int pc = Math.Abs(p - c);
        return (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
    }

    private static Color32 ReadPixel(Header header, byte[] row, int x, byte[]? palette, byte[]? transparency)
    {
        int depth = header.BitDepth;
        switch (header.ColorType)
        {
            case 0:
            {
                int grey = Sample(row, x, depth);
                // Compares the unscaled sample, because the chunk stores its value at the
                // picture's own depth. Two 16-bit greys that scale to the same byte thus stay
                // distinct.
                byte a = transparency is { Length: >= 2 } && grey == BinaryPrimitives.ReadUInt16BigEndian(transparency) ? (byte)0 : (byte)255;
                byte level = ScaleToByte(grey, depth);
                return new Color32(level, level, level, a);
            }

            case 2:
            {
                int r = Sample(row, x * 3, depth), g = Sample(row, x * 3 + 1, depth), b = Sample(row, x * 3 + 2, depth);
                bool clear = transparency is { Length: >= 6 }
                    && r == BinaryPrimitives.ReadUInt16BigEndian(transparency)
                    && g == BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(2))
                    && b == BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(4));
                return new Color32(ScaleToByte(r, depth), ScaleToByte(g, depth), ScaleToByte(b, depth), clear ? (byte)0 : (byte)255);
            }

            case 3:
            {
                int index = Sample(row, x, depth);
                // Tests the entry's last byte: a 6-byte palette holds indices 0 and 1, and index 2
                // would need byte 8. ToPixels has already refused a missing palette.
                if (index * 3 + 2 >= palette!.Length)
                {
                    throw new InvalidDataException($"palette index {index} is outside the palette");
                }

                // The transparency list may be shorter than the palette; entries beyond its end
                // are opaque.
                byte a = transparency is not null && index < transparency.Length ? transparency[index] : (byte)255;
                return new Color32(palette[index * 3], palette[index * 3 + 1], palette[index * 3 + 2], a);
            }

            case 4:
            {
                byte level = ScaleToByte(Sample(row, x * 2, depth), depth);
                return new Color32(level, level, level, ScaleToByte(Sample(row, x * 2 + 1, depth), depth));
            }

            default:
                // Only colour type 6 gets here, as Header.Read refuses the types without a case.
                return new Color32(
                    ScaleToByte(Sample(row, x * 4, depth), depth),
                    ScaleToByte(Sample(row, x * 4 + 1, depth), depth),
                    ScaleToByte(Sample(row, x * 4 + 2, depth), depth),
                    ScaleToByte(Sample(row, x * 4 + 3, depth), depth));
        }
    }

    /// <summary>The n-th sample of a row at the given bit depth.</summary>
    private static int Sample(byte[] row, int n, int depth)
    {
        switch (depth)
        {
            case 8:
                return row[n];
            case 16:
                return (row[n * 2] << 8) | row[n * 2 + 1];
            default:
                int bit = n * depth;
                // Small samples are packed from the high bits down and never straddle bytes. At
                // depth 2, sample 5 starts at bit 10, so it is in byte 1 with shift 8 - 2 - 2 = 4.
                int shift = 8 - depth - (bit & 7);
                return (row[bit >> 3] >> shift) & ((1 << depth) - 1);
        }
    }

    /// <summary>
    /// Small depths are stretched so that the largest sample becomes 255: at depth 4, 5 becomes 5 *
    /// 255 / 15 = 85. Depth 16 keeps only the high byte.
    /// </summary>
    private static byte ScaleToByte(int sample, int depth) => depth switch
    {
        16 => (byte)(sample >> 8),
        8 => (byte)sample,
        _ => (byte)(sample * 255 / ((1 << depth) - 1)),
    };

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc = s_CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc ^ 0xFFFFFFFF;
    }

    /// <summary>
    /// Precomputes the effect of eight single-bit CRC steps for each byte value, so that Crc needs
    /// one lookup per byte.
    /// </summary>
    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }

    private readonly record struct Header(int Width, int Height, int BitDepth, int ColorType, bool Interlaced)
    {
        private int Channels => ColorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };

        /// <summary>Bytes per complete pixel, at least 1, as the row filters count them.</summary>
        public int BytesPerPixel => Math.Max(1, Channels * BitDepth / 8);

        /// <summary>
        /// Rounds up to whole bytes, since each row starts on a byte boundary: 10 pixels at 1 bit
        /// take (10 + 7) / 8 = 2 bytes.
        /// </summary>
        public int RowBytes(int width) => checked((width * Channels * BitDepth + 7) / 8);

        public static Header Read(ReadOnlySpan<byte> data)
        {
            if (data.Length != 13)
            {
                throw new InvalidDataException("the header chunk has the wrong size");
            }

            int width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
            int height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
            int depth = data[8];
            int colorType = data[9];
            // A size above int.MaxValue turns negative in the casts and is refused here. The
            // product is taken as long so that it cannot wrap below the limit.
            if (width <= 0 || height <= 0 || (long)width * height > MAX_PIXELS)
            {
                throw new InvalidDataException($"unsupported picture size {width} x {height}");
            }

            bool valid = colorType switch
            {
                0 => depth is 1 or 2 or 4 or 8 or 16,
                3 => depth is 1 or 2 or 4 or 8,
                2 or 4 or 6 => depth is 8 or 16,
                _ => false,
            };
            // Bytes 10 and 11 must be 0, the only compression and filter methods this code
            // handles; byte 12 selects plain (0) or interlaced (1) rows.
            if (!valid || data[10] != 0 || data[11] != 0 || data[12] > 1)
            {
                throw new InvalidDataException($"unsupported PNG format (colour type {colorType}, depth {depth})");
            }

            return new Header(width, height, depth, colorType, data[12] == 1);
        }
    }
}
