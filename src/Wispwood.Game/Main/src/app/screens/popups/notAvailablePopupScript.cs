/*
 * Wires OK as the default button, slides the panel in on each fade-in, and sends both the button
 * and the back key through OkButtonClick, which closes the popup.
 */
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Screens.Popups;

/// <summary>"notAvailablePopup": no video is ready just now; OK goes back to the offer beneath.</summary>
#pragma warning disable IDE1006 // The game knows the view by this name.
public sealed class notAvailablePopupScript : PopupView
#pragma warning restore IDE1006
{
    public GameObject? Panel;
    public Button? OkButton;

    protected override void Awake()
    {
        Wire(OkButton, OkButtonClick);
        DefaultButton = OkButton;
    }

    public override void FadeIn()
    {
        base.FadeIn();
        SlideIn(Panel);
    }

    public void OkButtonClick()
    {
        Pressed(nameof(OkButtonClick));
        CloseThisPopup();
    }

    public override void NavigationBackClicked()
    {
        // A back press that comes while BackKeyTooSoon is true is dropped, not kept for later.
        if (!BackKeyTooSoon)
        {
            OkButtonClick();
        }
    }
}
