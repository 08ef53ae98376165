using System.Runtime.InteropServices;

namespace Wispwood.Native;

/// <summary>GLX, the GL's binding to X: the current context's display and window, and its extensions.</summary>
internal static unsafe partial class Glx
{
    private const string LIBRARY = "libGL.so.1";

    [LibraryImport(LIBRARY)]
    public static partial nint glXGetCurrentDisplay();

    [LibraryImport(LIBRARY)]
    public static partial nuint glXGetCurrentDrawable();

    [LibraryImport(LIBRARY)]
    public static partial nint glXQueryExtensionsString(nint display, int screen);

    [LibraryImport(LIBRARY)]
    public static partial nint glXGetProcAddressARB(byte* name);

    /// <summary>The address of a GL or GLX function by name; 0 when the library does not know it.</summary>
    public static nint GetProcAddress(ReadOnlySpan<byte> name)
    {
        Span<byte> terminated = stackalloc byte[name.Length + 1];
        name.CopyTo(terminated);
        fixed (byte* p = terminated)
        {
            return glXGetProcAddressARB(p);
        }
    }
}
