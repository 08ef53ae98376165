using SkiaSharp;
using Wispwood.WindowTests.Support;

namespace Wispwood.WindowTests.Window;

/// <summary>The game's own table in the real window: the deal in progress and the dealt table, at two window sizes.</summary>
public sealed class GameTableWindowTests : IClassFixture<VirtualDisplay>
{
    private const float CARD_W = 90, CARD_H = 125;
    private const double SEAM_LIMIT = 1.8;
    private readonly VirtualDisplay m_Display;

    public GameTableWindowTests(VirtualDisplay display) => m_Display = display;

    [Theory]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    public void TheDealtTableShowsPeaksStockWasteAndCountersInProportion(int width, int height)
    {
        using var app = new WispwoodProcess(m_Display, "--start", "table", "--size", $"{width}x{height}");
        app.WaitFor("table-opened");
        using (var during = app.Screenshot($"deal-{width}"))
        {
            // Early in the deal the bottom row has not been turned up yet.
            Assert.Equal((width, height), (during.Width, during.Height));
            Assert.True(FaceUpShare(during, Card(during, -366, -38)) < 0.35, "the bottom row is still face down (or not yet dealt) as the deal begins");
        }

        app.WaitFor("table-ready");

        // Play opens while the undo counter is still sliding back in (it lands 0.15 s later).
        app.WaitUntilStill();
        using var shot = app.Screenshot($"dealt-{width}");
        Assert.Equal((width, height), (shot.Width, shot.Height));

        for (int column = 0; column < 10; column++)
        {
            Assert.True(FaceUpShare(shot, Card(shot, -366 + 81 * column, -38)) > 0.35, $"bottom-row card {column + 1} is face up");
        }

        foreach (float x in new[] { -245f, -2f, 241f })
        {
            // Only the top of a peak card shows above the row that covers it; it is a dark back.
            var top = Area(shot, x - 35, 87 + CARD_H / 2 - 8, 70, 30);
            Assert.True(FaceUpShare(shot, top) < 0.2, $"the peak at {x} is face down");
            Assert.True(Pixels.Mean(shot, top.X, top.Y, top.W, top.H) is var (r, g, b) && r + g + b > 60, $"the peak at {x} is drawn");
        }

        Assert.True(FaceUpShare(shot, Card(shot, 40, -185)) > 0.35, "the waste card is face up");
        Assert.True(Edges(shot, Area(shot, -440, -185, 330, 20)) >= 15, "the stock fans out to the left, one card edge every 15 units");

        foreach (var (x, y) in new[] { (443f, 10f), (443f, -75f), (300f, -185f) })
        {
            Assert.True(OrangeShare(shot, Area(shot, x - 22, y + 22, 44, 44)) > 0.2, $"the counter at ({x}, {y}) shows its pumpkin-orange button ({OrangeShare(shot, Area(shot, x - 22, y + 22, 44, 44)):P0})");
        }
    }

    [Fact]
    public void LeftAloneTheTableStepsHardlyAFrameItDoesNotDrawAndTheClockStillTicks()
    {
        using var app = new WispwoodProcess(m_Display, "--start", "table");
        app.WaitFor("table-ready");
        app.WaitUntilStill();
        var before = Counts(app);

        // A measured span: the loop is left to itself.
        Thread.Sleep(4000);
        var after = Counts(app);

        int drawn = after.Drawn - before.Drawn;
        int undrawn = after.Frames - before.Frames - drawn;
        Assert.True(drawn >= 3, $"only {drawn} frames drawn in 4 s: the clock shows every second");

        // Each change is a frame the loop woke for; a frame finding nothing to draw is rare (a service's timer, a
        // window event), not one after every change or ten a second.
        Assert.True(undrawn <= 3 + drawn / 4, $"{undrawn} frames stepped without drawing beside {drawn} drawn");
    }

