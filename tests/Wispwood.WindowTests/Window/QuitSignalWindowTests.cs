using System.Diagnostics;
using System.Text.Json;
using Wispwood.WindowTests.Support;

namespace Wispwood.WindowTests.Window;

/// <summary>A logout, a shutdown or Ctrl+C ends the game as closing its window does: what was just played is saved.</summary>
public sealed class QuitSignalWindowTests : IClassFixture<VirtualDisplay>
{
    // The stock's fanned top card, in window pixels at 960 x 540.
    private const int STOCK_X = 150, STOCK_Y = 455;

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
        for (int draw = 0; draw < 3; draw++)
        {
            Click();
        }

        // Well within the two seconds after which the game writes on its own.
        Thread.Sleep(150);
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

    private void Click()
    {
        m_Display.XdoTool("mousedown", "1");
        Thread.Sleep(50);
        m_Display.XdoTool("mouseup", "1");

        // A draw is refused while the card before it is still flying to the waste.
        Thread.Sleep(450);
    }

    private static JsonElement SavedGame(string data)
    {
        using var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "store.json")));
        using var saved = JsonDocument.Parse(store.RootElement.GetProperty("TriPeaksCurrent").GetString()!);
        return saved.RootElement.GetProperty("PartickaTriPeaks").Clone();
    }

    private static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(program, arguments);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
