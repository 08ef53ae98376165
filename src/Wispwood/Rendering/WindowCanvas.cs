using Raylib_cs;
using Wispwood.Native;

namespace Wispwood.Rendering;

/// <summary>
/// Where region frames are drawn: an off-screen target of the window's size with colour only, its pixels in the
/// window's order and its rows the other way up from the window's as the GL counts them, so that each box copied
/// to the back buffer is a plain memory copy in the software GL. Drawing there instead of into the window costs
/// about a fifth less a pixel: the window carries a depth buffer nothing tests, which keeps the software GL off
/// its faster code. Pictures stay uploaded in the GL's usual order: the software GL's fastest path, which a
/// picture in the window's order would take here, draws nothing for the batch's quads. It keeps the frame before,
/// as the back buffer does.
/// </summary>
internal sealed class WindowCanvas(FramebufferCopy copy, GlWindowOrderTextures textures, RaylibDrawer drawer) : IDisposable
{
    private RenderTexture2D m_Target;
    private int m_Height;

    /// <summary>Whether the canvas holds the picture the back buffer holds (false until drawn whole).</summary>
    public bool Holds { get; private set; }

    /// <summary>Starts drawing into the canvas, made (again) at the window's size; the projection keeps window pixels, origin top-left.</summary>
    public void Begin(int width, int height)
    {
        if (m_Target.Id == 0 || m_Target.Texture.Width != width || m_Target.Texture.Height != height)
        {
            Dispose();
            m_Target = ColorTargets.LoadInWindowOrder(width, height, textures);
        }

        m_Height = height;
        Raylib.BeginTextureMode(m_Target);

        // Window row y lands on the canvas's row y as the GL counts rows (from the bottom): upside down.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, 0, height, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        drawer.UpsideDownHeight = height;
    }

    /// <summary>Clips what is drawn next to <paramref name="box"/> (window pixels, rows from the top), or nothing.</summary>
    public static void Clip(PixelBounds? box)
    {
        Rlgl.DrawRenderBatchActive();
        if (box is not { } clip)
        {
            Rlgl.DisableScissorTest();
            return;
        }

        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)clip.MinX, (int)clip.MinY, (int)(clip.MaxX - clip.MinX), (int)(clip.MaxY - clip.MinY));
    }

    /// <summary>Ends drawing and copies <paramref name="boxes"/> (whole pixels) to the window's back buffer.</summary>
    public void End(IReadOnlyList<PixelBounds> boxes)
    {
        Raylib.EndTextureMode();
        drawer.UpsideDownHeight = 0;
        foreach (var box in boxes)
        {
            copy.CopyBoxUpsideDown(m_Target.Id, 0, (int)box.MinX, (int)box.MinY, (int)box.MaxX, (int)box.MaxY, m_Height);
        }

        Holds = true;
    }

    /// <summary>Copies <paramref name="box"/> of a target that holds a window's picture the same way up into the canvas, which stays bound.</summary>
    public void CopyFrom(uint target, PixelBounds box) =>
        copy.CopyBox(target, m_Target.Id, (int)box.MinX, (int)box.MinY, (int)box.MaxX, (int)box.MaxY);

    /// <summary>Puts pixels painted on the CPU (rows from the top, blue, green, red, alpha bytes) into <paramref name="box"/>.</summary>
    public unsafe void Put(PixelBounds box, ReadOnlySpan<uint> pixels)
    {
        // Window row y is the canvas's row y as the GL counts them: the rows go in as they are, in the canvas's own order.
        Rlgl.DrawRenderBatchActive();
        fixed (uint* data = pixels)
        {
            textures.Write(m_Target.Texture.Id, (int)box.MinX, (int)box.MinY, (int)(box.MaxX - box.MinX), (int)(box.MaxY - box.MinY), data);
        }
    }

    /// <summary>Takes the back buffer's whole picture (one put back there from aside).</summary>
    public void TakeBackBuffer(int width, int height)
    {
        if (m_Target.Id == 0 || m_Target.Texture.Width != width || m_Target.Texture.Height != height)
        {
            Holds = false;
            return;
        }

        // Turning the whole window over is the same copy either way.
        copy.CopyBoxUpsideDown(0, m_Target.Id, 0, 0, width, height, height);
    }

    /// <summary>The back buffer was drawn without the canvas: the next frame is drawn whole.</summary>
    public void Forget() => Holds = false;

    public void Dispose()
    {
        if (m_Target.Id != 0)
        {
            Raylib.UnloadRenderTexture(m_Target);
            m_Target = default;
        }

        Holds = false;
    }
}
