using System.Numerics;

namespace Wispwood.Platform;

/// <summary>
/// An orthographic camera looking down the z axis from its transform's position: it shows
/// 2 × <see cref="orthographicSize"/> world units of height, centred on its x and y, across its pixel area
/// (the screen, or <see cref="targetTexture"/> when set). Screen points are in pixels with the origin at the
/// lower-left; their z is the distance in front of the camera. <see cref="main"/> is the enabled camera tagged
/// "MainCamera", or else the first camera enabled.
/// </summary>
public sealed class Camera : Component
{
    public const string MAIN_TAG = "MainCamera";

    /// <summary>Half the view's height in world units.</summary>
    public float orthographicSize { get; set; } = 5f;

    /// <summary>Always true: the game is drawn flat.</summary>
    public bool orthographic { get; set; } = true;

    /// <summary>The colour the camera's area is cleared to before drawing.</summary>
    public Color backgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f, 1f);

    /// <summary>Draw into this target instead of the screen.</summary>
    public RenderTexture? targetTexture { get; set; }

    /// <summary>Cameras with a smaller depth draw first.</summary>
    public float depth { get; set; }

    /// <summary>The main camera, or null when no camera is enabled.</summary>
    public static Camera? main => Engine.HasCurrent ? Engine.Current.GetSystem<RenderSystem>().MainCamera : null;

    public int pixelWidth => targetTexture?.width ?? gameObject.Engine.Screen.Width;

    public int pixelHeight => targetTexture?.height ?? gameObject.Engine.Screen.Height;

    /// <summary>Width over height of the camera's pixel area.</summary>
    public float aspect => pixelHeight == 0 ? 1f : (float)pixelWidth / pixelHeight;

    /// <summary>Pixels per world unit.</summary>
    public float PixelsPerUnit => orthographicSize <= 0 ? 1f : pixelHeight / (2f * orthographicSize);

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var eye = transform.position;
        float k = PixelsPerUnit;
        return new Vector3(eye.X + (screen.X - pixelWidth * 0.5f) / k, eye.Y + (screen.Y - pixelHeight * 0.5f) / k, eye.Z + screen.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector2 screen) => ScreenToWorldPoint(new Vector3(screen, 0));

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var eye = transform.position;
        float k = PixelsPerUnit;
        return new Vector3((world.X - eye.X) * k + pixelWidth * 0.5f, (world.Y - eye.Y) * k + pixelHeight * 0.5f, world.Z - eye.Z);
    }

    /// <summary>From viewport fractions (0..1 across the camera's area) to world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) => ScreenToWorldPoint(new Vector3(viewport.X * pixelWidth, viewport.Y * pixelHeight, viewport.Z));

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / pixelWidth, s.Y / pixelHeight, s.Z);
    }

    /// <summary>
    /// Draws the scene now into <see cref="targetTexture"/> (the screen-space canvases included, scaled to the
    /// target, so the picture is what the player sees). Without a target it does nothing: the frame loop
    /// draws the screen.
    /// </summary>
    public void Render()
    {
        if (targetTexture is null)
        {
            return;
        }

        gameObject.Engine.GetSystem<RenderSystem>().RenderNow(this);
    }

    protected internal override void OnEnable() => gameObject.Engine.GetSystem<RenderSystem>().AddCamera(this);

    protected internal override void OnDisable() => gameObject.Engine.GetSystem<RenderSystem>().RemoveCamera(this);
}
