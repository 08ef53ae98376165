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
    private DrawList? m_Frame;
    private bool m_FrameChanged;

    private readonly LayerCache m_Layers = new();

    public RaylibDrawer Drawer { get; } = new();

    /// <summary>How many commands of the last drawn frame came from the kept layers instead of being drawn.</summary>
    public int ReusedCommands => m_Layers.ReusedCommands;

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
        if (!force && !m_FrameChanged)
        {
            return false;
        }

        m_FrameChanged = false;
        Raylib.BeginDrawing();
        if (m_Frame is not null && LayerCache.Handles(m_Frame))
        {
            // The canvas covers the whole window, so the window needs no clearing first.
            m_Layers.Present(m_Frame, Drawer, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }
        else
        {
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

        Raylib.EndDrawing();
        return true;
    }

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
