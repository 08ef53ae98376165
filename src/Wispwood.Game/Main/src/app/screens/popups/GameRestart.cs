using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.Game.Engines;

namespace Wispwood.Game.Main.Src.App.Screens.Popups;

/// <summary>
/// The two ways the pause, victory and settings popups start the table again: the same deal once more, or a new
/// one. Each popup passes the way it closes itself, which runs before the level screen opens.
/// </summary>
public static class GameRestart
{
    public static void Replay(Action close)
    {
        if (!IsTriPeaks)
        {
            return;
        }

        var model = GameModel.Instance;
        model._GameState.retry = true;
        model.Save(false);
        OpenTable(close);
    }

    public static void NewGame(Action close)
    {
        if (!IsTriPeaks)
        {
            return;
        }

        var model = GameModel.Instance;
        TableRecords.RecordAbandoned(model.CurrentGameTriPeaks);
        model.CurrentGameTriPeaks.JeRozohranaParticka = false;
        model.CurrentGameTriPeaks.PartickaTriPeaks = new PartickaTriPeaks();
        // The new table writes the game record itself once it is dealt.
        model.Save(false);
        OpenTable(close);
    }

    private static bool IsTriPeaks => LevelEngine.Instance?.typParticky == AllDefinitions.TRIPEAKS;

    private static void OpenTable(Action close)
    {
        // Asked without force first, like every closing; these popups refuse, and close() closes them.
        ScreenHolder.Instance?.CloseLastPopup(false);
        close();
        if (LevelScreenView.Instance is { } level)
        {
            level._currentLevelId = Prefabs.TriPeaks;
        }

        ScreenHolder.Instance?.ShowScreen(ScreenIds.LevelScreen);
    }
}
