using System.Globalization;
using System.Text.Json;
using SkiaSharp;
using Wispwood.WindowTests.Support;

namespace Wispwood.WindowTests.Window;

/// <summary>The popups in the real window, reached with real clicks and keys.</summary>
public sealed class PopupWindowTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private const float BANNER = 33;

    private static readonly string[] s_SmallPopups = ["NoMoreLeftPopup", "notAvailablePopup", "AutoCompletePopup", "FailPopup", "RateUsPopup", "ExitGamePopup"];
    private static readonly string[] s_Popups =
    [
        "PausePopup", "WinPopup", "SettingsPopup", "StatsPopup", "CreditsPopup", "PrivacyPolicyPopup", "ThemesScreen", .. s_SmallPopups,
    ];

    private readonly VirtualDisplay m_Display;
    private readonly List<string> m_DataFolders = [];

    public PopupWindowTests(VirtualDisplay display) => m_Display = display;

    public void Dispose()
    {
        foreach (string folder in m_DataFolders)
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ThePauseStopsTheClockAndResumeLetsItRunOn()
    {
        using var app = Start(SavedGames.PlayerFolder(), "--start", "table");
        app.WaitFor("table-ready");
        var started = DateTime.UtcNow;

        // Play, and with it the bottom menu, opens while the last counter is still sliding in.
        app.WaitUntilStill();
        Click(-443, 50);
        app.WaitFor("screen PausePopup");
        app.WaitUntilStill(presses: 1);
        using (var paused = app.Screenshot("paused"))
        {
            Assert.True(RibbonShare(paused, 172) > 0.35, "the pause popup's ribbon is drawn");
        }

        // The spans measured, on the wall clock: three seconds paused, then a little over one running on.
        Thread.Sleep(3000);
        Click(0, 8);
        app.WaitFor("screen LevelScreen");
        Thread.Sleep(1200);
        app.Send("quit");
        Assert.True(app.WaitForExit(TimeSpan.FromSeconds(15)));
        double wall = (DateTime.UtcNow - started).TotalSeconds;

        int clock = SavedGame(app.DataFolder).GetProperty("TimeDilation").GetInt32();
        Assert.True(wall > 4.4 && clock <= 2, $"the clock stood while paused: {clock} s on it after {wall:F1} s");
    }

    [Fact]
    public void TheLastCardPlayedEndsInFireworksAndTheVictoryPopupWhoseNewGameDealsAgain()
    {
        using var app = Start(SavedGames.PlayerFolder(SavedGames.OneCardFromTheWin()), "--start", "table");
        app.WaitFor("table-ready");
        app.WaitUntilStill();
        using var before = app.Screenshot("before-win");
        Click(-2, 87);

        // The two waste cards burst 1.6 and 1.7 s after the play; their sparks hang in the sky for over a second.
        // Nothing reports the bursts, so the picture is taken at that moment of the animation, counted from the
        // frame that took the press.
        app.AskUntil("input", answer => answer.Contains(" ups=1 ", StringComparison.Ordinal));
        Thread.Sleep(1900);
        using (var fireworks = app.Screenshot("fireworks"))
        {
            int sparks = NewSparks(before, fireworks);
            Assert.True(sparks > 150, $"fireworks light the sky ({sparks} new spark pixels)");
        }

        app.WaitFor("screen WinPopup");
        app.WaitUntilStill(presses: 1);
        using (var victory = app.Screenshot("victory"))
        {
            Assert.True(RibbonShare(victory, 172) > 0.35, "the victory popup's ribbon is drawn");
        }

        Click(172, -140);
        app.WaitFor("table-ready");
        app.Send("quit");
        Assert.True(app.WaitForExit(TimeSpan.FromSeconds(15)));
        var state = Stored(app.DataFolder, "GameState");
        Assert.Equal(1, state.GetProperty("TriPeaksStats").GetProperty("WonGames").GetInt32());
        Assert.Equal(28, Enumerable.Range(1, 28).Sum(p => SavedGame(app.DataFolder).GetProperty("CardPosition" + p).GetArrayLength()));
    }

    [Fact]
    public void AGameSavedAfterItsLastCardButBeforeTheWinGoesOnToTheVictoryPopup()
    {
        using var app = Start(SavedGames.PlayerFolder(SavedGames.AlreadyWon()), "--start", "table");
        app.WaitFor("screen WinPopup");
        app.Send("quit");
        Assert.True(app.WaitForExit(TimeSpan.FromSeconds(15)));
        Assert.Equal(1, Stored(app.DataFolder, "GameState").GetProperty("TriPeaksStats").GetProperty("WonGames").GetInt32());
    }

    [Fact]
    public void EscapeOnTheMainMenuAsksAndQuitEndsTheProgram()
    {
        using var app = Start(SavedGames.PlayerFolder());
        app.WaitFor("screen MainMenuScreen");

        // The quit question does not take the back key in the half second after the menu first shows.
        Thread.Sleep(800);
        Key("Escape");
        app.WaitFor("screen ExitGamePopup");
        app.WaitUntilStill();
        Click(-95, -82);

        Assert.True(app.WaitForExit(TimeSpan.FromSeconds(15)), "yes on the quit question ends the program");
        Assert.Equal(0, app.ExitCode);
        Assert.Equal(1, Stored(app.DataFolder, "GameState").GetProperty("SessionCounter").GetInt32());
    }

    [Theory]
    [InlineData(960, 540)]
    [InlineData(1920, 1080)]
    public void EveryPopupIsDrawnOverTheBlurredTable(int width, int height)
    {
        string shots = Path.Combine(AppContext.BaseDirectory, "popup-screenshots");
        Directory.CreateDirectory(shots);
        using var app = Start(SavedGames.PlayerFolder(), "--start", "table", "--size", $"{width}x{height}");
        app.WaitFor("table-ready");
        foreach (string id in s_Popups)
        {
            app.Send("open " + id);
            app.WaitFor("screen " + id);
            app.WaitUntilStill();
            string name = $"{id}-{width}x{height}";
            using (var shot = app.Screenshot(name))
            {
                Assert.True(RibbonShare(shot, s_SmallPopups.Contains(id) ? 122 : 172) > 0.35, $"{id} shows its titled panel");
            }

            File.Copy(Path.Combine(app.DataFolder, name + ".png"), Path.Combine(shots, name + ".png"), overwrite: true);
            app.Send("close");
            app.WaitFor("closed");
        }
    }

    [Fact]
    public void ThePausePopupsBackdropIsTheTableBlurredAndDarkenedInItsPlace()
    {
        using var app = Start(SavedGames.PlayerFolder(), "--start", "table");
        app.WaitFor("table-ready");
        app.WaitUntilStill();
        using var table = app.Screenshot("table");
        app.Send("open PausePopup");
        app.WaitFor("screen PausePopup");
        app.WaitUntilStill();
        using var paused = app.Screenshot("paused");

        // Beside the panel, band by band from the top (the dark sky) to the bottom (the stock), the backdrop is
        // the table at six tenths of its brightness: not another picture, nor the table turned or shifted.
        foreach (int left in new[] { 0, 780 })
        {
            for (int top = 0; top < 480; top += 80)
            {
                double before = Brightness(table, left, top, 180, 80), after = Brightness(paused, left, top, 180, 80);
                Assert.True(Math.Abs(after - (0.6 * before)) < 0.1 * before + 4, $"the band at ({left}, {top}): {after:F1} over a table of {before:F1}");
            }
        }
    }

    private static double Brightness(SKBitmap shot, int x, int y, int width, int height) =>
        Pixels.Each(shot, x, y, width, height).Average(p => (p.Color.Red + p.Color.Green + p.Color.Blue) / 3.0);

    private WispwoodProcess Start(string dataFolder, params string[] args)
    {
        m_DataFolders.Add(dataFolder);
        return new(m_Display.Name, new Dictionary<string, string>(), program: null, dataFolder, args);
    }

    // A press and release held across frames, at a point of the 960 × 540 design canvas in the 960 × 540 window.
    // The player has accepted the privacy policy, so the house banner
    // (55 points, 33 pixels at 96 dots per inch) takes the bottom of the window and the layout is squeezed above it.
    private void Click(float x, float y)
    {
        string window = m_Display.XdoTool("search", "--name", "^Wispwood$").Split('\n')[0];
        m_Display.XdoTool("windowfocus", "--sync", window);
        m_Display.XdoTool("mousemove", "--window", window, "--sync", Px(480 + x), Px(270 - BANNER / 2 - y * (540 - BANNER) / 540));
        m_Display.XdoTool("mousedown", "1");
        Thread.Sleep(60);
        m_Display.XdoTool("mouseup", "1");
    }

    private void Key(string key)
    {
        m_Display.XdoTool("keydown", key);
        Thread.Sleep(60);
        m_Display.XdoTool("keyup", key);
    }

    private static string Px(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);

    // The share of pumpkin-orange pixels across the middle of a popup's ribbon, whose band is at design height y.
    private static double RibbonShare(SKBitmap shot, float y)
    {
        float s = shot.Width / 960f;
        int left = (int)(shot.Width / 2f - 100 * s), top = (int)(shot.Height / 2f - (y + 10) * s);
        return Pixels.Each(shot, left, top, (int)(200 * s), (int)(20 * s))
            .Average(p => p.Color.Red > 200 && p.Color.Green is > 90 and < 200 && p.Color.Blue < 110 ? 1.0 : 0.0);
    }

    // Golden and orange pixels in the sky over the peaks, where the fireworks burst, that were not there before.
    private static int NewSparks(SKBitmap before, SKBitmap after)
    {
        static bool Spark(SKColor c) => c.Red > 180 && c.Green > 80 && c.Blue < 120;
        return Pixels.Each(after, 480 - 260, 270 - 240, 520, 120).Count(p => Spark(p.Color) && !Spark(before.GetPixel(p.X, p.Y)));
    }

    private static JsonElement Stored(string data, string key)
    {
        using var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "store.json")));
        using var record = JsonDocument.Parse(store.RootElement.GetProperty(key).GetString()!);
        return record.RootElement.Clone();
    }

    private static JsonElement SavedGame(string data) => Stored(data, "TriPeaksCurrent").GetProperty("PartickaTriPeaks");
}
