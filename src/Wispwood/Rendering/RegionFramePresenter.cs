using System.Diagnostics;
using Raylib_cs;
using Wispwood.Native;
using Wispwood.Platform;

namespace Wispwood.Rendering;

/// <summary>
/// Frames drawn into a back buffer that keeps the frame before: only the changed region is drawn again,
/// clipped to it, and only that region is copied to the window (<see cref="GlxRegionCopy"/>). Where the GL
/// offers it, the region is drawn into a <see cref="WindowCanvas"/> and copied from there to the back buffer. A frame that
/// covers most of the window (a popup over its snapshot) first puts the picture it covers aside; a later frame
/// that differs less from that picture (the popup closed) starts from it instead of being drawn whole. A frame
/// drawn whole (but for a forced one) is drawn over two frames (<see cref="WholeFrameSplit"/>): its first part
/// into the back buffer unseen, the rest in the next frame, which shows it all.
/// </summary>
internal sealed class RegionFramePresenter(RaylibDrawer drawer, GlxRegionCopy copy) : IFramePresenter
{
    // Without a compositor the X server forgets parts of a window that others covered and says so (Expose: the
    // loop then asks for the whole window). Should the window library have read such an event first, now and then
    // a frame still sends the whole back buffer (a copy, nothing drawn); an idle table pays about 1 ms for each.
    private static readonly TimeSpan s_WholeWindowEvery = TimeSpan.FromSeconds(30);

    // A frame whose changes reach this share of the window covers it; one that differs less than this share from
    // the picture put aside starts from that picture.
    private const float COVERS_WINDOW = 0.75f;
    private const float RETURNS_TO_KEPT = 0.5f;

    // A picture put aside serves the popup over it, however long it stays open (its darkened snapshot of the
    // window shows meanwhile), and the next popup soon opened; once no popup shows, one not used for this long
    // goes (on a table started straight, the loader's picture that the deal covered).
    private static readonly TimeSpan s_KeptPictureFor = TimeSpan.FromSeconds(5);

    // Up to this many parts of a region box that no opaque picture fills are cleared one by one.
    private const int BARE_BOXES_CLEARED_EACH = 4;

    // A box painted on the CPU is drawn again by the GL once it keeps still; a smaller box than this gains too
    // little to pay for that second drawing (a bat's beat on the idle table).
    private const float PAINTED_FROM_PIXELS = 8192f;

    // The GL draws painted boxes again up to about this many pixels a frame, the rest in the frames after (the
    // table's deal ends painted: drawn again at once, its 320k pixels took 12 ms in one frame).
    private const float SETTLED_PIXELS_EACH = 160_000f;

    private readonly FramebufferCopy? m_Copy = FramebufferCopy.Find();
    private readonly GlWindowOrderTextures? m_WindowOrder = GlWindowOrderTextures.Find();
    private readonly GlColorClear? m_ColorClear = GlColorClear.Find();
    private readonly GlFinish? m_Finish = GlFinish.Find();
    private readonly GlPixelRead? m_Read = GlPixelRead.Find();
    private ScaledReadBack? m_ReadBack;
    private WholeWindowPicture? m_Stretched;
    private WindowCanvas? m_Canvas;
    private KeptPicture? m_PutAside;
    private bool m_WarmedUp;

    private readonly OcclusionPlan m_Plan = new();
    private readonly BoxPainter m_Painter = new();

    // Boxes painted on the CPU since the GL last drew them (within a few levels of the GL's picture), and those
    // of the picture put aside.
    private readonly PixelRegion m_Painted = new();
    private readonly List<PixelBounds> m_PaintedWhenKept = [];
    private readonly List<PixelBounds> m_Settled = [];
    private readonly List<PixelBounds> m_StillPainted = [];
    private PixelBounds? m_Clip;
    private bool m_KeptBackBuffer;
    private (int Width, int Height) m_ShownSize;
    private bool m_WholeWindowDue;
    private long m_WholeWindowSent;

    // The first command of the part of a whole frame still to draw (the back buffer holds the commands before it,
    // the window the frame before), or -1; and whether the frame just drawn was such a first part.
    private int m_RestFrom = -1;
    private bool m_DrewFirstPart;

