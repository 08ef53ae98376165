using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Screens.Popups;

/// <summary>
/// "FailPopup", opened by a hint asked for when no card can be played and the stock is empty: end the game and
/// count the points, start a new one, or go back and look again. The clock stands while it is open.
/// </summary>
public sealed class FailPopUpView : PopupView
{
    public GameObject? Panel;
    public Button? CountPointsButton;
    public Button? NewGameButton;
    public Button? CloseButton;

    protected override void Awake()
    {
        Wire(CountPointsButton, CountPointsButtonClick);
        Wire(NewGameButton, NewGameButtonClick);
        Wire(CloseButton, CloseButtonClick);
        DefaultButton = CountPointsButton;
    }

    public override void Init(object[] initParams)
    {
        base.Init(initParams);
        if (LevelEngine.Instance is { } engine)
        {
            engine.paused = true;
        }
    }

    public override void FadeIn()
    {
        base.FadeIn();
        PopIn(Panel);
    }

    public void CountPointsButtonClick()
    {
        Pressed(nameof(CountPointsButtonClick));
        CloseAndResume();
        (LevelEngine.Instance as TriPeaksEngine)?.CountPointsButtonClick();
    }

    public void NewGameButtonClick()
    {
        Pressed(nameof(NewGameButtonClick));
        GameRestart.NewGame(CloseAndResume);
    }

    public void CloseButtonClick()
    {
        Pressed(nameof(CloseButtonClick));
        CloseAndResume();
    }

    public override void NavigationBackClicked() => CloseButtonClick();
}
