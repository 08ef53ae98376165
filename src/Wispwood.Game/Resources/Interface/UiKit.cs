using System.Numerics;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Interface;

/// <summary>
/// The pieces every screen and popup is laid out from, in design units (960 × 540, origin in the middle): the
/// stretched root, pictures, texts in the game's two faces, round icon buttons, wide captioned buttons, the
/// panel with its title ribbon. One look for all of them.
/// </summary>
public static class UiKit
{
    public const float ROUND_SIZE = 84;
    public const float WIDE_WIDTH = 240;
    public const float WIDE_HEIGHT = 76;
    public const float SWITCH_WIDTH = 100;
    public const float SWITCH_HEIGHT = 48;
    public const float PANEL_WIDTH = 560;
    public const float PANEL_HEIGHT = 380;
    public const float PANEL_TALL_WIDTH = 440;
    public const float PANEL_TALL_HEIGHT = 520;
    public const float RIBBON_WIDTH = 380;
    public const float RIBBON_HEIGHT = 84;

    public static readonly Color Ink = new(1f, 0.93f, 0.82f);
    public static readonly Color Pumpkin = new(1f, 0.62f, 0.18f);
    public static readonly Color Shadow = new(0.07f, 0.03f, 0.13f, 1f);

    /// <summary>A view's root, stretched over the whole holder.</summary>
    public static GameObject Root(string name)
    {
        var root = new GameObject(name, rectTransform: true);
        Stretch((RectTransform)root.transform);
        return root;
    }

    public static void Stretch(RectTransform rect)
    {
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.offsetMin = Vector2.Zero;
        rect.offsetMax = Vector2.Zero;
    }

    public static RectTransform Place(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent, rectTransform: true);
        var rect = (RectTransform)go.transform;
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return rect;
    }

    public static Image Picture(Transform parent, string name, string spritePath, Vector2 position, Vector2 size, bool blocksPointer = false)
    {
        var rect = Place(parent, name, position, size);
        return rect.gameObject.AddComponent<Image>(i =>
        {
            i.sprite = Resources.Load<Sprite>(spritePath);
            i.raycastTarget = blocksPointer;
        });
    }

    /// <summary>A text in the display face (titles, captions) or the plain bold face (<paramref name="display"/> false).</summary>
    public static Text Label(Transform parent, string name, string text, Vector2 position, Vector2 size, int fontSize, TextAnchor alignment = TextAnchor.MiddleCenter, bool display = true) =>
        TextIn(Place(parent, name, position, size), text, fontSize, Ink, display ? ResourcePaths.FONT_DISPLAY : ResourcePaths.FONT_TEXT_BOLD, alignment);

    /// <summary>Puts a text that lets presses through onto <paramref name="box"/>, in the face at <paramref name="fontPath"/>.</summary>
    public static Text TextIn(RectTransform box, string text, int fontSize, Color color, string fontPath, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        box.gameObject.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.alignment = alignment;
            t.color = color;
            t.font = Resources.Load<Font>(fontPath);
            t.raycastTarget = false;
        });

    /// <summary>A round glossy button with an icon (one of the UI/Buttons pictures).</summary>
    public static Button RoundButton(Transform parent, string name, string iconPath, Vector2 position, float size = ROUND_SIZE) =>
        PictureButton(parent, name, iconPath, position, new Vector2(size, size));

    /// <summary>A button whose face is the picture at <paramref name="spritePath"/>.</summary>
    public static Button PictureButton(Transform parent, string name, string spritePath, Vector2 position, Vector2 size)
    {
        var face = Picture(parent, name, spritePath, position, size, blocksPointer: true);
        return face.gameObject.AddComponent<Button>(b => b.targetGraphic = face);
    }

    /// <summary>A wide glossy button (one of the UI/Buttons/Wide pictures) with its caption.</summary>
    public static Button WideButton(Transform parent, string name, string spritePath, string caption, Vector2 position, float width = WIDE_WIDTH, float height = WIDE_HEIGHT)
    {
        var button = PictureButton(parent, name, spritePath, position, new Vector2(width, height));
        var text = Label(button.transform, "Caption", caption, new Vector2(0, 4), new Vector2(width - 24, height - 16), (int)(height * 0.44f));
        text.color = Shadow;
        return button;
    }

    /// <summary>
    /// The on/off switch of a settings row: its button centred at <paramref name="buttonAt"/> in the row, and the
    /// <see cref="SettingsItemScript"/> on the row that shows the option's state on it.
    /// </summary>
    public static SettingsItemScript SettingSwitch(RectTransform row, Vector2 buttonAt, Vector2 buttonSize)
    {
        var button = PictureButton(row, "ButtonLeft", ResourcePaths.SWITCH_ON, buttonAt, buttonSize);
        return row.gameObject.AddComponent<SettingsItemScript>(s =>
        {
            s.ButtonLeft = button;
            s.SelectedSpriteLeft = Resources.Load<Sprite>(ResourcePaths.SWITCH_ON);
            s.NormalSpriteLeft = Resources.Load<Sprite>(ResourcePaths.SWITCH_OFF);
        });
    }

    /// <summary>A round button with a caption under it, as the menus show them.</summary>
    public static Button CaptionedRoundButton(Transform parent, string name, string iconPath, string caption, Vector2 position, float size = ROUND_SIZE)
    {
        var button = RoundButton(parent, name, iconPath, position, size);
        Label(button.transform, "Caption", caption, new Vector2(0, -size / 2 - 14), new Vector2(size + 60, 26), 18);
        return button;
    }

    /// <summary>The popup panel (wide or tall picture) centred at <paramref name="position"/>; it keeps presses from the backdrop.</summary>
    public static RectTransform Panel(Transform parent, string name, Vector2 position, bool tall = false)
    {
        var size = tall ? new Vector2(PANEL_TALL_WIDTH, PANEL_TALL_HEIGHT) : new Vector2(PANEL_WIDTH, PANEL_HEIGHT);
        return Picture(parent, name, tall ? ResourcePaths.POPUP_PANEL_TALL : ResourcePaths.POPUP_PANEL, position, size, blocksPointer: true).rectTransform;
    }

    /// <summary>A title on the pumpkin ribbon, its middle at <paramref name="position"/>.</summary>
    public static Text Title(Transform parent, string title, Vector2 position)
    {
        var ribbon = Picture(parent, "Ribbon", ResourcePaths.POPUP_RIBBON, position, new Vector2(RIBBON_WIDTH, RIBBON_HEIGHT));
        var text = Label(ribbon.transform, "Title", title, new Vector2(0, 7), new Vector2(RIBBON_WIDTH - 110, 50), 30);
        text.color = Color.white;
        return text;
    }

    /// <summary>A dark veil over everything behind it that also catches presses (for views without a snapshot).</summary>
    public static Image Veil(Transform parent, Color color)
    {
        var veil = Picture(parent, "Veil", ResourcePaths.WHITE, Vector2.Zero, new Vector2(1, 1), blocksPointer: true);
        Stretch(veil.rectTransform);
        veil.color = color;
        return veil;
    }
}
