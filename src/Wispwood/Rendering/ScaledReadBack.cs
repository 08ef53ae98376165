using System.Runtime.InteropServices;
using Wispwood.Native;
using Color32 = Wispwood.Platform.Color32;

namespace Wispwood.Rendering;

/// <summary>
/// The window's back buffer read back and scaled down on the CPU as the GL's bilinear filter samples it (texel
/// centres at halves, edges repeated; within one level of it): a popup's snapshot. The software GL drew the scaled
/// copy into a small target and read that back for 1-3 ms of CPU in the frame that opens a popup; reading the window
/// back is a memory copy, band by band through a small buffer, and the sampling a fraction of a millisecond.
/// </summary>
internal sealed unsafe class ScaledReadBack(GlPixelRead read) : IDisposable
{
    // Rows of the window read at a time (a 960-pixel window's 33 rows fill 128 KB).
    private const int BAND_BYTES = 128 * 1024;

    private void* m_Band;
    private int m_BandRows;

    /// <summary>
    /// Samples the back buffer of a window <paramref name="windowWidth"/> × <paramref name="windowHeight"/> at
    /// <paramref name="width"/> × <paramref name="height"/> pixels into <paramref name="into"/>, rows from the top.
    /// </summary>
    public void Read(int windowWidth, int windowHeight, int width, int height, Span<Color32> into)
    {
        int rows = Math.Max(2, BAND_BYTES / (windowWidth * 4));
        if (m_Band is null || rows != m_BandRows)
        {
            NativeMemory.Free(m_Band);
            m_Band = NativeMemory.Alloc((nuint)(rows * windowWidth * 4));
            m_BandRows = rows;
        }

        // Where each column samples: the byte offsets of two window pixels and the weight of the second, in 256ths.
        Span<int> first = width <= 1024 ? stackalloc int[width] : new int[width];
        Span<int> second = width <= 1024 ? stackalloc int[width] : new int[width];
        Span<int> weights = width <= 1024 ? stackalloc int[width] : new int[width];
        for (int x = 0; x < width; x++)
        {
            var (left, weight) = Sample(x, width, windowWidth);
            first[x] = Math.Clamp(left, 0, windowWidth - 1) * 4;
            second[x] = Math.Clamp(left + 1, 0, windowWidth - 1) * 4;
            weights[x] = weight;
        }

        // The band holds window rows [bandTop, bandTop + bandRows), counted from the top.
        int bandTop = int.MinValue, bandRows = 0;
        byte* band = (byte*)m_Band;
        for (int y = 0; y < height; y++)
        {
            var (top, down) = Sample(y, height, windowHeight);
            int upper = Math.Clamp(top, 0, windowHeight - 1), lower = Math.Clamp(top + 1, 0, windowHeight - 1);
            if (upper < bandTop || lower >= bandTop + bandRows)
            {
                bandTop = upper;
                bandRows = Math.Min(rows, windowHeight - bandTop);
                read.Read(windowHeight - bandTop - bandRows, windowWidth, bandRows, band);
            }

            // The GL gives the band's lowest row first.
            byte* above = band + ((bandRows - 1 - (upper - bandTop)) * windowWidth * 4);
            byte* below = band + ((bandRows - 1 - (lower - bandTop)) * windowWidth * 4);
            var row = into.Slice(y * width, width);
            for (int x = 0; x < width; x++)
            {
                int a = first[x], b = second[x], across = weights[x];
                row[x] = new Color32(
                    Mix(above + 2, below + 2, a, b, across, down),
                    Mix(above + 1, below + 1, a, b, across, down),
                    Mix(above, below, a, b, across, down),
                    Mix(above + 3, below + 3, a, b, across, down));
            }
        }
    }

    public void Dispose()
    {
        NativeMemory.Free(m_Band);
        m_Band = null;
    }

    // The first of the two window pixels a scaled pixel's centre lies between, and the weight of the second in 256ths.
    private static (int First, int Weight) Sample(int at, int length, int windowLength)
    {
        float position = ((at + 0.5f) * windowLength / length) - 0.5f;
        float floor = MathF.Floor(position);
        return ((int)floor, (int)(((position - floor) * 256f) + 0.5f));
    }

    private static byte Mix(byte* above, byte* below, int a, int b, int across, int down)
    {
        int top = (above[a] * (256 - across)) + (above[b] * across);
        int bottom = (below[a] * (256 - across)) + (below[b] * across);
        return (byte)(((top * (256 - down)) + (bottom * down) + 32768) >> 16);
    }
}
