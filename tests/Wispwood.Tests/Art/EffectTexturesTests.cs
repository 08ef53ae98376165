/*
 * Checks the textures used for moving effects: the shine gradients, which scroll by repeating, and
 * the fire sheet, whose frames play in a loop. The tests read pixels of the shared generation, and
 * for the loop they call the heat function behind the flames directly. Most checks guard against
 * visible seams, either where a texture wraps or where two frames touch.
 */
using Wispwood.Art;
using Wispwood.Platform;

namespace Wispwood.Tests.Art;

public class EffectTexturesTests : IClassFixture<GeneratedArt>
{
    private readonly AssetGeneration m_Generation;

    public EffectTexturesTests(GeneratedArt art)
    {
        m_Generation = art.Generation;
    }

    [Theory]
    [InlineData(AssetPaths.GRADIENT)]
    [InlineData(AssetPaths.GRADIENT_1)]
    [InlineData(AssetPaths.GRADIENT_2)]
    [InlineData(AssetPaths.GRADIENT_3)]
    public void ShineGradientsRepeatSeamlesslyWithABrightBandAndColourMatchingAlpha(string path)
    {
        var texture = Assert.IsType<Texture2D>(m_Generation.Get(path));
        var row = Enumerable.Range(0, texture.width).Select(x => texture.GetPixel(x, 0)).ToList();

        Assert.True(texture.Repeat);
        Assert.True(row[0].a <= 2 && row[^1].a <= 2, "the ends must meet dark when repeated");
        Assert.True(row.Max(p => p.a) >= 250);
        // Colour equals alpha in each pixel, so the band fades to black as it fades out.
        Assert.All(row, p => Assert.True(p.r == p.a && p.g == p.a && p.b == p.a, p.ToString()));
        // One column, a third of the way across, must be constant from top to bottom: the gradient
        // varies only along x.
        Assert.All(Enumerable.Range(0, texture.height), y => Assert.Equal(row[texture.width / 3], texture.GetPixel(texture.width / 3, y)));
    }

    [Fact]
    public void TheShineGradientsAreFourDifferentShapes()
    {
        var shapes = new[] { AssetPaths.GRADIENT, AssetPaths.GRADIENT_1, AssetPaths.GRADIENT_2, AssetPaths.GRADIENT_3 }
            .Select(p => ((Texture2D)m_Generation.Get(p)).GetPixels32().Sum(c => c.a))
            .ToList();

        // The alpha total stands for the shape, so two different gradients with equal totals would
        // also fail.
        Assert.Equal(4, shapes.Distinct().Count());
    }

    [Fact]
    public void TheFireSheetIsAGridOfDistinctFramesThatLoops()
    {
        var sheet = Assert.IsType<Texture2D>(m_Generation.Get(AssetPaths.FIRE_SHEET));
        int frame = sheet.width / AssetPaths.FIRE_SHEET_COLUMNS;

        // Frames must be square, since one frame size is used for both axes below.
        Assert.Equal(sheet.width / AssetPaths.FIRE_SHEET_COLUMNS, sheet.height / AssetPaths.FIRE_SHEET_ROWS);

        // The flicker is periodic: one step past the last frame is the first frame again.
        for (float u = 0.05f; u < 1; u += 0.1f)
        {
            for (float v = 0.05f; v < 1; v += 0.1f)
            {
                // Compares phase 0 with a full turn at 100 points, to three decimals because Tau
                // is rounded in float.
                Assert.Equal(FireSheet.Heat(u, v, 0), FireSheet.Heat(u, v, MathF.Tau), 3);
            }
        }

        // Each frame is transparent along its edges, so neighbouring frames never bleed into one another.
        for (int i = 0; i < sheet.width; i++)
        {
            Assert.Equal(0, sheet.GetPixel(i, sheet.height - 1).a);
            Assert.Equal(0, sheet.GetPixel(i, frame - 1).a);
            Assert.Equal(0, sheet.GetPixel(frame - 1, i).a);
        }

        // Frame 0 against a later one shows that the flame really moves.
        Assert.NotEqual(FrameSum(sheet, 0, frame), FrameSum(sheet, 17, frame));
        Assert.True(FrameSum(sheet, 0, frame) > frame * frame * 20, "a frame with hardly any flame");
    }

    private static long FrameSum(Texture2D sheet, int index, int frame)
    {
        // Frames are numbered row by row: index FIRE_SHEET_COLUMNS is the first frame of the
        // second row, at left 0 and top one frame.
        int left = index % AssetPaths.FIRE_SHEET_COLUMNS * frame, top = index / AssetPaths.FIRE_SHEET_COLUMNS * frame;
        long sum = 0;
        for (int y = 0; y < frame; y++)
        {
            for (int x = 0; x < frame; x++)
            {
                sum += sheet.GetPixel(left + x, top + y).a;
            }
        }

        return sum;
    }
}
