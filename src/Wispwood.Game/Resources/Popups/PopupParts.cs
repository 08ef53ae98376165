using System.Numerics;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.Main.Src.App.Screens.Popups;
using Wispwood.Game.ResourceBuilders.Interface;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Popups;

/// <summary>
/// The popups' own look over <see cref="UiKit"/>'s pieces, in design units of the 960 × 540 canvas: a framed
/// panel, the ribbon that carries its title, labelled buttons and texts with a soft shadow.
/// </summary>
public static class PopupParts
{
    public static readonly Color INK = new(1f, 0.94f, 0.82f);
    public static readonly Color DIM_INK = new(0.85f, 0.78f, 0.95f);
    public static readonly Color GOLD_INK = new(1f, 0.8f, 0.35f);
    private static readonly Color SHADOW = new(0.12f, 0.04f, 0.02f, 0.75f);


    public static readonly Vector2 PANEL = new(560, 380);
    public static readonly Vector2 SMALL_PANEL = new(460, 280);

    // A little below the middle, so the ribbon on its top edge stays inside the canvas.
    private static readonly Vector2 PANEL_AT = new(0, -12);

    /// <summary>
    /// A popup's root with its framed, titled panel in the middle, undistorted by the canvas's uneven stretch and
    /// enlarged in an upright window (<see cref="PopupPanelFit"/>); the panel is what its entrance moves.
    /// </summary>
    public static (GameObject Root, GameObject Panel) Frame(string id, string title, bool small = false)
    {
        var root = UiKit.Root(id);
        var size = small ? SMALL_PANEL : PANEL;
        var holder = UiKit.Place(root.transform, "PanelPlace", PANEL_AT, size);
        // The backdrop stretches over any window; the panel keeps its proportions (round buttons stay round).
        holder.gameObject.AddComponent<PopupPanelFit>(f => f.PanelWidth = size.X);
        var panel = Panel(holder, small ? ResourcePaths.POPUP_PANEL_SMALL : ResourcePaths.POPUP_PANEL, size);
        Title(panel.transform, size.Y, title);
        return (root, panel);
    }

    /// <summary>A paragraph in the text face, wrapped to its width.</summary>
    public static Text Body(Transform parent, string text, Vector2 at, Vector2 size, int fontSize = 20) =>
        Label(parent, "BodyText", text, at, size, fontSize, INK, ResourcePaths.FONT_TEXT);

    /// <summary>The framed panel, centred, its picture one of the panel sizes.</summary>
    public static GameObject Panel(Transform parent, string picture, Vector2 size, Vector2 at = default) =>
        UiKit.Picture(parent, "Panel", picture, at, size, blocksPointer: true).gameObject;

    /// <summary>The ribbon across the top edge of a panel of <paramref name="panelHeight"/>, with the title on it.</summary>
    public static Text Title(Transform panel, float panelHeight, string title)
    {
        var ribbon = UiKit.Picture(panel, "Ribbon", ResourcePaths.POPUP_RIBBON, new Vector2(0, panelHeight / 2 - 6), new Vector2(UiKit.RIBBON_WIDTH, UiKit.RIBBON_HEIGHT));
        return Caption(ribbon.transform, "TitleText", title, new Vector2(0, 3), new Vector2(280, 52), 34, INK);
    }

    /// <summary>A text that the view may change; set once, it can carry a soft shadow (see <see cref="Caption"/>).</summary>
    public static Text Label(Transform parent, string name, string text, Vector2 at, Vector2 size, int fontSize, Color color,
        string font = ResourcePaths.FONT_TEXT_BOLD, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        UiKit.TextIn(UiKit.Place(parent, name, at, size), text, fontSize, color, font, alignment);

    /// <summary>A fixed text with a soft shadow under it, for reading over the ribbon and the buttons.</summary>
    public static Text Caption(Transform parent, string name, string text, Vector2 at, Vector2 size, int fontSize, Color color,
        string font = ResourcePaths.FONT_DISPLAY, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var box = UiKit.Place(parent, name, at, size);
        UiKit.TextIn(UiKit.Place(box, "Shadow", new Vector2(1.5f, -2f), size), text, fontSize, SHADOW, font, alignment);
        return UiKit.TextIn(box, text, fontSize, color, font, alignment);
    }

    /// <summary>A wide pill button in one of the wide pictures with its label on it (sized to the button unless given).</summary>
    public static Button WideButton(Transform parent, string name, string picture, string label, Vector2 at, float width = UiKit.WIDE_WIDTH, int fontSize = 0)
    {
        float height = UiKit.WIDE_HEIGHT * width / UiKit.WIDE_WIDTH;
        if (fontSize <= 0)
        {
            fontSize = (int)(height * 0.42f);
        }

        var button = UiKit.PictureButton(parent, name, picture, at, new Vector2(width, height));
        Caption(button.transform, "Label", label, new Vector2(0, 3), new Vector2(width - 24, height - 12), fontSize, INK, ResourcePaths.FONT_TEXT_BOLD);
        return button;
    }
}
