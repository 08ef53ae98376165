/*
 * Plays the published executable through two runs that share one data folder, to show that a game
 * survives the end of its process. The first run draws two cards, waits until the store on disk
 * holds both moves and photographs the waste; the second opens the same folder and must show the
 * same waste card. Pixel positions are fixed for a 960 x 540 window, which is why Start passes
 * that size.
 */
using System.Text.Json;
using SkiaSharp;
using Wispwood.WindowTests.Support;

namespace Wispwood.WindowTests.Window;

/// <summary>The native program players get: it deals, plays, saves the game in progress and resumes it.</summary>
public sealed class PublishedProgramTests : IClassFixture<VirtualDisplay>, IClassFixture<PublishedProgram>
{
    // The stock's fanned top card and the waste card, in window pixels at 960 x 540.
    private const int STOCK_X = 150, STOCK_Y = 455;
    /// <summary>
    /// The area compared between the runs: 60 x 100, or 6000 pixels, from x 490 to 549 and y 405 to
    /// 504.
    /// </summary>
    private const int WASTE_LEFT = 490, WASTE_TOP = 405, WASTE_W = 60, WASTE_H = 100;

    private readonly VirtualDisplay m_Display;
    private readonly PublishedProgram m_Program;

    public PublishedProgramTests(VirtualDisplay display, PublishedProgram program)
    {
        m_Display = display;
        m_Program = program;
    }

    [Fact]
    public void TheNativeProgramSavesAGameInProgressAndResumesIt()
    {
        string data = Directory.CreateTempSubdirectory("wispwood-published-data-").FullName;

        // A returning player, who has accepted the privacy policy and answered the consent form: nothing stands over the table.
        File.WriteAllText(Path.Combine(data, "store.json"), "{ \"GameState\": \"{\\\"IsPrivacyPolicyAccepted\\\":true}\", \"IABTCF_PurposeConsents\": \"11111111111\" }");
        try
        {
            SKColor[] wasteBefore;
            // The block disposes of the first process before the second opens the same data
            // folder.
            using (var first = Start(data))
            {
                first.WaitFor("table-ready");
                DrawFromStock(first, 1);
                DrawFromStock(first, 2);
                // Besides giving the game to inspect, this makes sure both draws are on disk
                // before the first process is ended.
                var saved = WaitForSavedMoves(data, 2);
                var step = saved.GetProperty("GameStepList")[0];
                Assert.Equal(JsonValueKind.Number, step.GetProperty("Cards")[0].GetProperty("Color").ValueKind);
                using var shot = first.Screenshot("before");
                wasteBefore = Waste(shot);
                AssertNoErrors(first);
            }

            using var second = Start(data);
            second.WaitFor("table-ready");
            second.WaitUntilStill();
            using var resumed = second.Screenshot("resumed");
            var wasteAfter = Waste(resumed);
            // Each pixel adds its three channel differences, from 0 to 765, so (3, 2, 1) counts as
            // 6. The limit of 12 allows about 4 per channel on average, room for small drawing
            // differences but not for another card.
            double difference = wasteBefore.Zip(wasteAfter, (a, b) => Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue)).Average();
            Assert.True(difference < 12, $"the resumed table shows the waste card it was left with (mean difference {difference:F1})");
            AssertNoErrors(second);
            Assert.DoesNotContain(".unreadable", File.ReadAllText(Path.Combine(data, "store.json")), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private WispwoodProcess Start(string data) =>
        new(m_Display.Name, new Dictionary<string, string>(), m_Program.Executable, data, "--start", "table", "--size", "960x540");

    /// <summary>
    /// The presses argument is the total this process has received so far, not the number made
    /// here: 1 for the first draw, 2 for the second.
    /// </summary>
    private void DrawFromStock(WispwoodProcess app, int presses)
    {
        string window = m_Display.XdoTool("search", "--name", "^Wispwood$").Split('\n')[0];
        m_Display.XdoTool("windowfocus", "--sync", window);
        m_Display.XdoTool("mousemove", "--window", window, "--sync", $"{STOCK_X}", $"{STOCK_Y}");
        m_Display.XdoTool("mousedown", "1");
        Thread.Sleep(80);
        m_Display.XdoTool("mouseup", "1");

        // The drawn card flies to the waste before the next draw is taken.
        app.WaitUntilStill(presses);
    }

    // The saved game, once the store on disk holds the given number of moves.
    private static JsonElement WaitForSavedMoves(string data, int moves)
    {
        string store = Path.Combine(data, "store.json");
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(8);
        // The game writes its store in its own time, so the file is polled. Moves must match
        // exactly; a game already past the number runs into the timeout.
        while (DateTime.UtcNow < deadline)
        {
            if (File.Exists(store))
            {
                using var document = JsonDocument.Parse(File.ReadAllText(store));
                if (document.RootElement.TryGetProperty("TriPeaksCurrent", out var text))
                {
                    // The store keeps the game as a string that is itself JSON, hence the second
                    // parse.
                    var game = JsonDocument.Parse(text.GetString()!).RootElement.GetProperty("PartickaTriPeaks");
                    if (game.GetProperty("Moves").GetInt32() == moves)
                    {
                        // The clone stays usable independently of the document it was read from.
                        return game.Clone();
                    }
                }
            }

            Thread.Sleep(200);
        }

        throw new TimeoutException($"The store never held a game of {moves} moves.");
    }

    /// <summary>
    /// Both pictures are read over the same area in the same order, so that Zip pairs each pixel
    /// with its counterpart.
    /// </summary>
    private static SKColor[] Waste(SKBitmap shot) =>
        Pixels.Each(shot, WASTE_LEFT, WASTE_TOP, WASTE_W, WASTE_H).Select(p => p.Color).ToArray();

    /// <summary>
    /// Lines that mention JSON count as errors even without the "[Error]" prefix, so trouble in
    /// reading or writing the store shows up here.
    /// </summary>
    private static void AssertNoErrors(WispwoodProcess app) =>
        Assert.DoesNotContain(app.ErrorLines, line => line.StartsWith("[Error]", StringComparison.Ordinal) || line.Contains("JSON", StringComparison.Ordinal));
}
