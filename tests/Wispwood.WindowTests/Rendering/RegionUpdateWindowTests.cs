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
        // (a move or a refusal, whatever the deal) are region frames again, a card lifted over the others.
        for (int move = 1; move <= 3; move++)
        {
            Click(window, STOCK_X, STOCK_Y);
            WaitUntilStill(app);
            Click(window, 110 + (81 * (move * 3)), 308);
            WaitUntilStill(app);
            AssertWindowShowsWholeRedraw(app, window, $"after move {move}");
        }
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

    private void AssertWindowShowsWholeRedraw(WispwoodProcess app, ulong window, string when)
    {
        using var shown = WindowCapture.Grab(m_Display.Name, window, WIDTH, HEIGHT);
        using var redrawn = app.Screenshot("whole");
        Assert.Equal((WIDTH, HEIGHT), (redrawn.Width, redrawn.Height));

        int differing = 0;
        (int X, int Y)? first = null;
        for (int y = 0; y < HEIGHT; y++)
        {
            for (int x = 0; x < WIDTH; x++)
            {
                SKColor a = shown.GetPixel(x, y), b = redrawn.GetPixel(x, y);
                if (Math.Abs(a.Red - b.Red) > 2 || Math.Abs(a.Green - b.Green) > 2 || Math.Abs(a.Blue - b.Blue) > 2)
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

    private static int Splits(WispwoodProcess app)
    {
        app.Send("stats");
        var match = SplitPattern().Match(app.WaitFor("stats"));
        Assert.True(match.Success, "stats carry the count of frames drawn in two parts");
        return int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@" split=(\d+) ")]
    private static partial Regex SplitPattern();

    [GeneratedRegex(@"drawn=(\d+) .*regions=(\d+)")]
    private static partial Regex StatsPattern();
}
