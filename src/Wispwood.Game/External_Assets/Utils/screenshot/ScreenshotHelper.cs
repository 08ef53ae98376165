using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Utils.Screenshot;

/// <summary>
/// Snapshots of what the main camera shows: small and blurred for the backdrop of popups and the preloader, or at
/// the screen's own size. Where the window keeps the picture it shows, that picture is read back scaled; only
/// elsewhere is the camera rendered into an off-screen target and read back from it (under software GL, drawing
/// the table again cost the opening frame of a popup several milliseconds).
/// </summary>
public static class ScreenshotHelper
{
    // One off-screen target kept for the snapshots of a size: making and freeing a target at every opening of a
    // popup cost the software GL driver several milliseconds in that frame and more in the next.
    private static readonly EngineLocal<RenderTexture> s_Target = new();

    /// <summary>A picture <paramref name="widthSize"/> pixels wide, in the screen's proportion, blurred; pivot in the middle, 1 pixel a unit.</summary>
    public static Sprite? TakeScreenshot(int widthSize, int blurRadius, int blurIterations)
    {
        int height = Math.Max(1, (int)((float)Screen.height / Screen.width * widthSize));
        var picture = Capture(widthSize, height);
        if (picture is null)
        {
            return null;
        }

        var blur = new LinearBlur();
        var blurred = blur.Blur(picture, blurRadius, blurIterations);
        blur.Dispose();
        return Wrap(blurred);
    }

    /// <summary>A picture of the whole screen at its own size, not blurred.</summary>
    public static Sprite? TakeScreenshotFullScreen()
    {
        var picture = Capture(Screen.width, Screen.height);
        return picture is null ? null : Wrap(picture);
    }

    private static Texture2D? Capture(int width, int height)
    {
        var camera = Camera.main;
        if (camera is null)
        {
            Log.Warning("QVLog w: no main camera to take a screenshot with");
            return null;
        }

        if (ScreenCapture.CaptureScreenshotAsPixels(width, height) is { } shown)
        {
            return new Texture2D(width, height, shown, name: "Screenshot");
        }

        var target = TargetOf(width, height);
        var before = camera.targetTexture;
        camera.targetTexture = target;
        camera.Render();
        camera.targetTexture = before;
        RenderTexture.active = target;

        var picture = new Texture2D(width, height, name: "Screenshot");
        picture.ReadPixels(new Rect(0, 0, width, height), 0, 0);
        picture.Apply();

        RenderTexture.active = null;
        return picture;
    }

    private static RenderTexture TargetOf(int width, int height)
    {
        if (s_Target.Value is { IsDestroyed: false } kept && kept.width == width && kept.height == height)
        {
            return kept;
        }

        if (s_Target.Value is { IsDestroyed: false } old)
        {
            old.Release();
            SceneObject.Destroy(old);
        }

        return s_Target.Value = new RenderTexture(width, height, 24) { name = "Screenshot" };
    }

    private static Sprite Wrap(Texture2D texture) =>
        Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), 1f);
}
