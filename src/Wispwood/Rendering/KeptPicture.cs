using Raylib_cs;
using Wispwood.Native;

namespace Wispwood.Rendering;

/// <summary>
/// The window's back buffer copied aside into an off-screen target, to be copied back in one go: the table a
/// popup covers, which would otherwise be drawn again whole when the popup closes. The target, made at the first
/// popup, is kept for the next ones: making and freeing one cost the software GL several milliseconds each time.
/// </summary>
internal sealed class KeptPicture(GlFramebufferBlit blit) : IDisposable
{
    private RenderTexture2D m_Target;

    /// <summary>Copies what the back buffer holds now (inside the raylib frame, before anything is drawn over it).</summary>
    public void Keep(int width, int height)
    {
        if (m_Target.Id == 0 || m_Target.Texture.Width != width || m_Target.Texture.Height != height)
        {
            Dispose();
            m_Target = ColorTargets.Load(width, height);
        }

        Copy(from: 0, to: m_Target.Id, width, height);
    }

    /// <summary>Copies the kept picture back into the back buffer.</summary>
    public void PutBack(int width, int height) => Copy(from: m_Target.Id, to: 0, width, height);

    public void Dispose()
    {
        if (m_Target.Id != 0)
        {
            Raylib.UnloadRenderTexture(m_Target);
            m_Target = default;
        }
    }

    private void Copy(uint from, uint to, int width, int height)
    {
        // What raylib still holds batched belongs under the copy or in the picture.
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlFramebufferBlit.READ_FRAMEBUFFER, from);
        Rlgl.BindFramebuffer(GlFramebufferBlit.DRAW_FRAMEBUFFER, to);
        blit.CopyColor(width, height);
        Rlgl.BindFramebuffer(GlFramebufferBlit.FRAMEBUFFER, 0);
    }
}
