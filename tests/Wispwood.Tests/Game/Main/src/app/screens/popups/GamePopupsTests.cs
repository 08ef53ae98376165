/*
 * Plays through the popups a player meets during and at the end of a game: pause, settings,
 * victory, no-more-left and fail. A test starts from MidGame, a won table or a hand-laid tableau,
 * then presses real buttons through PopupSteps, whose Press, PressMenu and BackKey also let 0.7 s
 * pass so that the popup has settled. Results are read from the open popup's view, the id of the
 * top popup and the game's model, where TimeDilation holds the played time in whole seconds.
 */
using System.Numerics;
using Wispwood.Game.ExternalAssets.Utils;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.App.Screens.Popups;
using Wispwood.Platform;
using Wispwood.Tests.Game.Main.Src.Game.Engines;

namespace Wispwood.Tests.Game.Main.Src.App.Screens.Popups;

public class GamePopupsTests
{
    // A table mid-game: the middle peak's 8 fits the waste's 7, everything else as the fixture deals it.
    private static PlayTable MidGame(Action<Wispwood.Game.Main.Src.App.Model.GameStateVO>? state = null) =>
        new(["7C"], new() { [1] = "8H" }, state: state ?? (s => s.RateUsNumber = 5));

    [Fact]
    public void ThePauseStopsTheClockAndResumeStartsItAgainWithTheSameTime()
    {
        using var t = MidGame();
        t.Settle(1.5f);
        t.PressMenu(m => m.PauseButton?.gameObject);

        Assert.Equal(ScreenIds.PausePopup, t.TopPopup());
        Assert.True(t.Table.paused);
        Assert.False(t.Table.gameObject.activeInHierarchy);
        string shown = t.Table.TimeText!.text;
        int seconds = t.Game.Model.CurrentGameTriPeaks.PartickaTriPeaks!.TimeDilation;
        // A running clock would have counted about three seconds here, so an unchanged value shows
        // that it stands.
        t.Settle(3f);
        Assert.Equal(seconds, t.Game.Model.CurrentGameTriPeaks.PartickaTriPeaks!.TimeDilation);

        // The clock goes on from the second it stood at; the second begun before the pause is lost.
        t.Press(t.View<PausePopUpView>(ScreenIds.PausePopup).CloseButton);
        Assert.Null(t.TopPopup());
        Assert.False(t.Table.paused);
        Assert.True(t.Table.gameObject.activeInHierarchy);
        // Press has already let 0.7 s pass since the resume, which is still short of a full
        // second, so the text must not have moved.
        Assert.Equal(shown, t.Table.TimeText.text);
        // With the 0.7 s from Press this makes 1.2 s since the resume: one whole second and not
        // yet two, hence exactly one more on the clock.
        t.Settle(0.5f);
        Assert.Equal(seconds + 1, t.Game.Model.CurrentGameTriPeaks.PartickaTriPeaks!.TimeDilation);
    }

    [Theory]
    // Wide: only the stretch undone. Upright: the panel grows towards the window's width, as far as it may.
    [InlineData(2560, 1080, 1f)]
    [InlineData(540, 960, 1.6f)]
    public void APopupsPanelKeepsItsProportionsOnAStretchedCanvasAndGrowsInAnUprightWindow(int width, int height, float growth)
    {
        using var t = MidGame();
        t.Host.Resize(width, height);
        t.Settle(PopupSteps.SETTLE);
        t.PressMenu(m => m.PauseButton?.gameObject);
        t.Settle(PopupSteps.SETTLE);

        var panel = t.View<PausePopUpView>(ScreenIds.PausePopup).transform.Find("PanelPlace")!;
        Vector3 scale = panel.lossyScale;
        Assert.Equal(scale.X, scale.Y, 4);
        // Undoing a stretch on one axis makes the two local factors differ, so the larger one is
        // taken as the growth: 1 in the 2560 by 1080 window, 1.6 in the 540 by 960 one.
        Assert.Equal(growth, MathF.Max(panel.localScale.X, panel.localScale.Y), 3);
    }

