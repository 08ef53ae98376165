/*
 * Checks the game history kept as one JSON text per line in a file, using a temporary folder that
 * is deleted after the test. The file is prepared first, then a HeadlessHost over that folder
 * makes GameHistory.Instance read and append there.
 */
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.Main.Src.App.Model;

public sealed class GameHistoryTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("wispwood-history-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Fact]
    public void TheFileKeepsTheLastGamesUpToTheCapAndLinesItCannotReadStay()
    {
        string path = Path.Combine(m_Folder, GameHistory.FILE_NAME);
        // CAP - 2 good lines and one damaged line make CAP - 1, so the first append just fills the
        // file and the second pushes out the oldest line.
        var old = Enumerable.Range(1, GameHistory.CAP - 2).Select(i => "{\"DealNumber\":" + i + ",\"Won\":true}").ToList();
        old.Insert(0, "this line is damaged");
        File.WriteAllLines(path, old);
        _ = new HeadlessHost(new FileKeyValueStore(m_Folder));

        Assert.Equal(GameHistory.CAP - 2, GameHistory.Instance.Entries().Count);
        GameHistory.Instance.Append(dealNumber: 77, won: false, score: 900, seconds: 61, bestStreak: 3, cardsLeft: 5);
        var lines = File.ReadAllLines(path);
        Assert.Equal(GameHistory.CAP, lines.Length);
        Assert.Equal("this line is damaged", lines[0]);

        GameHistory.Instance.Append(dealNumber: 78, won: true, score: 5000, seconds: 120, bestStreak: 9, cardsLeft: 0);
        lines = File.ReadAllLines(path);
        Assert.Equal(GameHistory.CAP, lines.Length);
        // The damaged line counted towards the cap and was the oldest, so it went first and deal 1
        // is now on top.
        Assert.StartsWith("{\"DealNumber\":1,", lines[0], StringComparison.Ordinal);
        var last = GameHistory.Instance.Entries()[^1];
        Assert.Equal((78, true, 5000, 120, 9, 0), (last.DealNumber, last.Won, last.Score, last.Time, last.BestStreak, last.CardsLeft));
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\dZ$", last.Date);
    }
}
