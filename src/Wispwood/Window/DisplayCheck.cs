using Wispwood.Native;

namespace Wispwood.Window;

/// <summary>
/// Tells whether a window can be opened at all. raylib cannot recover from a failed window start (its next
/// call crashes), so on Linux the X display is tried first with a connection of our own.
/// </summary>
internal static unsafe class DisplayCheck
{
    public static bool CanOpenWindow()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return false;
        }

        try
        {
            nint display = Xlib.XOpenDisplay(null);
            if (display == 0)
            {
                return false;
            }

            _ = Xlib.XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            // Without Xlib the window cannot open either; let raylib say why.
            return true;
        }
    }
}
