using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Layout;

/// <summary>
/// The four bands around a spotlight on the 960 × 540 design canvas (origin at its centre, y up): top and
/// bottom span the canvas width, left and right the rectangle's height, together covering all but the rectangle.
/// </summary>
public static class SpotlightBands
{
    /// <summary>Size and centre of the top, bottom, left and right band, in this order.</summary>
    public static (Vector2 Size, Vector2 Position)[] Of(Rect visible)
    {
        float W = CanvasScalerCustom.DEFAULT_WIDTH, H = CanvasScalerCustom.DEFAULT_HEIGHT;
        float x = visible.x, y = visible.y, w = visible.width, h = visible.height;
        float t = H * 0.5f - y - h * 0.5f;
        float b = y + H * 0.5f - h * 0.5f;
        float l = x + W * 0.5f - w * 0.5f;
        float r = W * 0.5f - x - w * 0.5f;
        return
        [
            (new Vector2(W, t), new Vector2(0, y + h * 0.5f + t * 0.5f)),
            (new Vector2(W, b), new Vector2(0, y - h * 0.5f - b * 0.5f)),
            (new Vector2(l, h), new Vector2(x - w * 0.5f - l * 0.5f, y)),
            (new Vector2(r, h), new Vector2(x + w * 0.5f + r * 0.5f, y)),
        ];
    }

    /// <summary>Sizes a band's rectangle and collider and puts it at its place, at depth <paramref name="z"/>.</summary>
    public static void Place(GameObject band, (Vector2 Size, Vector2 Position) geometry, float z)
    {
        if (band.transform is RectTransform rect)
        {
            rect.sizeDelta = geometry.Size;
        }

        if (band.GetComponent<BoxCollider2D>() is { } collider)
        {
            collider.size = geometry.Size;
        }

        band.transform.localPosition = new Vector3(geometry.Position, z);
    }
}
