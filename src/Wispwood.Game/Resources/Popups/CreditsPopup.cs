/*
 * Registers and builds the credits popup: a fixed text between the game's name and a version line,
 * with one button to close it. The view on the root receives the panel, the button and the version
 * text, the one text here that is left for it to fill.
 */
using System.Numerics;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.App.Screens.Popups;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Popups;

/// <summary>"CreditsPopup": who made what, the fonts' authors, and the version.</summary>
public static class CreditsPopup
{
    /// <summary>
    /// The breaks make five lines; at font size 17 they share a box 130 high, about 26 a line, so a
    /// further line needs a taller box or smaller type.
    /// </summary>
    private const string CREDITS =
        "A Halloween TriPeaks solitaire.\n" +
        "Game, pictures, sounds and music: the Wispwood team,\nall drawn and played by the game itself.\n" +
        "Fonts: Cabin Sketch by Pablo Impallari (SIL Open Font License)\nand DejaVu Sans by the DejaVu authors.";

    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(Prefabs.CreditsPopup, Build);

    public static GameObject Build()
    {
        var (root, panel) = PopupParts.Frame(ScreenIds.CreditsPopup, "Credits");
        var p = panel.transform;
        PopupParts.Label(p, "NameText", "Wispwood", new Vector2(0, 110), new Vector2(300, 40), 34, PopupParts.GOLD_INK, ResourcePaths.FONT_DISPLAY);
        PopupParts.Body(p, CREDITS, new Vector2(0, 18), new Vector2(500, 130), 17);
        // Made empty and passed to the view as VersionText; a Label, not a Caption, since a
        // Caption's shadow is a second text that would have to change with it.
        var version = PopupParts.Label(p, "VersionText", "", new Vector2(0, -72), new Vector2(300, 26), 16, PopupParts.DIM_INK, ResourcePaths.FONT_TEXT);
        var close = PopupParts.WideButton(p, "CloseButton", ResourcePaths.BUTTON_WIDE_ORANGE, "Close", new Vector2(0, -134), 170);
        root.AddComponent<CreditsPopUpView>(v => (v.Panel, v.CloseButton, v.VersionText) = (panel, close, version));
        return root;
    }
}
