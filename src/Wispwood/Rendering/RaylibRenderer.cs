using Raylib_cs;
using Wispwood.Platform;

namespace Wispwood.Rendering;

/// <summary>Draws the frame into the window; a frame whose content did not change is not drawn again.</summary>
internal sealed class RaylibRenderer : IDisposable
{
    private static readonly Raylib_cs.Color s_Clear = new(20, 12, 34, 255);

    public RaylibDrawer Drawer { get; } = new();

    /// <summary>What is shown; null shows the empty night-purple window.</summary>
    public IFrameSource? Source { get; set; }

    /// <summary>
    /// Draws the frame when it changed or when <paramref name="force"/> is set, saving a PNG to
    /// <paramref name="screenshotPath"/> when given; false when nothing was drawn.
    /// </summary>
    public bool Present(bool force, string? screenshotPath)
    {
        if (!force && Source is not { Changed: true })
        {
            return false;
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(s_Clear);
        Drawer.BeginFrame();
        try
        {
            Source?.Paint(Drawer, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }
        catch (Exception e)
        {
            Log.Exception(e, "Drawing the frame");
        }

        Drawer.EndFrame();
        if (screenshotPath is not null)
        {
            SaveScreenshot(screenshotPath);
        }

        Raylib.EndDrawing();
        return true;
    }

    public void Dispose() => Drawer.Dispose();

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
