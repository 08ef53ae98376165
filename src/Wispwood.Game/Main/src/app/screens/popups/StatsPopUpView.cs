/*
 * Shows the player's TriPeaks figures on two pages that one button flips between. The first page
 * is filled in OnEnable from the running totals in the game state; the second is worked out from
 * the game history each time it is turned to. ShowPage is the single place that switches pages, so
 * the captions, the visible page and the history figures change together. Closing leaves the
 * engine's pause alone, since this popup can lie over another that still needs it.
 */
using System.Globalization;
using Wispwood.Game.ExternalAssets.Utils;
using Wispwood.Game.ExternalAssets.Utils.Time;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Screens.Popups;

/// <summary>"StatsPopup": the TriPeaks statistics, read afresh every time it shows.</summary>
public sealed class StatsPopUpView : PopupView
{
    private const string NO_TIME = "--:--";

    public GameObject? Panel;
    public Button? CloseButton;
    public Text? GameTypeText;
    public Text? StartedGames;
    public Text? WonGames;
    public Text? Winrate;
    public Text? WinStreak;
    public Text? BestWinStreak;
    public Text? TopScore;
    public Text? BestTime;
    public Text? AverageTime;
    public Text? TotalTime;
    public GameObject? Page1;
    public GameObject? Page2;
    public Button? PageButton;

    // The page button's caption and its shadow.
    public Text[] PageButtonTexts = [];
    public Text? CurrentWinStreak;
    public BarChart? ScoreChart;
    public BarChart? WeekChart;
    public Text? NoGamesText;
    public GameObject? Charts;

    protected override void Awake()
    {
        Wire(CloseButton, CloseButtonClick);
        Wire(PageButton, PageButtonClick);
        DefaultButton = CloseButton;
    }

    protected override void OnEnable()
    {
        // Done before the table check, so the popup opens on the first page even when no TriPeaks
        // engine is running; the texts then keep what they already held.
        ShowPage(second: false);
        if (LevelEngine.Instance?.typParticky != AllDefinitions.TRIPEAKS)
        {
            return;
        }

        var stats = GameModel.Instance._GameState.TriPeaksStats;
        Show(GameTypeText, "TriPeaks");
        Show(StartedGames, Number(stats.StartedGames));
        Show(WonGames, Number(stats.WonGames));
        // Multiplied before dividing, as whole-number division would otherwise turn any rate below
        // 100% into 0. The result is cut, not rounded: 2 wins in 3 games give 200 / 3 = 66, shown
        // as "66%".
        Show(Winrate, stats.StartedGames <= 0 ? "--%" : Number(stats.WonGames * 100 / stats.StartedGames) + "%");
        Show(TopScore, StringHelper.FormatCurrency(stats.TopScore, false));
        Show(BestTime, stats.BestTime == 0 ? NO_TIME : DateTimeHelper.FormatTimeIntervalDigital(stats.BestTime));
        // Despite the field's name this is the best streak of the stored totals; the current one
        // is on the second page.
        Show(WinStreak, stats.BestStreak == 0 ? "--" : Number(stats.BestStreak));
        // Spread over started games, not only won ones, and cut to a whole number: a total of 5
        // over 10 games gives 0 and so shows as no time.
        int average = stats.StartedGames <= 0 ? 0 : stats.TotalTime / stats.StartedGames;
        Show(AverageTime, average == 0 ? NO_TIME : DateTimeHelper.FormatTimeIntervalDigital(average));
        Show(TotalTime, stats.TotalTime == 0 ? NO_TIME : DateTimeHelper.FormatTimeIntervalDigital(stats.TotalTime));
    }

    public override void FadeIn()
    {
        base.FadeIn();
        PopIn(Panel);
    }

    /// <summary>Between the figures and the second page: win streaks, the last scores and the win rate by week.</summary>
    public void PageButtonClick()
    {
        Pressed(nameof(PageButtonClick));
        // With no Page2 attached this counts as being on the first page, so a press asks for the
        // second.
        ShowPage(second: !(Page2?.activeSelf ?? false));
    }

    private void ShowPage(bool second)
    {
        Page1?.SetActive(!second);
        Page2?.SetActive(second);
        foreach (var caption in PageButtonTexts)
        {
            caption.text = second ? "Back" : "More";
        }

        if (second)
        {
            ShowHistory();
        }
    }

    // Drawn when the page opens, so the charts lay out in their own rectangles as the page shows them.
    private void ShowHistory()
    {
        var games = GameHistory.Instance.Entries();
        Show(CurrentWinStreak, Number(HistoryFigures.CurrentWinStreak(games)));
        Show(BestWinStreak, Number(HistoryFigures.BestWinStreak(games)));
        NoGamesText?.gameObject.SetActive(games.Count == 0);
        Charts?.SetActive(games.Count > 0);

        var scores = HistoryFigures.LastScores(games);
        // DefaultIfEmpty keeps Max from throwing when there are no scores, and the floor of 1
        // keeps the chart's upper figure above zero when all scores are 0.
        ScoreChart?.Show([.. scores.Select(score => (float)score)], Math.Max(1, scores.DefaultIfEmpty(0).Max()));
        var weeks = HistoryFigures.Weeks(games);
        // Each week must hold at least one game, or the whole-number division in the label throws.
        // For 2 wins in 3 games the bar gets 66.67 while the label says 66%.
        WeekChart?.Show(
            [.. weeks.Select(week => 100f * week.Won / week.Games)],
            100,
            [.. weeks.Select(week => week.Monday.ToString("d MMM", CultureInfo.InvariantCulture) + " " + Number(100 * week.Won / week.Games) + "%")]);
    }

    public void CloseButtonClick()
    {
        Pressed(nameof(CloseButtonClick));
        CloseThisPopup();
    }

    public override void NavigationBackClicked() => CloseButtonClick();

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A text the panel lacks is skipped, so callers need no null checks.
    /// </summary>
    private static void Show(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }
}
