/*
 * Checks the figures worked out from a list of finished games: win streaks, the scores for the
 * chart and the totals by week. The functions get the entries oldest first and return plain
 * values, so no host or store is needed.
 */
using Wispwood.Game.Main.Src.App.Model;

namespace Wispwood.Tests.Game.Main.Src.App.Model;

public class HistoryFiguresTests
{
    // W for a won game, L for a lost or abandoned one, oldest first.
    [Theory]
    [InlineData("", 0, 0)]
    [InlineData("L", 0, 0)]
    [InlineData("W", 1, 1)]
    [InlineData("WWLWWWL", 0, 3)]
    [InlineData("LWWWLWW", 2, 3)]
    [InlineData("WWWW", 4, 4)]
    public void WinStreaksCountGamesWonInARow(string games, int current, int best)
    {
        // In LWWWLWW the two wins at the end are the current streak and the three before the
        // second loss are the best. A loss at the end makes the current streak 0, whatever came
        // before.
        var entries = games.Select(g => new GameHistoryEntry { Won = g == 'W' }).ToList();
        Assert.Equal(current, HistoryFigures.CurrentWinStreak(entries));
        Assert.Equal(best, HistoryFigures.BestWinStreak(entries));
    }

    [Fact]
    public void TheChartShowsTheLastFiftyScoresOldestFirst()
    {
        var entries = Enumerable.Range(1, 70).Select(i => new GameHistoryEntry { Score = i }).ToList();
        // Of 70 scores the first 20 are dropped, which leaves 21 to 70.
        Assert.Equal(Enumerable.Range(21, 50), HistoryFigures.LastScores(entries));
    }

    [Fact]
    public void WeeksBeginOnMondayAndOnlyTheLatestEightWithGamesAreShown()
    {
        var entries = new List<GameHistoryEntry>
        {
            new() { Date = "2026-12-06T23:59:59Z", Won = true }, // a Sunday
            new() { Date = "2026-12-07T00:00:00Z", Won = true }, // the Monday after
            new() { Date = "2026-12-09T12:00:00Z", Won = false },
            new() { Date = "not a date", Won = true },
        };
        var weeks = HistoryFigures.Weeks(entries);
        // Each tuple is the Monday, the games played and the games won. The Sunday game falls in
        // the week of 30 November, one second before the next begins, and the entry without a
        // readable date is counted nowhere.
        Assert.Equal([(new DateOnly(2026, 11, 30), 1, 1), (new DateOnly(2026, 12, 7), 2, 1)], weeks);

        var many = Enumerable.Range(0, 12).Select(week => new GameHistoryEntry { Date = new DateTime(2026, 1, 5).AddDays(7 * week).ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", System.Globalization.CultureInfo.InvariantCulture) }).ToList();
        var shown = HistoryFigures.Weeks(many);
        Assert.Equal(HistoryFigures.WEEKS_SHOWN, shown.Count);
        // Twelve weekly games from Monday 5 January end 77 days later, on 23 March, so the weeks
        // kept are the latest.
        Assert.Equal(new DateOnly(2026, 3, 23), shown[^1].Monday);
    }
}
