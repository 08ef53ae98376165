/*
 * Dims everything but _VisibleRect and reports presses on that rectangle. CreateBackground and
 * CreateClickAbleArea build the objects through Remade, and both end in RedrawBackground, which
 * places whatever exists by the geometry of SpotlightBands. Start connects the click area to the
 * signal. The class redraws on call only, so a direct change of _VisibleRect, _Alpha or
 * _MouseBlock shows at the next RedrawBackground.
 */
using System.Numerics;
using Wispwood.Game.ExternalAssets.Utils.Components;
using Wispwood.Game.Main.Src.App.Utils;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Layout;

/// <summary>
/// A spotlight: four black, semi-transparent bands dim the canvas around one rectangle, optionally catching the
/// pointer, with a selector frame and a click area on the rectangle whose clicks are told on <see cref="VIEW_PORT_CLICK"/>.
/// </summary>
public sealed class RectView : UpdateInEditor
{
    public GameObject? Top;
    public GameObject? Bottom;
    public GameObject? Left;
    public GameObject? Right;

    /// <summary>The spotlight: centre (x, y) and size, in design units from the canvas centre.</summary>
    public Rect _VisibleRect;

    public GameObject? _ViewSelector;
    public float _ZLayer = -99;
    public bool _MouseBlock = true;
    public GameObject? _ClickAbleArea;
    public Signal VIEW_PORT_CLICK = new();
    public float _Alpha = 0.75f;

    public void SetRectangle(Rect rectangle)
    {
        _VisibleRect = rectangle;
        RedrawBackground();
    }

    public void SetBackgroundActive(bool active) => gameObject.SetActive(active);

    public void RedrawBackground()
    {
        // The selector and the click area are placed before the bands are checked, so they follow
        // the rectangle even when a band is missing.
        var centre = new Vector3(_VisibleRect.x, _VisibleRect.y, _ZLayer);
        if (!SceneObject.IsGone(_ViewSelector))
        {
            _ViewSelector!.transform.localPosition = centre;
        }

        if (!SceneObject.IsGone(_ClickAbleArea))
        {
            SpotlightBands.Place(_ClickAbleArea!, (new Vector2(_VisibleRect.width, _VisibleRect.height), new Vector2(centre.X, centre.Y)), _ZLayer);
        }

        // All four bands are needed: with one gone, none of them is moved or recoloured.
        if (SceneObject.IsGone(Top) || SceneObject.IsGone(Bottom) || SceneObject.IsGone(Left) || SceneObject.IsGone(Right))
        {
            Log.Info("Pozor treba nasetovat TOP< RIGHT< BOTTOM< LEFT itemy");
            return;
        }

        // A rectangle of 200 x 100 centred on (100, 50) gives a top band 170 high, a bottom one
        // 270 high, a left one 480 wide and a right one 280 wide; 480 + 200 + 280 fills the 960.
        // The object list must keep this order.
        var bands = SpotlightBands.Of(_VisibleRect);
        GameObject[] objects = [Top!, Bottom!, Left!, Right!];
        for (int i = 0; i < objects.Length; i++)
        {
            var band = objects[i];
            SpotlightBands.Place(band, bands[i], _ZLayer);
            if (band.GetComponent<BoxCollider2D>() is { } collider)
            {
                // Collider and image are switched together, since either can catch the pointer.
                // The colour is also written here, so a new _Alpha reaches existing bands.
                collider.enabled = _MouseBlock;
            }

            if (band.GetComponent<Image>() is { } image)
            {
                image.raycastTarget = _MouseBlock;
                image.color = new Color(0, 0, 0, _Alpha);
            }
        }
    }

    /// <summary>Makes the four bands anew.</summary>
    public void CreateBackground()
    {
        Top = Remade(Top, "Top", new Color(0, 0, 0, _Alpha));
        Bottom = Remade(Bottom, "Bottom", new Color(0, 0, 0, _Alpha));
        Left = Remade(Left, "Left", new Color(0, 0, 0, _Alpha));
        Right = Remade(Right, "Right", new Color(0, 0, 0, _Alpha));
        RedrawBackground();
    }

    /// <summary>Makes the click area anew.</summary>
    public void CreateClickAbleArea()
    {
        // Fully transparent: the area is there to be pressed, not seen.
        _ClickAbleArea = Remade(_ClickAbleArea, "ClickAbleArea", new Color(0, 0, 0, 0));
        _ClickAbleArea.AddComponent<SaveMouseDown>();
        RedrawBackground();
    }

    protected override void Start()
    {
        // Connects the click area present at this moment; without one, or without its
        // SaveMouseDown, nothing is connected.
        if (_ClickAbleArea?.GetComponent<SaveMouseDown>() is { } press)
        {
            press.CLICK.AddListener(VIEW_PORT_CLICK.Dispatch);
        }
    }

    private GameObject Remade(GameObject? old, string name, Color color)
    {
        if (!SceneObject.IsGone(old))
        {
            Destroy(old);
        }

        var made = new GameObject(name, transform, rectTransform: true);
        var rect = (RectTransform)made.transform;
        // With both anchors at the parent's centre, sizeDelta is the object's real size and
        // positions count from the centre, as SpotlightBands.Place needs.
        rect.anchorMin = new Vector2(0.5f, 0.5f);
        rect.anchorMax = new Vector2(0.5f, 0.5f);
        made.AddComponent<BoxCollider2D>();
        made.AddComponent<Image>(i => i.color = color);
        return made;
    }
}
