/*
 * Builds the popup for choosing a card back and registers that builder under its prefab key. Build
 * takes the root and panel from PopupParts.Frame, lays the help line, the selection frame, a
 * centred row of picture buttons and the closing button on the panel, then hands them to the
 * ThemesScreenView on the root. No press is handled here, and no back is marked as chosen.
 */
using System.Numerics;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.ResourceBuilders.Interface;
using Wispwood.Game.Main.Src.App.Screens.Popups;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Popups;

/// <summary>"ThemesScreen": the card backs in a row under a line of help, the frame round the chosen one, and done.</summary>
public static class ThemesScreen
{
    private const float CARD_WIDTH = 90;
    private const float CARD_HEIGHT = 125;
    /// <summary>
    /// Leaves 32 units between neighbouring cards (122 - 90). The selection frame reaches 18 past
    /// its card on every side, so it stops 14 short of the next one.
    /// </summary>
    private const float CARD_STEP = 122;
    private const float CARD_Y = 8;

    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(Prefabs.ThemesScreen, Build);

    public static GameObject Build()
    {
        var (root, panel) = PopupParts.Frame(Prefabs.ThemesScreen, "Card backs");
        var p = panel.transform;
        PopupParts.Body(p, "Choose the back your cards are dealt with.", new Vector2(0, 116), new Vector2(460, 30), 19);
        var frame = UiKit.Picture(p, "SelectionFrame", ResourcePaths.CARD_BACK_FRAME, new Vector2(0, CARD_Y), new Vector2(126, 161)).rectTransform;
        var buttons = new List<Button>();
        // Centres the row on x = 0: three backs, for example, would start at -(3 - 1) * 122 / 2 =
        // -122 and stand at -122, 0 and 122.
        float left = -(ResourcePaths.CARD_BACK_COUNT - 1) * CARD_STEP / 2;
        for (int i = 0; i < ResourcePaths.CARD_BACK_COUNT; i++)
        {
            // A button's place in the list is the index of the card back it shows, so the order of
            // adding matters.
            buttons.Add(UiKit.PictureButton(p, "CardBack" + i, ResourcePaths.CardBack(i), new Vector2(left + i * CARD_STEP, CARD_Y), new Vector2(CARD_WIDTH, CARD_HEIGHT)));
        }

        var close = PopupParts.WideButton(p, "CloseButton", ResourcePaths.BUTTON_WIDE_ORANGE, "Done", new Vector2(0, -134), 170);
        root.AddComponent<ThemesScreenView>(v => (v.Panel, v.CloseButton, v.CardBackButtons, v.SelectionFrame) = (panel, close, buttons, frame));
        return root;
    }
}
