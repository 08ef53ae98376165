using Raylib_cs;
using Wispwood.Native;

namespace Wispwood.Rendering;

/// <summary>Copies pixels between the window's back buffer (framebuffer 0) and off-screen targets, outside raylib's batch.</summary>
internal sealed class FramebufferCopy(GlFramebufferBlit blit)
{
    /// <summary>The copy, where the GL offers it; null where it does not.</summary>
    public static FramebufferCopy? Find() => GlFramebufferBlit.Find() is { } blit ? new FramebufferCopy(blit) : null;

    /// <summary>
    /// Copies framebuffer <paramref name="from"/>'s picture into <paramref name="to"/>, scaled to its size; with
    /// <paramref name="upsideDown"/> its rows go in reverse order (a picture kept that way is copied back so too).
    /// </summary>
    public void Copy(uint from, int fromWidth, int fromHeight, uint to, int toWidth, int toHeight, bool upsideDown = false)
    {
        // What raylib still holds batched belongs under the copy or in the picture.
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlFramebufferBlit.READ_FRAMEBUFFER, from);
        Rlgl.BindFramebuffer(GlFramebufferBlit.DRAW_FRAMEBUFFER, to);
        blit.CopyColor(fromWidth, fromHeight, toWidth, toHeight, smooth: (fromWidth, fromHeight) != (toWidth, toHeight), upsideDown);
        Rlgl.BindFramebuffer(GlFramebufferBlit.FRAMEBUFFER, 0);
    }

    /// <summary>
    /// Copies a box (whole pixels, rows from the top) of framebuffer <paramref name="from"/>, which holds a picture of
    /// the window upside down, into the same box of framebuffer <paramref name="to"/> of a window <paramref name="windowHeight"/> high.
    /// </summary>
    public void CopyBoxUpsideDown(uint from, uint to, int left, int top, int right, int bottom, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlFramebufferBlit.READ_FRAMEBUFFER, from);
        Rlgl.BindFramebuffer(GlFramebufferBlit.DRAW_FRAMEBUFFER, to);
        blit.CopyColorUpsideDown(left, top, right, bottom, windowHeight - bottom, windowHeight - top);
        Rlgl.BindFramebuffer(GlFramebufferBlit.FRAMEBUFFER, 0);
    }

    /// <summary>
    /// Copies a box (whole pixels, rows as the GL counts them) of framebuffer <paramref name="from"/> into the same
    /// box of framebuffer <paramref name="to"/>, which stays bound for drawing.
    /// </summary>
    public void CopyBox(uint from, uint to, int left, int bottom, int right, int top)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlFramebufferBlit.READ_FRAMEBUFFER, from);
        Rlgl.BindFramebuffer(GlFramebufferBlit.DRAW_FRAMEBUFFER, to);
        blit.CopyColorBox(left, bottom, right, top);
        Rlgl.BindFramebuffer(GlFramebufferBlit.FRAMEBUFFER, to);
    }
}
