/*
 * Covers the popups around a game: the rating prompt, statistics, settings, privacy, quitting and
 * the choice of a card back. Tests that need a game use a PlayTable or PopupSteps.WonTable; those
 * about the start of the program use a TableHost without a table, where the privacy popup comes
 * first and has to be accepted before the main menu can be used. Choices are checked in the game's
 * state or, where saving matters, in the JSON text kept in the host's store.
 */
using Wispwood.Game.ExternalAssets.Utils;
using Wispwood.Game.Main.Src.App.Components.Ads;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.App.Screens.Popups;
using Wispwood.Game.Main.Src.Game.Common.Themes;
using Wispwood.Platform;
using Wispwood.Tests.Game.Main.Src.Game.Engines;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.Main.Src.App.Screens.Popups;

public class MenuPopupsTests
{
    /// <summary>
    /// A new deal raises the counter by one, except at 0, where it stays so that the prompt remains
    /// due. From 50 the prompt's Later gives 51 and the next deal 52, which is past the second
    /// prompt; 49 becomes 50 without asking, so the prompt comes after the following win.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(1, false, 2)]
    [InlineData(49, false, 50)]
    [InlineData(50, true, 52)]
    [InlineData(51, false, 52)]
    public void AfterAWinTheRatingIsAskedForOnlyAtZeroAndFifty(int rateUsNumber, bool asked, int afterTheNextDeal)
    {
        using var t = PopupSteps.WonTable(s => s.RateUsNumber = rateUsNumber);
        t.Press(t.View<VictoryPopUpView>(ScreenIds.WinPopup).CloseButton);

        Assert.Equal(asked ? ScreenIds.RateUsPopup : null, t.TopPopup());
        if (asked)
        {
            // Later leaves the first prompt due and ends the second one; either way the main menu follows.
            t.Press(t.View<RateUsPopUpView>(ScreenIds.RateUsPopup).CloseButton);
            Assert.Null(t.TopPopup());
            Assert.Equal(rateUsNumber == 50 ? 51 : 0, t.State.RateUsNumber);
        }

        Assert.Equal(ScreenIds.MainMenuScreen, t.CurrentScreen());
        t.Press(MainMenuScreenView.Instance!.TriPeaksButton);
        t.Dealt();
        Assert.Equal(afterTheNextDeal, t.State.RateUsNumber);
    }

    [Fact]
    public void ReplayWithThePromptDueWaitsForTheAnswerAndRatingOpensTheStorePage()
    {
        using var t = PopupSteps.WonTable();
        var deal = t.Deal();
        var won = t.Table;
        t.Press(t.View<VictoryPopUpView>(ScreenIds.WinPopup).RetryButton);
        Assert.Equal(ScreenIds.RateUsPopup, t.TopPopup());
        // The replay is held back while the prompt is open: the won table is still the current
        // one, and only the answer lets the new one replace it.
        Assert.Same(won, t.Table);

        t.Press(t.View<RateUsPopUpView>(ScreenIds.RateUsPopup).RateUsButton);
        Assert.Null(t.TopPopup());
        // Rating moves the counter off 0, so the first prompt is no longer due.
        Assert.Equal(1, t.State.RateUsNumber);
        Assert.Equal(new Uri(ServiceAddresses.Store), Assert.Single(t.Host.OpenedUrls.Opened));
        Assert.NotSame(won, t.Table);
        t.Dealt();
        Assert.Equal(deal, t.Deal());
    }

