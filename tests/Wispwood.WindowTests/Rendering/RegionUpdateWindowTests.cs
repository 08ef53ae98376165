using System.Globalization;
using System.Text.RegularExpressions;
using SkiaSharp;
using Wispwood.WindowTests.Support;

namespace Wispwood.WindowTests.Rendering;

/// <summary>Frames that change a small area are drawn and sent as that area only; the window must still show the whole frame.</summary>
public sealed partial class RegionUpdateWindowTests : IClassFixture<VirtualDisplay>
{
    private const int WIDTH = 960, HEIGHT = 540;
    private const int STOCK_X = 405, STOCK_Y = 455;
    private readonly VirtualDisplay m_Display;

    public RegionUpdateWindowTests(VirtualDisplay display) => m_Display = display;

    [Fact]
    public void AfterClockTicksDrawnAsRegionsTheWindowShowsWhatAWholeRedrawShows()
    {
        using var app = new WispwoodProcess(m_Display, "--start", "table", "--size", $"{WIDTH}x{HEIGHT}");
        app.WaitFor("table-ready");
        ulong window = ulong.Parse(m_Display.XdoTool("search", "--name", "^Wispwood$").Split('\n')[0], CultureInfo.InvariantCulture);

        // Once the table is still, only the clock's seconds draw: grab the window just after the second of them.
        var idle = WaitUntilStill(app);
        var last = idle;
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (true)
        {
            Assert.True(DateTime.UtcNow < deadline, $"no region frames while idle (from {idle} to {last})");
            Thread.Sleep(20);
            var now = Stats(app);
            bool justDrawn = now.Drawn != last.Drawn;
            last = now;
            if (justDrawn && now.Regions >= idle.Regions + 2)
            {
                break;
            }
        }

        AssertWindowShowsWholeRedraw(app, window, "after the clock ticked");
    }

    [Fact]
    public void OverTheDealAndAFewMovesTheWindowShowsWhatAWholeRedrawShows()
    {
        using var app = new WispwoodProcess(m_Display, "--start", "table", "--size", $"{WIDTH}x{HEIGHT}");
        app.WaitFor("table-ready");
        ulong window = ulong.Parse(m_Display.XdoTool("search", "--name", "^Wispwood$").Split('\n')[0], CultureInfo.InvariantCulture);

        // Every frame since the first drew only its changed region: the whole deal.
        var still = WaitUntilStill(app);
        Assert.True(still.Regions > 10, $"the deal was drawn in region frames ({still})");
        AssertWindowShowsWholeRedraw(app, window, "after the deal");

        // A screenshot redraws the window whole; each draw from the stock and a click on a peak card after it
        // (a move or a refusal, whatever the deal) are region frames again, a card lifted over the others. The
        // stock's fan moves in boxes painted on the CPU, which the GL draws again once still: there not a level
        // may differ.
        int painted = Count(app, PaintedPattern());
        for (int move = 1; move <= 3; move++)
        {
            Click(window, STOCK_X, STOCK_Y);
            WaitUntilStill(app);
            AssertWindowShowsWholeRedraw(app, window, $"after draw {move}, along the stock and the waste", 0, (STOCK_Y - 100, STOCK_Y + 40));
            Click(window, 110 + (81 * (move * 3)), 308);
            WaitUntilStill(app);
            AssertWindowShowsWholeRedraw(app, window, $"after move {move}");
        }

        Assert.True(Count(app, PaintedPattern()) > painted, "the stock's draws were painted on the CPU");
    }

    [Fact]
    public void WhenThePausePopupClosesOverTheTableKeptAsideTheWindowShowsWhatAWholeRedrawShows()
    {
        using var app = new WispwoodProcess(m_Display, "--start", "table", "--size", $"{WIDTH}x{HEIGHT}");
        app.WaitFor("table-ready");
        ulong window = ulong.Parse(m_Display.XdoTool("search", "--name", "^Wispwood$").Split('\n')[0], CultureInfo.InvariantCulture);
        WaitUntilStill(app);

        // The popup's frame covers the window and puts the table aside; the frame after it starts from that table.
        for (int round = 1; round <= 2; round++)
        {
            app.Send("open PausePopup");
            app.WaitFor("screen PausePopup");
            WaitUntilStill(app);
            app.Send("close");
            app.WaitFor("screen LevelScreen");
            WaitUntilStill(app);
            AssertWindowShowsWholeRedraw(app, window, $"after closing the pause popup ({round})");
        }
    }

