/*
 * Checks LinearBlur, which averages pixels in a horizontal and then a vertical pass per iteration,
 * and the screenshot helper that takes blur settings. Small images from Filled have results that
 * can be worked out by hand, while random ones are compared with WindowMeans, a slow direct
 * version of the same average. The ownership test pins down which textures Dispose destroys.
 */
using Wispwood.Game.ExternalAssets.Utils.Screenshot;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.ExternalAssets.Utils.Screenshot;

public class LinearBlurTests
{
    [Fact]
    public void OneColourStaysThatColourWithFullAlpha()
    {
        _ = new HeadlessHost();
        // The alpha of 90 is there to show that the result is made opaque whatever the input held.
        var image = Filled(7, 5, new Color32(40, 120, 200, 90));

        var blurred = new LinearBlur().Blur(image, 2, 2);

        Assert.All(blurred.GetPixels32(), p => Assert.Equal(new Color32(40, 120, 200, 255), p));
    }

    [Fact]
    public void AThinBrightLineSpreadsToThreePixelsOfAThirdInTheHorizontalPass()
    {
        _ = new HeadlessHost();
        // With one row the vertical pass averages that row with its own repeats and changes
        // nothing, so each of the three pixels is 255 / 3 = 85.
        var image = Filled(9, 1, new Color32(0, 0, 0, 255));
        image.SetPixel(4, 0, new Color32(255, 255, 255, 255));

        var row = new LinearBlur().Blur(image, 1, 1).GetPixels32().Select(p => (int)p.r).ToArray();

        Assert.Equal([0, 0, 0, 85, 85, 85, 0, 0, 0], row);
    }

    /// <summary>
    /// Radius 4 makes a window of 9, taller than the 6 rows, so a single window can run over both
    /// edges.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(4, 1)]
    public void EachPassIsTheRoundedMeanOfItsWindowWithTheEdgesRepeated(int radius, int iterations)
    {
        _ = new HeadlessHost();
        // The fixed seed gives the same pixels on each run, so a failure can be repeated.
        var random = new Random(7);
        var pixels = new Color32[13 * 6];
        for (int i = 0; i < pixels.Length; i++)
        {
            pixels[i] = new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), 255);
        }

        var expected = pixels;
        for (int i = 0; i < iterations; i++)
        {
            // Each pass rounds to bytes before the next reads it, so the order of passes and the
            // rounding between them must match the blur's.
            expected = WindowMeans(WindowMeans(expected, 13, 6, radius, horizontal: true), 13, 6, radius, horizontal: false);
        }

        var blurred = new LinearBlur().Blur(new Texture2D(13, 6, pixels), radius, iterations);

        Assert.Equal(expected, blurred.GetPixels32());
    }

    [Fact]
    public void DisposeLeavesOnlyTheResultAliveAndNoIterationsGiveTheImageItself()
    {
        var host = new HeadlessHost();
        var image = Filled(4, 4, new Color32(10, 10, 10, 255));
        var blur = new LinearBlur();
        var result = blur.Blur(image, 1, 2);
        blur.Dispose();
        host.Step();

        // After a real blur, Dispose destroys the source image too, so a caller can't go on using
        // it.
        Assert.True(image.IsDestroyed);
        Assert.False(result.IsDestroyed);

        var untouched = Filled(2, 2, new Color32(1, 2, 3, 4));
        var none = new LinearBlur();
        // With no iterations the result is the input itself, and Dispose must leave it alive.
        Assert.Same(untouched, none.Blur(untouched, 2, 0));
        none.Dispose();
        host.Step();
        Assert.False(untouched.IsDestroyed);
    }

    [Fact]
    public void AScreenshotOfATallScreenIsTwoHundredWideInItsProportion()
    {
        var host = new HeadlessHost();
        host.Resize(1080, 1920);
        new GameObject("Main Camera") { tag = Camera.MAIN_TAG }.AddComponent<Camera>();

        var picture = ScreenshotHelper.TakeScreenshot(200, 2, 2)!;

        // 200 * 1920 / 1080 is 355.56, and the height is cut to 355, not rounded.
        Assert.Equal((200, 355), (picture.texture.width, picture.texture.height));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), picture.pivot);
        Assert.Equal(1f, picture.pixelsPerUnit);
    }

    // Every window summed afresh and divided, as the running sums must give.
    private static Color32[] WindowMeans(Color32[] source, int width, int height, int radius, bool horizontal)
    {
        var result = new Color32[source.Length];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float r = 0, g = 0, b = 0;
                for (int offset = -radius; offset <= radius; offset++)
                {
                    // Positions outside the image repeat the edge pixel: at x = 0 with radius 2
                    // the columns read are 0, 0, 0, 1, 2.
                    int sx = horizontal ? Math.Clamp(x + offset, 0, width - 1) : x;
                    int sy = horizontal ? y : Math.Clamp(y + offset, 0, height - 1);
                    var p = source[sy * width + sx];
                    (r, g, b) = (r + p.r, g + p.g, b + p.b);
                }

                // The window is always odd, so a mean never falls exactly on a half and the
                // rounding rule for halves doesn't matter.
                int window = radius * 2 + 1;
                result[y * width + x] = new Color32((byte)MathF.Round(r / window), (byte)MathF.Round(g / window), (byte)MathF.Round(b / window), 255);
            }
        }

        return result;
    }

    private static Texture2D Filled(int width, int height, Color32 color) =>
        new(width, height, Enumerable.Repeat(color, width * height).ToArray());
}
