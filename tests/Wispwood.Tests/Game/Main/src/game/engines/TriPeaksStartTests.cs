/*
 * Checks how the table starts from different stored states: a replay asked for by the retry flag,
 * a game in progress, a saved game that cannot be used, and a game already won. A test opens a
 * TableHost, usually on a prepared store, takes FirstStep, runs to a given second and compares
 * piles, flags and statistics. Where two hosts follow each other, only the store passes between
 * them, so what matches has come through storage. CardList tells the starts apart: a new deal
 * begins with the pack of 52 in it, a resumed game leaves it empty.
 */
using Wispwood.Game.ExternalAssets.Utils.Storage;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.Main.Src.Game.Engines;

public class TriPeaksStartTests
{
    /// <summary>
    /// Lists the card ids pile by pile, in pile order. DeckPosition2, the joker's place, is left
    /// out because its card gets a new number when a game is resumed (card_100, then card_101) and
    /// would spoil the comparison.
    /// </summary>
    private static List<string>[] PileIds(TriPeaksEngine table) =>
        [.. table.DeckList.Where(d => d != table.DeckPosition2).Select(d => d.Cards.Select(c => c.CardDefinition.CardId).ToList())];

    private static MemoryKeyValueStore StoreWith(CurrentGameTriPeaksVO saved)
    {
        var store = new MemoryKeyValueStore();
        // SimpleLocalStorage is static and gets its store from a host, so a host has to be made
        // over this store before Set is called. The host is not used again; the filled store is
        // what counts.
        _ = new HeadlessHost(store);
        SimpleLocalStorage.Set(GameModel.TriPeaksCurrent, saved);
        return store;
    }

    /// <summary>
    /// Supplies a last deal besides the game in progress, so that a replay would be possible too; a
    /// test that wants none has to clear OldPartickaTriPeaks itself.
    /// </summary>
    private static CurrentGameTriPeaksVO InProgress(PartickaTriPeaks snapshot) =>
        new() { JeRozohranaParticka = true, PartickaTriPeaks = snapshot, OldPartickaTriPeaks = SavedGameFixtures.Deal() };

    [Fact]
    public void AReplayDealsTheSameCardsToTheSamePlacesAndCountsAStartedGame()
    {
        using var game = new TableHost(seed: 5);
        game.FirstStep();
        game.RunUntil(2f);
        var first = PileIds(game.Table);
        var deal = game.Model.CurrentGameTriPeaks.OldPartickaTriPeaks.Select(c => c.CardId).ToList();
        var faces = game.Table.CardPositions.Select(p => p.Cards[0].CardDefinition.IsRubSideActive).ToList();
        // Three draws take the stock from 23 cards to 20, so the table no longer looks like the
        // deal and the later match can only come from dealing again.
        for (int draw = 0; draw < 3; draw++)
        {
            game.Host.Click(game.Table.DeckPosition1.Cards[^1].gameObject);
            game.Host.Advance(0.5f, TableHost.DELTA);
        }

        Assert.Equal(20, game.Table.DeckPosition1.Cards.Count);
        // The flag must be set before the table opens, as the start is what reads and clears it.
        // RunUntil then counts from the new opening, not from the first one.
        game.Model._GameState.retry = true;
        game.OpenTable();
        game.FirstStep();
        game.RunUntil(1f);
        // The game in progress is given up first and marked as started only once the deal is done,
        // somewhere between the first and the second second.
        Assert.False(game.Model.CurrentGameTriPeaks.JeRozohranaParticka);
        game.RunUntil(2f);
        Assert.True(game.Model.CurrentGameTriPeaks.JeRozohranaParticka);

        Assert.Equal(first, PileIds(game.Table));
        Assert.Equal(faces, game.Table.CardPositions.Select(p => p.Cards[0].CardDefinition.IsRubSideActive));
        Assert.Equal(deal, game.Model.CurrentGameTriPeaks.OldPartickaTriPeaks.Select(c => c.CardId));
        Assert.Equal(2, game.Model._GameState.TriPeaksStats.StartedGames);
        Assert.False(game.Model._GameState.retry);
        Assert.True(game.Table.IsPlayable);
        Assert.Equal(0, game.Table.Moves);
    }

