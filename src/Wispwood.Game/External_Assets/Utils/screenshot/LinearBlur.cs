using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Utils.Screenshot;

/// <summary>
/// A box blur in separate horizontal and vertical passes. Each pass keeps running sums of the window, so its cost
/// is two reads a pixel whatever the radius. The passes go back and forth between two pixel arrays and only the
/// result becomes a texture: the snapshot is blurred in the frame that opens a popup, and a texture and two arrays
/// made for every pass were about a megabyte of garbage each time.
/// </summary>
public sealed class LinearBlur
{
    private Texture2D? _sourceImage;
    private Texture2D? _result;

    /// <summary>The image blurred <paramref name="iterations"/> times (each a horizontal and a vertical pass); alpha becomes 1.</summary>
    public Texture2D Blur(Texture2D image, int radius, int iterations)
    {
        _sourceImage = image;
        if (iterations <= 0)
        {
            return _result = image;
        }

        int width = image.width, height = image.height, window = radius * 2 + 1;
        var means = MeansOfSums(window);
        var current = (Color32[])image.GetPixels32().Clone();
        var other = new Color32[current.Length];
        for (int i = 0; i < iterations; i++)
        {
            Pass(current, other, height, width, 1, width, radius, means);
            Pass(other, current, width, height, width, 1, radius, means);
        }

        return _result = new Texture2D(width, height, current, name: "Blur");
    }

    /// <summary>Destroys the source unless it is the result.</summary>
    public void Dispose()
    {
        if (_sourceImage is not null && !ReferenceEquals(_sourceImage, _result))
        {
            SceneObject.Destroy(_sourceImage);
        }

        _sourceImage = null;
    }

    /// <summary>
    /// The rounded mean of every whole sum a window can reach. The window is odd, so no mean lies on a half and
    /// rounding up from a half gives the nearest.
    /// </summary>
    private static byte[] MeansOfSums(int window)
    {
        var means = new byte[(255 * window) + 1];
        for (int sum = 0; sum < means.Length; sum++)
        {
            means[sum] = (byte)((sum + (window / 2)) / window);
        }

        return means;
    }

    /// <summary>
    /// Blurs <paramref name="lines"/> lines of <paramref name="length"/> pixels each, <paramref name="step"/> apart
    /// along a line and <paramref name="lineStep"/> apart from line to line, from <paramref name="source"/> into
    /// <paramref name="target"/>; pixels beyond a line's ends repeat its end pixels.
    /// </summary>
    private static void Pass(Color32[] source, Color32[] target, int lines, int length, int step, int lineStep, int radius, byte[] means)
    {
        for (int line = 0; line < lines; line++)
        {
            int start = line * lineStep;
            int r = 0, g = 0, b = 0;
            for (int offset = -radius; offset <= radius; offset++)
            {
                var pixel = source[start + (Clamp(offset, length) * step)];
                r += pixel.r;
                g += pixel.g;
                b += pixel.b;
            }

            target[start] = new Color32(means[r], means[g], means[b], 255);
            for (int p = 1; p < length; p++)
            {
                var leaving = source[start + (Clamp(p - radius - 1, length) * step)];
                var entering = source[start + (Clamp(p + radius, length) * step)];
                r += entering.r - leaving.r;
                g += entering.g - leaving.g;
                b += entering.b - leaving.b;
                target[start + (p * step)] = new Color32(means[r], means[g], means[b], 255);
            }
        }
    }

    private static int Clamp(int position, int length) => position < 0 ? 0 : position >= length ? length - 1 : position;
}
