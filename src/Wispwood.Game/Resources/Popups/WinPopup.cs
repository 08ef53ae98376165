/*
 * Builds the victory popup and registers that builder under its prefab key. Build fills the panel
 * from PopupParts.Frame from top to bottom: the stars, which WinEffects then animates, four figure
 * rows made by Row, the deal line and three buttons. The figures and the deal line start empty,
 * and their Text objects go to the VictoryPopUpView on the root along with the buttons.
 */
using System.Numerics;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.ResourceBuilders.Interface;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.App.Screens.Popups;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Popups;

/// <summary>
/// "WinPopup": three stars under the ribbon, the game's four figures in rows, and the three ways on. The stars
/// and the panel itself are where the pulsing and the shine go.
/// </summary>
public static class WinPopup
{
    private const float ROW_LEFT = -190;
    private const float ROW_HEIGHT = 38;

    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(Prefabs.WinPopup, Build);

    public static GameObject Build()
    {
        var (root, panel) = PopupParts.Frame(ScreenIds.WinPopup, "You won!");
        var p = panel.transform;
        var stars = UiKit.Place(p, "Stars", new Vector2(0, 116), new Vector2(200, 56));
        Image[] starImages =
        [
            UiKit.Picture(stars, "Star1", ResourcePaths.ICON_STAR, new Vector2(-62, -4), new Vector2(40, 40)),
            UiKit.Picture(stars, "Star2", ResourcePaths.ICON_STAR, new Vector2(0, 2), new Vector2(52, 52)),
            UiKit.Picture(stars, "Star3", ResourcePaths.ICON_STAR, new Vector2(62, -4), new Vector2(40, 40)),
        ];
        WinEffects.Add(panel, stars.gameObject, starImages);

        var time = Row(p, 0, ResourcePaths.ICON_CLOCK, "Time", "TimeText");
        // The caption and the names differ here: the row reads "Best streak", but its value object
        // and the view's field are called MovesText.
        var moves = Row(p, 1, ResourcePaths.ICON_STREAK, "Best streak", "MovesText");
        var score = Row(p, 2, ResourcePaths.ICON_STAR, "Score", "ScoreText");
        var top = Row(p, 3, ResourcePaths.ICON_TROPHY, "Top score", "TopScoreText");

        var deal = PopupParts.Label(p, "DealText", "", new Vector2(0, -86), new Vector2(300, 22), 17, PopupParts.DIM_INK, ResourcePaths.FONT_TEXT);
        // The three buttons stand 172 apart and are 160 wide, which leaves 12 units between them.
        var close = PopupParts.WideButton(p, "CloseButton", ResourcePaths.BUTTON_WIDE_PURPLE, "Menu", new Vector2(-172, -128), 160);
        var retry = PopupParts.WideButton(p, "RetryButton", ResourcePaths.BUTTON_WIDE_ORANGE, "Replay", new Vector2(0, -128), 160);
        var newGame = PopupParts.WideButton(p, "NewGameButton", ResourcePaths.BUTTON_WIDE_GREEN, "New game", new Vector2(172, -128), 160);
        // Both tuples are matched by position. The five texts share a type, so swapping two of
        // them would still compile and show a figure in the wrong row.
        root.AddComponent<VictoryPopUpView>(v =>
        {
            (v.CloseButton, v.RetryButton, v.NewGameButton) = (close, retry, newGame);
            (v.TimeText, v.MovesText, v.ScoreText, v.TopScoreText, v.DealText) = (time, moves, score, top, deal);
        });
        return root;
    }

    /// <summary>
    /// Lays out icon, caption and value on one line and returns only the value's Text, since the
    /// other two don't change afterwards.
    /// </summary>
    private static Text Row(Transform panel, int index, string icon, string label, string valueName)
    {
        // Row 0 is at 68 and row 3 at 68 - 3 * 38 = -46. That last row's boxes end at -63, just
        // above the deal line, whose top is at -75; a fifth row would run into it.
        float y = 68 - index * ROW_HEIGHT;
        UiKit.Picture(panel, label + "Icon", icon, new Vector2(ROW_LEFT, y), new Vector2(34, 34));
        PopupParts.Label(panel, label + "Label", label, new Vector2(ROW_LEFT + 110, y), new Vector2(180, 34), 22, PopupParts.DIM_INK, alignment: TextAnchor.MiddleLeft);
        return PopupParts.Label(panel, valueName, "", new Vector2(100, y), new Vector2(200, 34), 26, PopupParts.GOLD_INK, alignment: TextAnchor.MiddleRight);
    }
}
