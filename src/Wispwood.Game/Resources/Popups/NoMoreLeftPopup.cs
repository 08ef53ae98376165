/*
 * Registers and builds the popup that offers a video when a kind of help has run out. One layout
 * serves the different offers, because the sentence is left empty and given to the script on the
 * root along with the panel and the buttons.
 */
using System.Numerics;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.ResourceBuilders.Interface;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.App.Screens.Popups;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Popups;

/// <summary>"NoMoreLeftPopup": the offer of a video for more undos, hints or a wild card.</summary>
public static class NoMoreLeftPopup
{
    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(Prefabs.NoMoreLeftPopup, Build);

    public static GameObject Build()
    {
        var (root, panel) = PopupParts.Frame(ScreenIds.NoMoreLeftPopup, "Out of help", small: true);
        var p = panel.transform;
        // Its right edge is at −170 + 28 = −142 and the offer's box starts at 30 − 165 = −135, so
        // a wider icon or text would make them overlap.
        UiKit.Picture(p, "VideoIcon", ResourcePaths.ICON_VIDEO, new Vector2(-170, 45), new Vector2(56, 56));
        var offer = PopupParts.Body(p, "", new Vector2(30, 45), new Vector2(330, 80), 20);
        var yes = PopupParts.WideButton(p, "YesButton", ResourcePaths.BUTTON_WIDE_GREEN, "Watch", new Vector2(95, -70), 180);
        var no = PopupParts.WideButton(p, "NoButton", ResourcePaths.BUTTON_WIDE_RED, "No thanks", new Vector2(-95, -70), 180);
        root.AddComponent<NoMoreLeftPopupScript>(v => (v.Panel, v.YesButton, v.NoButton, v.OfferText) = (panel, yes, no, offer));
        return root;
    }
}
