using System.Runtime.InteropServices;
using Wispwood.Native;
using Wispwood.Platform;

namespace Wispwood.Window;

/// <summary>
/// Loads the GL driver on a worker while the window is being opened. The first GLX call on a display loads the
/// driver and its compiler (software GL: Mesa and LLVM, tens of milliseconds) and sets them up once for the
/// process; made on a connection of its own meanwhile, that work is done by the time the window's own
/// connection asks for its GL configurations. The worker then compiles in a context of its own
/// (<see cref="ShaderCompilerWarmUp"/>), so the window's first compile finds the shader compiler set up. The
/// connection and that context stay until the window has its context, so the driver is not unloaded in between,
/// then they are closed on the worker.
/// </summary>
internal sealed class GlDriverWarmUp
{
    private readonly TaskCompletionSource m_WindowOpened = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private GlDriverWarmUp()
    {
    }

    /// <summary>Starts loading the driver; call before the window opens, after the driver's settings are made.</summary>
    public static GlDriverWarmUp Start()
    {
        var warmUp = new GlDriverWarmUp();
        if (OperatingSystem.IsLinux())
        {
            #pragma warning disable RS0030 // The driver loads on its own connection while the main thread opens the window; it touches no game state.
            _ = Task.Run(warmUp.Load);
            #pragma warning restore RS0030
        }

        return warmUp;
    }

    /// <summary>The window has its GL context (or failed to open): the worker may let go of its connection.</summary>
    public void WindowOpened() => m_WindowOpened.TrySetResult();

    private unsafe void Load()
    {
        try
        {
            nint display = Xlib.XOpenDisplay(null);
            if (display == 0)
            {
                return;
            }

            int screen = Xlib.XDefaultScreen(display);
            string extensions = Marshal.PtrToStringUTF8(Glx.glXQueryExtensionsString(display, screen)) ?? "";
            using (ShaderCompilerWarmUp.Start(display, screen, extensions))
            {
                m_WindowOpened.Task.Wait();
            }

            _ = Xlib.XCloseDisplay(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // The window's own start will say what is missing.
            Log.Info($"The GL driver is loaded with the window: {e.Message}");
        }
    }
}
