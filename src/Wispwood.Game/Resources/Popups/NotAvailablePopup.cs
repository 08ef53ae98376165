/*
 * Registers and builds a plain notice that no video can be shown, with one button to dismiss it.
 * The text is fixed, so the script on the root receives only the panel and that button.
 */
using System.Numerics;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.App.Screens.Popups;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Popups;

/// <summary>"notAvailablePopup": no video is ready.</summary>
public static class NotAvailablePopup
{
    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(Prefabs.notAvailablePopup, Build);

    public static GameObject Build()
    {
        var (root, panel) = PopupParts.Frame(ScreenIds.notAvailablePopup, "No video", small: true);
        var p = panel.transform;
        PopupParts.Body(p, "No video is ready just now.\nPlease try again a little later.", new Vector2(0, 40), new Vector2(380, 80), 21);
        // A single answer sits in the middle, at x = 0, in place of the pair at ±95 that the small
        // popups with two answers use.
        var ok = PopupParts.WideButton(p, "OkButton", ResourcePaths.BUTTON_WIDE_ORANGE, "OK", new Vector2(0, -70), 180);
        root.AddComponent<notAvailablePopupScript>(v => (v.Panel, v.OkButton) = (panel, ok));
        return root;
    }
}
