/*
 * Builds the same image twice, hands one to a WaitingAtlas, takes it back with or without packing,
 * and compares the result pixel by pixel with the other. Size and format are compared first, so
 * both images cover the same coordinates in the loop.
 */
using Raylib_cs;
using Wispwood.Rendering;

namespace Wispwood.Tests.Rendering;

public sealed class WaitingAtlasTests
{
    [Theory]
    [InlineData(PixelFormat.UncompressedGrayscale, true)]
    [InlineData(PixelFormat.UncompressedGrayscale, false)]
    [InlineData(PixelFormat.UncompressedGrayAlpha, true)]
    public void AnAtlasComesBackAsItWentInPackedOrNot(PixelFormat format, bool packed)
    {
        var expected = Glyphs(format);
        using var waiting = new WaitingAtlas(Glyphs(format));
        if (packed)
        {
            // The second call checks that packing what is already packed leaves the picture
            // intact.
            waiting.Pack();
            waiting.Pack();
        }

        var back = waiting.Take();
        try
        {
            Assert.Equal((expected.Width, expected.Height, format), (back.Width, back.Height, back.Format));
            int differing = 0;
            for (int y = 0; y < back.Height; y++)
            {
                for (int x = 0; x < back.Width; x++)
                {
                    differing += Raylib.GetImageColor(back, x, y).Equals(Raylib.GetImageColor(expected, x, y)) ? 0 : 1;
                }
            }

            Assert.Equal(0, differing);
        }
        finally
        {
            Raylib.UnloadImage(back);
            Raylib.UnloadImage(expected);
        }
    }

    // Like a glyph atlas: mostly empty, with blocks of several coverages.
    private static Image Glyphs(PixelFormat format)
    {
        var image = Raylib.GenImageColor(300, 170, new Color(0, 0, 0, 0));
        for (int i = 0; i < 40; i++)
        {
            // Over the 40 blocks the level climbs from 0 to 234 while alpha falls from 255 to 60,
            // so a mix-up of the two channels would show.
            byte level = (byte)(i * 6);
            Raylib.ImageDrawRectangle(ref image, (i * 37) % 280, (i * 53) % 150, 9 + (i % 7), 14, new Color(level, level, level, (byte)(255 - (i * 5))));
        }

        Raylib.ImageFormat(ref image, format);
        return image;
    }
}