    [Fact]
    public void APopupAndAScreenDrawnOverTwoFramesShowWhatAWholeRedrawShows()
    {
        using var app = new WispwoodProcess(m_Display, "--start", "table", "--size", $"{WIDTH}x{HEIGHT}");
        app.WaitFor("table-ready");
        ulong window = ulong.Parse(m_Display.XdoTool("search", "--name", "^Wispwood$").Split('\n')[0], CultureInfo.InvariantCulture);
        WaitUntilStill(app);

        // A popup's opening (its backdrop, then the rest over it), the menu replacing the table, and the table
        // coming back are each drawn whole in two parts; the second part shows the whole window.
        (string Open, string Shows)[] steps = [("PausePopup", "PausePopup"), ("MainMenuScreen", "MainMenuScreen"), ("LevelScreen", "LevelScreen")];
        foreach (var (open, shows) in steps)
        {
            int before = Splits(app);
            app.Send("open " + open);
            app.WaitFor("screen " + shows);
            WaitUntilStill(app);
            Assert.True(Splits(app) > before, $"opening {open} was drawn in two parts");
            AssertWindowShowsWholeRedraw(app, window, $"after opening {open}");
        }
    }

    [Fact]
    public void APictureKeptAsideStaysUnderAPopupOpenLongAndIsLetGoWhenNoPopupUsesIt()
    {
        using var app = new WispwoodProcess(m_Display, "--start", "table", "--size", $"{WIDTH}x{HEIGHT}");
        app.WaitFor("table-ready");
        ulong window = ulong.Parse(m_Display.XdoTool("search", "--name", "^Wispwood$").Split('\n')[0], CultureInfo.InvariantCulture);
        WaitUntilStill(app);

        // The loader's picture, put aside when the table covered it, is never returned to: it goes.
        AssertKeptPictureBecomes(app, "no", "on the still table");

        // A popup puts the table aside again and keeps it however long it stays open (longer than a picture
        // unused is kept on the table); it then closes to what a whole redraw shows, and the picture goes.
        app.Send("open PausePopup");
        app.WaitFor("screen PausePopup");
        WaitUntilStill(app);
        AssertKeptPictureBecomes(app, "yes", "under the pause popup");
        Thread.Sleep(TimeSpan.FromSeconds(7));
        app.Send("memory");
        string open = app.WaitFor("memory");
        Assert.True(open.Contains(" kept-picture=yes ", StringComparison.Ordinal), $"under the pause popup left open: '{open}'");
        app.Send("close");
        app.WaitFor("screen LevelScreen");
        WaitUntilStill(app);
        AssertWindowShowsWholeRedraw(app, window, "after closing the pause popup left open");
        AssertKeptPictureBecomes(app, "no", "on the table after the popup closed");

        // The next popup keeps the table aside again and returns to it.
        app.Send("open PausePopup");
        app.WaitFor("screen PausePopup");
        WaitUntilStill(app);
        AssertKeptPictureBecomes(app, "yes", "under the second pause popup");
        app.Send("close");
        app.WaitFor("screen LevelScreen");
        WaitUntilStill(app);
        AssertWindowShowsWholeRedraw(app, window, "after closing the second pause popup");
    }

