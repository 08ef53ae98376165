using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.App.Components.Ads;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Screens.Popups;

/// <summary>"PausePopup": the clock stands while it is open; resume, replay the deal or start a new one.</summary>
public sealed class PausePopUpView : PopupView
{
    public Button? CloseButton;
    public Button? NewGameButton;
    public Button? RetryButton;
    public Text? DealText;

    protected override void Awake()
    {
        Wire(CloseButton, CloseButtonClick);
        Wire(NewGameButton, NewGameButtonClick);
        Wire(RetryButton, RetryButtonClick);
        DefaultButton = CloseButton;
    }

    // Every pause also offers an interstitial; the ads facade keeps them a minute apart.
    public override void Init(object[] initParams)
    {
        base.Init(initParams);
        if (DealText is not null)
        {
            DealText.text = TableExtras.Instance.DealLabel;
        }

        AdsHelper.Instance?.Interstitial.Show(AdsHelper.POSITION_INTERESTIAL_DEFAULT, null);
    }

    // P paused the table; pressed again it resumes, as the pause button does.
    protected override void Update()
    {
        if (KeyPressedInFront(KeyCode.P))
        {
            CloseButtonClick();
        }
    }

    public void CloseButtonClick()
    {
        Pressed(nameof(CloseButtonClick));
        CloseAndResume();
    }

    public void RetryButtonClick()
    {
        Pressed(nameof(RetryButtonClick));
        GameRestart.Replay(CloseButtonClick);
    }

    public void NewGameButtonClick()
    {
        Pressed(nameof(NewGameButtonClick));
        GameRestart.NewGame(CloseButtonClick);
    }

    public override void NavigationBackClicked() => CloseButtonClick();
}
