/*
 * Seeds a temporary data folder with an accepted privacy policy and sixty generated games, starts
 * the game on it, and clicks through settings and statistics to the second page. One screenshot is
 * then judged by colour: Share gives the fraction of a rectangle's pixels that pass IsOrange or
 * IsGreen. The click points and strip rectangles are fixed pixels, so they hold only for the
 * 960x540 window and the present layout.
 */
using System.Globalization;
using System.Text.Json;
using SkiaSharp;
using Wispwood.WindowTests.Support;

namespace Wispwood.WindowTests.Window;

/// <summary>The statistics' second page drawn from a history file: the last scores and the win rate by week.</summary>
public sealed class StatsHistoryWindowTests : IClassFixture<VirtualDisplay>
{
    private const int SETTINGS_X = 37, SETTINGS_Y = 143;
    private const int STATISTICS_X = 630, STATISTICS_Y = 185;
    private const int MORE_X = 670, MORE_Y = 405;
    private readonly VirtualDisplay m_Display;

    public StatsHistoryWindowTests(VirtualDisplay display) => m_Display = display;

    [Fact]
    public void TheSecondPageChartsTheLastScoresAndTheWeeks()
    {
        string folder = Directory.CreateTempSubdirectory("wispwood-stats-").FullName;
        try
        {
            // GameState is itself JSON held in a string, hence the double escaping.
            File.WriteAllText(Path.Combine(folder, "store.json"), "{ \"GameState\": \"{\\\"IsPrivacyPolicyAccepted\\\":true}\" }");
            File.WriteAllLines(Path.Combine(folder, "history.jsonl"), History());
            // Declared inside the try, so the process is disposed before the finally block deletes
            // its data folder.
            using var app = new WispwoodProcess(m_Display.Name, new Dictionary<string, string>(), program: null, dataFolder: folder, "--start", "table", "--size", "960x540");
            app.WaitFor("table-ready");
            Click(SETTINGS_X, SETTINGS_Y);
            app.WaitFor("screen SettingsPopup");
            // The presses argument is the running total of clicks so far, so a click added earlier
            // shifts the later numbers.
            app.WaitUntilStill(presses: 1);
            Click(STATISTICS_X, STATISTICS_Y);
            app.WaitFor("screen StatsPopup");
            app.WaitUntilStill(presses: 2);
            Click(MORE_X, MORE_Y);
            app.WaitUntilStill(presses: 3);
            using var page = app.Screenshot("stats-history");

            // Score bars are orange, week bars green; the two strips hold both and little else.
            Assert.True(Share(page, 252, 262, 456, 45, IsOrange) > 0.2, "the last scores are drawn as orange bars");
            Assert.True(Share(page, 252, 328, 456, 24, IsGreen) > 0.3, "the weeks are drawn as green bars");
            // At most about 218 of the strip's 10,944 pixels may be orange.
            Assert.True(Share(page, 252, 328, 456, 24, IsOrange) < 0.02, "the week strip holds no score bars");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Sixty games over five weeks, every other one won.
    private static IEnumerable<string> History()
    {
        // Games are 14 hours apart: the last, i = 59, falls 826 hours after the first, just over
        // 34 days.
        var start = new DateTime(2026, 11, 2, 18, 0, 0, DateTimeKind.Utc);
        for (int i = 0; i < 60; i++)
        {
            bool won = i % 2 == 0;
            yield return JsonSerializer.Serialize(new Dictionary<string, object>
            {
                ["Date"] = start.AddHours(i * 14).ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture),
                ["DealNumber"] = i + 1,
                ["Won"] = won,
                ["Score"] = won ? 4000 + 50 * i : 1500,
                ["Time"] = 200,
                ["BestStreak"] = 5,
                ["CardsLeft"] = won ? 0 : 6,
            });
        }
    }

    private static double Share(SKBitmap bitmap, int x, int y, int width, int height, Func<SKColor, bool> test)
    {
        int hits = 0, all = 0;
        foreach (var (_, _, color) in Pixels.Each(bitmap, x, y, width, height))
        {
            all++;
            hits += test(color) ? 1 : 0;
        }

        // An empty rectangle gives 0.0 / 0, which is NaN, and fails either kind of threshold.
        return (double)hits / all;
    }

    /// <summary>
    /// Red above 200 here and below 190 in IsGreen keeps a pixel from counting as both.
    /// </summary>
    private static bool IsOrange(SKColor c) => c.Red > 200 && c.Green is > 120 and < 190 && c.Blue < 90;

    private static bool IsGreen(SKColor c) => c.Green > 170 && c.Red is > 120 and < 190 && c.Blue < 140;

    private void Click(int x, int y) => m_Display.ClickInWindow(x, y);
}
