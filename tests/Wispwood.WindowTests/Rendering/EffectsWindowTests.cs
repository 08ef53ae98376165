/*
 * Runs the demo program with its effects page and checks shaders, blending, masking and render
 * targets, by its text answers or by the pixels of a screenshot. Each test starts its own process
 * on the class's display and disposes it at the end. The rectangles in DemoEffects say where to
 * look, so the tests follow the page's layout.
 */
using SkiaSharp;
using Wispwood.Demo;
using Wispwood.WindowTests.Support;

namespace Wispwood.WindowTests.Rendering;

public sealed class EffectsWindowTests : IClassFixture<VirtualDisplay>
{
    /// <summary>
    /// xUnit makes one display for the class and disposes it after the last test; a test disposes
    /// only its own process and screenshot.
    /// </summary>
    private readonly VirtualDisplay m_Display;

    public EffectsWindowTests(VirtualDisplay display) => m_Display = display;

    [Fact]
    public void EveryShaderCompilesBareAndWithAllItsKeywords()
    {
        using var app = new WispwoodProcess(m_Display, "--demo-effects");
        app.Send("shaders");
        // The answer carries the verdict, so anything but this exact line fails.
        Assert.Equal("shaders ok", app.WaitFor("shaders"));
    }

    [Fact]
    public void GreyKeywordDrawsTheCardInEqualChannelsWithItsTwinsBrightness()
    {
        using var app = new WispwoodProcess(m_Display, "--demo-effects");
        using var shot = ShotWithArt(app);
        var colour = DemoEffects.CARD;
        var grey = DemoEffects.GREY_CARD;
        // The inset keeps the cards' edges out. Both areas take the coloured card's size, which
        // lets Zip pair the pixels by position.
        int inset = 8, width = (int)colour.width - 2 * inset, height = (int)colour.height - 2 * inset;

        var colourPixels = Pixels.Each(shot, (int)colour.x + inset, (int)colour.y + inset, width, height).ToList();
        var greyPixels = Pixels.Each(shot, (int)grey.x + inset, (int)grey.y + inset, width, height).ToList();

        // Without this a blank or grey twin would let the checks below pass: over a twentieth of
        // its pixels must be strongly coloured.
        Assert.True(colourPixels.Count(p => Saturation(p.Color) > 80) > colourPixels.Count / 20, "the twin should be in colour");
        Assert.All(greyPixels, p => Assert.True(Saturation(p.Color) <= 3, $"({p.X}, {p.Y}) is {p.Color}, not grey"));
        // Gaps are taken as absolute values before averaging, so lighter and darker pixels can't
        // cancel out.
        double luminanceGap = colourPixels.Zip(greyPixels, (c, g) => Math.Abs(Pixels.Luminance(c.Color) - Pixels.Luminance(g.Color))).Average();
        Assert.True(luminanceGap < 6, $"grey should keep the twin's brightness; mean gap {luminanceGap:F1}");
    }

    [Fact]
    public void AdditiveQuadBrightensWhatLiesUnderItByItsColour()
    {
        using var app = new WispwoodProcess(m_Display, "--demo-effects");
        using var shot = app.Screenshot("additive");
        var panel = DemoEffects.PANEL;
        int half = (int)panel.width / 2;

        // The left half shows the panel alone, the right half the panel under the added quad, each
        // sampled 10 pixels in from its edges.
        var under = Pixels.Mean(shot, (int)panel.x + 10, (int)panel.y + 10, half - 20, (int)panel.height - 20);
        var added = Pixels.Mean(shot, (int)panel.x + half + 10, (int)panel.y + 10, half - 20, (int)panel.height - 20);

        // 0.3 grey below, 0.25 grey added on top: 77 and 77 + 64 in bytes.
        Assert.InRange(under.R, 74, 79);
        Assert.InRange(added.R, 138, 143);
        Assert.InRange(added.G - under.G, 61, 66);
        Assert.InRange(added.B - under.B, 61, 66);
    }

    [Fact]
    public void MaskShaderDrawsOnlyInsideItsMaskRectangle()
    {
        using var app = new WispwoodProcess(m_Display, "--demo-effects");
        using var shot = app.Screenshot("mask");
        var bar = DemoEffects.MASKED_BAR;
        int half = (int)bar.width / 2;

        var inside = Pixels.Mean(shot, (int)bar.x + 10, (int)bar.y + 10, half - 20, (int)bar.height - 20);
        var outside = Pixels.Mean(shot, (int)bar.x + half + 10, (int)bar.y + 10, half - 20, (int)bar.height - 20);

        Assert.True(inside.R > 250 && inside.G > 250 && inside.B > 250, $"inside the mask the bar is white ({inside})");
        Assert.True(outside.R < 40 && outside.G < 40 && outside.B < 60, $"outside the mask the night background shows ({outside})");
    }

    [Fact]
    public void RenderTargetReadsBackTheColoursDrawnIntoItAndDrawsUprightOnScreen()
    {
        using var app = new WispwoodProcess(m_Display, "--demo-effects");
        Assert.Equal("readback 255,0,0,255 0,255,0,255 0,0,255,255 255,255,255,255", app.WaitFor("readback"));

        using var shot = app.Screenshot("target");
        var area = DemoEffects.TARGET_ON_SCREEN;
        // The points are the centres of the four quarters, away from the seams. An upside-down
        // target would show blue where red is expected. Green is spelled out because
        // SKColors.Green is (0, 128, 0).
        var expected = new (float Fx, float Fy, SKColor Color)[]
        {
            (0.25f, 0.25f, SKColors.Red), (0.75f, 0.25f, new SKColor(0, 255, 0)), (0.25f, 0.75f, SKColors.Blue), (0.75f, 0.75f, SKColors.White),
        };
        foreach (var (fx, fy, color) in expected)
        {
            var seen = shot.GetPixel((int)(area.x + area.width * fx), (int)(area.y + area.height * fy));
            Assert.Equal(color, seen);
        }
    }

    // The first frames come before the art; the card pair is placed in the frame after the program says it is ready.
    private static SKBitmap ShotWithArt(WispwoodProcess app)
    {
        app.WaitFor("art-ready");
        return app.Screenshot("effects");
    }

    /// <summary>
    /// The spread between the strongest and weakest channel: 0 for a pure grey, 150 for (200, 100,
    /// 50).
    /// </summary>
    private static int Saturation(SKColor c) => Math.Max(c.Red, Math.Max(c.Green, c.Blue)) - Math.Min(c.Red, Math.Min(c.Green, c.Blue));
}
