using System.Globalization;
using System.Runtime.InteropServices;
using SkiaSharp;
using Wispwood.WindowTests.Support;

namespace Wispwood.WindowTests.Window;

/// <summary>
/// Without a compositor the X server forgets what another window covered; the idle table must draw it again as
/// soon as it is uncovered, not when its next safety refresh comes.
/// </summary>
public sealed partial class UncoveredWindowTests : IClassFixture<VirtualDisplay>
{
    private const string X11 = "libX11.so.6";
    private const int WIDTH = 960, HEIGHT = 540;

    // The covering window, in the game window's pixels: the middle of the table, away from the ticking clock.
    private const int COVER_X = 300, COVER_Y = 150, COVER_WIDTH = 300, COVER_HEIGHT = 200;
    private static readonly SKColor s_Cover = new(255, 0, 255);

    private readonly VirtualDisplay m_Display;

    public UncoveredWindowTests(VirtualDisplay display) => m_Display = display;

    [Fact]
    public void AnIdleTableDrawsWhatAnotherWindowCoveredAsSoonAsItIsUncovered()
    {
        using var app = new WispwoodProcess(m_Display, "--start", "table", "--size", $"{WIDTH}x{HEIGHT}");
        app.WaitFor("table-ready");
        string id = m_Display.XdoTool("search", "--name", "^Wispwood$").Split('\n')[0];
        var geometry = m_Display.XdoTool("getwindowgeometry", "--shell", id).Split('\n')
            .Select(line => line.Split('=')).ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture));
        int x = geometry["X"] + COVER_X, y = geometry["Y"] + COVER_Y;
        Thread.Sleep(3000);

        int covered = Cover(x, y, () => CoverPixels(x, y));
        Assert.True(covered > 0, "the covering window never showed over the game window");

        var deadline = DateTime.UtcNow.AddSeconds(1);
        int left;
        while ((left = CoverPixels(x, y)) > 0 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(50);
        }

        Assert.True(left == 0, $"a second after it was uncovered, {left} pixels still show the window that covered the table");
    }

    // The screen as the player sees it where the cover was: the game window's own contents there are not what shows.
    private int CoverPixels(int screenX, int screenY)
    {
        using var shown = WindowCapture.Grab(m_Display.Name, Root(), screenX, screenY, COVER_WIDTH, COVER_HEIGHT);
        int count = 0;
        for (int y = 0; y < COVER_HEIGHT; y++)
        {
            for (int x = 0; x < COVER_WIDTH; x++)
            {
                count += shown.GetPixel(x, y) == s_Cover ? 1 : 0;
            }
        }

        return count;
    }

    private ulong Root()
    {
        nint display = XOpenDisplay(m_Display.Name);
        Assert.True(display != 0, $"display {m_Display.Name} cannot be opened");
        try
        {
            return XRootWindow(display, XDefaultScreen(display));
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    // Maps a window of the cover's colour over the game's (no window manager here: it stacks on top where it is
    // put), looks while it is there, then takes it away; returns what the look found.
    private int Cover(int screenX, int screenY, Func<int> look)
    {
        nint display = XOpenDisplay(m_Display.Name);
        Assert.True(display != 0, $"display {m_Display.Name} cannot be opened");
        try
        {
            int screen = XDefaultScreen(display);
            nuint root = XRootWindow(display, screen);
            nuint cover = XCreateSimpleWindow(display, root, screenX, screenY, COVER_WIDTH, COVER_HEIGHT, 0, 0, 0x00FF00FF);
            _ = XMapRaised(display, cover);
            _ = XSync(display, 0);
            Thread.Sleep(300);
            int seen = look();
            _ = XDestroyWindow(display, cover);
            _ = XSync(display, 0);
            return seen;
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(X11)]
    private static partial nuint XRootWindow(nint display, int screen);

    [LibraryImport(X11)]
    private static partial nuint XCreateSimpleWindow(nint display, nuint parent, int x, int y, uint width, uint height, uint borderWidth, nuint border, nuint background);

    [LibraryImport(X11)]
    private static partial int XMapRaised(nint display, nuint window);

    [LibraryImport(X11)]
    private static partial int XDestroyWindow(nint display, nuint window);

    [LibraryImport(X11)]
    private static partial int XSync(nint display, int discard);
}
