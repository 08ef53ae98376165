/*
 * Registers and builds the statistics popup. Both pages lie on the same panel in the same place
 * and one is shown at a time, so the game type and the two bottom buttons, which belong to the
 * panel, stay visible on both. Row and Chart make the repeated pieces and return the part that
 * changes; Build collects these and hands them to the view on the root, which has to fill them and
 * turn the pages.
 */
using System.Numerics;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.ResourceBuilders.Interface;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.App.Screens.Popups;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Popups;

/// <summary>"StatsPopup": the game type under the ribbon, eight figures in two columns, and a second page of win streaks and charts.</summary>
public static class StatsPopup
{
    /// <summary>
    /// Centre of the first row, measured up from the panel's middle; the four rows of page one
    /// stand at 62, 22, −18 and −58.
    /// </summary>
    private const float ROW_TOP = 62;
    private const float ROW_HEIGHT = 40;

    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(Prefabs.StatsPopup, Build);

    public static GameObject Build()
    {
        var (root, panel) = PopupParts.Frame(ScreenIds.StatsPopup, "Statistics");
        var p = panel.transform;
        var type = PopupParts.Label(p, "GameTypeText", "", new Vector2(0, 116), new Vector2(300, 34), 30, PopupParts.GOLD_INK, ResourcePaths.FONT_DISPLAY);
        // The page is as large as the panel and centred on it, so places inside it are counted
        // from the same middle as on the panel itself.
        var page1 = UiKit.Place(p, "Page1", Vector2.Zero, PopupParts.PANEL).gameObject;
        var one = page1.transform;
        var started = Row(one, -1, 0, "Games played", "StartedGames");
        var won = Row(one, -1, 1, "Games won", "WonGames");
        var rate = Row(one, -1, 2, "Win rate", "Winrate");
        var streak = Row(one, -1, 3, "Best streak", "WinStreak");
        var top = Row(one, 1, 0, "Top score", "TopScore");
        var best = Row(one, 1, 1, "Best time", "BestTime");
        var average = Row(one, 1, 2, "Average time", "AverageTime");
        var total = Row(one, 1, 3, "Total time", "TotalTime");

        var page2 = UiKit.Place(p, "Page2", Vector2.Zero, PopupParts.PANEL).gameObject;
        var two = page2.transform;
        // The second page uses only row 0, at y = 62; the rows below would run into the charts,
        // whose first caption is centred at 34.
        var current = Row(two, -1, 0, "Win streak", "CurrentWinStreak");
        var bestWins = Row(two, 1, 0, "Best win streak", "BestWinStreak");
        // The charts with their captions, hidden together while the history is empty (the note takes their place).
        var charts = UiKit.Place(two, "Charts", Vector2.Zero, PopupParts.PANEL);
        PopupParts.Label(charts, "ScoresCaption", "Last 50 scores", new Vector2(-130, 34), new Vector2(200, 20), 15, PopupParts.DIM_INK, ResourcePaths.FONT_TEXT, TextAnchor.MiddleLeft);
        var scores = Chart(charts, "ScoreChart", new Vector2(0, -2), new Vector2(460, 50), new Color(1f, 0.62f, 0.18f));
        PopupParts.Label(charts, "WeeksCaption", "Win rate by week", new Vector2(-130, -38), new Vector2(200, 20), 15, PopupParts.DIM_INK, ResourcePaths.FONT_TEXT, TextAnchor.MiddleLeft);
        var weeks = Chart(charts, "WeekChart", new Vector2(0, -78), new Vector2(460, 60), new Color(0.62f, 0.85f, 0.45f));
        // Its parent is the page, not the charts' box: inside that box it would be hidden together
        // with the charts and could not take their place.
        var empty = PopupParts.Label(two, "NoGamesText", "No games in the history yet.", new Vector2(0, -30), new Vector2(400, 30), 18, PopupParts.DIM_INK, ResourcePaths.FONT_TEXT);
        // The popup starts on page one; without this both pages would show, one over the other.
        page2.SetActive(false);

        var close = PopupParts.WideButton(p, "CloseButton", ResourcePaths.BUTTON_WIDE_ORANGE, "OK", new Vector2(0, -134), 170);
        var more = PopupParts.WideButton(p, "PageButton", ResourcePaths.BUTTON_WIDE_PURPLE, "More", new Vector2(190, -134), 130);
        // PageButtonTexts must hold both texts of the page button, since WideButton writes its
        // label twice, once as the shadow. Changing just one would leave the old word showing
        // behind the new one, so they are collected from the finished button.
        root.AddComponent<StatsPopUpView>(v =>
        {
            (v.Panel, v.CloseButton, v.GameTypeText) = (panel, close, type);
            (v.StartedGames, v.WonGames, v.Winrate, v.WinStreak) = (started, won, rate, streak);
            (v.TopScore, v.BestTime, v.AverageTime, v.TotalTime) = (top, best, average, total);
            (v.Page1, v.Page2, v.PageButton, v.PageButtonTexts) = (page1, page2, more, [.. more.GetComponentsInChildren<Text>()]);
            (v.CurrentWinStreak, v.BestWinStreak, v.ScoreChart, v.WeekChart, v.NoGamesText) = (current, bestWins, scores, weeks, empty);
            v.Charts = charts.gameObject;
        });
        return root;
    }

    /// <summary>
    /// Makes an empty chart with its look only; its bars have to come from whoever holds the
    /// returned component. Size is the room for the chart, labels included as far as it draws any.
    /// </summary>
    private static BarChart Chart(Transform parent, string name, Vector2 at, Vector2 size, Color color)
    {
        var box = UiKit.Place(parent, name, at, size).gameObject;
        return box.AddComponent<BarChart>(c =>
        {
            c.BarSprite = Resources.Load<Sprite>(ResourcePaths.WHITE);
            c.LabelFont = Resources.Load<Font>(ResourcePaths.FONT_TEXT);
            c.BarColor = color;
            c.LabelColor = PopupParts.DIM_INK;
        });
    }

    // side −1 is the left column, 1 the right one.
    private static Text Row(Transform panel, int side, int index, string label, string valueName)
    {
        float x = side * 128;
        // Index counts downwards from 0: row 3 is at 62 − 3 × 40 = −58.
        float y = ROW_TOP - index * ROW_HEIGHT;
        // A hairline 17 below the row's centre, faint at an alpha of 0.18. With raycastTarget off
        // it takes no pointer input.
        UiKit.Place(panel, label + "Line", new Vector2(x, y - 17), new Vector2(236, 1)).gameObject.AddComponent<Image>(i =>
        {
            i.sprite = Resources.Load<Sprite>(ResourcePaths.WHITE);
            i.color = new Color(1f, 0.8f, 0.35f, 0.18f);
            i.raycastTarget = false;
        });
        // The label's box overlaps the value's by 56 units, in the left column from −126 to −70.
        // Opposite alignments keep the words apart, but a long label beside a long value can still
        // meet it.
        PopupParts.Label(panel, label + "Label", label, new Vector2(x - 30, y), new Vector2(176, 32), 18, PopupParts.DIM_INK, alignment: TextAnchor.MiddleLeft);
        // Only the value is returned, as the label stays fixed; it is empty until the view writes
        // the figure.
        return PopupParts.Label(panel, valueName, "", new Vector2(x + 60, y), new Vector2(116, 32), 22, PopupParts.INK, alignment: TextAnchor.MiddleRight);
    }
}
