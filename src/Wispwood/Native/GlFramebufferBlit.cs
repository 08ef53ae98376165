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
    private const int LINEAR = 0x2601;

    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> m_Blit;

    private GlFramebufferBlit(nint blit) => m_Blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)blit;

    /// <summary>The call of the GL current on this thread; null when GLX does not know it.</summary>
    public static GlFramebufferBlit? Find()
    {
        nint blit = Glx.GetProcAddress("glBlitFramebuffer"u8);
        return blit == 0 ? null : new GlFramebufferBlit(blit);
    }

    /// <summary>
    /// Copies the colour of the bound read framebuffer's area at the origin to the bound draw framebuffer's,
    /// scaled from one size to the other (filtered when <paramref name="smooth"/>), its rows in reverse order when
    /// <paramref name="upsideDown"/>.
    /// </summary>
    public void CopyColor(int fromWidth, int fromHeight, int toWidth, int toHeight, bool smooth, bool upsideDown) =>
        m_Blit(0, 0, fromWidth, fromHeight, 0, upsideDown ? toHeight : 0, toWidth, upsideDown ? 0 : toHeight, COLOR_BUFFER_BIT, smooth ? LINEAR : NEAREST);

    /// <summary>
    /// Copies the colour of columns [<paramref name="left"/>, <paramref name="right"/>) and rows [<paramref name="bottom"/>,
    /// <paramref name="top"/>) of the bound read framebuffer into the same columns of the draw framebuffer, its rows
    /// turned over into [<paramref name="toBottom"/>, <paramref name="toTop"/>) (as GL counts rows, from the bottom).
    /// </summary>
    public void CopyColorUpsideDown(int left, int bottom, int right, int top, int toBottom, int toTop) =>
        m_Blit(left, bottom, right, top, left, toTop, right, toBottom, COLOR_BUFFER_BIT, NEAREST);

    /// <summary>Copies the colour of columns [<paramref name="left"/>, <paramref name="right"/>) and rows [<paramref name="bottom"/>,
    /// <paramref name="top"/>) of the bound read framebuffer into the same place of the draw framebuffer.</summary>
    public void CopyColorBox(int left, int bottom, int right, int top) =>
        m_Blit(left, bottom, right, top, left, bottom, right, top, COLOR_BUFFER_BIT, NEAREST);
}
