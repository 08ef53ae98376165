namespace Wispwood.Native;

/// <summary>
/// glBlitFramebuffer, found through GLX at run time: a copy of pixels between the window's back buffer and an
/// off-screen target without drawing anything (raylib's own binding of it takes no arguments).
/// </summary>
internal sealed unsafe class GlFramebufferBlit
{
    public const uint READ_FRAMEBUFFER = 0x8CA8;
    public const uint DRAW_FRAMEBUFFER = 0x8CA9;
    public const uint FRAMEBUFFER = 0x8D40;
    private const uint COLOR_BUFFER_BIT = 0x4000;
    private const int NEAREST = 0x2600;

    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> m_Blit;

    private GlFramebufferBlit(nint blit) => m_Blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)blit;

    /// <summary>The call of the GL current on this thread; null when GLX does not know it.</summary>
    public static GlFramebufferBlit? Find()
    {
        nint blit = Glx.GetProcAddress("glBlitFramebuffer"u8);
        return blit == 0 ? null : new GlFramebufferBlit(blit);
    }

    /// <summary>Copies the colour of a <paramref name="width"/> × <paramref name="height"/> area at the origin from the bound read framebuffer to the bound draw framebuffer.</summary>
    public void CopyColor(int width, int height) => m_Blit(0, 0, width, height, 0, 0, width, height, COLOR_BUFFER_BIT, NEAREST);
}
