using Wispwood.Platform;

namespace Wispwood.Rendering;

/// <summary>
/// The largest rectangle of fully opaque texels of a picture (a card without its rounded corners): where the
/// picture is drawn untinted with alpha blending, it hides whatever lies below it there, so a region frame need
/// not draw what it hides.
/// </summary>
internal static class OpaqueTexels
{
    // Searched once per upload; a larger picture (the scenery) counts only when it is opaque all over, but for
    // the few edge texels a painting rounded up to whole texels leaves partly painted.
    private const int MOST_PIXELS = 512 * 512;
    private const int PARTLY_PAINTED_EDGE = 2;

    /// <summary>The rectangle in texels (columns MinX..MaxX, rows MinY..MaxY as uploaded, ends excluded); empty when none.</summary>
    public static PixelBounds Find(ReadOnlySpan<Color32> pixels, int width, int height)
    {
        if (width <= 0 || height <= 0 || pixels.Length < width * height)
        {
            return PixelBounds.Empty;
        }

        if ((long)width * height > MOST_PIXELS)
        {
            return OpaqueBut(PartlyPaintedEdges(pixels, width, height), pixels, width);
        }

        // Row by row, each column's run of opaque texels ending at that row; the widest box under that skyline,
        // found with a stack of rising runs, is the best rectangle whose bottom is the row.
        var runs = new int[width + 1];
        var rising = new int[width + 1];
        var best = PixelBounds.Empty;
        long bestArea = 0;
        for (int y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * width, width);
            for (int x = 0; x < width; x++)
            {
                runs[x] = row[x].a == 255 ? runs[x] + 1 : 0;
            }

            int top = 0;
            for (int x = 0; x <= width; x++)
            {
                while (top > 0 && runs[rising[top - 1]] >= runs[x])
                {
                    int run = runs[rising[--top]];
                    int left = top > 0 ? rising[top - 1] + 1 : 0;
                    long area = (long)run * (x - left);
                    if (area > bestArea)
                    {
                        bestArea = area;
                        best = new PixelBounds(left, y + 1 - run, x, y + 1);
                    }
                }

                rising[top++] = x;
            }
        }

        return best;
    }

    /// <summary>
    /// The picture without its outermost rows and columns (a few at most) that hold a texel not fully opaque away
    /// from the corners, where the other sides' edges cross them.
    /// </summary>
    private static PixelBounds PartlyPaintedEdges(ReadOnlySpan<Color32> pixels, int width, int height)
    {
        const int EDGE = PARTLY_PAINTED_EDGE;
        int left = 0, top = 0, right = width, bottom = height;
        while (top < EDGE && !IsOpaque(pixels, width, new PixelBounds(EDGE, top, width - EDGE, top + 1)))
        {
            top++;
        }

        while (height - bottom < EDGE && !IsOpaque(pixels, width, new PixelBounds(EDGE, bottom - 1, width - EDGE, bottom)))
        {
            bottom--;
        }

        while (left < EDGE && !IsOpaque(pixels, width, new PixelBounds(left, EDGE, left + 1, height - EDGE)))
        {
            left++;
        }

        while (width - right < EDGE && !IsOpaque(pixels, width, new PixelBounds(right - 1, EDGE, right, height - EDGE)))
        {
            right--;
        }

        return new PixelBounds(left, top, right, bottom);
    }

    /// <summary><paramref name="box"/> when every texel in it is fully opaque; empty otherwise.</summary>
    private static PixelBounds OpaqueBut(PixelBounds box, ReadOnlySpan<Color32> pixels, int width) =>
        box.Area > 0f && IsOpaque(pixels, width, box) ? box : PixelBounds.Empty;

    private static bool IsOpaque(ReadOnlySpan<Color32> pixels, int width, PixelBounds box)
    {
        for (int y = (int)box.MinY; y < (int)box.MaxY; y++)
        {
            foreach (var pixel in pixels.Slice((y * width) + (int)box.MinX, (int)(box.MaxX - box.MinX)))
            {
                if (pixel.a != 255)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
