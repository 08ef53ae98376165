/*
 * Registers and builds the popup for a game with no move left. It offers three ways on, two wide
 * buttons and a round one in the corner, and Build hands all three with the panel to the view on
 * the root, which has to act on them.
 */
using System.Numerics;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.ResourceBuilders.Interface;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.App.Screens.Popups;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Popups;

/// <summary>"FailPopup": no move is left; count the points, deal anew, or close it and look again.</summary>
public static class FailPopup
{
    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(Prefabs.FailPopup, Build);

    public static GameObject Build()
    {
        var (root, panel) = PopupParts.Frame(ScreenIds.FailPopup, "No moves left", small: true);
        var p = panel.transform;
        // Placed from the panel's centre: the small panel reaches 230 across and 140 up, so (205,
        // 115) is 25 units in from both edges of the top right corner.
        var close = UiKit.RoundButton(p, "CloseButton", ResourcePaths.BUTTON_CLOSE, new Vector2(205, 115), 52);
        PopupParts.Body(p, "No card fits and the stock is empty.\nCount your points, or deal a new game?", new Vector2(0, 40), new Vector2(400, 80), 20);
        var count = PopupParts.WideButton(p, "CountPointsButton", ResourcePaths.BUTTON_WIDE_ORANGE, "Count points", new Vector2(-100, -70), 190);
        var newGame = PopupParts.WideButton(p, "NewGameButton", ResourcePaths.BUTTON_WIDE_GREEN, "New game", new Vector2(100, -70), 190);
        root.AddComponent<FailPopUpView>(v => (v.Panel, v.CountPointsButton, v.NewGameButton, v.CloseButton) = (panel, count, newGame, close));
        return root;
    }
}