    public bool WholeWindowDue => m_WholeWindowDue;

    public int ReusedCommands { get; private set; }

    public int RegionFrames { get; private set; }

    public int SplitFrames { get; private set; }

    public int PaintedBoxes { get; private set; }

    public void Begin(int width, int height)
    {
        if ((width, height) != m_ShownSize)
        {
            // The driver takes a new size only at a swap; what it shows meanwhile is the last frame again. The
            // first frame's buffer already has the window's size: a swap would only send the window a black picture.
            if (m_ShownSize != default)
            {
                Raylib.SwapScreenBuffer();
            }

            m_KeptBackBuffer = false;
            m_ShownSize = (width, height);
        }

        Raylib.BeginDrawing();
    }

    public bool HoldsKeptPicture => m_PutAside?.Holds == true;

    public bool FrameDue => m_RestFrom >= 0 || !m_Painted.IsEmpty;

    public IReadOnlyList<PixelBounds> Draw(DrawList frame, FrameChanges changes, bool whole)
    {
        LetGoOfPictureAside();
        var window = new PixelBounds(0, 0, m_ShownSize.Width, m_ShownSize.Height);
        if (m_Copy is not null && m_WindowOrder is not null)
        {
            m_Canvas ??= new WindowCanvas(m_Copy, m_WindowOrder, drawer);
        }

        int restFrom = m_RestFrom;
        m_RestFrom = -1;
        m_DrewFirstPart = false;
        bool drawsWhole = whole || !m_KeptBackBuffer || m_Canvas?.Holds == false;
        IReadOnlyList<PixelBounds> boxes = drawsWhole ? [window] : changes.Region.Boxes;
        bool returned = false;
        if (restFrom >= 0)
        {
            // What the back buffer holds is not a whole frame: it can be neither put aside nor redrawn in part.
            boxes = [window];
        }
        else if (m_Copy is not null && !drawsWhole && changes.Region.Area >= COVERS_WINDOW * window.Area)
        {
            returned = ReturnToKept(frame, changes, window);
            boxes = returned ? changes.Region.Boxes : [window];
        }

        drawer.BeginFrame();
        m_Painter.BeginFrame();
        if (m_Copy is not null && m_WindowOrder is not null)
        {
            m_Stretched ??= new WholeWindowPicture(m_WindowOrder);
            m_Stretched.Prepare(frame.Commands, m_ShownSize.Width, m_ShownSize.Height, drawer);
        }

        var commands = frame.Commands;
        var bounds = changes.Bounds;
        int drawn = 0;
        m_Canvas?.Begin(m_ShownSize.Width, m_ShownSize.Height);
        if (restFrom >= 0 && !drawsWhole && changes.FirstChange >= restFrom && restFrom <= commands.Length)
        {
            // The first part is unchanged: the rest is drawn over it.
            drawn = DrawBox(commands, bounds, window, restFrom);
        }
        else if (restFrom < 0 && !returned && !whole && boxes.Count == 1 && boxes[0] == window
            && WholeFrameSplit.SecondPartFrom(bounds, window, m_Stretched?.Command ?? -1) is var rest && rest < commands.Length)
        {
            drawn = DrawBox(commands[..rest], bounds[..rest], window, 1);
            m_RestFrom = rest;
            m_DrewFirstPart = true;
            SplitFrames++;
        }
        else
        {
            var settled = Settled(boxes);
            foreach (var box in boxes)
            {
                drawn += DrawBox(commands, bounds, box, 1, mayPaint: box != window);
            }

            foreach (var box in settled)
            {
                drawn += DrawBox(commands, bounds, box, 1, mayPaint: false);
            }

            if (settled.Count > 0)
            {
                boxes = [.. boxes, .. settled];
            }
        }

        if (boxes.Count == 1 && boxes[0] == window)
        {
            m_Painted.Clear();
        }

        if (m_Painted.IsEmpty)
        {
            m_Painter.LetGo();
        }

        drawer.Flush();
        m_Canvas?.End(boxes);
        ReusedCommands = Math.Max(0, frame.Count - 1 - drawn);
        if (boxes.Count != 1 || boxes[0] != window)
        {
            RegionFrames++;
        }

        // The window still shows the covering frame everywhere; a first part is not shown.
        return m_DrewFirstPart ? [] : returned ? [window] : boxes;
    }

