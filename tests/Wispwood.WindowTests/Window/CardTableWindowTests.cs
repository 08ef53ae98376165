/*
 * Checks a demo table of 52 face-up cards by starting the real program with "--demo-cards" and
 * judging what it draws. Each test starts a process of its own on the display shared through the
 * class fixture, and waits for "cards-shown" before it measures. Evidence comes from two sources:
 * pixels of a screenshot, read at the areas DemoCardTable gives and DemoBuilder scales to the
 * window, and counters parsed from the program's answer to "stats". Screenshots are compared only
 * by brightness and colour thresholds, so no reference pictures are needed.
 */
using SkiaSharp;
using Wispwood.Demo;
using Wispwood.WindowTests.Support;

namespace Wispwood.WindowTests.Window;

public sealed class CardTableWindowTests : IClassFixture<VirtualDisplay>
{
    /// <summary>
    /// Indexed by the suit number the card table uses, so the order matters: 1 and 2 are the red
    /// suits in the corner check.
    /// </summary>
    private static readonly string[] s_SuitNames = ["clubs", "diamonds", "hearts", "spades"];

    private readonly VirtualDisplay m_Display;

    public CardTableWindowTests(VirtualDisplay display) => m_Display = display;

    [Fact]
    public void TableBackgroundShowsEveryCardFaceUpAndLegible()
    {
        using var app = new WispwoodProcess(m_Display, "--demo-cards");
        app.WaitFor("cards-shown");
        using var shot = app.Screenshot("table");

        Assert.Equal((960, 540), (shot.Width, shot.Height));
        AssertNightTableBelowCards(shot);
        var faces = new List<(string Name, SKBitmap Face)>();
        for (int suit = 0; suit < 4; suit++)
        {
            for (int rank = 1; rank <= 13; rank++)
            {
                var area = DemoBuilder.ToWindow(DemoCardTable.CardDesignArea(suit, rank), shot.Width, shot.Height);
                string name = $"{rank} of {s_SuitNames[suit]}";
                AssertFaceUp(shot, area, name);
                AssertCornerInkMatchesSuit(shot, area, redSuit: suit is 1 or 2, name);
                faces.Add((name, Crop(shot, area)));
            }
        }

        // No two faces may look alike: a rank or suit drawn wrongly would repeat another card's picture.
        for (int i = 0; i < faces.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no card with itself: 52 * 51 / 2 =
            // 1326 comparisons.
            for (int j = i + 1; j < faces.Count; j++)
            {
                Assert.True(MeanDifference(faces[i].Face, faces[j].Face) > 0.5, $"{faces[i].Name} looks like {faces[j].Name}");
            }
        }
    }

