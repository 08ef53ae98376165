namespace Wispwood.Platform;

/// <summary>Pictures of what the window shows, taken without drawing the scene again.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// The picture the window shows now, scaled to <paramref name="width"/> × <paramref name="height"/> as a
    /// bilinear filter samples it (rows from the top); null when the backend keeps no such picture (headless, or a
    /// window whose frames are swapped whole).
    /// </summary>
    public static Color32[]? CaptureScreenshotAsPixels(int width, int height)
    {
        var pixels = new Color32[width * height];
        return Engine.Current.GetSystem<RenderSystem>().backend.ReadShown(width, height, pixels) ? pixels : null;
    }
}
