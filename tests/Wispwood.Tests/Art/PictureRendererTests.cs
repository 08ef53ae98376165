/*
 * Checks how rendered pixels become texture pixels: premultiplied colour is divided back to
 * straight alpha, transparent pixels borrow a nearby colour, and sizes round up. Two tests pass
 * raw bytes to ToStraightAlpha; the last goes through Render with a real canvas.
 */
using SkiaSharp;
using Wispwood.Art;
using Wispwood.Platform;

namespace Wispwood.Tests.Art;

public class PictureRendererTests
{
    [Fact]
    public void PremultipliedPixelsComeOutStraightAndTransparentOnesTakeTheEdgeColour()
    {
        // One opaque orange pixel, one half-covered orange pixel (premultiplied), then transparent space.
        byte[] premultiplied =
        [
            240, 120, 40, 255,
            120, 60, 20, 128,
            0, 0, 0, 0,
            0, 0, 0, 0,
        ];

        var pixels = PictureRenderer.ToStraightAlpha(premultiplied, 4, 1);

        Assert.Equal(new Color32(240, 120, 40, 255), pixels[0]);
        // Dividing by coverage: 120 * 255 / 128 is 239.06, so 239 and not the original 240; 60
        // becomes 119.5 and rounds to 120.
        Assert.Equal(new Color32(239, 120, 40, 128), pixels[1]);

        // Still transparent, but orange rather than black, so filtering leaves no dark fringe.
        Assert.Equal(0, pixels[2].a);
        Assert.True(pixels[2].r > 200 && pixels[2].g > 100, pixels[2].ToString());
        Assert.Equal(0, pixels[3].a);
        // This pixel does not touch a visible one, so the colour must spread further than one
        // step.
        Assert.True(pixels[3].r > 200, pixels[3].ToString());
    }

    [Fact]
    public void AWhollyTransparentPictureStaysTransparentBlack()
    {
        var pixels = PictureRenderer.ToStraightAlpha(new byte[4 * 9], 3, 3);

        // With no visible pixel there is no colour to borrow.
        Assert.All(pixels, p => Assert.Equal(default, p));
    }

    [Fact]
    public void RenderedRowsRunFromTheTopAndTheSizeRoundsUp()
    {
        var texture = PictureRenderer.Render("probe", 10, 10, 1.55f, canvas =>
        {
            using var paint = new SKPaint { Color = SKColors.Red };
            canvas.DrawRect(0, 0, 10, 5, paint);
        }).ToTexture();

        // 10 * 1.55 is 15.5, which rounds up to 16. The rectangle ends at 7.75 pixels, so row 1
        // lies inside it and row 14 below.
        Assert.Equal(16, texture.width);
        Assert.Equal(255, texture.GetPixel(8, 1).r);
        Assert.Equal(255, texture.GetPixel(8, 1).a);
        Assert.Equal(0, texture.GetPixel(8, 14).a);
    }
}
