namespace Wispwood.Rendering;

/// <summary>
/// Where a frame drawn over the whole window (a popup or a screen opening) is cut in two, so that its drawing is
/// spread over two frames: the first part goes into the back buffer unseen, the rest is drawn over it in the next
/// frame, which shows the whole. The software GL spends about 15 ns of CPU a pixel drawn, and a popup's opening
/// (its snapshot and blur besides) or a screen drawn whole passed 16 ms of CPU in one frame.
/// </summary>
internal static class WholeFrameSplit
{
    // A frame that draws less than this share of the window's pixels is drawn in one go.
    private const float WORTH_SPLITTING = 0.25f;

    // A picture copied over the window instead of drawn (a popup's backdrop) costs about this share of drawing it.
    private const float COPIED_SHARE = 0.25f;

    /// <summary>
    /// The index of the first command of the second part: the commands' pixels (those of <paramref name="copied"/>
    /// at the share a copy costs) halved; the count when the frame is not worth cutting.
    /// </summary>
    public static int SecondPartFrom(ReadOnlySpan<PixelBounds> bounds, PixelBounds window, int copied)
    {
        float total = 0f;
        for (int i = 1; i < bounds.Length; i++)
        {
            total += PixelsOf(bounds, i, window, copied);
        }

        if (bounds.Length < 3 || total < WORTH_SPLITTING * window.Area)
        {
            return bounds.Length;
        }

        float sum = 0f;
        for (int i = 1; i < bounds.Length - 1; i++)
        {
            sum += PixelsOf(bounds, i, window, copied);
            if (sum >= total / 2f)
            {
                return i + 1;
            }
        }

        return bounds.Length - 1;
    }

    private static float PixelsOf(ReadOnlySpan<PixelBounds> bounds, int index, PixelBounds window, int copied)
    {
        float area = bounds[index].Intersect(window).Area;
        return index == copied ? COPIED_SHARE * area : area;
    }
}
