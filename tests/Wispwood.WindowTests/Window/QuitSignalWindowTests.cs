using System.Diagnostics;
using System.Text.Json;
using Wispwood.WindowTests.Support;

namespace Wispwood.WindowTests.Window;

/// <summary>A logout, a shutdown or Ctrl+C ends the game as closing its window does: what was just played is saved.</summary>
public sealed class QuitSignalWindowTests : IClassFixture<VirtualDisplay>
{
    // The stock's fanned top card, in window pixels at 960 x 540.
    private const int STOCK_X = 150, STOCK_Y = 455;

    // The seconds of the table's clock (top right, clear of the bat beside its minutes), at 960 x 540.
    private const int SECONDS_X = 765, SECONDS_Y = 2, SECONDS_W = 50, SECONDS_H = 34;

    private readonly VirtualDisplay m_Display;

    public QuitSignalWindowTests(VirtualDisplay display) => m_Display = display;

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void ASignalRightAfterThreeDrawsSavesThemAndEndsTheProgramCleanly(string signal)
    {
        using var app = new WispwoodProcess(m_Display, "--start", "table", "--size", "960x540");
        app.WaitFor("table-ready");
        PointAtTheStock();

        // Paced by what the game reports, so a loaded machine cannot make a draw come too soon after the one before
        // (the table refuses it for 0.3 s of play): each of the first two draws is seen on disk, and the clock's
        // next two seconds on the table, before the next.
        for (int draw = 1; draw <= 2; draw++)
        {
            Click(app, draw);
            WaitForSavedGame(app, game => game.GetProperty("Moves").GetInt32() == draw);
            WaitForClockTicks(app, 2);
        }

        // The third draw is sent off with the signal, well within the two seconds after which the game writes anyway.
        Click(app, 3);
        Run("kill", "-s", signal, app.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.True(app.WaitForExit(TimeSpan.FromSeconds(15)), "the program did not end after the signal");
        Assert.Equal(0, app.ExitCode);
        Assert.Contains(app.ErrorLines, line => line.StartsWith($"SIG{signal} received", StringComparison.Ordinal));
        var game = SavedGame(app.DataFolder);
        Assert.Equal(3, game.GetProperty("Moves").GetInt32());
        Assert.Equal(20, game.GetProperty("DeckPosition1").GetArrayLength());
        Assert.Equal(4, game.GetProperty("APosition1").GetArrayLength());
    }

    private void PointAtTheStock()
    {
        string window = m_Display.XdoTool("search", "--name", "^Wispwood$").Split('\n')[0];
        m_Display.XdoTool("windowfocus", "--sync", window);
        m_Display.XdoTool("mousemove", "--window", window, "--sync", $"{STOCK_X}", $"{STOCK_Y}");
    }

    // Presses and releases the pointer, and waits until the game has handled the release.
    private void Click(WispwoodProcess app, int releases)
    {
        m_Display.XdoTool("mousedown", "1");
        Thread.Sleep(50);
        m_Display.XdoTool("mouseup", "1");
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        do
        {
            app.Send("input");
        }
        while (!app.WaitFor("input").EndsWith($"ups={releases} back=0", StringComparison.Ordinal) && DateTime.UtcNow < deadline);
    }

    // Waits until the clock on the table has shown a new second <paramref name="ticks"/> times: that much play passed.
    private static void WaitForClockTicks(WispwoodProcess app, int ticks)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        var last = app.Screenshot("clock");
        for (int seen = 0; seen < ticks;)
        {
            Assert.True(DateTime.UtcNow < deadline, $"the table's clock showed {seen} new seconds in 20 s");
            Thread.Sleep(100);
            var shot = app.Screenshot("clock");
            bool changed = Pixels.Each(last, SECONDS_X, SECONDS_Y, SECONDS_W, SECONDS_H).Any(p => p.Color != shot.GetPixel(p.X, p.Y));
            seen += changed ? 1 : 0;
            last.Dispose();
            last = shot;
        }

        last.Dispose();
    }

    private static JsonElement WaitForSavedGame(WispwoodProcess app, Func<JsonElement, bool> condition)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (DateTime.UtcNow < deadline)
        {
            if (File.Exists(Path.Combine(app.DataFolder, "store.json")) && SavedGame(app.DataFolder) is { ValueKind: JsonValueKind.Object } game && condition(game))
            {
                return game;
            }

            Thread.Sleep(100);
        }

        throw new TimeoutException("The saved game never came to the state the test waits for.");
    }

    // The game in progress as store.json holds it; undefined while the store holds none.
    private static JsonElement SavedGame(string data)
    {
        using var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "store.json")));
        if (!store.RootElement.TryGetProperty("TriPeaksCurrent", out var text))
        {
            return default;
        }

        using var saved = JsonDocument.Parse(text.GetString()!);
        return saved.RootElement.TryGetProperty("PartickaTriPeaks", out var game) && game.ValueKind == JsonValueKind.Object ? game.Clone() : default;
    }

    private static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(program, arguments);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
