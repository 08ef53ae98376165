using System.Diagnostics;
using Raylib_cs;
using Wispwood.Platform;

namespace Wispwood.Rendering;

/// <summary>
/// The window's render backend. The engine hands it each frame's draw list during the frame; the window loop
/// then presents it, drawing only when the list changed (or when asked to, after a resize or for a
/// screenshot). Lists for off-screen targets (a camera rendering on demand) are drawn at once.
/// </summary>
internal sealed class RaylibRenderer : IRenderBackend, IDisposable
{
    // Past this share of the window, redrawing from the kept layer costs less than redrawing a region.
    private const float MAX_REGION_SHARE = 0.5f;

    // Without a compositor the X server forgets parts of a window that others covered; now and then a region
    // frame sends the whole window, so nothing stays wrong for long even when no event told us.
    private static readonly TimeSpan s_WholeWindowEvery = TimeSpan.FromSeconds(5);

    private readonly LayerCache m_Layers = new();
    private readonly FrameChanges m_Changes;
    private DrawList? m_Frame;
    private bool m_FrameChanged;
    private GlxRegionCopy? m_RegionCopy;
    private bool m_RegionCopyLooked;
    private bool m_KeptBackBuffer;
    private (int Width, int Height) m_ShownSize;
    private bool m_WholeWindowDue;
    private long m_WholeWindowSent;

    public RaylibRenderer() => m_Changes = new FrameChanges(new RaylibFontMetrics(Drawer.Fonts));

    public RaylibDrawer Drawer { get; } = new();

    /// <summary>How many commands of the last drawn frame were not drawn again: kept in a layer, or outside its changed region.</summary>
    public int ReusedCommands { get; private set; }

    /// <summary>How many frames were drawn as an update of the changed region only.</summary>
    public int RegionFrames { get; private set; }

    /// <summary>Installs this backend and its text metrics into the engine's render system.</summary>
    public void Install(Engine engine)
    {
        var system = engine.GetSystem<RenderSystem>();
        system.backend = this;
        system.fontMetrics = new RaylibFontMetrics(Drawer.Fonts);
    }

    public void Draw(DrawList list)
    {
        if (list.IsFrame)
        {
            m_Frame = list;
            m_FrameChanged |= list.ChangedSinceLast;
            return;
        }

        Play(list);
    }

    public Color32[] ReadPixels(RenderTexture source) => Drawer.ReadPixels(source);

    public void Release(Platform.Texture texture)
    {
        if (texture is RenderTexture target)
        {
            Drawer.Release(target);
        }
        else if (texture is Platform.Texture2D picture)
        {
            Drawer.Textures.Release(picture);
        }
    }

    /// <summary>
    /// Draws the last frame's list when it changed or when <paramref name="force"/> is set, saving a PNG to
    /// <paramref name="screenshotPath"/> when given; false when nothing was drawn.
    /// </summary>
    public bool Present(bool force, string? screenshotPath)
    {
        if (!force && !m_FrameChanged && !m_WholeWindowDue)
        {
            return false;
        }

        m_FrameChanged = false;
        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        if (m_RegionCopy is not null && (width, height) != m_ShownSize)
        {
            // The driver takes the new size only at a swap; what it shows meanwhile is the last frame again.
            Raylib.SwapScreenBuffer();
            m_KeptBackBuffer = false;
        }

        m_ShownSize = (width, height);
        var shown = new PixelBounds(0, 0, width, height);
        Raylib.BeginDrawing();
        if (m_Frame is not null && LayerCache.Handles(m_Frame))
        {
            m_Changes.Compare(m_Frame.Commands, width, height);
            var damage = m_Changes.Damage;
            if (!force && m_KeptBackBuffer && damage.Area <= width * height * MAX_REGION_SHARE)
            {
                ReusedCommands = m_Frame.Count - 1 - DrawRegion(m_Frame.Commands, damage);
                m_Layers.Passed(m_Changes.FirstChange);
                shown = damage;
                RegionFrames++;
            }
            else
            {
                // The canvas covers the whole window, so the window needs no clearing first.
                m_Layers.Present(m_Frame, Drawer, width, height, m_Changes.FirstChange);
                ReusedCommands = m_Layers.ReusedCommands;
            }
        }
        else
        {
            m_Changes.Forget();
            ReusedCommands = 0;
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            if (m_Frame is not null)
            {
                Play(m_Frame);
            }
        }

        if (screenshotPath is not null)
        {
            SaveScreenshot(screenshotPath);
        }

        if (m_WholeWindowDue || Stopwatch.GetElapsedTime(m_WholeWindowSent) > s_WholeWindowEvery)
        {
            shown = new PixelBounds(0, 0, width, height);
        }

        if (shown.Area >= width * height)
        {
            m_WholeWindowDue = false;
            m_WholeWindowSent = Stopwatch.GetTimestamp();
        }

        EndFrame(shown, height);
        return true;
    }