    public void DrewWhole()
    {
        ReusedCommands = 0;
        m_Painted.Clear();
        m_RestFrom = -1;
        m_DrewFirstPart = false;
        m_Canvas?.Forget();
    }

    public void Show(IReadOnlyList<PixelBounds> shown)
    {
        if (m_DrewFirstPart)
        {
            // Drawn now, so that the next frame's CPU time is only its own; the window keeps the frame before.
            Rlgl.DrawRenderBatchActive();
            m_Finish?.Finish();
            return;
        }

        var window = new PixelBounds(0, 0, m_ShownSize.Width, m_ShownSize.Height);
        if (m_WholeWindowDue || Stopwatch.GetElapsedTime(m_WholeWindowSent) > s_WholeWindowEvery)
        {
            shown = [window];
        }

        if (shown.Count == 1 && shown[0] == window)
        {
            m_WholeWindowDue = false;
            m_WholeWindowSent = Stopwatch.GetTimestamp();
        }

        // What raylib's EndDrawing does, with the region copy in place of the swap.
        Rlgl.DrawRenderBatchActive();
        copy.Copy(shown, m_ShownSize.Height);
        m_KeptBackBuffer = !copy.Failed;
        if (copy.Failed)
        {
            // A swap makes the driver look at the window again; the next frame is then drawn whole.
            Raylib.SwapScreenBuffer();
            m_WholeWindowDue = true;
        }
    }

    public void RefreshWindow() => m_WholeWindowDue = true;

    public void WarmUp()
    {
        LetGoOfPictureAside();
        if (m_WarmedUp || m_Copy is null || !m_KeptBackBuffer)
        {
            return;
        }

        // The whole window aside and back (the same pixels return). The software GL keeps the routines it compiled;
        // the target goes again.
        m_WarmedUp = true;
        var (width, height) = m_ShownSize;
        using var trial = new KeptPicture(m_Copy, m_WindowOrder);
        trial.Keep(width, height);
        trial.PutBack(width, height);
    }

    public void Rehearse(DrawList list)
    {
        if (m_Copy is not null && m_WindowOrder is { } order)
        {
            DrawingRehearsal.Play(drawer, list, (width, height) => ColorTargets.LoadInWindowOrder(width, height, order));
        }
    }

    public bool ReadShown(int width, int height, Span<Platform.Color32> into)
    {
        // The back buffer holds what the window shows between frames, unless the window is changing size.
        if (m_Read is null || !m_KeptBackBuffer || m_RestFrom >= 0 || (Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) != m_ShownSize)
        {
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlFramebufferBlit.READ_FRAMEBUFFER, 0);
        m_ReadBack ??= new ScaledReadBack(m_Read);
        m_ReadBack.Read(m_ShownSize.Width, m_ShownSize.Height, width, height, into);
        return true;
    }

    public void Dispose()
    {
        m_PutAside?.Dispose();
        m_Stretched?.Dispose();
        m_Canvas?.Dispose();
        m_ReadBack?.Dispose();
        m_Painter.Dispose();
    }

    /// <summary>The picture put aside goes when unused for a while, unless a popup's darkened snapshot shows.</summary>
    private void LetGoOfPictureAside()
    {
        if (m_Stretched is not { Command: >= 0 })
        {
            m_PutAside?.LetGoWhenUnusedFor(s_KeptPictureFor);
        }
    }

