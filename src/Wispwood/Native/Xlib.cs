using System.Runtime.InteropServices;

namespace Wispwood.Native;

/// <summary>The X client library's calls: opening a display to test it, the connection's events and its errors.</summary>
internal static unsafe partial class Xlib
{
    private const string LIBRARY = "libX11.so.6";

    /// <summary>The event type of a window area uncovered; its pixels must be drawn again.</summary>
    public const int EXPOSE = 12;

    // The size of Xlib's XEvent union (24 longs).
    public const int EVENT_BYTES = 192;

    [StructLayout(LayoutKind.Sequential)]
    public struct XErrorEvent
    {
        public int type;
        public nint display;
        public nuint resourceid;
        public ulong serial;
        public byte error_code;
        public byte request_code;
        public byte minor_code;
    }

    [LibraryImport(LIBRARY)]
    public static partial nint XOpenDisplay(sbyte* name);

    [LibraryImport(LIBRARY)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(LIBRARY)]
    public static partial int XDefaultScreen(nint display);

    [LibraryImport(LIBRARY)]
    public static partial int XDefaultDepth(nint display, int screen);

    [LibraryImport(LIBRARY)]
    public static partial int XFree(void* data);

    [LibraryImport(LIBRARY)]
    public static partial ulong XNextRequest(nint display);

    [LibraryImport(LIBRARY)]
    public static partial ulong XLastKnownRequestProcessed(nint display);

    [LibraryImport(LIBRARY)]
    public static partial int XSync(nint display, int discard);

    [LibraryImport(LIBRARY)]
    public static partial int XFlush(nint display);

    [LibraryImport(LIBRARY)]
    public static partial int XPending(nint display);

    /// <summary>Takes the first queued event of that type (reading what the connection has meanwhile); 0 when none.</summary>
    [LibraryImport(LIBRARY)]
    public static partial int XCheckTypedEvent(nint display, int type, void* eventReturn);

    [LibraryImport(LIBRARY)]
    public static partial int XConnectionNumber(nint display);

    [LibraryImport(LIBRARY)]
    public static partial delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int> handler);
}