    [Fact]
    public void AResumedGameDealsNothingAndIsPlayableAfterAFifthOfASecond()
    {
        // Declared outside the block so that the first host is disposed before the second one
        // opens on the same store. The seeds differ (3 and 4), so equal piles cannot come from two
        // equal shuffles.
        List<string>[] dealt;
        MemoryKeyValueStore store = new();
        using (var first = new TableHost(seed: 3, store: store))
        {
            first.FirstStep();
            first.RunUntil(3.6f);
            dealt = PileIds(first.Table);
        }

        using var game = new TableHost(seed: 4, store: store);
        game.FirstStep();
        var table = game.Table;
        Assert.Equal(dealt, PileIds(table));
        Assert.Empty(table.CardList);
        // The deal's joker was card_100, so the resumed game's own one carries the next number.
        Assert.Equal("card_101", Assert.Single(table.DeckPosition2.Cards).CardDefinition.CardId);

        // Brackets the moment play is allowed, 0.2 seconds after the start, with 15 milliseconds
        // before it and 5 after.
        game.RunUntil(0.185f);
        Assert.False(table.IsPlayable);
        game.RunUntil(0.205f);
        Assert.True(table.IsPlayable);

        // Looks again much later, to catch a deal that would start with a delay, a second counted
        // start or a stock card turned face up.
        game.RunUntil(1.5f);
        Assert.Equal(dealt, PileIds(table));
        Assert.Equal(1, game.Model._GameState.TriPeaksStats.StartedGames);
        Assert.All(table.DeckPosition1.Cards, c => Assert.True(c.CardDefinition.IsRubSideActive));
    }

    /// <summary>
    /// Three cases: all the peaks empty, only the middle one, and none, where no pumpkin may light.
    /// </summary>
    [Theory]
    [InlineData(new[] { 26, 27, 28 })]
    [InlineData(new[] { 27 })]
    [InlineData(new int[0])]
    public void AResumedGameLightsThePumpkinOfEveryEmptyPeak(int[] emptyPeaks)
    {
        var snapshot = SavedGameFixtures.DealtTable();
        var piles = snapshot.AllPiles().ToDictionary(p => p.DeckName, p => p.Cards);

        // The peaks leave without a history, which would have to take them back first.
        snapshot.GameStepList.Clear();
        foreach (int peak in emptyPeaks)
        {
            // The peak's card goes to the waste rather than away, because a saved game that lacks
            // a card is refused and a new one dealt instead.
            SavedGameFixtures.Move(piles["CardPosition" + peak], snapshot.APosition1);
        }

        using var log = new LogCapture();
        using var game = new TableHost(store: StoreWith(InProgress(snapshot)));
        game.FirstStep();
        game.RunUntil(0.05f);

        var table = game.Table;
        var pumpkins = new[] { (26, table.TekvicaLava!), (27, table.TekvicaStred!), (28, table.TekvicaPrava!) };
        foreach (var (peak, pumpkin) in pumpkins)
        {
            bool empty = emptyPeaks.Contains(peak);
            Assert.Equal(empty, table.CardPosition(peak).Cards.Count == 0);
            Assert.Equal(empty, pumpkin.CurrentAnimation?.isPlaying == true);
            Assert.Equal(empty, log.Has(LogLevel.Info, peak + " prazdna"));
            // Only a lit pumpkin has to be active; whether the others are is left open, as just
            // their animation and the log line are checked.
            if (empty)
            {
                Assert.True(pumpkin.gameObject.activeSelf);
            }
        }
    }

