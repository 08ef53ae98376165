using Wispwood.Native;

namespace Wispwood.Window;

/// <summary>
/// Tells whether a window can be opened at all. raylib cannot recover from a failed window start (its next
/// call crashes), so on Linux the X display is tried first with a connection of our own. That connection stays
/// open until the window's own is made: an X server whose last client leaves resets itself (a fresh one, as
/// under xvfb-run, does), and the window would wait out the reset.
/// </summary>
internal sealed unsafe class DisplayCheck : IDisposable
{
    private nint m_Display;

    private DisplayCheck(nint display) => m_Display = display;

    /// <summary>The check's connection when a window can be opened (dispose it once the window is open); else null.</summary>
    public static DisplayCheck? Open()
    {
        if (!OperatingSystem.IsLinux())
        {
            return new DisplayCheck(0);
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            nint display = Xlib.XOpenDisplay(null);
            return display == 0 ? null : new DisplayCheck(display);
        }
        catch (DllNotFoundException)
        {
            // Without Xlib the window cannot open either; let raylib say why.
            return new DisplayCheck(0);
        }
    }

    /// <summary>The bits per pixel of the display's default screen; 0 where unknown.</summary>
    public int DefaultDepth => m_Display == 0 ? 0 : Xlib.XDefaultDepth(m_Display, Xlib.XDefaultScreen(m_Display));

    public void Dispose()
    {
        if (m_Display != 0)
        {
            _ = Xlib.XCloseDisplay(m_Display);
            m_Display = 0;
        }
    }
}
