using System.Globalization;
using System.Text.RegularExpressions;
using SkiaSharp;
using Wispwood.WindowTests.Support;

namespace Wispwood.WindowTests.Rendering;

/// <summary>Frames that change a small area are drawn and sent as that area only; the window must still show the whole frame.</summary>
public sealed partial class RegionUpdateWindowTests : IClassFixture<VirtualDisplay>
{
    private const int WIDTH = 960, HEIGHT = 540;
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

        Assert.True(differing == 0, $"{differing} pixels on screen differ from a whole redraw, the first at {first}");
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

    [GeneratedRegex(@"drawn=(\d+) .*regions=(\d+)")]
    private static partial Regex StatsPattern();
}