    [Fact]
    public void AResumedGameTakesOverTheCountersTheClockAndTheHistory()
    {
        // The values all differ from one another and from those of a new game, so a counter
        // restored into the wrong field shows up.
        var snapshot = SavedGameFixtures.DealtTable();
        snapshot.score = 1400;
        snapshot.Moves = 9;
        snapshot.ScoreMultiplier = 3;
        snapshot.BestStreakInGame = 5;
        snapshot.JokerCislo = 102;
        snapshot.TimeDilation = 75;

        using var game = new TableHost(store: StoreWith(InProgress(snapshot)));
        game.FirstStep();
        game.RunUntil(0.5f);
        var table = game.Table;

        Assert.Equal((1400, 9, 3, 5), (table.Score, table.Moves, table.ScoreMultiplier, table.BestStreakInGame));
        // The joker takes the saved number, 102, and the counter moves on to 103 for the next one.
        Assert.Equal("card_102", table.DeckPosition2.Cards[0].CardDefinition.CardId);
        Assert.Equal(103, table.JokerCislo);
        // MoveText shows the score multiplier, 3, and not the 9 moves.
        Assert.Equal("3", table.MoveText!.text);
        Assert.Single(table.GameStepList);
        // 75 seconds read as 01:15. Half a second after the start the clock has not ticked yet;
        // its first tick, just after one second, makes it 76.
        Assert.Equal("01:15", table.TimeText!.text);
        Assert.Equal(0, game.Model._GameState.TriPeaksStats.StartedGames);

        game.RunUntil(1.05f);
        Assert.Equal(76, game.Model.CurrentGameTriPeaks.PartickaTriPeaks!.TimeDilation);
        Assert.Equal("01:16", table.TimeText.text);
    }

    [Fact]
    public void ASavedGameThatIsNotAWholeTableStartsANewGameAndLogs()
    {
        var snapshot = SavedGameFixtures.DealtTable();
        // One stock card fewer makes the saved table incomplete. The new deal shows the full split
        // again: 23 in the stock, 28 on the positions and 1 on the waste, 52 in all.
        snapshot.DeckPosition1.RemoveAt(4);

        using var log = new LogCapture();
        using var game = new TableHost(store: StoreWith(InProgress(snapshot)));
        game.FirstStep();
        Assert.Equal(52, game.Table.CardList.Count);
        game.RunUntil(2f);

        Assert.True(log.Has(LogLevel.Warning, "cannot be resumed"));
        Assert.Equal(23, game.Table.DeckPosition1.Cards.Count);
        Assert.Equal(28, game.Table.CardPositions.Sum(p => p.Cards.Count));
        Assert.Equal(1, game.Model._GameState.TriPeaksStats.StartedGames);
        Assert.True(game.Model.CurrentGameTriPeaks.JeRozohranaParticka);
    }

    [Fact]
    public void AReplayWithoutALastDealResumesTheGameInProgressAndIsNotAskedForAgain()
    {
        var saved = InProgress(SavedGameFixtures.DealtTable());
        // With the last deal empty the replay has nothing to deal, so the start falls back to the
        // game in progress. The retry flag is cleared all the same, or the next start would ask
        // for the replay again.
        saved.OldPartickaTriPeaks.Clear();
        var store = StoreWith(saved);
        SimpleLocalStorage.Set(GameModel.GameState, new GameStateVO { retry = true });

        using var log = new LogCapture();
        using var game = new TableHost(store: store);
        game.FirstStep();
        game.RunUntil(0.3f);

        Assert.True(log.Has(LogLevel.Warning, "cannot be replayed"));
        Assert.False(game.Model._GameState.retry);
        Assert.Empty(game.Table.CardList);
        Assert.Equal(2, game.Table.APosition1.Cards.Count);
        Assert.True(game.Table.IsPlayable);
        Assert.Equal(0, game.Model._GameState.TriPeaksStats.StartedGames);
    }

