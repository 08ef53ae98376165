/*
 * Imports GLX functions from libGL and adds a by-name lookup that the GL wrappers here use to fill
 * their function pointers. The library is loaded at the first import called, so on a system
 * without it that call throws instead of returning 0. Displays, contexts and configs are raw
 * pointers, while drawables are X ids of C's unsigned long size, hence nuint.
 */
using System.Runtime.InteropServices;

namespace Wispwood.Native;

/// <summary>GLX, the GL's binding to X: the current context's display and window, its extensions, and contexts of our own.</summary>
internal static unsafe partial class Glx
{
    private const string LIBRARY = "libGL.so.1";

    public const int GLX_RENDER_TYPE = 0x8011;
    public const int GLX_RGBA_BIT = 0x0001;
    public const int GLX_DRAWABLE_TYPE = 0x8010;
    public const int GLX_PBUFFER_BIT = 0x0004;
    public const int GLX_PBUFFER_WIDTH = 0x8041;
    public const int GLX_PBUFFER_HEIGHT = 0x8040;
    public const int GLX_CONTEXT_MAJOR_VERSION_ARB = 0x2091;
    public const int GLX_CONTEXT_MINOR_VERSION_ARB = 0x2092;
    public const int GLX_CONTEXT_PROFILE_MASK_ARB = 0x9126;
    public const int GLX_CONTEXT_CORE_PROFILE_BIT_ARB = 0x0001;

    [LibraryImport(LIBRARY)]
    public static partial nint glXGetCurrentDisplay();

    [LibraryImport(LIBRARY)]
    public static partial nuint glXGetCurrentDrawable();

    [LibraryImport(LIBRARY)]
    public static partial nint glXQueryExtensionsString(nint display, int screen);

    [LibraryImport(LIBRARY)]
    public static partial nint glXGetProcAddressARB(byte* name);

    /// <summary>
    /// Takes a zero-terminated list of name and value pairs; the returned array holds count configs
    /// and is the caller's to release with XFree.
    /// </summary>
    [LibraryImport(LIBRARY)]
    public static partial nint* glXChooseFBConfig(nint display, int screen, int* attributes, int* count);

    [LibraryImport(LIBRARY)]
    public static partial nuint glXCreatePbuffer(nint display, nint config, int* attributes);

    [LibraryImport(LIBRARY)]
    public static partial void glXDestroyPbuffer(nint display, nuint pbuffer);

    /// <summary>
    /// Passing 0 for both drawables and the context releases the thread's current context.
    /// </summary>
    [LibraryImport(LIBRARY)]
    public static partial int glXMakeContextCurrent(nint display, nuint draw, nuint read, nint context);

    [LibraryImport(LIBRARY)]
    public static partial void glXDestroyContext(nint display, nint context);

    /// <summary>The address of a GL or GLX function by name; 0 when the library does not know it.</summary>
    public static nint GetProcAddress(ReadOnlySpan<byte> name)
    {
        // C needs a closing zero, which a u8 literal's length leaves out: "glClear"u8 has 7 bytes,
        // so 8 are reserved and the last keeps the zero that stackalloc gives while locals are
        // initialised.
        Span<byte> terminated = stackalloc byte[name.Length + 1];
        name.CopyTo(terminated);
        fixed (byte* p = terminated)
        {
            return glXGetProcAddressARB(p);
        }
    }
}
