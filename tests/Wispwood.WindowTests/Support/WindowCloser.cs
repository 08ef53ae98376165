/*
 * Builds a client message by hand in a stack buffer and sends it to the window over a short-lived
 * connection of its own. Sending only asks: RequestClose returns without waiting for the window to
 * close, so a caller must watch for that itself.
 */
using System.Runtime.InteropServices;

namespace Wispwood.WindowTests.Support;

/// <summary>
/// Asks a window to close the way a window manager does when its close button is pressed: a WM_DELETE_WINDOW
/// client message. (xdotool only destroys windows outright, which no player can do.)
/// </summary>
public static unsafe partial class WindowCloser
{
    private const int CLIENT_MESSAGE = 33;
    private const int XEVENT_SIZE = 192;

    public static void RequestClose(string display, ulong window)
    {
        nint connection = XOpenDisplay(display);
        Assert.True(connection != 0, $"cannot connect to {display}");
        try
        {
            // The final 0 creates the atom if it does not exist yet, so a valid atom comes back
            // either way.
            ulong protocols = XInternAtom(connection, "WM_PROTOCOLS", 0);
            ulong delete = XInternAtom(connection, "WM_DELETE_WINDOW", 0);
            byte* message = stackalloc byte[XEVENT_SIZE];
            // Fields not written below stay zero, including the timestamp after the delete atom.
            // The offsets follow the 64-bit XClientMessageEvent layout: the 4-byte type is padded
            // to 8, for example, and the 32 at offset 48 declares the data as 32-bit items.
            new Span<byte>(message, XEVENT_SIZE).Clear();
            *(int*)message = CLIENT_MESSAGE;
            *(int*)(message + 16) = 1;
            *(nint*)(message + 24) = connection;
            *(ulong*)(message + 32) = window;
            *(ulong*)(message + 40) = protocols;
            *(int*)(message + 48) = 32;
            *(ulong*)(message + 56) = delete;
            // With an empty event mask the message goes to the client that created the window.
            Assert.NotEqual(0, XSendEvent(connection, window, 0, 0, message));
            _ = XFlush(connection);
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, ulong window, int propagate, long eventMask, byte* xevent);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
