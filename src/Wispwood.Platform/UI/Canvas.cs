using System.Numerics;

namespace Wispwood.Platform;

/// <summary>
/// The root of an interface: graphics draw only below a canvas, and each canvas is a batch root
/// (see <see cref="DrawOrder"/>). A root canvas in <see cref="RenderMode.ScreenSpaceOverlay"/> (the default) is
/// laid out by the engine every frame: its rectangle is the screen divided by <see cref="scaleFactor"/>,
/// scaled back up by it, with its lower-left corner at the screen's lower-left pixel. In
/// <see cref="RenderMode.ScreenSpaceCamera"/> the same rectangle is placed <see cref="planeDistance"/> in front
/// of <see cref="worldCamera"/> (the main camera when unset), filling its view. In
/// <see cref="RenderMode.WorldSpace"/> the game places it. A root canvas should be a scene root object.
/// </summary>
public sealed class Canvas : Component
{
    public RenderMode renderMode
    {
        get;
        set => DrawOrder.Set(this, ref field, value);
    }

    /// <summary>Canvas units to screen pixels for the screen-space modes; set by the game's canvas scaler.</summary>
    public float scaleFactor { get; set; } = 1f;

    public Camera? worldCamera { get; set; }

    /// <summary>Distance in front of the camera in <see cref="RenderMode.ScreenSpaceCamera"/>.</summary>
    public float planeDistance { get; set; } = 100f;

    /// <summary>True when no canvas lies above this one.</summary>
    public bool isRootCanvas => transform.parent?.gameObject.GetComponentInParent<Canvas>() is null;

    /// <summary>The outermost canvas this one belongs to.</summary>
    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                var found = t.gameObject.GetComponent<Canvas>();
                if (found is not null)
                {
                    root = found;
                }
            }

            return root;
        }
    }

    /// <summary>The canvas's rectangle transform.</summary>
    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas on '{name}' needs a rectangle transform.");

    /// <summary>Lays out at once, so what is built under a new canvas sees the screen's size before the first frame.</summary>
    protected internal override void OnEnable()
    {
        if (isRootCanvas)
        {
            DriveRootLayout();
        }
    }

    internal void DriveRootLayout()
    {
        if (renderMode == RenderMode.WorldSpace || transform is not RectTransform rect)
        {
            return;
        }

        var screen = gameObject.Engine.Screen;
        var pixels = new Vector2(screen.Width, screen.Height);
        float factor = scaleFactor > 0 ? scaleFactor : 1f;
        var camera = renderMode == RenderMode.ScreenSpaceCamera ? worldCamera ?? Camera.main : null;
        Vector3 position;
        float unitsPerPixel = 1f;
        if (camera is null)
        {
            position = new Vector3(rect.pivot * pixels, 0);
        }
        else
        {
            unitsPerPixel = camera.orthographicSize <= 0 ? 1f : 2f * camera.orthographicSize / screen.Height;
            var eye = camera.transform.position;
            var offset = (rect.pivot - new Vector2(0.5f)) * pixels * unitsPerPixel;
            position = new Vector3(eye.X + offset.X, eye.Y + offset.Y, eye.Z + planeDistance);
        }

        var size = pixels / factor;
        var scale = new Vector3(factor * unitsPerPixel, factor * unitsPerPixel, 1f);
        if (rect.sizeDelta != size)
        {
            rect.sizeDelta = size;
        }

        if (rect.localScale != scale)
        {
            rect.localScale = scale;
        }

        if (rect.localPosition != position)
        {
            rect.localPosition = position;
        }
    }
}
