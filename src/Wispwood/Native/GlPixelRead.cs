namespace Wispwood.Native;

/// <summary>
/// glReadPixels, found through GLX at run time: rows of the bound framebuffer in the order blue, green, red, alpha,
/// the window's own under Mesa's software GL, which then reads them back as plain memory.
/// </summary>
internal sealed unsafe class GlPixelRead
{
    private const int BGRA = 0x80E1;
    private const int UNSIGNED_BYTE = 0x1401;

    private readonly delegate* unmanaged<int, int, int, int, int, int, void*, void> m_Read;

    private GlPixelRead(nint read) => m_Read = (delegate* unmanaged<int, int, int, int, int, int, void*, void>)read;

    /// <summary>The call of the GL current on this thread; null when GLX does not know it.</summary>
    public static GlPixelRead? Find()
    {
        nint read = Glx.GetProcAddress("glReadPixels"u8);
        return read == 0 ? null : new GlPixelRead(read);
    }

    /// <summary>
    /// Reads rows [<paramref name="bottom"/>, <paramref name="bottom"/> + <paramref name="height"/>) as the GL counts
    /// them (from the bottom), <paramref name="width"/> pixels from the left, into <paramref name="pixels"/>, lowest row first.
    /// </summary>
    public void Read(int bottom, int width, int height, void* pixels) => m_Read(0, bottom, width, height, BGRA, UNSIGNED_BYTE, pixels);
}