    /// <summary>The next presented frame (presented even when nothing changed) reaches the whole window.</summary>
    public void RefreshWindow() => m_WholeWindowDue = true;

    public void Dispose()
    {
        m_Layers.Dispose();
        Drawer.Dispose();
    }

    /// <summary>Plays a list pass by pass: each target command switches where the following ones draw.</summary>
    private void Play(DrawList list)
    {
        Drawer.BeginFrame();
        var commands = list.Commands;
        int passStart = 0;
        for (int i = 0; i <= commands.Length; i++)
        {
            if (i < commands.Length && commands[i].kind != DrawCommandKind.Target)
            {
                continue;
            }

            Drawer.Play(commands, passStart, i);
            if (i < commands.Length)
            {
                Drawer.BeginTarget(commands[i].target, commands[i].clear, commands[i].color);
            }

            passStart = i + 1;
        }

        Drawer.EndFrame();
    }

    /// <summary>
    /// Redraws only the commands that reach <paramref name="region"/>, clipped to it, over the previous frame
    /// still in the back buffer; returns how many it drew besides the clear.
    /// </summary>
    private int DrawRegion(ReadOnlySpan<DrawCommand> commands, PixelBounds region)
    {
        if (region.Area <= 0f)
        {
            return 0;
        }

        Drawer.BeginFrame();
        Raylib.BeginScissorMode((int)region.MinX, (int)region.MinY, (int)(region.MaxX - region.MinX), (int)(region.MaxY - region.MinY));
        Raylib.ClearBackground(LayerCache.ToRay(commands[0].color));
        var bounds = m_Changes.Bounds;
        int drawn = 0;
        int i = 1;
        while (i < commands.Length)
        {
            if (!bounds[i].Overlaps(region))
            {
                i++;
                continue;
            }

            // Neighbours that all reach the region go to the drawer together, so batching is not broken up.
            int start = i;
            while (i < commands.Length && bounds[i].Overlaps(region))
            {
                i++;
            }

            Drawer.Play(commands, start, i);
            drawn += i - start;
        }

        Drawer.Flush();
        Raylib.EndScissorMode();
        return drawn;
    }

    /// <summary>
    /// Ends the raylib frame. Where GLX can copy part of the back buffer, only <paramref name="shown"/> is sent
    /// and the back buffer keeps the whole frame for the next region update; otherwise the buffers are swapped.
    /// </summary>
    private void EndFrame(PixelBounds shown, int height)
    {
        if (!m_RegionCopyLooked)
        {
            m_RegionCopyLooked = true;
            m_RegionCopy = GlxRegionCopy.ForCurrentWindow();
            Log.Info(m_RegionCopy is null ? "Frames are presented by swapping buffers." : "Frames are presented by copying their changed region.");
        }

        if (m_RegionCopy is null)
        {
            Raylib.EndDrawing();
            return;
        }

        // What raylib's EndDrawing does, with the region copy in place of the swap.
        Rlgl.DrawRenderBatchActive();
        m_RegionCopy.Copy((int)shown.MinX, (int)shown.MinY, (int)(shown.MaxX - shown.MinX), (int)(shown.MaxY - shown.MinY), height);
        m_KeptBackBuffer = !m_RegionCopy.Failed;
        if (m_RegionCopy.Failed)
        {
            // A swap makes the driver look at the window again; the next frame is then drawn whole.
            Raylib.SwapScreenBuffer();
            m_WholeWindowDue = true;
        }

        Raylib.PollInputEvents();
    }

    private static void SaveScreenshot(string path)
    {
        // What is still batched must reach the back buffer before it is read.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        if (!Raylib.ExportImage(image, path))
        {
            Log.Error($"Screenshot could not be written to {path}.");
        }

        Raylib.UnloadImage(image);
    }
}
