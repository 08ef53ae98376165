using System.Numerics;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.App.Screens.Popups;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Popups;

/// <summary>"StatsPopup": the game type under the ribbon and eight figures in two columns.</summary>
public static class StatsPopup
{
    private const float ROW_TOP = 62;
    private const float ROW_HEIGHT = 40;

    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(Prefabs.StatsPopup, Build);

    public static GameObject Build()
    {
        var (root, panel) = PopupParts.Frame(ScreenIds.StatsPopup, "Statistics");
        var p = panel.transform;
        var type = PopupParts.Label(p, "GameTypeText", "", new Vector2(0, 116), new Vector2(300, 34), 30, PopupParts.GOLD_INK, ResourcePaths.FONT_DISPLAY);
        var started = Row(p, -1, 0, "Games played", "StartedGames");
        var won = Row(p, -1, 1, "Games won", "WonGames");
        var rate = Row(p, -1, 2, "Win rate", "Winrate");
        var streak = Row(p, -1, 3, "Best streak", "WinStreak");
        var top = Row(p, 1, 0, "Top score", "TopScore");
        var best = Row(p, 1, 1, "Best time", "BestTime");
        var average = Row(p, 1, 2, "Average time", "AverageTime");
        var total = Row(p, 1, 3, "Total time", "TotalTime");
        var close = PopupParts.WideButton(p, "CloseButton", ResourcePaths.BUTTON_WIDE_ORANGE, "OK", new Vector2(0, -134), 170);
        root.AddComponent<StatsPopUpView>(v =>
        {
            (v.Panel, v.CloseButton, v.GameTypeText) = (panel, close, type);
            (v.StartedGames, v.WonGames, v.Winrate, v.WinStreak) = (started, won, rate, streak);
            (v.TopScore, v.BestTime, v.AverageTime, v.TotalTime) = (top, best, average, total);
        });
        return root;
    }

    // side −1 is the left column, 1 the right one.
    private static Text Row(Transform panel, int side, int index, string label, string valueName)
    {
        float x = side * 128;
        float y = ROW_TOP - index * ROW_HEIGHT;
        PopupParts.Box(panel, label + "Line", new Vector2(x, y - 17), new Vector2(236, 1)).AddComponent<Image>(i =>
        {
            i.sprite = Resources.Load<Sprite>(ResourcePaths.WHITE);
            i.color = new Color(1f, 0.8f, 0.35f, 0.18f);
            i.raycastTarget = false;
        });
        PopupParts.Label(panel, label + "Label", label, new Vector2(x - 30, y), new Vector2(176, 32), 18, PopupParts.DIM_INK, alignment: TextAnchor.MiddleLeft);
        return PopupParts.Label(panel, valueName, "", new Vector2(x + 60, y), new Vector2(116, 32), 22, PopupParts.INK, alignment: TextAnchor.MiddleRight);
    }
}
