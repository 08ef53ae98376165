/*
 * Registers and builds the popup that asks before the game is left. Build only lays out the small
 * frame, the question and two buttons; what quitting or staying does is up to the view on the
 * root, which receives them.
 */
using System.Numerics;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.App.Screens.Popups;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Popups;

/// <summary>"ExitGamePopup": leave the game, yes or no.</summary>
public static class ExitGamePopup
{
    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(Prefabs.ExitGamePopup, Build);

    public static GameObject Build()
    {
        var (root, panel) = PopupParts.Frame(ScreenIds.ExitGamePopup, "Leaving?", small: true);
        var p = panel.transform;
        PopupParts.Body(p, "Do you really want to quit?\nYour game in progress is kept.", new Vector2(0, 40), new Vector2(380, 80), 21);
        // Red on the left and green on the right, the same sides as in AutoCompletePopup, though
        // here the red button is the view's YesButton.
        var yes = PopupParts.WideButton(p, "YesButton", ResourcePaths.BUTTON_WIDE_RED, "Quit", new Vector2(-95, -70), 180);
        var no = PopupParts.WideButton(p, "NoButton", ResourcePaths.BUTTON_WIDE_GREEN, "Stay", new Vector2(95, -70), 180);
        root.AddComponent<ExitGamePopupView>(v => (v.Panel, v.YesButton, v.NoButton) = (panel, yes, no));
        return root;
    }
}
