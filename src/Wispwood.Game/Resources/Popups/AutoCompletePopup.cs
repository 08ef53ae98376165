/*
 * Registers and builds the popup that asks whether to finish the game automatically. Build takes
 * the small frame from PopupParts, fills its panel, then puts the view on the root and hands it
 * the panel and both buttons.
 */
using System.Numerics;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.App.Screens.Popups;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Popups;

/// <summary>"AutoCompletePopup": finish the table automatically, yes or no.</summary>
public static class AutoCompletePopup
{
    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(Prefabs.AutoCompletePopup, Build);

    public static GameObject Build()
    {
        var (root, panel) = PopupParts.Frame(ScreenIds.AutoCompletePopup, "Finish?", small: true);
        var p = panel.transform;
        PopupParts.Body(p, "Every card left can be played.\nFinish the game automatically?", new Vector2(0, 40), new Vector2(380, 80), 21);
        var ok = PopupParts.WideButton(p, "OkButton", ResourcePaths.BUTTON_WIDE_GREEN, "Yes", new Vector2(95, -70), 180);
        // The view knows the "No" answer as its CloseButton. Each button is 180 wide and centred
        // 95 from the middle, which leaves a gap of 10 between them.
        var close = PopupParts.WideButton(p, "CloseButton", ResourcePaths.BUTTON_WIDE_RED, "No", new Vector2(-95, -70), 180);
        root.AddComponent<AutoCompletePopUpView>(v => (v.Panel, v.OkButton, v.CloseButton) = (panel, ok, close));
        return root;
    }
}