    /// <summary>
    /// Rates and averages are cut down, not rounded, and both divide by the games played. In the
    /// first row 2 of 3 is 66%, and 400 seconds over 3 games are 133, shown as 02:13; over the 2
    /// won games it would be 03:20. In the last row 3 seconds over 4 games come to 0, which shows
    /// as dashes, and 3725 seconds pass the hour and gain a third part, 01:02:05.
    /// </summary>
    public static TheoryData<GameModeStats, string[]> Statistics => new()
    {
        // played, won, win rate, best streak, top score, best time, average time, total time
        {
            new GameModeStats { StartedGames = 3, WonGames = 2, BestStreak = 6, TopScore = 12345, BestTime = 95, TotalTime = 400 },
            ["3", "2", "66%", "6", StringHelper.FormatCurrency(12345, false), "01:35", "02:13", "06:40"]
        },
        {
            new GameModeStats(),
            ["0", "0", "--%", "--", "0", "--:--", "--:--", "--:--"]
        },
        {
            new GameModeStats { StartedGames = 4, TotalTime = 3, BestTime = 3725 },
            ["4", "0", "0%", "--", "0", "01:02:05", "--:--", "00:03"]
        },
    };

    [Theory]
    [MemberData(nameof(Statistics))]
    public void TheStatisticsPopupShowsTheTriPeaksFigures(GameModeStats stats, string[] shown)
    {
        // The figures are handed in as they should be shown, so setting up this resumed game must
        // not itself count as a started one.
        using var t = new PlayTable(["7C"], new() { [1] = "8H" }, state: s => s.TriPeaksStats = stats);
        t.PressMenu(m => m.SettingsButton?.gameObject);
        t.Press(t.View<SettingsPopUpView>(ScreenIds.SettingsPopup).StatsButton);

        Assert.Equal(ScreenIds.StatsPopup, t.TopPopup());
        var view = t.View<StatsPopUpView>(ScreenIds.StatsPopup);
        Assert.Equal("TriPeaks", view.GameTypeText!.text);
        // The order has to match that of the expected strings in Statistics, since the two arrays
        // are compared place by place.
        Assert.Equal(shown, new[] { view.StartedGames, view.WonGames, view.Winrate, view.WinStreak, view.TopScore, view.BestTime, view.AverageTime, view.TotalTime }.Select(x => x!.text));

        t.BackKey();
        Assert.Equal(ScreenIds.SettingsPopup, t.TopPopup());
    }

    [Fact]
    public void TheSettingsPopupSwitchesMusicOffAndOnAndCloseResumesTheGame()
    {
        using var t = new PlayTable(["7C"], new() { [1] = "8H" });
        t.PressMenu(m => m.SettingsButton?.gameObject);
        Assert.True(t.Table.paused);
        var view = t.View<SettingsPopUpView>(ScreenIds.SettingsPopup);

        t.Press(view.MusicSettingItem!.ButtonLeft);
        Assert.False(t.State.IsMusicEnabled);
        Assert.Equal(SettingsItemScript.RIGHT_STATE, view.MusicSettingItem.State);
        // The same left button switches back on: it toggles the setting and does not stand for one
        // fixed value.
        t.Press(view.MusicSettingItem.ButtonLeft);
        Assert.True(t.State.IsMusicEnabled);
        t.Press(view.NotificationSettingItem!.ButtonLeft);
        Assert.False(t.State.IsNotificationEnabled);

        t.Press(view.CloseButton);
        Assert.Null(t.TopPopup());
        Assert.False(t.Table.paused);
    }