    [Fact]
    public void TheBackKeyOnThePausePressesResume()
    {
        using var t = MidGame();
        t.PressMenu(m => m.PauseButton?.gameObject);
        t.BackKey();
        Assert.Null(t.TopPopup());
        Assert.False(t.Table.paused);
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Space)]
    public void EnterAndSpacePressThePausesResume(KeyCode key)
    {
        using var t = MidGame();
        t.PressMenu(m => m.PauseButton?.gameObject);
        // The keys are expected to act on the popup's DefaultButton, so this first makes sure that
        // it is the resume button and not one that restarts the game.
        Assert.Same(t.View<PausePopUpView>(ScreenIds.PausePopup).CloseButton, t.View<PausePopUpView>(ScreenIds.PausePopup).DefaultButton);

        t.Host.TapKey(key);
        t.Settle(PopupSteps.SETTLE);
        Assert.Null(t.TopPopup());
        Assert.False(t.Table.paused);
    }

    public static TheoryData<string, bool> Restarts => new()
    {
        { ScreenIds.PausePopup, true }, { ScreenIds.PausePopup, false },
        { ScreenIds.SettingsPopup, true }, { ScreenIds.SettingsPopup, false },
        { ScreenIds.WinPopup, true }, { ScreenIds.WinPopup, false },
    };

    [Theory]
    [MemberData(nameof(Restarts))]
    public void ReplayDealsTheSameCardsAgainAndNewGameANewDeal(string popup, bool replay)
    {
        // The won table already stands at its victory popup, so no menu button is pressed for it.
        // RateUsNumber is 5 in both setups because at 0 or 50 the rating prompt would come up
        // before the restart.
        using var t = popup == ScreenIds.WinPopup ? PopupSteps.WonTable(s => s.RateUsNumber = 5) : MidGame();
        if (popup == ScreenIds.PausePopup)
        {
            t.PressMenu(m => m.PauseButton?.gameObject);
        }
        else if (popup == ScreenIds.SettingsPopup)
        {
            t.PressMenu(m => m.SettingsButton?.gameObject);
        }

        Assert.Equal(popup, t.TopPopup());
        // Deal builds a new list of card ids, so the new table's deal cannot alter what is
        // compared at the end.
        var deal = t.Deal();
        var table = t.Table;
        int started = t.State.TriPeaksStats.StartedGames;
        Button? button = (popup, replay) switch
        {
            (ScreenIds.PausePopup, true) => t.View<PausePopUpView>(popup).RetryButton,
            (ScreenIds.PausePopup, false) => t.View<PausePopUpView>(popup).NewGameButton,
            (ScreenIds.SettingsPopup, true) => t.View<SettingsPopUpView>(popup).ReplayGameButton,
            (ScreenIds.SettingsPopup, false) => t.View<SettingsPopUpView>(popup).NewGameButton,
            (_, true) => t.View<VictoryPopUpView>(popup).RetryButton,
            _ => t.View<VictoryPopUpView>(popup).NewGameButton,
        };

        // Tap is used instead of Press, which would let another 0.7 s pass: the game-in-progress
        // flag has to be read before the new table deals and sets it again.
        t.Tap(button!.gameObject);
        if (!replay)
        {
            Assert.False(t.Game.Model.CurrentGameTriPeaks.JeRozohranaParticka);
        }

        t.Settle(0.2f);
        Assert.Null(t.TopPopup());
        Assert.Equal(ScreenIds.LevelScreen, t.CurrentScreen());
        // A restart opens a new engine rather than resetting the old one, so the earlier reference
        // must not be used for checks from here on.
        Assert.NotSame(table, t.Table);
        t.Dealt();
        Assert.Equal(started + 1, t.State.TriPeaksStats.StartedGames);
        Assert.True(t.Game.Model.CurrentGameTriPeaks.JeRozohranaParticka);
        if (replay)
        {
            Assert.Equal(deal, t.Deal());
        }
        else
        {
            Assert.NotEqual(deal, t.Deal());
        }
    }

    [Fact]
    public void TheVictoryPopupShowsTheGamesTimeBestStreakScoreAndTopScore()
    {
        // The top score of 90000 lies above the game's 4200, so winning leaves it alone and the
        // two fields can be told apart. The 125 seconds are 2 times 60 plus 5, shown as 02:05.
        using var t = PopupSteps.WonTable(
            s => (s.RateUsNumber, s.TriPeaksStats.TopScore) = (5, 90000),
            s => (s.TimeDilation, s.score, s.BestStreakInGame) = (125, 4200, 7));

        Assert.Equal(ScreenIds.WinPopup, t.TopPopup());
        var view = t.View<VictoryPopUpView>(ScreenIds.WinPopup);
        Assert.Equal("02:05", view.TimeText!.text);
        // MovesText carries the best streak of the game, not a number of moves.
        Assert.Equal("7", view.MovesText!.text);
        Assert.Equal(StringHelper.FormatCurrency(4200, false), view.ScoreText!.text);
        Assert.Equal(StringHelper.FormatCurrency(90000, false), view.TopScoreText!.text);

        t.Press(view.CloseButton);
        Assert.Null(t.TopPopup());
        Assert.Equal(ScreenIds.MainMenuScreen, t.CurrentScreen());
    }

    /// <summary>
    /// Minutes are not carried over into hours: 3600 seconds give 60:00, and 6001 give 100 minutes
    /// and 1 second, so the minutes may grow to three digits.
    /// </summary>
    [Theory]
    [InlineData(59, "00:59")]
    [InlineData(125, "02:05")]
    [InlineData(3600, "60:00")]
    [InlineData(6001, "100:01")]
    public void AGamesTimeIsMinutesAndSecondsOfTwoDigitsAtLeast(int seconds, string shown) =>
        Assert.Equal(shown, VictoryPopUpView.FormatGameTime(seconds));

    [Fact]
    public void WithNoUndoLeftTheOfferOpensOnceAndWithoutAVideoTheNoticeComesOverIt()
    {
        using var t = MidGame(s => s.AvailableUndo = 0);
        var screens = t.WatchScreens();
        t.PressMenu(m => m.UndoButton?.gameObject ?? t.Table.UndoButton.gameObject);
        Assert.Equal(ScreenIds.NoMoreLeftPopup, t.TopPopup());
        Assert.Equal(1, t.Table.NoMoreLeftClicked);
        var offer = t.View<NoMoreLeftPopupScript>(ScreenIds.NoMoreLeftPopup);
        Assert.Contains("undo", offer.OfferText!.text, StringComparison.OrdinalIgnoreCase);

        t.Tap(offer.YesButton!.gameObject);
        // The second tap comes before any settling, as in a double click. The list of opened
        // screens below must still hold the notice only once.
        t.Tap(offer.YesButton.gameObject);
        t.Settle(PopupSteps.SETTLE);
        Assert.Equal(ScreenIds.notAvailablePopup, t.TopPopup());
        Assert.Equal([ScreenIds.NoMoreLeftPopup, ScreenIds.notAvailablePopup], screens);

        t.Press(t.View<notAvailablePopupScript>(ScreenIds.notAvailablePopup).OkButton);
        Assert.Equal(ScreenIds.NoMoreLeftPopup, t.TopPopup());
        t.Press(offer.NoButton);
        Assert.Null(t.TopPopup());
        // Neither the failed video nor the refusal may grant an undo.
        Assert.Equal(0, t.State.AvailableUndo);
    }

    [Fact]
    public void TheClockStandsStillWhileTheNoMoreLeftOfferIsOpen()
    {
        using var t = MidGame(s => s.AvailableHints = 0);
        t.Settle(1.5f);
        t.PressMenu(m => m.HintsButton?.gameObject ?? t.Table.HintsButton.gameObject);
        Assert.Equal(ScreenIds.NoMoreLeftPopup, t.TopPopup());
        int seconds = t.Game.Model.CurrentGameTriPeaks.PartickaTriPeaks!.TimeDilation;
        t.Settle(3f);
        Assert.Equal(seconds, t.Game.Model.CurrentGameTriPeaks.PartickaTriPeaks!.TimeDilation);

        t.Press(t.View<NoMoreLeftPopupScript>(ScreenIds.NoMoreLeftPopup).NoButton);
        Assert.Null(t.TopPopup());
        Assert.False(t.Table.paused);
        // Together with the 0.7 s from Press this is 1.9 s, enough for one whole second but not
        // for two.
        t.Settle(1.2f);
        Assert.Equal(seconds + 1, t.Game.Model.CurrentGameTriPeaks.PartickaTriPeaks!.TimeDilation);
    }

    [Fact]
    public void NoMoveLeftOffersToCountThePointsWhichWinsTheGame()
    {
        // Only position 27 holds a card. Its 2 is not next in rank to the waste's 7, and the stock
        // is empty, so no move is left while the tableau is still not cleared.
        var positions = Enumerable.Range(1, 28).ToDictionary(p => p, p => p == 27 ? "2C" : null);
        using var t = new PlayTable(["7C"], positions, stock: 0, state: s => s.RateUsNumber = 5);
        var screens = t.WatchScreens();
        // Hint is called directly and not through a click that the host handles, so the engine has
        // to be made current around the call.
        using (t.Host.Engine.MakeCurrent())
        {
            t.Table.Hint(false, false);
        }

        t.Settle(PopupSteps.SETTLE);
        Assert.Equal([ScreenIds.FailPopup], screens);
        Assert.Equal(ScreenIds.FailPopup, t.TopPopup());
        Assert.True(t.Table.paused);
        var fail = t.View<FailPopUpView>(ScreenIds.FailPopup);
        t.Press(fail.CountPointsButton);
        Assert.True(t.Table.VictoryBool);

        // Every card of the waste flies off first: 51 of them.
        t.Settle(7.5f);
        Assert.Equal(ScreenIds.WinPopup, t.TopPopup());
        // Counting the points is booked as a won game although a card was left on the tableau.
        Assert.Equal(1, t.State.TriPeaksStats.WonGames);
    }
}
