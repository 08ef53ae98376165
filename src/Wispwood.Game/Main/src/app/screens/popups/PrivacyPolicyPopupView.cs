using Wispwood.Game.Main.Src.App.Components;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Screens.Popups;

/// <summary>
/// "PrivacyPolicyPopup", over the main menu at every start until the player accepts the privacy policy; it
/// can only be left by accepting, which starts the ads.
/// </summary>
public sealed class PrivacyPolicyPopupView : PopupView
{
    public GameObject? Panel;
    public CanvasGroup? PanelCanvasGroup;
    public Button? AcceptButton;
    public Button? PrivacyPolicyButton;
    public Button? TermsAndConditionsButton;

    protected override void Awake()
    {
        Wire(AcceptButton, AcceptButtonClick);
        Wire(PrivacyPolicyButton, PrivacyPolicyButtonClick);
        Wire(TermsAndConditionsButton, TermsAndConditionsButtonClick);
        DefaultButton = AcceptButton;
    }

    public override void FadeIn()
    {
        base.FadeIn();
        FadeInGroup(PanelCanvasGroup);
    }

    public void PrivacyPolicyButtonClick() => WebBrowser.OpenURL(ServiceAddresses.PrivacyPolicy);

    public void TermsAndConditionsButtonClick() => WebBrowser.OpenURL(ServiceAddresses.TermsOfService);

    public void AcceptButtonClick()
    {
        ButtonFeedback.Sound();
        GameModel.Instance._GameState.IsPrivacyPolicyAccepted = true;
        GameModel.Instance.Save(true);
        CloseThisPopup();
        MainContextBootstrap.Instance?.InitAds();
    }
}
