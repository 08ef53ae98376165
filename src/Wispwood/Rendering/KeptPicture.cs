using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wispwood.Native;

namespace Wispwood.Rendering;

/// <summary>
/// The window's back buffer copied aside into an off-screen target, to be copied back in one go: the table a
/// popup covers, which would otherwise be drawn again whole when the popup closes. The target is kept for the
/// next popups (making and freeing one cost the software GL several milliseconds each time) until it has not
/// been used for a while: the software GL keeps it in the program's own memory, a window's worth of pixels.
/// </summary>
internal sealed unsafe class KeptPicture(FramebufferCopy copy, GlPixelTransfer? pixels) : IDisposable
{
    // The buffer a picture passes through on its way aside, in bands of rows: 34 rows of a 960-pixel window.
    private const int BAND_BYTES = 128 * 1024;

    private RenderTexture2D m_Target;
    private void* m_Band;
    private long m_LastUsed;

    /// <summary>True while a picture is held (a target made and not let go).</summary>
    public bool Holds => m_Target.Id != 0;

    /// <summary>Copies what the back buffer holds now (inside the raylib frame, before anything is drawn over it).</summary>
    public void Keep(int width, int height)
    {
        if (m_Target.Id == 0 || m_Target.Texture.Width != width || m_Target.Texture.Height != height)
        {
            Dispose();
            m_Target = pixels is null ? ColorTargets.Load(width, height) : ColorTargets.LoadInTransferOrder(width, height, pixels);
        }

        if (pixels is null)
        {
            copy.Copy(0, width, height, m_Target.Id, width, height);
        }
        else
        {
            KeepByMemoryCopies(pixels, width, height);
        }

        m_LastUsed = Stopwatch.GetTimestamp();
    }

    /// <summary>Copies the kept picture back into the back buffer; only while <see cref="Holds"/>.</summary>
    public void PutBack(int width, int height)
    {
        copy.Copy(m_Target.Id, width, height, 0, width, height);
        m_LastUsed = Stopwatch.GetTimestamp();
    }

    /// <summary>Lets the target go when neither kept into nor put back for <paramref name="unused"/>; true when it went.</summary>
    public bool LetGoWhenUnusedFor(TimeSpan unused)
    {
        if (!Holds || Stopwatch.GetElapsedTime(m_LastUsed) < unused)
        {
            return false;
        }

        Dispose();
        return true;
    }

    public void Dispose()
    {
        if (m_Target.Id != 0)
        {
            Raylib.UnloadRenderTexture(m_Target);
            m_Target = default;
        }

        NativeMemory.Free(m_Band);
        m_Band = null;
    }

    /// <summary>
    /// The software GL copies from the window into a texture by drawing, about 3 ms of a popup's opening frame at
    /// 960 × 540; read back and written into the texture in the window's own pixel order, the picture moves by
    /// memory copies (about 0.4 ms). It passes through a small buffer band by band: a buffer for the whole picture
    /// would be 2 MB more held, or, made at each opening, about 500 page faults (over a millisecond).
    /// </summary>
    private void KeepByMemoryCopies(GlPixelTransfer transfer, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlFramebufferBlit.READ_FRAMEBUFFER, 0);
        int rows = Math.Max(1, BAND_BYTES / (width * 4));
        if (m_Band is null)
        {
            // Made with the target, and let go with it (a new size makes both again).
            m_Band = NativeMemory.Alloc((nuint)(rows * width * 4));
        }

        for (int row = 0; row < height; row += rows)
        {
            int band = Math.Min(rows, height - row);
            transfer.Read(row, width, band, m_Band);
            transfer.Write(m_Target.Texture.Id, row, width, band, m_Band);
        }
    }
}
