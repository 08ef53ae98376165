/*
 * Opens the system's GL library by name and takes two function addresses from its export table, so
 * the lookup does not depend on GLX. Find returns an instance only when both exist, so the calls
 * jump through the stored addresses without a check. TexParameteri changes the texture last bound
 * to that target, so BindTexture comes first.
 */
using System.Runtime.InteropServices;

namespace Wispwood.Native;

/// <summary>The two GL calls that set a texture's sampling, found in the GL library at run time; null where it has none.</summary>
internal sealed unsafe class GlTextureCalls
{
    private readonly nint m_BindTexture;
    private readonly nint m_TexParameteri;

    private GlTextureCalls(nint bindTexture, nint texParameteri)
    {
        m_BindTexture = bindTexture;
        m_TexParameteri = texParameteri;
    }

    public static GlTextureCalls? Find()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        // The handle is never freed, because unloading the library would leave both addresses
        // dangling.
        if (NativeLibrary.TryLoad(library, out nint handle)
            && NativeLibrary.TryGetExport(handle, "glBindTexture", out nint bind)
            && NativeLibrary.TryGetExport(handle, "glTexParameteri", out nint parameter))
        {
            return new GlTextureCalls(bind, parameter);
        }

        return null;
    }

    public void BindTexture(int target, uint texture) =>
        ((delegate* unmanaged<int, uint, void>)m_BindTexture)(target, texture);

    public void TexParameteri(int target, int name, int value) =>
        ((delegate* unmanaged<int, int, int, void>)m_TexParameteri)(target, name, value);
}