    [Fact]
    public void AStillTableIsDrawnAgainOnlyWhenTheClockTicksAndThenOnlyAboveTheCards()
    {
        using var app = new WispwoodProcess(m_Display, "--demo-cards");
        app.WaitFor("cards-shown");
        app.WaitUntilStill();
        // Taken after the table is still, so that frames of the opening do not count towards the
        // difference.
        int before = Drawn(app);

        // What is measured is a span of the wall clock: three seconds of a still table, three ticks of its clock.
        Thread.Sleep(3000);
        app.Send("stats");
        string stats = app.WaitFor("stats");

        int drawn = Drawn(stats) - before;
        // Three seconds should give about three clock ticks; the range leaves room for one fewer
        // or two more.
        Assert.InRange(drawn, 2, 5);

        // The 52 cards come from what is already drawn (the kept layer, or the window outside the clock's
        // region); only the clock is drawn anew, over the background where it stands.
        int reused = int.Parse(stats.Split("reused=")[1], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(reused >= 52, stats);
    }

    [Fact]
    public void ResizingTheWindowTo1280By720RedrawsTheTableAtTheNewSize()
    {
        using var app = new WispwoodProcess(m_Display, "--demo-cards");
        app.WaitFor("cards-shown");
        string window = m_Display.XdoTool("search", "--name", "^Wispwood$").Split('\n')[0];

        m_Display.XdoTool("windowsize", window, "1280", "720");
        var shot = ScreenshotOfSize(app, 1280, 720);

        using (shot)
        {
            // Three samples stand for the table: 1 of clubs, 13 of spades and 7 of diamonds,
            // looked for where the layout puts them at 1280 x 720.
            foreach (var (suit, rank) in new[] { (0, 1), (3, 13), (1, 7) })
            {
                AssertFaceUp(shot, DemoBuilder.ToWindow(DemoCardTable.CardDesignArea(suit, rank), 1280, 720), $"{rank} of {s_SuitNames[suit]} after resizing");
            }
        }
    }

    [Fact]
    public void F11TogglesFullScreenAndBack()
    {
        using var app = new WispwoodProcess(m_Display, "--demo-cards");
        app.WaitFor("cards-shown");
        string window = m_Display.XdoTool("search", "--name", "^Wispwood$").Split('\n')[0];

        // The keys are sent without a window id and go to whichever window has the focus, so the
        // focus must be in place first.
        m_Display.XdoTool("windowfocus", "--sync", window);
        TapKey("F11");
        // The picture itself is not needed: the helper's wait and size check are the test, and
        // they hold back the second F11 until the first has taken effect.
        ScreenshotOfSize(app, 1280, 720).Dispose();
        TapKey("F11");
        ScreenshotOfSize(app, 960, 540).Dispose();
    }

    private static int Drawn(WispwoodProcess app)
    {
        app.Send("stats");
        return Drawn(app.WaitFor("stats"));
    }

    /// <summary>
    /// Takes the digits between "drawn=" and the next space: "drawn=12 reused=52" gives 12. An
    /// answer without the field throws and fails the test.
    /// </summary>
    private static int Drawn(string stats) =>
        int.Parse(stats.Split("drawn=")[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);

    private void TapKey(string key)
    {
        m_Display.XdoTool("keydown", key);
        Thread.Sleep(60);
        m_Display.XdoTool("keyup", key);
    }

    // The window manager resizes in its own time: the program says when its frames have the new size.
    private static SKBitmap ScreenshotOfSize(WispwoodProcess app, int width, int height)
    {
        // The surrounding spaces make the match exact, so that 960x540 is not found in 960x5400;
        // the size must therefore stand between other fields.
        app.AskUntil("stats", answer => answer.Contains($" size={width}x{height} ", StringComparison.Ordinal));
        var shot = app.Screenshot($"sized-{width}x{height}");
        Assert.Equal((width, height), (shot.Width, shot.Height));
        return shot;
    }

    private static void AssertNightTableBelowCards(SKBitmap shot)
    {
        // Rows 480 to 539 are the bottom of a 540-pixel window, which the caller has already
        // asserted. The sum limit of 330 means an average below 110 per channel.
        var band = Pixels.Each(shot, 0, 480, shot.Width, 60).Select(p => p.Color).ToList();
        var (r, g, b) = Pixels.Mean(shot, 0, 480, shot.Width, 60);
        Assert.True(b > g && r + g + b < 3 * 110, $"the table below the cards should be a dark night purple, not ({r:F0}, {g:F0}, {b:F0})");
        Assert.True(band.Distinct().Count() > 20, "the table background should be a picture, not one flat colour");
    }

    private static void AssertFaceUp(SKBitmap shot, Platform.Rect area, string name)
    {
        // Four pixels are cut from each side to leave out the card's edge. Luminance from 150 to
        // 190 counts as neither paper nor ink.
        var pixels = Pixels.Each(shot, (int)area.x + 4, (int)area.y + 4, (int)area.width - 8, (int)area.height - 8).ToList();
        double paper = pixels.Count(p => Pixels.Luminance(p.Color) > 190) / (double)pixels.Count;
        double ink = pixels.Count(p => Pixels.Luminance(p.Color) < 150) / (double)pixels.Count;
        Assert.True(paper > 0.35, $"{name} should show its light paper face ({paper:P0} light)");
        Assert.True(ink > 0.02, $"{name} should carry printed rank and suit ({ink:P1} ink)");
    }

    private static void AssertCornerInkMatchesSuit(SKBitmap shot, Platform.Rect area, bool redSuit, string name)
    {
        // The corner index (rank above a small suit) is printed in the suit's colour.
        var corner = Pixels.Each(shot, (int)area.x + 2, (int)area.y + 2, (int)(area.width * 0.24f), (int)(area.height * 0.3f)).ToList();
        int red = corner.Count(p => p.Color.Red > 140 && p.Color.Green < 90 && p.Color.Blue < 110);
        int dark = corner.Count(p => Pixels.Luminance(p.Color) < 70);
        // The right ink must both outnumber the other and cover more than 10 pixels, so an empty
        // corner (0 against 0) fails for either colour.
        Assert.True(redSuit ? red > dark && red > 10 : dark > red && dark > 10, $"{name}: corner ink red {red}, dark {dark}");
    }

    private static SKBitmap Crop(SKBitmap shot, Platform.Rect area)
    {
        var crop = new SKBitmap((int)area.width, (int)area.height);
        shot.ExtractSubset(crop, SKRectI.Create((int)area.x, (int)area.y, (int)area.width, (int)area.height));
        return crop;
    }

    /// <summary>
    /// Averages the luminance gap over the area both crops share. With 60 x 80 pixels, the caller's
    /// limit of 0.5 needs a total of more than 2400, such as 25 pixels that differ by 100.
    /// </summary>
    private static double MeanDifference(SKBitmap a, SKBitmap b)
    {
        double sum = 0;
        int width = Math.Min(a.Width, b.Width), height = Math.Min(a.Height, b.Height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                sum += Math.Abs(Pixels.Luminance(a.GetPixel(x, y)) - Pixels.Luminance(b.GetPixel(x, y)));
            }
        }

        return sum / (width * height);
    }
}
