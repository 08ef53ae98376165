using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Utils.Screenshot;

/// <summary>
/// Snapshots of what the main camera shows, read back from an off-screen target: small and blurred for the
/// backdrop of popups and the preloader, or at the screen's own size.
/// </summary>
public static class ScreenshotHelper
{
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

        var target = new RenderTexture(width, height, 24) { name = "Screenshot" };
        var before = camera.targetTexture;
        camera.targetTexture = target;
        camera.Render();
        RenderTexture.active = target;

        var picture = new Texture2D(width, height, name: "Screenshot");
        picture.ReadPixels(new Rect(0, 0, width, height), 0, 0);
        picture.Apply();

        RenderTexture.active = null;
        camera.targetTexture = before;
        target.Release();
        SceneObject.Destroy(target);
        return picture;
    }

    private static Sprite Wrap(Texture2D texture) =>
        Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), 1f);
}
