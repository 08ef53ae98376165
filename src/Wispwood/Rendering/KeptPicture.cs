using Raylib_cs;

namespace Wispwood.Rendering;

/// <summary>
/// The window's back buffer copied aside into an off-screen target, to be copied back in one go: the table a
/// popup covers, which would otherwise be drawn again whole when the popup closes. The target, made at the first
/// popup, is kept for the next ones: making and freeing one cost the software GL several milliseconds each time.
/// </summary>
internal sealed class KeptPicture(FramebufferCopy copy) : IDisposable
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

        copy.Copy(0, width, height, m_Target.Id, width, height);
    }

    /// <summary>Copies the kept picture back into the back buffer.</summary>
    public void PutBack(int width, int height) => copy.Copy(m_Target.Id, width, height, 0, width, height);

    public void Dispose()
    {
        if (m_Target.Id != 0)
        {
            Raylib.UnloadRenderTexture(m_Target);
            m_Target = default;
        }
    }
}