    [Fact]
    public void OnFirstStartThePrivacyPopupCanOnlyBeLeftByAcceptingWhichIsSavedAtOnce()
    {
        using var game = new TableHost(openTable: false);
        game.Host.Advance(0.5f, TableHost.DELTA);
        Assert.Equal(ScreenIds.PrivacyPolicyPopup, game.TopPopup());
        var view = game.View<PrivacyPolicyPopupView>(ScreenIds.PrivacyPolicyPopup);

        // The back key closes other popups, but here it must leave the popup open, or the terms
        // could be passed by without accepting.
        game.BackKey();
        Assert.Equal(ScreenIds.PrivacyPolicyPopup, game.TopPopup());
        game.Press(view.PrivacyPolicyButton);
        game.Press(view.TermsAndConditionsButton);
        Assert.Equal([new Uri(ServiceAddresses.PrivacyPolicy), new Uri(ServiceAddresses.TermsOfService)], game.Host.OpenedUrls.Opened);

        using (game.Host.Engine.MakeCurrent())
        {
            // The ads helper may not exist before the acceptance; the same check after it expects
            // an instance.
            Assert.Null(AdsHelper.Instance);
        }

        // Click is used without the settling that Press adds, so the store is read before the
        // popup has had time to close.
        game.Host.Click(view.AcceptButton!.gameObject);
        Assert.Contains("\"IsPrivacyPolicyAccepted\":true", game.Host.Store.GetString(GameModel.GameState), StringComparison.Ordinal);
        game.Host.Advance(PopupSteps.SETTLE, TableHost.DELTA);
        Assert.Null(game.TopPopup());
        Assert.Equal(ScreenIds.MainMenuScreen, game.Holder.CurrentScreenId);
        using (game.Host.Engine.MakeCurrent())
        {
            Assert.NotNull(AdsHelper.Instance);
        }
    }

    [Fact]
    public void EscapeOnTheMainMenuAsksBeforeQuittingAndYesQuits()
    {
        using var game = new TableHost(openTable: false);
        game.Host.Advance(0.5f, TableHost.DELTA);
        game.Press(game.View<PrivacyPolicyPopupView>(ScreenIds.PrivacyPolicyPopup).AcceptButton);

        game.BackKey();
        Assert.Equal(ScreenIds.ExitGamePopup, game.TopPopup());
        // The second Escape answers the question with no and must not quit. The popup is then
        // opened a third time over, since Yes can only be pressed while it is showing.
        game.BackKey();
        Assert.Null(game.TopPopup());
        Assert.False(game.Host.Engine.QuitRequested);

        game.BackKey();
        game.Press(game.View<ExitGamePopupView>(ScreenIds.ExitGamePopup).YesButton);
        Assert.True(game.Host.Engine.QuitRequested);
    }

    [Fact]
    public void TheCardBackChosenOnTheThemesScreenIsTheOneTheNextTableShows()
    {
        using var game = new TableHost(openTable: false, withArt: true);
        game.Host.Advance(0.5f, TableHost.DELTA);
        game.Press(game.View<PrivacyPolicyPopupView>(ScreenIds.PrivacyPolicyPopup).AcceptButton);
        // The engine stays current to the end of the test because the static instances are read
        // throughout; being declared later, it is disposed before the game.
        using var running = game.Host.Engine.MakeCurrent();
        game.Press(MainMenuScreenView.Instance!.ThemesButton);
        Assert.Equal(ScreenIds.ThemesScreen, game.TopPopup());
        var themes = game.View<ThemesScreenView>(ScreenIds.ThemesScreen);
        // Starting at 0 makes the later 2 proof that the signal was raised with the index of the
        // pressed button.
        int chosen = 0;
        CardBacksScript.Instance!.SIGNAL_CARD_BACK_SELECTED.AddListener(i => chosen = i);

        game.Press(themes.CardBackButtons[2]);
        Assert.Equal(2, chosen);
        Assert.Contains("\"CardBackSelected\":2", game.Host.Store.GetString(GameModel.GameState), StringComparison.Ordinal);
        Assert.Equal(((RectTransform)themes.CardBackButtons[2].transform).anchoredPosition, themes.SelectionFrame!.anchoredPosition);
        game.BackKey();
        Assert.Null(game.TopPopup());

        game.OpenTable();
        game.FirstStep();
        game.RunUntil(3f);
        var back = CardBacksScript.Instance.GetSprite(2);
        Assert.NotNull(back);
        var faceDown = game.Table.CardList.Where(c => c.CardDefinition.IsRubSideActive && c.CardDefinition.CardsSuit != "Joker").ToList();
        // Assert.All passes on an empty list, so without this check a table with no face-down
        // cards would prove nothing.
        Assert.NotEmpty(faceDown);
        Assert.All(faceDown, c => Assert.Same(back, c.ImageSpriteRenderer.sprite));
    }
}
