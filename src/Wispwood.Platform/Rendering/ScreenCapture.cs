namespace Wispwood.Platform;

/// <summary>Pictures of what the window shows, taken without drawing the scene again.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Copies the picture the window shows now into <paramref name="renderTexture"/>, scaled to its size; false
    /// when the backend keeps no such picture (headless, or a window whose frames are swapped whole), the target
    /// then unchanged.
    /// </summary>
    public static bool CaptureScreenshotIntoRenderTexture(RenderTexture renderTexture)
    {
        if (!Engine.Current.GetSystem<RenderSystem>().backend.CopyShown(renderTexture))
        {
            return false;
        }

        renderTexture.MarkDrawn();
        return true;
    }
}
