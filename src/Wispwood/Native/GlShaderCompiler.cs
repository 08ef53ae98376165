namespace Wispwood.Native;

/// <summary>
/// glReleaseShaderCompiler, found through GLX at run time: tells the GL that no program is compiled for a while.
/// Mesa then frees the GLSL compiler's built-in functions and caches, which it makes at a context's first compile
/// and keeps for the context's life otherwise (about 6.5 MB of the C heap); the next compile makes them again
/// (about 6 ms). Without a current context the call does nothing.
/// </summary>
internal static unsafe class GlShaderCompiler
{
    private static nint s_Release = -1;

    public static void Release()
    {
        if (s_Release == -1)
        {
            s_Release = Glx.GetProcAddress("glReleaseShaderCompiler"u8);
        }

        if (s_Release != 0)
        {
            ((delegate* unmanaged<void>)s_Release)();
        }
    }
}
