/*
 * Builds a headless scene in which a canvas scaler can be stepped and inspected. The constructor
 * fixes the screen size, then creates the camera, the canvas that points at it and the scaler that
 * points at both, in that order, because each later object takes the earlier ones. A test steps
 * Host itself and then reads the resulting borders through Borders.
 */
using Wispwood.Game.ExternalAssets.Layout;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.ExternalAssets.Layout;

/// <summary>A camera and a world-space canvas carrying the canvas scaler, on a screen of the given size, not yet stepped.</summary>
internal sealed class ScalerScene
{
    public ScalerScene(int width, int height, bool blackBorder = false)
    {
        Host = new HeadlessHost();
        Host.Resize(width, height);
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MAIN_TAG };
        Camera = cameraObject.AddComponent<Camera>();
        Canvas = new GameObject("Canvas", rectTransform: true).AddComponent<Canvas>(c =>
        {
            c.renderMode = RenderMode.WorldSpace;
            c.worldCamera = Camera;
        });
        Scaler = Canvas.gameObject.AddComponent<CanvasScalerCustom>(s =>
        {
            s._Canvas = Canvas;
            s._Camera = Camera;
            s._BlackBorder = blackBorder;
        });
    }

    public HeadlessHost Host { get; }

    public Camera Camera { get; }

    public Canvas Canvas { get; }

    public CanvasScalerCustom Scaler { get; }

    /// <summary>The border objects under the scaler, by name.</summary>
    public Dictionary<string, Transform> Borders()
    {
        var found = new Dictionary<string, Transform>();
        for (int i = 0; i < Scaler.transform.childCount; i++)
        {
            var child = Scaler.transform.GetChild(i);
            // An object marked for destruction can still be listed as a child, and without this
            // check it could replace a live border of the same name.
            if (!child.gameObject.IsDestroyPending)
            {
                found[child.gameObject.name] = child;
            }
        }

        return found;
    }
}
