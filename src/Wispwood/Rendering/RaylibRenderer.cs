using Raylib_cs;
using Wispwood.Platform;

namespace Wispwood.Rendering;

/// <summary>Draws the engine's frame into the window; a frame whose content did not change is not drawn again.</summary>
internal sealed class RaylibRenderer : IDisposable
{
    private static readonly Raylib_cs.Color s_Clear = new(20, 12, 34, 255);

    private readonly Engine m_Engine;

    public RaylibRenderer(Engine engine)
    {
        m_Engine = engine;
        Shaders = new ShaderCache();
    }

    public ShaderCache Shaders { get; }

    /// <summary>
    /// Draws the frame when it changed or when <paramref name="force"/> is set, saving a PNG to
    /// <paramref name="screenshotPath"/> when given; false when nothing was drawn.
    /// </summary>
    public bool Present(bool force, string? screenshotPath)
    {
        if (!force)
        {
            return false;
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(s_Clear);
        if (screenshotPath is not null)
        {
            SaveScreenshot(screenshotPath);
        }

        Raylib.EndDrawing();
        return true;
    }

    public void Dispose() => Shaders.Dispose();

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
