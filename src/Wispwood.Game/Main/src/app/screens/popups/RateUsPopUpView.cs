using Wispwood.Game.Main.Src.Game.Components;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Screens.Popups;

/// <summary>"RateUsPopup": rate the game now or later; the rate-us controller decides what follows.</summary>
public sealed class RateUsPopUpView : PopupView
{
    public GameObject? Panel;
    public Button? CloseButton;
    public Button? RateUsButton;

    protected override void Awake()
    {
        Wire(CloseButton, CloseButtonClick);
        Wire(RateUsButton, RateUsButtonClick);
        DefaultButton = RateUsButton;
    }

    public override void FadeIn()
    {
        base.FadeIn();
        PopIn(Panel);
    }

    public void CloseButtonClick() => Answer(nameof(CloseButtonClick), c => c.ClickedLater());

    public void RateUsButtonClick() => Answer(nameof(RateUsButtonClick), c => c.ClickedYes());

    public override void NavigationBackClicked() => CloseButtonClick();

    // After a win the continuation has already closed this popup and opened the next screen; the closing here
    // then takes away the victory popup left beneath it.
    private void Answer(string handler, Action<RateUsController> answer)
    {
        if (RateUsController.Instance is { } controller)
        {
            answer(controller);
        }

        Pressed(handler);
        CloseThisPopup();
    }
}
