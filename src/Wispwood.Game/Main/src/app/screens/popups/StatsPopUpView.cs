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

    protected override void Awake()
    {
        Wire(CloseButton, CloseButtonClick);
        DefaultButton = CloseButton;
    }

    protected override void OnEnable()
    {
        if (LevelEngine.Instance?.typParticky != AllDefinitions.TRIPEAKS)
        {
            return;
        }

        var stats = GameModel.Instance._GameState.TriPeaksStats;
        Show(GameTypeText, "TriPeaks");
        Show(StartedGames, Number(stats.StartedGames));
        Show(WonGames, Number(stats.WonGames));
        Show(Winrate, stats.StartedGames <= 0 ? "--%" : Number(stats.WonGames * 100 / stats.StartedGames) + "%");
        Show(TopScore, StringHelper.FormatCurrency(stats.TopScore, false));
        Show(BestTime, stats.BestTime == 0 ? NO_TIME : DateTimeHelper.FormatTimeIntervalDigital(stats.BestTime));
        Show(WinStreak, stats.BestStreak == 0 ? "--" : Number(stats.BestStreak));
        int average = stats.StartedGames <= 0 ? 0 : stats.TotalTime / stats.StartedGames;
        Show(AverageTime, average == 0 ? NO_TIME : DateTimeHelper.FormatTimeIntervalDigital(average));
        Show(TotalTime, stats.TotalTime == 0 ? NO_TIME : DateTimeHelper.FormatTimeIntervalDigital(stats.TotalTime));
    }

    public override void FadeIn()
    {
        base.FadeIn();
        PopIn(Panel);
    }

    public void CloseButtonClick()
    {
        Pressed(nameof(CloseButtonClick));
        CloseThisPopup();
    }

    public override void NavigationBackClicked() => CloseButtonClick();

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Show(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }
}
