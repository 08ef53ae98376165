using System.Numerics;
using Wispwood.Game.Main.Src.App.Screens.Popups;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Utils;

/// <summary>
/// Builds the pieces of the overlays that outside services show above the whole game (ads, the consent form):
/// a screen-space canvas of its own, pictures, texts and buttons, laid out in design units of the 960 × 540 canvas.
/// </summary>
public static class OverlayKit
{
    public static readonly Color Ink = new(1f, 0.93f, 0.8f);
    public static readonly Color Gold = new(1f, 0.78f, 0.3f);

    /// <summary>A new scene root with a screen-space canvas that keeps the design canvas fitted in the window.</summary>
    public static GameObject Canvas(string name)
    {
        var root = new GameObject(name, rectTransform: true);
        root.AddComponent<Canvas>(c => c.renderMode = RenderMode.ScreenSpaceOverlay);
        root.AddComponent<DesignCanvasFit>();
        return root;
    }

    /// <summary>An object with a rectangle of <paramref name="size"/> at <paramref name="position"/> from its parent's centre.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 size, Vector2 position = default)
    {
        var rect = (RectTransform)new GameObject(name, parent, rectTransform: true).transform;
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return rect;
    }

    /// <summary>A rectangle stretched over its whole parent.</summary>
    public static RectTransform Stretch(Transform parent, string name)
    {
        var rect = (RectTransform)new GameObject(name, parent, rectTransform: true).transform;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        return rect;
    }

    /// <summary>A picture, or a plain <paramref name="tint"/> without a sprite (or when it is missing). It takes hits, so nothing below it does.</summary>
    public static Image Picture(RectTransform rect, string? spritePath, Color tint)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.sprite = spritePath is not null && Engine.Current.Resources.Has(spritePath) ? Resources.Load<Sprite>(spritePath) : null;
        image.color = image.sprite is null ? tint : Color.white;
        return image;
    }

    public static Text Label(RectTransform rect, string text, int size, Color color, string fontPath, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = rect.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.font = Engine.Current.Resources.Has(fontPath) ? Resources.Load<Font>(fontPath) : null;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A wide labelled button on <paramref name="spritePath"/> that calls <paramref name="onClick"/>.</summary>
    public static Button WideButton(Transform parent, string name, Vector2 position, string spritePath, string text, string fontPath, Action onClick)
    {
        var rect = Rect(parent, name, new Vector2(220, 64), position);
        Picture(rect, spritePath, Color.white);
        var button = rect.gameObject.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        Label(Stretch(rect, "Label"), text, 24, Color.white, fontPath);
        return button;
    }

    /// <summary>
    /// Keeps its screen-space canvas at the scale that fits the 960 × 540 design canvas in the window; in an upright
    /// window, where that leaves the overlay's panel a narrow strip with texts too small to read, it grows as the
    /// popups' panels do, towards the window's width.
    /// </summary>
    private sealed class DesignCanvasFit : Component
    {
        // The overlays' panels are this wide in design units.
        private const float PANEL_WIDTH = 560;

        protected override void Awake() => Fit();

        protected override void Update() => Fit();

        private void Fit()
        {
            float factor = MathF.Min(Screen.width / 960f, Screen.height / 540f);
            factor *= PopupPanelFit.UprightGrowth(Screen.width, Screen.height, PANEL_WIDTH * factor);

            var canvas = GetComponent<Canvas>()!;
            if (factor > 0 && canvas.scaleFactor != factor)
            {
                canvas.scaleFactor = factor;
            }
        }
    }
}
