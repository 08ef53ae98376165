using System.Globalization;

namespace Wispwood.Game.Main.Src.App.Model;

/// <summary>What the history says over time: win streaks, the latest scores and the share of wins week by week.</summary>
public static class HistoryFigures
{
    public const int SCORES_SHOWN = 50;
    public const int WEEKS_SHOWN = 8;

    /// <summary>Games won in a row up to the latest one.</summary>
    public static int CurrentWinStreak(IReadOnlyList<GameHistoryEntry> games)
    {
        int streak = 0;
        for (int i = games.Count - 1; i >= 0 && games[i].Won; i--)
        {
            streak++;
        }

        return streak;
    }

    /// <summary>The longest run of games won in a row.</summary>
    public static int BestWinStreak(IReadOnlyList<GameHistoryEntry> games)
    {
        int best = 0;
        int run = 0;
        foreach (var game in games)
        {
            run = game.Won ? run + 1 : 0;
            best = Math.Max(best, run);
        }

        return best;
    }

    /// <summary>The scores of the latest games, oldest first.</summary>
    public static IReadOnlyList<int> LastScores(IReadOnlyList<GameHistoryEntry> games) =>
        [.. games.Skip(Math.Max(0, games.Count - SCORES_SHOWN)).Select(game => game.Score)];

    /// <summary>The latest weeks that had games (weeks begin on Monday, UTC), oldest first, with their games and wins.</summary>
    public static IReadOnlyList<(DateOnly Monday, int Games, int Won)> Weeks(IReadOnlyList<GameHistoryEntry> games)
    {
        var weeks = new SortedDictionary<DateOnly, (int Games, int Won)>();
        foreach (var game in games)
        {
            if (!DateTime.TryParse(game.Date, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var when))
            {
                continue;
            }

            var day = DateOnly.FromDateTime(when);
            var monday = day.AddDays(-(((int)day.DayOfWeek + 6) % 7));
            var (played, won) = weeks.GetValueOrDefault(monday);
            weeks[monday] = (played + 1, won + (game.Won ? 1 : 0));
        }

        return [.. weeks.Skip(Math.Max(0, weeks.Count - WEEKS_SHOWN)).Select(week => (week.Key, week.Value.Games, week.Value.Won))];
    }
}
