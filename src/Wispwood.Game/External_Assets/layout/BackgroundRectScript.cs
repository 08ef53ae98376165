/*
 * Dims the canvas around _VisibleRect by laying four bands against its sides. SpotlightBands
 * computes the geometry, and Redraw applies it both at once from SetRectangle and from Update2, so
 * a direct change of _VisibleRect is picked up too.
 */
using Wispwood.Game.ExternalAssets.Utils.Components;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Layout;

/// <summary>The light form of <see cref="RectView"/>: resizes four given band objects around a rectangle, every frame.</summary>
public sealed class BackgroundRectScript : UpdateInEditor
{
    private const float Z = -99;

    public GameObject? Bg1;
    public GameObject? Bg2;
    public GameObject? Bg3;
    public GameObject? Bg4;
    public Rect _VisibleRect;

    public void SetRectangle(Rect rectangle)
    {
        _VisibleRect = rectangle;
        Redraw();
    }

    public void SetBackgroundActive(bool active) => gameObject.SetActive(active);

    protected override void Update2() => Redraw();

    private void Redraw()
    {
        var bands = SpotlightBands.Of(_VisibleRect);
        // Must keep the order of SpotlightBands.Of: top, bottom, left, right. A missing band is
        // skipped and the others are still placed.
        GameObject?[] objects = [Bg1, Bg2, Bg3, Bg4];
        for (int i = 0; i < objects.Length; i++)
        {
            if (!SceneObject.IsGone(objects[i]))
            {
                SpotlightBands.Place(objects[i]!, bands[i], Z);
            }
        }
    }
}
