using Wispwood.Native;
using Wispwood.Platform;

namespace Wispwood.Window;

/// <summary>
/// Sleeps the main thread until the window's X connection has an event (input, a resize, focus, an uncovered
/// window), another thread wakes it (<see cref="Wake"/>: posted work, a control command) or the time is up.
/// Where there is no X connection to watch, it simply sleeps.
/// </summary>
internal sealed unsafe class EventWait : IDisposable
{
    private readonly nint m_Display;
    private readonly int m_WakeFd = -1;

    private EventWait(nint display, int wakeFd)
    {
        m_Display = display;
        m_WakeFd = wakeFd;
    }

    /// <summary>The wait for the window whose GL context is current on this thread.</summary>
    public static EventWait ForCurrentWindow()
    {
        if (!OperatingSystem.IsLinux())
        {
            return new EventWait(0, -1);
        }

        try
        {
            nint display = Glx.glXGetCurrentDisplay();
            int wake = Libc.eventfd(0, Libc.EFD_NONBLOCK | Libc.EFD_CLOEXEC);
            return new EventWait(display, wake);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"The loop sleeps without watching the window's events: {e.Message}");
            return new EventWait(0, -1);
        }
    }

    /// <summary>Ends a wait in progress, or the next one at once; any thread.</summary>
    public void Wake()
    {
        if (m_WakeFd < 0)
        {
            return;
        }

        ulong one = 1;
        _ = Libc.write(m_WakeFd, &one, sizeof(ulong));
    }

    /// <summary>
    /// Waits up to <paramref name="seconds"/>; returns at once when an event is already queued. True when the time
    /// ran out with nothing coming sooner.
    /// </summary>
    public bool Wait(double seconds)
    {
        if (seconds <= 0)
        {
            return true;
        }

        if (m_Display == 0 || m_WakeFd < 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            return true;
        }

        // Xlib may already hold events it read while waiting for a reply; those are not on the socket any more.
        if (Xlib.XPending(m_Display) > 0)
        {
            return false;
        }

        var fds = stackalloc Libc.PollFd[2];
        fds[0] = new Libc.PollFd { fd = Xlib.XConnectionNumber(m_Display), events = Libc.POLLIN };
        fds[1] = new Libc.PollFd { fd = m_WakeFd, events = Libc.POLLIN };
        int milliseconds = (int)Math.Ceiling(Math.Min(seconds, int.MaxValue / 1000.0) * 1000.0);
        int ready = Libc.poll(fds, 2, milliseconds);
        if ((fds[1].revents & Libc.POLLIN) != 0)
        {
            ulong count;
            _ = Libc.read(m_WakeFd, &count, sizeof(ulong));
        }

        return ready == 0;
    }

    /// <summary>
    /// Takes the X server's word that parts of the window were uncovered (Expose) before the window library reads
    /// the events, which drops it: without a compositor those parts lost their pixels. True when any came.
    /// </summary>
    public bool TakeExposures()
    {
        if (m_Display == 0)
        {
            return false;
        }

        bool exposed = false;
        byte* xEvent = stackalloc byte[Xlib.EVENT_BYTES];
        while (Xlib.XCheckTypedEvent(m_Display, Xlib.EXPOSE, xEvent) != 0)
        {
            exposed = true;
        }

        return exposed;
    }

    public void Dispose()
    {
        if (m_WakeFd >= 0)
        {
            _ = Libc.close(m_WakeFd);
        }
    }
}
