using System.Text.Json;
using Wispwood.Game.Main.Src.Game.Rules;
using Wispwood.WindowTests.Support;

namespace Wispwood.WindowTests.Window;

/// <summary>A seeded deal played to a win in the real window with the keyboard alone, keys held as a player holds them.</summary>
public sealed class KeyboardPlayWindowTests : IClassFixture<VirtualDisplay>
{
    private const int DEAL = 1;
    private readonly VirtualDisplay m_Display;

    public KeyboardPlayWindowTests(VirtualDisplay display) => m_Display = display;

    [Fact]
    public void ADealIsWonWithTheKeysAloneAndTheWinIsInTheHistory()
    {
        string folder = Directory.CreateTempSubdirectory("wispwood-keys-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "store.json"), JsonSerializer.Serialize(new Dictionary<string, string>
            {
                ["TriPeaksExtras"] = "{\"RequestedDealNumber\":" + DEAL + "}",
            }));
            using (var app = new WispwoodProcess(m_Display.Name, new Dictionary<string, string>(), program: null, dataFolder: folder, "--start", "table", "--size", "960x540"))
            {
                app.WaitFor("table-ready");
                string window = m_Display.XdoTool("search", "--name", "^Wispwood$").Split('\n')[0];
                m_Display.XdoTool("windowfocus", "--sync", window);
                PlayToTheEnd(app);
                app.WaitFor("screen WinPopup");
                using var won = app.Screenshot("won");
            }

            var line = Assert.Single(File.ReadAllLines(Path.Combine(folder, "history.jsonl")));
            using var entry = JsonDocument.Parse(line);
            Assert.True(entry.RootElement.GetProperty("Won").GetBoolean());
            Assert.Equal(DEAL, entry.RootElement.GetProperty("DealNumber").GetInt32());
            Assert.Equal(0, entry.RootElement.GetProperty("CardsLeft").GetInt32());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Follows the solver's line on a model of the table, and keeps in step with the ring as the table moves it:
    // it starts on the free card nearest the left-right middle and, when its card goes, moves to the free card
    // nearest where it was; left and right walk the free cards from left to right. Each move waits for the table to
    // hold still (the card landed, the turned cards face up) except the last: the win's fireworks and popup keep the
    // picture moving, and the stills' questions would pass over the "screen WinPopup" line.
    private void PlayToTheEnd(WispwoodProcess app)
    {
        var position = TriPeaksRules.Deal(DealNumber.Order(DEAL), jokers: 0);
        int ring = 0;
        float ringX = 0;
        while (!TriPeaksRules.IsCleared(position.Present))
        {
            var free = Free(position);
            if (!free.Contains(ring))
            {
                ring = free.MinBy(p => MathF.Abs(X(p) - ringX));
            }

            var move = TriPeaksSolver.Solve(position, useJokers: false).Move!.Value;
            if (move.Kind == TriPeaksMoveKind.Draw)
            {
                Press("d");
            }
            else
            {
                int steps = free.IndexOf(move.Position) - free.IndexOf(ring);
                for (int i = 0; i < Math.Abs(steps); i++)
                {
                    Press(steps > 0 ? "Right" : "Left");
                }

                ring = move.Position;
                ringX = X(ring);
                Press("Return");
            }

            TriPeaksRules.Apply(ref position, move);
            if (!TriPeaksRules.IsCleared(position.Present))
            {
                app.WaitUntilStill();
            }
        }
    }

    private static List<int> Free(in TriPeaksPosition position)
    {
        uint free = TriPeaksLayout.Uncovered(position.Present) & position.FaceUp;
        var positions = Enumerable.Range(1, TriPeaksLayout.POSITIONS).Where(p => (free & TriPeaksLayout.Bit(p)) != 0).ToList();
        positions.Sort((a, b) => X(a) != X(b) ? X(a).CompareTo(X(b)) : Y(b).CompareTo(Y(a)));
        return positions;
    }

    private static float X(int position) => TablePlacement.Place(position, portrait: false).X;

    private static float Y(int position) => TablePlacement.Place(position, portrait: false).Y;

    private void Press(string key)
    {
        m_Display.XdoTool("keydown", key);
        Thread.Sleep(40);
        m_Display.XdoTool("keyup", key);
        Thread.Sleep(60);
    }
}
