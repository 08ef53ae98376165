/*
 * Drives the statistics popup on a running table and checks its second page, once with games in
 * the history and once without. Both tests start the table, run it to 1.6 seconds, open the popup
 * and turn the page through its button handler. Games must be appended before the popup opens, as
 * the first test does.
 */
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.App.Screens.Popups;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.Main.Src.App.Screens.Popups;

public class StatsHistoryPageTests
{
    [Fact]
    public void TheSecondPageShowsTheWinStreaksAndOneBarAGameAndAWeek()
    {
        using var game = new TableHost();
        game.FirstStep();
        game.RunUntil(1.6f);
        // Three wins, a loss and two wins leave a current streak of 2 and a best streak of 3, so
        // the two captions can't be mixed up unnoticed.
        foreach (bool won in new[] { true, true, true, false, true, true })
        {
            GameHistory.Instance.Append(7, won, won ? 3000 : 400, 120, 4, won ? 0 : 9);
        }

        game.Holder.ShowScreen(ScreenIds.StatsPopup);
        game.Host.Advance(0.5f, TableHost.DELTA);
        var stats = game.Holder.TopPopup!.Screen!.GetComponent<StatsPopUpView>()!;
        Assert.True(stats.Page1!.activeSelf);
        Assert.False(stats.Page2!.activeSelf);

        stats.PageButtonClick();
        Assert.True(stats.Page2.activeSelf);
        Assert.False(stats.Page1.activeSelf);
        Assert.Equal("2", stats.CurrentWinStreak!.text);
        Assert.Equal("3", stats.BestWinStreak!.text);
        Assert.All(stats.PageButtonTexts, caption => Assert.Equal("Back", caption.text));
        var bars = stats.ScoreChart!.Bars;
        Assert.Equal(6, bars.Count);
        // Game 0 scored 3000 and game 3, the loss, 400. That is a ratio of 7.5, so a factor of
        // five leaves room for rounding or padding in the chart.
        Assert.True(bars[0].rectTransform.sizeDelta.Y > bars[3].rectTransform.sizeDelta.Y * 5);
        Assert.Single(stats.WeekChart!.Bars);
        Assert.False(stats.NoGamesText!.gameObject.activeSelf);
        Assert.True(stats.Charts!.activeSelf);

        stats.PageButtonClick();
        Assert.True(stats.Page1.activeSelf);
    }

    // The note stands where the week chart's caption was: with no history the charts and their captions go.
    [Fact]
    public void WithNoHistoryTheSecondPageShowsTheNoteInsteadOfTheChartsAndTheirCaptions()
    {
        using var game = new TableHost();
        game.FirstStep();
        game.RunUntil(1.6f);
        game.Holder.ShowScreen(ScreenIds.StatsPopup);
        game.Host.Advance(0.5f, TableHost.DELTA);
        var stats = game.Holder.TopPopup!.Screen!.GetComponent<StatsPopUpView>()!;

        stats.PageButtonClick();
        // Checking activeInHierarchy also proves that the note's parents, not just the note
        // itself, are switched on.
        Assert.True(stats.NoGamesText!.gameObject.activeInHierarchy);
        Assert.False(stats.Charts!.activeInHierarchy);
    }
}