    private static (int Frames, int Drawn) Counts(WispwoodProcess app)
    {
        app.Send("stats");
        string stats = app.WaitFor("stats");
        int Read(string name) => int.Parse(stats.Split(name + "=")[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        return (Read("frames"), Read("drawn"));
    }

    [Fact]
    public void UprightTheNightRunsOnAboveAndBelowTheTablesBandWithoutASeam()
    {
        using var app = new WispwoodProcess(m_Display, "--start", "table", "--size", "540x960");
        app.WaitFor("table-ready");
        app.WaitUntilStill();
        using var shot = app.Screenshot("upright");

        // The wide table fills a band across the middle: at its upper and lower edges the brightness of whole rows
        // would jump (by 2.6 at the top and 20 at the bottom with the table's own scenery in the band; under 1.1 without).
        foreach (var (from, to) in new[] { (255, 305), (650, 700) })
        {
            double steepest = 0;
            for (int y = from; y < to; y++)
            {
                steepest = Math.Max(steepest, Math.Abs(Brightness(shot, y) - Brightness(shot, y + 2)));
            }

            Assert.True(steepest < SEAM_LIMIT, $"rows {from}-{to}: the brightness of the night jumps by {steepest:F1} between rows two pixels apart");
        }
    }

    private static double Brightness(SKBitmap shot, int y)
    {
        var (r, g, b) = Pixels.Mean(shot, 0, y, shot.Width, 1);
        return (r + g + b) / 3;
    }

    [Fact]
    public void PicturesAreDrawnAgainForAWindowGrownToTwiceTheDensity()
    {
        using var app = new WispwoodProcess(m_Display, "--start", "table", "--size", "640x360");
        app.WaitFor("table-ready");
        app.Send("resize 1280x720");

        // Until the redraw the cards are the small window's pictures, scaled up: the peaks' fine backs and the
        // row's faces blur.
        double before;
        while (true)
        {
            using var scaled = app.Screenshot("scaled");
            if (scaled.Width == 1280)
            {
                before = Sharpness(scaled, Area(scaled, -410, 130, 820, 230));
                break;
            }
        }

        Assert.Equal("art-redrawn 1.333", app.WaitFor("art-redrawn"));
        using var redrawn = app.Screenshot("redrawn");
        double after = Sharpness(redrawn, Area(redrawn, -410, 130, 820, 230));
        Assert.True(after > before * 1.4, $"the redrawn peaks and row are crisper ({before:F2} before, {after:F2} after)");
        Assert.True(FaceUpShare(redrawn, Card(redrawn, -366, -38)) > 0.35, "the card still shows its face");
    }

    private readonly record struct Box(int X, int Y, int W, int H);

    // Design units (960 x 540, origin in the middle, y up) to window pixels; the canvas stretches with the window.
    private static Box Area(SKBitmap shot, float left, float top, float w, float h)
    {
        float sx = shot.Width / 960f, sy = shot.Height / 540f;
        return new Box((int)(shot.Width / 2f + left * sx), (int)(shot.Height / 2f - top * sy), (int)(w * sx), (int)(h * sy));
    }

    private static Box Card(SKBitmap shot, float x, float y) => Area(shot, x - CARD_W / 2 + 8, y + CARD_H / 2 - 8, CARD_W - 16, CARD_H - 16);

    private static double FaceUpShare(SKBitmap shot, Box area) =>
        Pixels.Each(shot, area.X, area.Y, area.W, area.H).Average(p => Pixels.Luminance(p.Color) > 190 ? 1.0 : 0.0);

    private static double OrangeShare(SKBitmap shot, Box area) =>
        Pixels.Each(shot, area.X, area.Y, area.W, area.H).Average(p => p.Color.Red > 170 && p.Color.Green is > 60 and < 170 && p.Color.Blue < 90 ? 1.0 : 0.0);

    // Mean luminance step between neighbouring pixels: a picture scaled up blurs its edges and steps less.
    private static double Sharpness(SKBitmap shot, Box area)
    {
        double sum = 0;
        for (int y = area.Y; y < area.Y + area.H; y++)
        {
            for (int x = area.X + 1; x < area.X + area.W; x++)
            {
                sum += Math.Abs(Pixels.Luminance(shot.GetPixel(x, y)) - Pixels.Luminance(shot.GetPixel(x - 1, y)));
            }
        }

        return sum / (area.W * area.H);
    }

    // Light vertical edges along a row: each fanned card shows its border.
    private static int Edges(SKBitmap shot, Box area)
    {
        int edges = 0;
        bool wasLight = false;
        for (int x = area.X; x < area.X + area.W; x++)
        {
            double light = Pixels.Each(shot, x, area.Y, 1, area.H).Average(p => Pixels.Luminance(p.Color) > 170 ? 1.0 : 0.0);
            bool isLight = light > 0.6;
            if (isLight && !wasLight)
            {
                edges++;
            }

            wasLight = isLight;
        }

        return edges;
    }
}
