using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.App.Screens.Popups;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.Game.Components;

/// <summary>
/// Decides when to ask the player for a rating. The stored RateUsNumber counts deals after the first press of
/// the rate button: 0 and 50 are the two moments a prompt is due.
/// </summary>
public sealed class RateUsController : Component
{
    public const int CONTINUE_MAIN_MENU = 0;
    public const int CONTINUE_REPLAY = 1;
    public const int CONTINUE_NEW_GAME = 2;
    public const int CONTINUE_NOTHING = 3;
    private const int FIRST_PROMPT = 0;
    private const int SECOND_PROMPT = 50;

    /// <summary>What follows the rate-us popup: 0 main menu, 1 replay, 2 new game, 3 nothing.</summary>
    public int ButtonClicked;

    private static readonly EngineLocal<RateUsController> s_Instance = new();

    public static RateUsController? Instance
    {
        get => s_Instance.Value;
        private set => s_Instance.Value = value;
    }

    private static GameStateVO State => GameModel.Instance._GameState;

    protected override void Awake() => Instance = this;

    /// <summary>Opens the prompt when one is due, and says whether it did.</summary>
    public bool RateUs()
    {
        if (State.RateUsNumber != FIRST_PROMPT && State.RateUsNumber != SECOND_PROMPT)
        {
            return false;
        }

        ScreenHolder.Instance?.ShowScreen(ScreenIds.RateUsPopup);
        return true;
    }

    /// <summary>A deal finished and play begins (not for a resumed game).</summary>
    public void GameStarted()
    {
        if (State.RateUsNumber != FIRST_PROMPT && State.RateUsNumber != SECOND_PROMPT)
        {
            State.RateUsNumber = StoredBounds.Raise(State.RateUsNumber);
            GameModel.Instance.Save(true);
        }
    }

    public void ClickedYes()
    {
        WebBrowser.OpenURL(ServiceAddresses.Store);
        State.RateUsNumber = StoredBounds.Raise(State.RateUsNumber);
        GameModel.Instance.Save(true);
        Continue();
    }

    public void ClickedLater()
    {
        // Later at the first prompt changes nothing, so the prompt stays due after the next win.
        if (State.RateUsNumber == SECOND_PROMPT)
        {
            State.RateUsNumber = StoredBounds.Raise(State.RateUsNumber);
            GameModel.Instance.Save(true);
        }

        Continue();
    }

    private void Continue()
    {
        switch (ButtonClicked)
        {
            case CONTINUE_MAIN_MENU:
                VictoryPopUpView.CloseButtonContinue();
                break;
            case CONTINUE_REPLAY:
                VictoryPopUpView.RetryButtonContinue();
                break;
            case CONTINUE_NEW_GAME:
                VictoryPopUpView.NewGameButtonContinue();
                break;
        }
    }
}
