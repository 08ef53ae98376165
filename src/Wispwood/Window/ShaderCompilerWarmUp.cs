using Wispwood.Native;

namespace Wispwood.Window;

/// <summary>
/// A GL context of the driver warm-up's own, on its X connection, in which one small program is compiled and
/// linked while the window is being opened. The GL's shader compiler sets itself up at a process's first compile
/// (Mesa: its built-in functions and types, about 10 ms) and keeps that while any context lives, so the window's
/// own first compile, raylib's default program, finds it ready. Dispose once the window has its context.
/// </summary>
internal sealed unsafe class ShaderCompilerWarmUp : IDisposable
{
    private const string CREATE_CONTEXT_EXTENSION = "GLX_ARB_create_context_profile";
    private const int GL_FRAGMENT_SHADER = 0x8B30;
    private const int GL_VERTEX_SHADER = 0x8B31;

    private const string VERTEX_SOURCE =
        "#version 330\nin vec3 position;\nin vec2 uv;\nout vec2 pictureUv;\nuniform mat4 transform;\n" +
        "void main() { pictureUv = uv; gl_Position = transform * vec4(position, 1.0); }\n";

    private const string FRAGMENT_SOURCE =
        "#version 330\nin vec2 pictureUv;\nout vec4 colour;\nuniform sampler2D picture;\nuniform vec4 tint;\n" +
        "void main() { colour = texture(picture, pictureUv) * tint; }\n";

    private readonly nint m_Display;
    private readonly nuint m_Pbuffer;
    private readonly nint m_Context;

    private ShaderCompilerWarmUp(nint display, nuint pbuffer, nint context)
    {
        m_Display = display;
        m_Pbuffer = pbuffer;
        m_Context = context;
    }

    /// <summary>
    /// Makes the context and compiles in it, on the calling thread; null where the GL offers no such context
    /// (then nothing is warmed: the window compiles as before). <paramref name="extensions"/> is GLX's list.
    /// </summary>
    public static ShaderCompilerWarmUp? Start(nint display, int screen, string extensions)
    {
        // The same kind of context the window asks for (3.3 core), or none: an unsupported request would be an X
        // error, and at this moment the X library's default handler ends the process on one.
        if (!extensions.Split(' ').Contains(CREATE_CONTEXT_EXTENSION))
        {
            return null;
        }

        var create = (delegate* unmanaged[Cdecl]<nint, nint, nint, int, int*, nint>)Glx.GetProcAddress("glXCreateContextAttribsARB"u8);
        if (create is null || FirstPbufferConfig(display, screen) is not { } config)
        {
            return null;
        }

        int* size = stackalloc int[] { Glx.GLX_PBUFFER_WIDTH, 1, Glx.GLX_PBUFFER_HEIGHT, 1, 0 };
        nuint pbuffer = Glx.glXCreatePbuffer(display, config, size);
        int* version = stackalloc int[]
        {
            Glx.GLX_CONTEXT_MAJOR_VERSION_ARB, 3, Glx.GLX_CONTEXT_MINOR_VERSION_ARB, 3,
            Glx.GLX_CONTEXT_PROFILE_MASK_ARB, Glx.GLX_CONTEXT_CORE_PROFILE_BIT_ARB, 0,
        };
        nint context = pbuffer == 0 ? 0 : create(display, config, 0, 1, version);
        var warmUp = new ShaderCompilerWarmUp(display, pbuffer, context);
        if (context == 0 || Glx.glXMakeContextCurrent(display, pbuffer, pbuffer, context) == 0)
        {
            warmUp.Dispose();
            return null;
        }

        CompileAndLink();
        _ = Glx.glXMakeContextCurrent(display, 0, 0, 0);
        return warmUp;
    }

    public void Dispose()
    {
        if (m_Context != 0)
        {
            Glx.glXDestroyContext(m_Display, m_Context);
        }

        if (m_Pbuffer != 0)
        {
            Glx.glXDestroyPbuffer(m_Display, m_Pbuffer);
        }
    }

    private static nint? FirstPbufferConfig(nint display, int screen)
    {
        int* wanted = stackalloc int[] { Glx.GLX_DRAWABLE_TYPE, Glx.GLX_PBUFFER_BIT, Glx.GLX_RENDER_TYPE, Glx.GLX_RGBA_BIT, 0 };
        int count = 0;
        nint* configs = Glx.glXChooseFBConfig(display, screen, wanted, &count);
        if (configs is null)
        {
            return null;
        }

        nint? first = count > 0 ? configs[0] : null;
        _ = Xlib.XFree(configs);
        return first;
    }

    private static void CompileAndLink()
    {
        var createShader = (delegate* unmanaged[Cdecl]<int, uint>)Glx.GetProcAddress("glCreateShader"u8);
        var shaderSource = (delegate* unmanaged[Cdecl]<uint, int, byte**, int*, void>)Glx.GetProcAddress("glShaderSource"u8);
        var compileShader = (delegate* unmanaged[Cdecl]<uint, void>)Glx.GetProcAddress("glCompileShader"u8);
        var createProgram = (delegate* unmanaged[Cdecl]<uint>)Glx.GetProcAddress("glCreateProgram"u8);
        var attachShader = (delegate* unmanaged[Cdecl]<uint, uint, void>)Glx.GetProcAddress("glAttachShader"u8);
        var linkProgram = (delegate* unmanaged[Cdecl]<uint, void>)Glx.GetProcAddress("glLinkProgram"u8);
        if (createShader is null || shaderSource is null || compileShader is null || createProgram is null || attachShader is null || linkProgram is null)
        {
            return;
        }

        uint program = createProgram();
        foreach (var (kind, source) in new[] { (GL_VERTEX_SHADER, VERTEX_SOURCE), (GL_FRAGMENT_SHADER, FRAGMENT_SOURCE) })
        {
            byte[] text = System.Text.Encoding.ASCII.GetBytes(source + "\0");
            uint shader = createShader(kind);
            fixed (byte* start = text)
            {
                byte* first = start;
                shaderSource(shader, 1, &first, null);
            }

            compileShader(shader);
            attachShader(program, shader);
        }

        // The context goes with everything made in it; only what the compiler set up for the process stays.
        linkProgram(program);
    }
}
