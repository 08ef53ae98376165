using SkiaSharp;

namespace Wispwood.WindowTests.Support;

/// <summary>Small measurements over screenshot regions.</summary>
public static class Pixels
{
    public static double Luminance(SKColor c) => 0.299 * c.Red + 0.587 * c.Green + 0.114 * c.Blue;

    /// <summary>The mean colour of a rectangle, as (r, g, b).</summary>
    public static (double R, double G, double B) Mean(SKBitmap bitmap, int x, int y, int width, int height)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int py = y; py < y + height; py++)
        {
            for (int px = x; px < x + width; px++)
            {
                var c = bitmap.GetPixel(px, py);
                r += c.Red;
                g += c.Green;
                b += c.Blue;
                n++;
            }
        }

        return (r / n, g / n, b / n);
    }

    /// <summary>Every pixel of a rectangle, row by row.</summary>
    public static IEnumerable<(int X, int Y, SKColor Color)> Each(SKBitmap bitmap, int x, int y, int width, int height)
    {
        for (int py = y; py < y + height; py++)
        {
            for (int px = x; px < x + width; px++)
            {
                yield return (px, py, bitmap.GetPixel(px, py));
            }
        }
    }
}
