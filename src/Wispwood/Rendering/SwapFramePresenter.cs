using Raylib_cs;
using Wispwood.Platform;

namespace Wispwood.Rendering;

/// <summary>
/// Frames drawn whole and swapped, where the GL cannot copy part of the back buffer: the commands below the
/// first change are kept drawn in an off-screen layer, so a frame costs a copy of it and what lies on top.
/// </summary>
internal sealed class SwapFramePresenter(RaylibDrawer drawer) : IFramePresenter
{
    private readonly LayerCache m_Layers = new();
    private bool m_WholeWindowDue;
    private int m_Width;
    private int m_Height;

    public bool WholeWindowDue => m_WholeWindowDue;

    public int ReusedCommands { get; private set; }

    public int RegionFrames => 0;

    public int SplitFrames => 0;

    public int PaintedBoxes => 0;

    public bool HoldsKeptPicture => false;

    public bool FrameDue => false;

    public void Begin(int width, int height)
    {
        (m_Width, m_Height) = (width, height);
        Raylib.BeginDrawing();
    }

    public IReadOnlyList<PixelBounds> Draw(DrawList frame, FrameChanges changes, bool whole)
    {
        // The canvas covers the whole window, so the window needs no clearing first.
        m_Layers.Present(frame, drawer, m_Width, m_Height, changes.FirstChange);
        ReusedCommands = m_Layers.ReusedCommands;
        return [new PixelBounds(0, 0, m_Width, m_Height)];
    }

    public void DrewWhole() => ReusedCommands = 0;

    public void Show(IReadOnlyList<PixelBounds> shown)
    {
        m_WholeWindowDue = false;

        // What raylib's EndDrawing does but for polling the window's events, which the frame loop does once a frame.
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
    }

    public void RefreshWindow() => m_WholeWindowDue = true;

    public void WarmUp()
    {
    }

    // Frames draw into a layer of this kind and into the window; the layer's kind is the one that shows nothing.
    public void Rehearse(DrawList list) => DrawingRehearsal.Play(drawer, list, ColorTargets.Load);

    // After a swap the back buffer's content is undefined.
    public bool ReadShown(int width, int height, Span<Color32> into) => false;

    public void Dispose() => m_Layers.Dispose();
}