    [Theory]
    [InlineData("SettingsPopup", true)]
    [InlineData("NoMoreLeftPopup", false)]
    public void APanelEnteringAsAPictureMovesAsItAndEndsOnWhatAWholeRedrawShows(string popup, bool grows)
    {
        using var app = new WispwoodProcess(m_Display, "--start", "table", "--size", $"{WIDTH}x{HEIGHT}");
        app.WaitFor("table-ready");
        ulong window = ulong.Parse(m_Display.XdoTool("search", "--name", "^Wispwood$").Split('\n')[0], CultureInfo.InvariantCulture);
        WaitUntilStill(app);

        // The window as the player sees it through the entrance (the settings panel grows, the offer rises),
        // from the first grab that shows the popup's backdrop in place of the table (the panel not yet in sight).
        using var table = WindowCapture.Grab(m_Display.Name, window, WIDTH, HEIGHT);
        app.Send("open " + popup);
        app.WaitFor("screen " + popup);
        var entrance = new List<SKBitmap>();
        var until = DateTime.UtcNow.AddSeconds(0.8);
        while (DateTime.UtcNow < until)
        {
            var grab = WindowCapture.Grab(m_Display.Name, window, WIDTH, HEIGHT);
            var changed = ChangedBox(table, grab);
            if (entrance.Count > 0 || changed.Width * changed.Height > WIDTH * HEIGHT * 9 / 10)
            {
                entrance.Add(grab);
            }
            else
            {
                grab.Dispose();
            }
        }

        Assert.True(entrance.Count > 0, $"no grab showed {popup}'s backdrop");

        try
        {
            // It ends on the panel itself, as a whole redraw draws it.
            WaitUntilStill(app);
            AssertWindowShowsWholeRedraw(app, window, $"after {popup}'s entrance");
            using var rest = WindowCapture.Grab(m_Display.Name, window, WIDTH, HEIGHT);
            var panel = ChangedBox(entrance[0], rest);
            Assert.True(panel.Width > 200 && panel.Height > 100, $"{popup}'s panel at rest covers {panel}");

            // Each grab taken while the panel moved near its place shows the panel at rest, grown in shape or risen
            // straight up (with the overshoot past its place) into where it is: nothing darker, lighter, missing or
            // out of place.
            int moving = 0;
            foreach (var grab in entrance)
            {
                var seen = ChangedBox(entrance[0], grab);
                // (Rising, the panel is whole only once it clears the banner along the window's foot.)
                // (Growing, it is compared once grown near its size: smaller, each block of it is a few pixels.)
                if (seen.Width < panel.Width * 0.85 || seen.Top <= 0 || seen.Bottom >= HEIGHT
                    || (!grows && Math.Abs(seen.Height - panel.Height) > 2))
                {
                    continue;
                }

                moving += seen == panel ? 0 : 1;
                if (grows)
                {
                    double aspect = (double)seen.Width * panel.Height / (seen.Height * (double)panel.Width);
                    Assert.True(Math.Abs(aspect - 1) < 0.03, $"{popup}'s panel grows out of shape: {seen} against {panel} at rest");
                }
                else
                {
                    Assert.True(Math.Abs(seen.Left - panel.Left) <= 1 && Math.Abs(seen.Right - panel.Right) <= 1, $"{popup}'s panel rises off its line: {seen} against {panel} at rest");
                }

                double difference = LargestBlockDifference(grab, seen, rest, panel);
                Assert.True(difference < 30, $"{popup}'s panel during its entrance differs by {difference:0.0} levels in a block from the panel at rest fitted to {seen}");
            }

            Assert.True(moving >= 3, $"only {moving} of {entrance.Count} grabs caught {popup}'s panel entering near its place");
        }
        finally
        {
            entrance.ForEach(g => g.Dispose());
        }
    }

