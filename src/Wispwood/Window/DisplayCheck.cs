using System.Runtime.InteropServices;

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

        if (!NativeLibrary.TryLoad("libX11.so.6", out nint library))
        {
            // Without Xlib the window cannot open either; let raylib say why.
            return true;
        }

        try
        {
            var open = (delegate* unmanaged[Cdecl]<sbyte*, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
            var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
            nint display = open(null);
            if (display == 0)
            {
                return false;
            }

            close(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
