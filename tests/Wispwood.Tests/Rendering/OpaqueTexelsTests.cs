using Wispwood.Platform;
using Wispwood.Rendering;

namespace Wispwood.Tests.Rendering;

public class OpaqueTexelsTests
{
    [Fact]
    public void ACardWithRoundedCornersKeepsItsLargestOpaqueRectangle()
    {
        // 20 x 30, the three texels nearest each corner clear: the full width without two rows at either end
        // (20 x 26) beats the full height without two columns at either side (16 x 30) and 18 x 28.
        var pixels = Picture(20, 30, (x, y) => Math.Min(x, 19 - x) + Math.Min(y, 29 - y) >= 2);

        Assert.Equal(new PixelBounds(0, 2, 20, 28), OpaqueTexels.Find(pixels, 20, 30));
    }

    [Fact]
    public void APictureWithAHoleOrNoOpaqueTexelGetsOnlyWhatIsOpaque()
    {
        // A frame with a clear window in the middle: the widest solid band is below the window.
        var frame = Picture(10, 10, (x, y) => !(x is >= 2 and < 8 && y is >= 2 and < 6));
        Assert.Equal(new PixelBounds(0, 6, 10, 10), OpaqueTexels.Find(frame, 10, 10));

        Assert.True(OpaqueTexels.Find(Picture(8, 8, (_, _) => false), 8, 8).IsEmpty);
    }

    [Fact]
    public void ALargePictureCountsOnlyWhenOpaqueAllOverButItsPartlyPaintedEdges()
    {
        var scenery = Picture(1024, 600, (_, _) => true);
        Assert.Equal(new PixelBounds(0, 0, 1024, 600), OpaqueTexels.Find(scenery, 1024, 600));

        // Painted 1023.2 texels wide and 599.4 high: the last column and row are partly covered.
        var rounded = Picture(1024, 600, (x, y) => x < 1023 && y < 599);
        Assert.Equal(new PixelBounds(0, 0, 1023, 599), OpaqueTexels.Find(rounded, 1024, 600));

        scenery[5000].a = 254;
        Assert.True(OpaqueTexels.Find(scenery, 1024, 600).IsEmpty);
        var holed = Picture(1024, 600, (x, y) => x > 10);
        Assert.True(OpaqueTexels.Find(holed, 1024, 600).IsEmpty);
    }

    private static Color32[] Picture(int width, int height, Func<int, int, bool> opaque)
    {
        var pixels = new Color32[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                pixels[(y * width) + x] = new Color32(200, 100, 50, opaque(x, y) ? (byte)255 : (byte)0);
            }
        }

        return pixels;
    }
}