    // The box where two grabs differ by more than a few levels (rows and columns from the top-left, ends excluded).
    private static (int Left, int Top, int Right, int Bottom, int Width, int Height) ChangedBox(SKBitmap a, SKBitmap b)
    {
        int left = WIDTH, top = HEIGHT, right = 0, bottom = 0;
        for (int y = 0; y < HEIGHT; y++)
        {
            for (int x = 0; x < WIDTH; x++)
            {
                SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 24)
                {
                    (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x + 1), Math.Max(bottom, y + 1));
                }
            }
        }

        return right <= left ? default : (left, top, right, bottom, right - left, bottom - top);
    }

    // The largest difference (levels, the channels' mean) between the inner part of the panel at rest (box `rest` of
    // the still window), averaged over blocks of 16 × 16 pixels, and the same blocks of the panel seen in box `seen` of a
    // grab: a text or a picture missing, a shade too dark or too light shows, not the soft edges of a picture moved by
    // part of a pixel.
    private static double LargestBlockDifference(SKBitmap grab, (int Left, int Top, int Right, int Bottom, int Width, int Height) seen,
        SKBitmap still, (int Left, int Top, int Right, int Bottom, int Width, int Height) rest)
    {
        const int BLOCK = 16;
        double largest = 0;
        // The box's edges hold the ribbon's ends, the corners and the shadow, with the backdrop between them.
        int marginX = rest.Width / 8, marginY = rest.Height / 8;
        for (int y = rest.Top + marginY; y + BLOCK <= rest.Bottom - marginY; y += BLOCK)
        {
            for (int x = rest.Left + marginX; x + BLOCK <= rest.Right - marginX; x += BLOCK)
            {
                var atRest = Average(still, x, y, x + BLOCK, y + BLOCK);
                var seenThere = Average(grab, Across(x, rest.Left, rest.Width, seen.Left, seen.Width), Across(y, rest.Top, rest.Height, seen.Top, seen.Height),
                    Across(x + BLOCK, rest.Left, rest.Width, seen.Left, seen.Width), Across(y + BLOCK, rest.Top, rest.Height, seen.Top, seen.Height));
                largest = Math.Max(largest, (Math.Abs(atRest.R - seenThere.R) + Math.Abs(atRest.G - seenThere.G) + Math.Abs(atRest.B - seenThere.B)) / 3);
            }
        }

        return largest;
    }

    private static int Across(int at, int from, int length, int toFrom, int toLength) => toFrom + (int)Math.Round((double)(at - from) * toLength / length);

    private static (double R, double G, double B) Average(SKBitmap bitmap, int left, int top, int right, int bottom)
    {
        double r = 0, g = 0, b = 0;
        int count = 0;
        for (int y = top; y < Math.Max(bottom, top + 1); y++)
        {
            for (int x = left; x < Math.Max(right, left + 1); x++)
            {
                var p = bitmap.GetPixel(x, y);
                (r, g, b, count) = (r + p.Red, g + p.Green, b + p.Blue, count + 1);
            }
        }

        return (r / count, g / count, b / count);
    }

    private static void AssertKeptPictureBecomes(WispwoodProcess app, string state, string when)
    {
        string answer = app.AskUntil("memory", line => line.Contains($" kept-picture={state} ", StringComparison.Ordinal));
        Assert.True(answer.Contains($" kept-picture={state} ", StringComparison.Ordinal), $"{when}: expected kept-picture={state}, got '{answer}'");
    }

    private void Click(ulong window, int x, int y)
    {
        string id = window.ToString(CultureInfo.InvariantCulture);
        m_Display.XdoTool("mousemove", "--window", id, "--sync", $"{x}", $"{y}");
        m_Display.XdoTool("mousedown", "1");
        Thread.Sleep(50);
        m_Display.XdoTool("mouseup", "1");
    }

    private void AssertWindowShowsWholeRedraw(WispwoodProcess app, ulong window, string when, int levels = 2, (int From, int To)? rows = null)
    {
        using var shown = WindowCapture.Grab(m_Display.Name, window, WIDTH, HEIGHT);
        using var redrawn = app.Screenshot("whole");
        Assert.Equal((WIDTH, HEIGHT), (redrawn.Width, redrawn.Height));

        int differing = 0;
        (int X, int Y)? first = null;
        var (from, to) = rows ?? (0, HEIGHT);
        for (int y = from; y < to; y++)
        {
            for (int x = 0; x < WIDTH; x++)
            {
                SKColor a = shown.GetPixel(x, y), b = redrawn.GetPixel(x, y);
                if (Math.Abs(a.Red - b.Red) > levels || Math.Abs(a.Green - b.Green) > levels || Math.Abs(a.Blue - b.Blue) > levels)
                {
                    differing++;
                    first ??= (x, y);
                }
            }
        }

        Assert.True(differing == 0, $"{when}: {differing} pixels on screen differ from a whole redraw, the first at {first}");
    }

    private static (int Drawn, int Regions) WaitUntilStill(WispwoodProcess app)
    {
        var deadline = DateTime.UtcNow.AddSeconds(15);
        var last = Stats(app);
        var since = DateTime.UtcNow;
        while (DateTime.UtcNow - since < TimeSpan.FromMilliseconds(600))
        {
            Assert.True(DateTime.UtcNow < deadline, "the table never stops moving");
            Thread.Sleep(50);
            var now = Stats(app);
            if (now.Drawn != last.Drawn)
            {
                since = DateTime.UtcNow;
            }

            last = now;
        }

        return last;
    }

    private static (int Drawn, int Regions) Stats(WispwoodProcess app)
    {
        app.Send("stats");
        var match = StatsPattern().Match(app.WaitFor("stats"));
        Assert.True(match.Success, "stats carry drawn and region frame counts");
        return (int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    private static int Splits(WispwoodProcess app) => Count(app, SplitPattern());

    private static int Count(WispwoodProcess app, Regex pattern)
    {
        app.Send("stats");
        var match = pattern.Match(app.WaitFor("stats"));
        Assert.True(match.Success, $"stats carry {pattern}");
        return int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@" split=(\d+) ")]
    private static partial Regex SplitPattern();

    [GeneratedRegex(@" painted=(\d+) ")]
    private static partial Regex PaintedPattern();

    [GeneratedRegex(@"drawn=(\d+) .*regions=(\d+)")]
    private static partial Regex StatsPattern();
}
