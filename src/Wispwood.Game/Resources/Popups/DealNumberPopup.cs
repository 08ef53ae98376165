/*
 * Registers and builds the popup in which a deal is chosen by its number. The strip and the number
 * over it are only a picture and a text, so the typing itself is not handled here; the view on the
 * root receives both changing texts and the two buttons.
 */
using System.Numerics;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.ResourceBuilders.Interface;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.App.Screens.Popups;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Popups;

/// <summary>"DealNumberPopup": a line of text, the number field on a dark strip, a message line, Play and Close.</summary>
public static class DealNumberPopup
{
    /// <summary>
    /// Multiplied into the strip's picture as its tint; the alpha of 0.85 lets a little of the
    /// panel show through.
    /// </summary>
    private static readonly Color FIELD = new(0.08f, 0.04f, 0.14f, 0.85f);

    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(Prefabs.DealNumberPopup, Build);

    public static GameObject Build()
    {
        var (root, panel) = PopupParts.Frame(ScreenIds.DealNumberPopup, "Deal number");
        var p = panel.transform;
        PopupParts.Body(p, "Every deal has a number:\nthe same number deals the same cards.", new Vector2(0, 100), new Vector2(470, 56), 18);
        // Added before the number and centred on the same point, so that the number lies over it.
        // The number's box of 280 × 50 keeps 10 units free at each side of the 300 × 54 strip.
        var field = UiKit.Picture(p, "Field", ResourcePaths.WHITE, new Vector2(0, 30), new Vector2(300, 54));
        field.color = FIELD;
        var number = PopupParts.Label(p, "NumberText", "", new Vector2(0, 30), new Vector2(280, 50), 30, PopupParts.INK, ResourcePaths.FONT_TEXT_BOLD);
        // Empty until it is given something to say; its place under the strip is kept free
        // meanwhile.
        var message = PopupParts.Label(p, "MessageText", "", new Vector2(0, -22), new Vector2(470, 26), 16, PopupParts.GOLD_INK, ResourcePaths.FONT_TEXT);
        var close = PopupParts.WideButton(p, "CloseButton", ResourcePaths.BUTTON_WIDE_PURPLE, "Close", new Vector2(-110, -110), 190);
        var play = PopupParts.WideButton(p, "PlayButton", ResourcePaths.BUTTON_WIDE_ORANGE, "Play", new Vector2(110, -110), 190);
        root.AddComponent<DealNumberPopUpView>(v => (v.Panel, v.PlayButton, v.CloseButton, v.NumberText, v.MessageText) = (panel, play, close, number, message));
        return root;
    }
}
