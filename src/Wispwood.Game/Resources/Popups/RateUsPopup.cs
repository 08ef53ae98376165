/*
 * Registers and builds the popup that asks for a rating. The stars are decoration: they are
 * pictures, not buttons, and the view on the root is not given them, so the answer comes only from
 * the two buttons below.
 */
using System.Numerics;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.ResourceBuilders.Interface;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.App.Screens.Popups;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Popups;

/// <summary>"RateUsPopup": five stars, a word of thanks, later or rate now.</summary>
public static class RateUsPopup
{
    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(Prefabs.RateUsPopup, Build);

    public static GameObject Build()
    {
        var (root, panel) = PopupParts.Frame(ScreenIds.RateUsPopup, "Enjoying it?", small: true);
        var p = panel.transform;
        // The stars stand 50 apart around the middle, at x = −100, −50, 0, 50 and 100; at 44 wide
        // they leave gaps of 6. They are named Star1 to Star5.
        for (int i = 0; i < 5; i++)
        {
            UiKit.Picture(p, "Star" + (i + 1), ResourcePaths.ICON_STAR, new Vector2(-100 + 50 * i, 70), new Vector2(44, 44));
        }

        PopupParts.Body(p, "If the peaks treat you well, please rate Wispwood.\nIt helps us a lot!", new Vector2(0, 10), new Vector2(400, 56), 18);
        // "Later" goes to the view as its CloseButton, so putting off the rating is the same as
        // closing the popup.
        var later = PopupParts.WideButton(p, "CloseButton", ResourcePaths.BUTTON_WIDE_PURPLE, "Later", new Vector2(-95, -75), 180);
        var rate = PopupParts.WideButton(p, "RateUsButton", ResourcePaths.BUTTON_WIDE_ORANGE, "Rate now", new Vector2(95, -75), 180);
        root.AddComponent<RateUsPopUpView>(v => (v.Panel, v.CloseButton, v.RateUsButton) = (panel, later, rate));
        return root;
    }
}
