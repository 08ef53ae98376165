using Raylib_cs;
using Wispwood.Native;
using Wispwood.Platform;

namespace Wispwood.Rendering;

/// <summary>
/// The window's render backend. The engine hands it each frame's draw list during the frame; the window loop
/// then presents it, drawing only when the list changed (or when asked to, after a resize or for a
/// screenshot), through the presenter chosen when the window opened. Lists for off-screen targets (a camera
/// rendering on demand) are drawn at once.
/// </summary>
internal sealed class RaylibRenderer : IRenderBackend, IDisposable
{
    // GPU copies not drawn for this long (two sweeps apart at most) are let go; a popup left open longer than that
    // uploads the table's pictures again when it closes.
    private const long TEXTURE_SWEEP_MILLISECONDS = 20_000;
    private readonly FrameChanges m_Changes;
    private long m_NextTextureSweep = Environment.TickCount64 + TEXTURE_SWEEP_MILLISECONDS;
    private IFramePresenter? m_Presenter;
    private DrawList? m_Frame;
    private bool m_FrameChanged;

    public RaylibRenderer() => m_Changes = new FrameChanges(new RaylibFontMetrics(Drawer.Fonts));

    public RaylibDrawer Drawer { get; } = new();

    /// <summary>How many commands of the last drawn frame were not drawn again: kept in a layer, or outside its changed region.</summary>
    public int ReusedCommands => m_Presenter?.ReusedCommands ?? 0;

    /// <summary>How many frames were drawn as an update of the changed region only.</summary>
    public int RegionFrames => m_Presenter?.RegionFrames ?? 0;

    /// <summary>How many frames drawn whole were spread over two frames.</summary>
    public int SplitFrames => m_Presenter?.SplitFrames ?? 0;

    /// <summary>How many region boxes were painted on the CPU.</summary>
    public int PaintedBoxes => m_Presenter?.PaintedBoxes ?? 0;

    /// <summary>True while a picture of the window is kept aside (a window's worth of pixels in the GL driver).</summary>
    public bool HoldsKeptPicture => m_Presenter?.HoldsKeptPicture == true;

    /// <summary>True when the next frame is drawn even if nothing changed (<see cref="IFramePresenter.FrameDue"/>).</summary>
    public bool FrameDue => m_Presenter?.FrameDue == true;

    /// <summary>The window area the last presented frame sent to the screen.</summary>
    public PixelBounds LastShown { get; private set; }

    /// <summary>Every frame redraws and sends the whole window (for comparing with region frames).</summary>
    public bool WholeFrames { get; set; }

    /// <summary>Installs this backend and its text metrics into the engine's render system.</summary>
    public void Install(Engine engine)
    {
        var system = engine.GetSystem<RenderSystem>();
        system.backend = this;
        system.fontMetrics = new RaylibFontMetrics(Drawer.Fonts);
    }

    /// <summary>Chooses how frames reach the window; call once the window is open, on its thread.</summary>
    public void ChoosePresenter()
    {
        var copy = GlxRegionCopy.ForCurrentWindow();
        Log.Info(copy is null ? "Frames are presented by swapping buffers." : "Frames are presented by copying their changed region.");
        m_Presenter = copy is null ? new SwapFramePresenter(Drawer) : new RegionFramePresenter(Drawer, copy);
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

    public void Rehearse(DrawList list) => m_Presenter?.Rehearse(list);

    public Color32[] ReadPixels(RenderTexture source) => Drawer.ReadPixels(source);

    public bool ReadShown(int width, int height, Color32[] into) => m_Presenter is { } presenter && presenter.ReadShown(width, height, into);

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

    /// <summary>Whether the screenshot of the last frame that was asked for one could be written.</summary>
    public bool LastScreenshotSaved { get; private set; }

    /// <summary>
    /// Draws the last frame's list when it changed or when <paramref name="force"/> is set, saving a PNG to
    /// <paramref name="screenshotPath"/> when given (see <see cref="LastScreenshotSaved"/>); false when nothing was drawn.
    /// </summary>
    public bool Present(bool force, string? screenshotPath)
    {
        var presenter = m_Presenter ?? throw new InvalidOperationException("No presenter: the window is not open.");
        if (!force && !m_FrameChanged && !presenter.WholeWindowDue && !presenter.FrameDue)
        {
            presenter.WarmUp();
            return false;
        }

        m_FrameChanged = false;
        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        presenter.Begin(width, height);
        IReadOnlyList<PixelBounds> shown;
        if (m_Frame is not null && LayerCache.Handles(m_Frame))
        {
            m_Changes.Compare(m_Frame.Commands, width, height);
            shown = presenter.Draw(m_Frame, m_Changes, force || WholeFrames);
        }
        else
        {
            m_Changes.Forget();
            presenter.DrewWhole();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            if (m_Frame is not null)
            {
                Play(m_Frame);
            }

            shown = [new PixelBounds(0, 0, width, height)];
        }

        if (screenshotPath is not null)
        {
            LastScreenshotSaved = SaveScreenshot(screenshotPath);
        }

        LastShown = Around(shown);
        presenter.Show(shown);
        if (m_Frame is not null && Environment.TickCount64 >= m_NextTextureSweep)
        {
            m_NextTextureSweep = Environment.TickCount64 + TEXTURE_SWEEP_MILLISECONDS;
            if (Drawer.Textures.LetGoOfUnused(m_Frame.Commands) > 0)
            {
                // The driver kept those copies in the C heap, among blocks still in use.
                CHeap.GiveBackFreePages();
            }
        }

        return true;
    }

    /// <summary>The next presented frame (presented even when nothing changed) reaches the whole window.</summary>
    public void RefreshWindow() => m_Presenter?.RefreshWindow();

    public void Dispose()
    {
        m_Presenter?.Dispose();
        Drawer.Dispose();
    }

    private static PixelBounds Around(IReadOnlyList<PixelBounds> boxes)
    {
        var all = PixelBounds.Empty;
        foreach (var box in boxes)
        {
            all = all.Union(box);
        }

        return all;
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

    private static bool SaveScreenshot(string path)
    {
        // What is still batched must reach the back buffer before it is read.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        if (!saved)
        {
            Log.Error($"Screenshot could not be written to {path}.");
        }

        Raylib.UnloadImage(image);
        return saved;
    }
}
