/*
 * Shows the credits and fills in the application's version at each Init. The close button, which
 * is also the default button, and the back key both end in CloseButtonClick, so each way out
 * reports the press and closes the popup alike.
 */
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Screens.Popups;

/// <summary>"CreditsPopup": who made the game, and its version.</summary>
public sealed class CreditsPopUpView : PopupView
{
    public GameObject? Panel;
    public Button? CloseButton;
    public Text? VersionText;

    protected override void Awake()
    {
        Wire(CloseButton, CloseButtonClick);
        DefaultButton = CloseButton;
    }

    public override void Init(object[] initParams)
    {
        base.Init(initParams);
        if (VersionText is not null)
        {
            VersionText.text = "version: " + Application.version;
        }
    }

    public override void FadeIn()
    {
        base.FadeIn();
        PopIn(Panel);
    }

    public void CloseButtonClick()
    {
        Pressed(nameof(CloseButtonClick));
        CloseThisPopup();
    }

    public override void NavigationBackClicked() => CloseButtonClick();
}