    /// <summary>
    /// For a frame that covers most of the window: puts the back buffer's picture back from before it was covered
    /// when this frame differs less from that picture (true; <paramref name="changes"/> then hold the difference),
    /// or else puts the back buffer's picture aside before this frame covers it (false: draw it whole).
    /// </summary>
    private bool ReturnToKept(DrawList frame, FrameChanges changes, PixelBounds window)
    {
        int width = m_ShownSize.Width, height = m_ShownSize.Height;
        m_PutAside ??= new KeptPicture(m_Copy!, m_WindowOrder);
        // The frame is put aside in any case; a picture let go meanwhile cannot be returned to.
        if (changes.CompareWithKept(frame.Commands, width, height) && m_PutAside.Holds && changes.Region.Area < RETURNS_TO_KEPT * window.Area)
        {
            m_PutAside.PutBack(width, height);
            m_Canvas?.TakeBackBuffer(width, height);
            changes.ForgetKept();
            m_Painted.Clear();
            foreach (var box in m_PaintedWhenKept)
            {
                m_Painted.Add(box);
            }

            return true;
        }

        m_PutAside.Keep(width, height);
        m_PaintedWhenKept.Clear();
        m_PaintedWhenKept.AddRange(m_Painted.Boxes);
        return false;
    }

    /// <summary>
    /// Redraws only the commands from <paramref name="from"/> on that reach <paramref name="region"/>, over the
    /// previous frame still in the back buffer (cleared first when drawn from the first); returns how many it drew. What opaque pictures drawn later hide is not drawn
    /// (<see cref="OcclusionPlan"/>): a command hidden whole is left out, and one hidden in part is drawn only in
    /// the boxes of it that show: an upright picture as those boxes themselves, text or a turned picture clipped
    /// to each of them in turn. (Drawing the parts a picture alone decides apart, with blending off, costs more
    /// in the software GL than the blending it saves: its 4 x 4 blocks along every seam are shaded twice.)
    /// </summary>
    private int DrawBox(ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<PixelBounds> bounds, PixelBounds region, int from, bool mayPaint = false)
    {
        if (region.Area <= 0f)
        {
            return 0;
        }

        m_Plan.Clear();
        for (int i = from; i < commands.Length; i++)
        {
            if (bounds[i].Overlaps(region))
            {
                m_Plan.Add(i, TouchedPixels(bounds[i]).Intersect(region), CoverOf(commands, bounds, i).Intersect(region));
            }
        }

        m_Plan.Plan(region);
        if (mayPaint && region.Area >= PAINTED_FROM_PIXELS && m_Canvas is { } canvas && PaintsBox(commands, bounds, region))
        {
            m_Painted.Add(region);
            PaintedBoxes++;
            return PaintBox(commands, bounds, region, canvas);
        }

        // The clear shows only where nothing opaque is drawn over it, and the software GL clears a scissored box
        // by drawing it: a few bare boxes are cleared each, more than that the box whole. It leaves the depth alone
        // (nothing here tests it), which would nearly double the cost.
        if (from == 1 && !m_Plan.FillsBox)
        {
            var background = LayerCache.ToRay(commands[0].color);
            if (m_Plan.Bare.Count > BARE_BOXES_CLEARED_EACH)
            {
                ClipTo(region);
                ClearColor(background);
            }
            else
            {
                foreach (var bare in m_Plan.Bare)
                {
                    ClipTo(bare);
                    ClearColor(background);
                }
            }
        }

        int drawn = 0;
        for (int i = from, order = 0; i < commands.Length; i++)
        {
            if (!bounds[i].Overlaps(region) || m_Plan.IsHidden(order++))
            {
                continue;
            }

            drawn++;
            var shown = m_Plan.ShownParts(order - 1);
            if (QuadCover.IsUpright(commands[i]))
            {
                ClipTo(null);
                PlayParts(commands, i, shown);
                continue;
            }

            foreach (var part in shown)
            {
                ClipTo(part);
                drawer.Play(commands, i, i + 1);
            }
        }

        ClipTo(null);
        return drawn;
    }

