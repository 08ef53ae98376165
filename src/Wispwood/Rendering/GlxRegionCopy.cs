using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Wispwood.Native;
using Wispwood.Platform;

namespace Wispwood.Rendering;

/// <summary>
/// Puts a rectangle of the window's back buffer on the screen through GLX_MESA_copy_sub_buffer, where the GL
/// offers it (Mesa's drivers, software rendering among them). Unlike a swap, the copy leaves the back buffer as
/// it was, so a frame that changes a small area can be drawn into it and only that area sent to the X server.
/// <para>Mesa's software driver learns a new window size only at a swap: after a resize the owner swaps once
/// (<see cref="Raylib_cs.Raylib.SwapScreenBuffer"/>) before drawing. Should a copy still reach past the
/// driver's buffer (the window changed size again meanwhile), the X server's refusal is caught here instead
/// of ending the program, and <see cref="Failed"/> tells the owner to swap and redraw the whole frame.</para>
/// </summary>
internal sealed unsafe class GlxRegionCopy
{
    private const string EXTENSION = "GLX_MESA_copy_sub_buffer";

    // Each box sent is a round trip to the X server (Mesa's copy through shared memory waits for it): about 50 µs
    // of ours and 30 of the server's here, more than the server takes to copy this many more pixels. Boxes drawn
    // apart are sent as one while their common box wastes less (the effects benchmark's eight boxes: 0.4 ms of
    // ours and 0.2 of the server's less a frame). The back buffer holds the shown picture everywhere.
    private const float COPY_COST_PIXELS = 65536f;

    // Xlib keeps one error handler per process; the one before ours still gets every error that is not ours.
    private static delegate* unmanaged[Cdecl]<nint, Xlib.XErrorEvent*, int> s_PreviousHandler;
    private static bool s_Guarding;
    private static ulong s_GuardFrom;
    private static bool s_Refused;

    private readonly PixelRegion m_Sent = new(COPY_COST_PIXELS);
    private readonly nint m_Display;
    private readonly nuint m_Drawable;
    private readonly delegate* unmanaged[Cdecl]<nint, nuint, int, int, int, int, void> m_CopySubBuffer;

    private GlxRegionCopy(nint display, nuint drawable, nint copySubBuffer)
    {
        m_Display = display;
        m_Drawable = drawable;
        m_CopySubBuffer = (delegate* unmanaged[Cdecl]<nint, nuint, int, int, int, int, void>)copySubBuffer;
    }

    /// <summary>True when the last copy was refused; the back buffer then no longer matches the window.</summary>
    public bool Failed { get; private set; }

    /// <summary>The copy for the window whose GL context is current on this thread; null when GLX cannot do it.</summary>
    public static GlxRegionCopy? ForCurrentWindow()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            nint display = Glx.glXGetCurrentDisplay();
            nuint drawable = Glx.glXGetCurrentDrawable();
            if (display == 0 || drawable == 0 || !Offers(display))
            {
                return null;
            }

            nint function = Glx.GetProcAddress("glXCopySubBufferMESA"u8);
            if (function == 0)
            {
                return null;
            }

            if (s_PreviousHandler is null)
            {
                s_PreviousHandler = Xlib.XSetErrorHandler(&OnXError);
            }

            return new GlxRegionCopy(display, drawable, function);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A context made some other way (EGL, another platform's GL): frames are swapped whole.
            Log.Info($"Frames are swapped whole: {e.Message}");
            return null;
        }
    }

    /// <summary>Sends the boxes (pixels, origin top-left) of a window <paramref name="windowHeight"/> pixels high.</summary>
    public void Copy(IReadOnlyList<PixelBounds> boxes, int windowHeight)
    {
        Failed = false;
        s_Refused = false;
        s_GuardFrom = Xlib.XNextRequest(m_Display);
        s_Guarding = true;
        m_Sent.Clear();
        foreach (var box in boxes)
        {
            m_Sent.Add(box);
        }

        try
        {
            foreach (var box in m_Sent.Boxes)
            {
                int x = (int)box.MinX, top = (int)box.MinY, width = (int)(box.MaxX - box.MinX), height = (int)(box.MaxY - box.MinY);
                if (width > 0 && height > 0)
                {
                    // GLX counts rows from the bottom.
                    m_CopySubBuffer(m_Display, m_Drawable, x, windowHeight - top - height, width, height);
                }
            }

            // The sync makes any refusal arrive while it is known to be ours. Mesa's copy through shared memory
            // waits for the server itself: then every request is answered already and a second round trip is spared.
            if (Xlib.XLastKnownRequestProcessed(m_Display) + 1 < Xlib.XNextRequest(m_Display))
            {
                _ = Xlib.XSync(m_Display, 0);
            }
        }
        finally
        {
            s_Guarding = false;
        }

        if (s_Refused)
        {
            Failed = true;
            Log.Warning("The window refused a region of a frame; the whole frame is drawn again.");
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnXError(nint display, Xlib.XErrorEvent* error)
    {
        if (s_Guarding && error->serial >= s_GuardFrom)
        {
            s_Refused = true;
            return 0;
        }

        return s_PreviousHandler is null ? 0 : s_PreviousHandler(display, error);
    }

    private static bool Offers(nint display)
    {
        nint list = Glx.glXQueryExtensionsString(display, Xlib.XDefaultScreen(display));
        string extensions = Marshal.PtrToStringUTF8(list) ?? "";
        return extensions.Split(' ').Contains(EXTENSION);
    }
}
