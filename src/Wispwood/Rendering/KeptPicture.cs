using System.Diagnostics;
using Raylib_cs;
using Wispwood.Native;

namespace Wispwood.Rendering;

/// <summary>
/// The window's back buffer copied aside into an off-screen target, to be copied back in one go: the table a
/// popup covers, which would otherwise be drawn again whole when the popup closes. The target is kept for the
/// next popups (making and freeing one cost the software GL several milliseconds each time) until its owner lets
/// it go: the software GL keeps it in the program's own memory, a window's worth of pixels.
/// <para>The picture is kept upside down, in the window's own pixel order where the GL offers it: the software GL
/// stores the window's rows top first and a target's bottom first, so a copy that turns the rows over and keeps
/// the pixel order is a plain memory copy (well under a millisecond at 960 × 540), where a straight copy is drawn
/// pixel by pixel (about 3 ms of CPU each way).</para>
/// </summary>
internal sealed class KeptPicture(FramebufferCopy copy, GlWindowOrderTextures? windowOrder) : IDisposable
{
    private RenderTexture2D m_Target;
    private long m_LastUsed;

    /// <summary>True while a picture is held (a target made and not let go).</summary>
    public bool Holds => m_Target.Id != 0;

    /// <summary>Copies what the back buffer holds now (inside the raylib frame, before anything is drawn over it).</summary>
    public void Keep(int width, int height)
    {
        if (m_Target.Id == 0 || m_Target.Texture.Width != width || m_Target.Texture.Height != height)
        {
            Dispose();
            m_Target = windowOrder is null ? ColorTargets.Load(width, height) : ColorTargets.LoadInWindowOrder(width, height, windowOrder);
        }

        copy.Copy(0, width, height, m_Target.Id, width, height, upsideDown: true);
        m_LastUsed = Stopwatch.GetTimestamp();
    }

    /// <summary>Copies the kept picture back into the back buffer; only while <see cref="Holds"/>.</summary>
    public void PutBack(int width, int height)
    {
        copy.Copy(m_Target.Id, width, height, 0, width, height, upsideDown: true);
        m_LastUsed = Stopwatch.GetTimestamp();
    }

    /// <summary>Lets the target go when neither kept into nor put back for <paramref name="unused"/>.</summary>
    public void LetGoWhenUnusedFor(TimeSpan unused)
    {
        if (Holds && Stopwatch.GetElapsedTime(m_LastUsed) >= unused)
        {
            Dispose();
        }
    }

    public void Dispose()
    {
        if (m_Target.Id != 0)
        {
            Raylib.UnloadRenderTexture(m_Target);
            m_Target = default;
        }
    }
}
