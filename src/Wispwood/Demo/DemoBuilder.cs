using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Demo;

/// <summary>
/// Small helpers for the demonstration scenes: one camera showing the 960 × 540 design area (one world unit per
/// design unit) and placement by design rectangles measured from the top-left, as the screens are drawn.
/// </summary>
internal static class DemoBuilder
{
    public const float DESIGN_WIDTH = 960f;
    public const float DESIGN_HEIGHT = 540f;

    public static Camera MainCamera(Color background)
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MAIN_TAG }.AddComponent<Camera>(c =>
        {
            c.orthographicSize = DESIGN_HEIGHT / 2f;
            c.backgroundColor = background;
        });
        camera.transform.position = new Vector3(0, 0, -10);
        return camera;
    }

    /// <summary>A sprite renderer whose sprite fills <paramref name="area"/> of the design (top-left origin).</summary>
    public static SpriteRenderer Sprite(string name, Sprite sprite, Rect area, int sortingOrder = 0)
    {
        var renderer = new GameObject(name).AddComponent<SpriteRenderer>(r =>
        {
            r.sprite = sprite;
            r.sortingOrder = sortingOrder;
        });
        var size = sprite.WorldSize;
        var pivotOffset = new Vector2((sprite.pivot.X - 0.5f) * area.width, (sprite.pivot.Y - 0.5f) * area.height);
        renderer.transform.position = new Vector3(
            area.x + area.width / 2f - DESIGN_WIDTH / 2f + pivotOffset.X,
            DESIGN_HEIGHT / 2f - (area.y + area.height / 2f) + pivotOffset.Y,
            0f);
        renderer.transform.localScale = new Vector3(area.width / size.X, area.height / size.Y, 1f);
        return renderer;
    }

    /// <summary>A white 1 × 1 sprite, tinted by its renderer's colour.</summary>
    public static Sprite White()
    {
        var texture = new Texture2D(1, 1, [new Color32(255, 255, 255, 255)], "white");
        return Platform.Sprite.Create(texture, pixelsPerUnit: 1f, name: "white");
    }

    /// <summary>
    /// Where a design rectangle lies in a window of the given size: the camera keeps the design's height and
    /// centres its width.
    /// </summary>
    public static Rect ToWindow(Rect design, int width, int height)
    {
        float scale = height / DESIGN_HEIGHT;
        float left = (width - DESIGN_WIDTH * scale) / 2f;
        return new Rect(left + design.x * scale, design.y * scale, design.width * scale, design.height * scale);
    }

    /// <summary>An overlay canvas child placed by its top-left corner in window pixels.</summary>
    public static GameObject OverlayChild(Transform canvas, string name, Vector2 topLeft, Vector2 size, Vector2 anchor)
    {
        var child = new GameObject(name, canvas, rectTransform: true);
        var rect = (RectTransform)child.transform;
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.pivot = new Vector2(0, 1);
        rect.anchoredPosition = topLeft;
        rect.sizeDelta = size;
        return child;
    }

    public static GameObject OverlayCanvas()
    {
        var canvas = new GameObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        return canvas;
    }
}
