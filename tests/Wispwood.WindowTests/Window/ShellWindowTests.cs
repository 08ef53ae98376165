/*
 * Walks one process through the menu, a game, home, the settings and back to the game, using real
 * clicks and keys. Each step waits twice: for the line naming the new screen, then for the picture
 * to stand still, since a press made during a movement could be lost. Screenshots prove what is
 * seen, by the share of orange pixels or by comparing the waste card, while the music setting is
 * also read from the store on disk.
 */
using System.Text.Json;
using SkiaSharp;
using Wispwood.WindowTests.Support;

namespace Wispwood.WindowTests.Window;

/// <summary>The program as a returning player meets it, by real clicks and keys: menu, table, home, settings and back.</summary>
public sealed class ShellWindowTests : IClassFixture<VirtualDisplay>
{
    // Window pixels of a 960 × 540 window, the design canvas unscaled (origin at the top-left).
    private const int PLAY_X = 480, PLAY_Y = 275;
    private const int MENU_SETTINGS_X = 480, MENU_SETTINGS_Y = 420;
    private const int HOME_X = 37, HOME_Y = 70;
    private const int MUSIC_SWITCH_X = 650, MUSIC_SWITCH_Y = 156;
    private const int STOCK_X = 150, STOCK_Y = 455;
    /// <summary>
    /// The area compared before and after the detour: 80 x 110, or 8800 pixels.
    /// </summary>
    private const int WASTE_LEFT = 440, WASTE_TOP = 400, WASTE_W = 80, WASTE_H = 110;
    private readonly VirtualDisplay m_Display;

    public ShellWindowTests(VirtualDisplay display) => m_Display = display;

    [Fact]
    public void FromTheMenuToAGameHomeToTheSettingsMusicOffAndBackToTheSameGame()
    {
        string data = Directory.CreateTempSubdirectory("wispwood-shell-data-").FullName;
        // With the policy already accepted, the program opens on the menu. No game is stored, so
        // the one found at the end is the one begun here.
        File.WriteAllText(Path.Combine(data, "store.json"), "{ \"GameState\": \"{\\\"IsPrivacyPolicyAccepted\\\":true}\" }");
        try
        {
            using var app = new WispwoodProcess(m_Display.Name, new Dictionary<string, string>(), program: null, data, "--size", "960x540");
            app.WaitFor("screen MainMenuScreen");
            app.WaitUntilStill();
            using (var menu = app.Screenshot("menu"))
            {
                Assert.True(Orange(menu, PLAY_X - 100, PLAY_Y - 10, 200, 20) > 0.5, "the play button glows orange in the middle of the menu");
            }

            Click(PLAY_X, PLAY_Y);
            app.WaitFor("table-ready");
            // The presses number is the running total of clicks since the program started, so
            // every Click below raises it by one.
            app.WaitUntilStill(presses: 1);
            Click(STOCK_X, STOCK_Y);

            // The drawn card flies to the waste, and the table takes no press meanwhile.
            app.WaitUntilStill(presses: 2);
            // Kept outside the block because the screenshot is disposed of long before the
            // comparison at the end.
            SKColor[] waste;
            using (var table = app.Screenshot("table"))
            {
                waste = Waste(table);
            }

            Click(HOME_X, HOME_Y);
            app.WaitFor("screen MainMenuScreen");
            app.WaitUntilStill(presses: 3);
            Click(MENU_SETTINGS_X, MENU_SETTINGS_Y);
            app.WaitFor("screen SettingsScreen");
            app.WaitUntilStill(presses: 4);
            using (var on = app.Screenshot("settings-on"))
            {
                // Samples x 610 to 639, left of the switch's centre at 650: orange fills this part
                // when the music is on and leaves it when it is off.
                Assert.True(Orange(on, MUSIC_SWITCH_X - 40, MUSIC_SWITCH_Y - 10, 30, 20) > 0.5, "the music switch shows on");
            }

            Click(MUSIC_SWITCH_X, MUSIC_SWITCH_Y);
            app.WaitUntilStill(presses: 5);
            using (var off = app.Screenshot("settings-off"))
            {
                Assert.True(Orange(off, MUSIC_SWITCH_X - 40, MUSIC_SWITCH_Y - 10, 30, 20) < 0.2, "the music switch shows off");
            }

            Assert.False(WaitForStoredMusic(data, expected: false), "music is stored as off");

            Key("Escape");
            app.WaitFor("screen MainMenuScreen");
            // Still 5: Escape is a key and adds nothing to the count of pointer presses.
            app.WaitUntilStill(presses: 5);
            Click(PLAY_X, PLAY_Y);
            app.WaitFor("table-ready");
            app.WaitUntilStill(presses: 6);
            using var back = app.Screenshot("back");
            // Sums the three channel differences of each pixel and averages them over the area;
            // below 12 means about 4 per channel, too little for a different card.
            double difference = waste.Zip(Waste(back), (a, b) => Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue)).Average();
            Assert.True(difference < 12, $"the table comes back with the waste card it was left with (mean difference {difference:F1})");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private void Click(int x, int y) => m_Display.ClickInWindow(x, y);

    private void Key(string key)
    {
        m_Display.XdoTool("keydown", key);
        Thread.Sleep(60);
        m_Display.XdoTool("keyup", key);
    }

    /// <summary>
    /// Gives the share of orange pixels from 0 to 1: 2500 out of 4000 make 0.625. A pixel such as
    /// (230, 140, 40) counts, while white fails on its green and blue.
    /// </summary>
    private static double Orange(SKBitmap shot, int x, int y, int width, int height) =>
        Pixels.Each(shot, x, y, width, height).Average(p => p.Color.Red > 180 && p.Color.Green is > 70 and < 200 && p.Color.Blue < 110 ? 1.0 : 0.0);

    private static SKColor[] Waste(SKBitmap shot) =>
        Pixels.Each(shot, WASTE_LEFT, WASTE_TOP, WASTE_W, WASTE_H).Select(p => p.Color).ToArray();

    // What the store on disk says of the music, once it says what is expected (or after a few seconds).
    private static bool WaitForStoredMusic(string data, bool expected)
    {
        string store = Path.Combine(data, "store.json");
        // Starting from the opposite value means that a wait which never reads the store cannot
        // pass for success; otherwise the last value read is returned and the caller's assertion
        // decides.
        bool music = !expected;
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(6);
        while (DateTime.UtcNow < deadline)
        {
            using var document = JsonDocument.Parse(File.ReadAllText(store));
            // GameState is JSON text held in a string, so it needs a parse of its own.
            using var state = JsonDocument.Parse(document.RootElement.GetProperty("GameState").GetString()!);
            music = state.RootElement.GetProperty("IsMusicEnabled").GetBoolean();
            if (music == expected)
            {
                break;
            }

            Thread.Sleep(200);
        }

        return music;
    }
}
