/*
 * Registers and builds the welcome popup that asks the player to accept the privacy policy and the
 * terms. The view on the root receives the panel, its canvas group and three buttons: two for the
 * documents and one to accept. There is no button to close or refuse, so accepting is the only
 * answer the layout offers.
 */
using System.Numerics;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.App.Screens.Popups;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Popups;

/// <summary>"PrivacyPolicyPopup": a welcome, the two documents to read, and the accept button.</summary>
public static class PrivacyPolicyPopup
{
    private const string WELCOME =
        "Before you play, please read our privacy policy and terms of service. " +
        "By accepting you agree to them; ads in the game start only after that.";

    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(Prefabs.PrivacyPolicyPopup, Build);

    public static GameObject Build()
    {
        var (root, panel) = PopupParts.Frame(ScreenIds.PrivacyPolicyPopup, "Welcome!");
        // The group sits on the panel, not on the root, so what it changes covers the panel and
        // its children but not the backdrop.
        var group = panel.AddComponent<CanvasGroup>();
        var p = panel.transform;
        PopupParts.Body(p, WELCOME, new Vector2(0, 78), new Vector2(460, 90), 19);
        // Both document buttons get font size 21 outright; without it WideButton would take the
        // size from the button's height, which takes no account of how long the label is.
        var privacy = PopupParts.WideButton(p, "PrivacyPolicyButton", ResourcePaths.BUTTON_WIDE_PURPLE, "Privacy policy", new Vector2(-115, -22), 215, 21);
        var terms = PopupParts.WideButton(p, "TermsAndConditionsButton", ResourcePaths.BUTTON_WIDE_PURPLE, "Terms of service", new Vector2(115, -22), 215, 21);
        var accept = PopupParts.WideButton(p, "AcceptButton", ResourcePaths.BUTTON_WIDE_GREEN, "Accept", new Vector2(0, -118), 240);
        root.AddComponent<PrivacyPolicyPopupView>(v =>
        {
            (v.Panel, v.PanelCanvasGroup) = (panel, group);
            (v.AcceptButton, v.PrivacyPolicyButton, v.TermsAndConditionsButton) = (accept, privacy, terms);
        });
        return root;
    }
}