    /// <summary>
    /// The painted boxes that none of this frame's <paramref name="boxes"/> reaches, which the GL draws now: what
    /// they show keeps still, and a whole redraw (a screenshot, the frame after a popup) is the GL's picture.
    /// The others wait, and so does what passes this frame's share: the rows of a box beyond it.
    /// </summary>
    private List<PixelBounds> Settled(IReadOnlyList<PixelBounds> boxes)
    {
        m_Settled.Clear();
        m_StillPainted.Clear();
        float share = SETTLED_PIXELS_EACH;
        foreach (var painted in m_Painted.Boxes)
        {
            bool reached = false;
            foreach (var box in boxes)
            {
                reached |= box.Overlaps(painted);
            }

            if (reached || share <= 0f)
            {
                m_StillPainted.Add(painted);
            }
            else if (painted.Area <= share)
            {
                m_Settled.Add(painted);
                share -= painted.Area;
            }
            else
            {
                float rows = MathF.Max(1f, MathF.Floor(share / (painted.MaxX - painted.MinX)));
                m_Settled.Add(painted with { MaxY = painted.MinY + rows });
                m_StillPainted.Add(painted with { MinY = painted.MinY + rows });
                share = 0f;
            }
        }

        m_Painted.Clear();
        foreach (var painted in m_StillPainted)
        {
            m_Painted.Add(painted);
        }

        return m_Settled;
    }

    /// <summary>True when every command that shows in the box can be painted on the CPU (<see cref="BoxPainter"/>).</summary>
    private bool PaintsBox(ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<PixelBounds> bounds, PixelBounds region)
    {
        for (int i = 1, order = 0; i < commands.Length; i++)
        {
            if (!bounds[i].Overlaps(region) || m_Plan.IsHidden(order++))
            {
                continue;
            }

            if (!BoxPainter.Paints(commands[i]) || m_Stretched?.Command == i)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Paints a box on the CPU over the frame's clear colour and puts it into the canvas; returns how many commands it drew.</summary>
    private int PaintBox(ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<PixelBounds> bounds, PixelBounds region, WindowCanvas canvas)
    {
        m_Painter.Begin(region, commands[0].color);
        int drawn = 0;
        for (int i = 1, order = 0; i < commands.Length; i++)
        {
            if (!bounds[i].Overlaps(region) || m_Plan.IsHidden(order++))
            {
                continue;
            }

            drawn++;
            m_Painter.Paint(commands[i], i, m_Plan.ShownParts(order - 1), region, drawer);
        }

        canvas.Put(region, m_Painter.Pixels(region));
        return drawn;
    }

    /// <summary>The pixels a command alone decides: the whole of the picture copied over the window, which writes every one.</summary>
    private PixelBounds CoverOf(ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<PixelBounds> bounds, int index) =>
        m_Stretched is { } stretched && stretched.Command == index ? TouchedPixels(bounds[index]) : drawer.CoverOf(commands[index]);

    /// <summary>Clears the colour inside the scissor box (raylib's own clear where the GL call was not found).</summary>
    private void ClearColor(Raylib_cs.Color background)
    {
        if (m_ColorClear is null)
        {
            Raylib.ClearBackground(background);
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(background.R, background.G, background.B, background.A);
        m_ColorClear.Clear();
    }

    /// <summary>Draws boxes of an upright command, or copies them when it is the picture stretched over the window.</summary>
    private void PlayParts(ReadOnlySpan<DrawCommand> commands, int index, ReadOnlySpan<PixelBounds> parts)
    {
        if (m_Stretched is not { } stretched || stretched.Command != index || m_Canvas is not { } canvas)
        {
            drawer.PlayParts(commands, index, parts);
            return;
        }

        drawer.Flush();
        foreach (var part in parts)
        {
            stretched.CopyInto(part, canvas);
        }
    }

    /// <summary>Clips what is drawn next to <paramref name="box"/>, or nothing; each change draws what is batched.</summary>
    private void ClipTo(PixelBounds? box)
    {
        if (box == m_Clip)
        {
            return;
        }

        if (m_Canvas is not null)
        {
            WindowCanvas.Clip(box);
        }
        else if (box is { } clip)
        {
            Raylib.BeginScissorMode((int)clip.MinX, (int)clip.MinY, (int)(clip.MaxX - clip.MinX), (int)(clip.MaxY - clip.MinY));
        }
        else
        {
            Raylib.EndScissorMode();
        }

        m_Clip = box;
    }

    /// <summary>The whole pixels a command's bounds reach.</summary>
    private static PixelBounds TouchedPixels(PixelBounds bounds) =>
        new(MathF.Floor(bounds.MinX), MathF.Floor(bounds.MinY), MathF.Ceiling(bounds.MaxX), MathF.Ceiling(bounds.MaxY));
}
