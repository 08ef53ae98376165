/*
 * Registers and builds the popup shown while the game is paused. Build draws the layout and hands
 * the view its three buttons and the text for the deal; stopping and restarting the clock is not
 * done here, the popup only says that it is stopped.
 */
using System.Numerics;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.ResourceBuilders.Interface;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.App.Screens.Popups;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Popups;

/// <summary>"PausePopup": resume in the middle, replay and new game beneath it.</summary>
public static class PausePopup
{
    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(Prefabs.PausePopup, Build);

    public static GameObject Build()
    {
        var (root, panel) = PopupParts.Frame(ScreenIds.PausePopup, "Paused");
        var p = panel.transform;
        UiKit.Picture(p, "ClockIcon", ResourcePaths.ICON_CLOCK, new Vector2(-125, 110), new Vector2(40, 40));
        PopupParts.Body(p, "The clock is stopped.", new Vector2(25, 110), new Vector2(250, 40), 22);
        // Empty at first and passed to the view as DealText, in the strip between the sentence and
        // the Resume button.
        var deal = PopupParts.Label(p, "DealText", "", new Vector2(0, 72), new Vector2(300, 24), 18, PopupParts.DIM_INK, ResourcePaths.FONT_TEXT);
        // Resuming is the same as closing this popup, so the button goes to the view as its
        // CloseButton. At 260 it is wider than the two beneath, and its height grows with it, as
        // WideButton keeps the picture's proportions.
        var resume = PopupParts.WideButton(p, "CloseButton", ResourcePaths.BUTTON_WIDE_ORANGE, "Resume", new Vector2(0, 6), 260);
        var retry = PopupParts.WideButton(p, "RetryButton", ResourcePaths.BUTTON_WIDE_PURPLE, "Replay", new Vector2(-120, -100), 210);
        var newGame = PopupParts.WideButton(p, "NewGameButton", ResourcePaths.BUTTON_WIDE_GREEN, "New game", new Vector2(120, -100), 210);
        root.AddComponent<PausePopUpView>(v => (v.CloseButton, v.RetryButton, v.NewGameButton, v.DealText) = (resume, retry, newGame, deal));
        return root;
    }
}
