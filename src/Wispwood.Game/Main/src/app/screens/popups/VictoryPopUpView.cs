/*
 * Fills the win popup from the finished game and routes its three ways out. Awake wires the
 * buttons, and Init swaps the music and writes the figures, reading the time and top score from
 * GameModel and the streak and score from LevelEngine. Each click handler goes through Leave,
 * which either hands over to the rate-us prompt or shows an interstitial and runs that button's
 * static continuation.
 */
using System.Globalization;
using Wispwood.Game.ExternalAssets.Utils;
using Wispwood.Game.ExternalAssets.Utils.Components;
using Wispwood.Game.Main.Src.App.Components.Ads;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.Game.Components;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Screens.Popups;

/// <summary>
/// "WinPopup", after a won game: its time, best streak, score and the top score, with the victory music; it
/// leaves to the main menu, a replay or a new game, after the rate-us prompt when one is due.
/// </summary>
public sealed class VictoryPopUpView : PopupView
{
    public Button? CloseButton;
    public Button? NewGameButton;
    public Button? RetryButton;
    public Text? TimeText;
    public Text? MovesText;
    public Text? ScoreText;
    public Text? TopScoreText;
    public Text? DealText;
    public AnimationBasic? Animation;

    protected override void Awake()
    {
        Wire(CloseButton, CloseButtonClick);
        Wire(NewGameButton, NewGameButtonClick);
        Wire(RetryButton, RetryButtonClick);
        DefaultButton = NewGameButton;
    }

    public override void Init(object[] initParams)
    {
        base.Init(initParams);
        SoundManager.Instance.PlayMusic(SoundModel.Instance?.Soundtrack2);

        var model = GameModel.Instance;
        var engine = LevelEngine.Instance;
        // A game without PartickaTriPeaks counts as 0 s and shows 00:00; 754 s shows 12:34.
        int seconds = model.CurrentGameTriPeaks.PartickaTriPeaks?.TimeDilation ?? 0;
        Show(TimeText, FormatGameTime(seconds));
        Show(MovesText, (engine?.BestStreakInGame ?? 0).ToString(CultureInfo.InvariantCulture));
        Show(ScoreText, StringHelper.FormatCurrency(engine?.Score ?? 0, false));
        Show(DealText, TableExtras.Instance.DealLabel);
        // With no engine or another game type the condition is false, and the top score text keeps
        // whatever it already held.
        if (engine?.typParticky == AllDefinitions.TRIPEAKS)
        {
            Show(TopScoreText, StringHelper.FormatCurrency(model._GameState.TriPeaksStats.TopScore, false));
        }
    }

    public override void FadeOut()
    {
        // Init started Soundtrack2, so fading out has to put Soundtrack1 back or the victory music
        // would play on.
        base.FadeOut();
        SoundManager.Instance.PlayMusic(SoundModel.Instance?.Soundtrack1);
    }

    public override void NavigationBackClicked() => CloseButtonClick();

    public void CloseButtonClick() => Leave(nameof(CloseButtonClick), 0, CloseButtonContinue);

    public void RetryButtonClick() => Leave(nameof(RetryButtonClick), 1, RetryButtonContinue);

    public void NewGameButtonClick() => Leave(nameof(NewGameButtonClick), 2, NewGameButtonContinue);

    public static void CloseButtonContinue()
    {
        // The popup is closed before the menu screen is shown.
        ScreenHolder.Instance?.CloseLastPopup(true);
        ScreenHolder.Instance?.ShowScreen(ScreenIds.MainMenuScreen);
    }

    public static void RetryButtonContinue() => GameRestart.Replay(CloseButtonContinue);

    public static void NewGameButtonContinue() => GameRestart.NewGame(CloseButtonContinue);

    /// <summary>Minutes and seconds, two digits each at least: 125 s is 02:05 and an hour is 60:00.</summary>
    public static string FormatGameTime(int seconds) =>
        (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);

    private void Leave(string handler, int choice, Action continuation)
    {
        Pressed(handler);
        var rateUs = RateUsController.Instance;
        if (rateUs is not null)
        {
            // The choice (0 close, 1 retry, 2 new game) is stored before RateUs() runs, because a
            // true result ends this method without an ad or the continuation, and ButtonClicked
            // then still tells which way the player chose. Without a controller the code goes
            // straight on to the ad.
            rateUs.ButtonClicked = choice;
            if (rateUs.RateUs())
            {
                return;
            }
        }

        // The continuation is called as soon as Show returns, so it must not count on the ad
        // having been closed.
        AdsHelper.Instance?.Interstitial.Show(AdsHelper.POSITION_INTERESTIAL_DEFAULT, null);
        continuation();
    }

    private static void Show(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }
}