    [Fact]
    public void AGameLeftWithAJokerOnTheWasteComesBackWithItsGlowAndEverythingElse()
    {
        IKeyValueStore store;
        List<(string Id, bool FaceDown)>[] piles;
        int historyLength;
        int seconds;
        // Positions 1 and 3 are empty, so the 5 of hearts on 2 is free to go on the 6 of clubs.
        // That earns 200 and raises the multiplier to 2; the joker laid after it changes neither.
        using (var first = new PlayTable(["6C"], new() { [1] = null, [2] = "5H", [3] = null }))
        {
            first.Tap(first.Top(2));
            first.Settle();
            first.Tap(first.Table.DeckPosition2.Cards[0]);
            first.Settle();
            first.Game.RunUntil(4.2f);
            // The store is read only after the quit notice, so that it holds the game as it was
            // left.
            first.Host.Engine.NotifyQuit();
            store = first.Host.Store;
            // The seconds are read from the stored text itself, which makes the later clock checks
            // independent of the code that loads it.
            using var stored = System.Text.Json.JsonDocument.Parse(store.GetString(GameModel.TriPeaksCurrent));
            seconds = stored.RootElement.GetProperty("PartickaTriPeaks").GetProperty("TimeDilation").GetInt32();
            piles = Faces(first.Table);
            historyLength = first.Table.GameStepList.Count;
            // Two taps leave five history entries, so the length of the history is not the number
            // of moves.
            Assert.Equal((5, 2, 200), (historyLength, first.Table.ScoreMultiplier, first.Table.Score));
        }

        using var game = new TableHost(store: store);
        game.FirstStep();
        game.RunUntil(0.5f);
        var table = game.Table;

        Assert.Equal(piles, Faces(table));
        Assert.Equal("card_100", table.APosition1.Cards[^1].CardDefinition.CardId);
        Assert.True(table.RedGlowAnimation);
        Assert.True(table.RedGlow!.CurrentAnimation?.isPlaying);
        // The joker on the waste keeps its id while the spare one is numbered on, which is why
        // Faces leaves DeckPosition2 out.
        Assert.Equal("card_102", Assert.Single(table.DeckPosition2.Cards).CardDefinition.CardId);
        Assert.Equal(historyLength, table.GameStepList.Count);
        Assert.Equal((2, 200, 2, 2), (table.ScoreMultiplier, table.Score, table.Moves, table.BestStreakInGame));
        // The clock text below is built with a single digit, so the seconds must stay under ten;
        // this range also shows that time was counted at all.
        Assert.InRange(seconds, 2, 4);
        Assert.Equal(seconds, game.Model.CurrentGameTriPeaks.PartickaTriPeaks!.TimeDilation);
        Assert.Equal("00:0" + seconds, table.TimeText!.text);
    }

    /// <summary>
    /// Like PileIds, but with the side each card shows, so a card restored to the right place and
    /// turned the wrong way is noticed.
    /// </summary>
    private static List<(string Id, bool FaceDown)>[] Faces(TriPeaksEngine table) =>
        [.. table.DeckList.Where(d => d != table.DeckPosition2).Select(d => d.Cards.Select(c => (c.CardDefinition.CardId, c.CardDefinition.IsRubSideActive)).ToList())];

    [Fact]
    public void AWonGameIsNotResumedAtTheNextStart()
    {
        IKeyValueStore store;
        // Only position 28 holds a card, the 8 of hearts, which fits the 7 of clubs: one tap
        // clears the table and wins.
        var positions = Enumerable.Range(1, 28).ToDictionary(p => p, p => p == 28 ? "8H" : (string?)null);
        using (var won = new PlayTable(["7C"], positions))
        {
            won.Tap(won.Top(28));
            won.Settle(1f);
            Assert.True(won.Table.VictoryBool);
            won.Game.RunUntil(4f);
            store = won.Host.Store;
        }

        using var game = new TableHost(store: store);
        game.FirstStep();
        // The pack waiting in CardList shows that a new deal begins. The win itself still has to
        // be found in the stored statistics.
        Assert.Equal(52, game.Table.CardList.Count);
        game.RunUntil(2f);
        Assert.Equal(28, game.Table.CardPositions.Sum(p => p.Cards.Count));
        Assert.Equal(1, game.Model._GameState.TriPeaksStats.StartedGames);
        Assert.Equal(1, game.Model._GameState.TriPeaksStats.WonGames);
    }
}

