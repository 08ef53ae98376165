using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Screens.Popups;

/// <summary>"ExitGamePopup": the question before the game ends; yes quits, and the model writes what is pending as it does.</summary>
public sealed class ExitGamePopupView : PopupView
{
    public GameObject? Panel;
    public Button? YesButton;
    public Button? NoButton;

    protected override void Awake()
    {
        Wire(YesButton, YesButtonClick);
        Wire(NoButton, NoButtonClick);
        DefaultButton = NoButton;
    }

    public override void FadeIn()
    {
        base.FadeIn();
        SlideIn(Panel);
    }

    public void YesButtonClick()
    {
        Pressed(nameof(YesButtonClick));
        Application.Quit();
    }

    public void NoButtonClick()
    {
        Pressed(nameof(NoButtonClick));
        CloseThisPopup();
    }

    public override void NavigationBackClicked()
    {
        if (!BackKeyTooSoon)
        {
            NoButtonClick();
        }
    }
}
