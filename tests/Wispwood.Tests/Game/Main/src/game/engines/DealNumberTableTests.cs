/*
 * Checks that a deal number fixes the cards of a game, that winnable deals are found by a worker
 * and kept for a later game, and that finished and abandoned games reach the history. Wishes such
 * as a requested number are written as JSON under TableExtras.KEY before the host is made; frames
 * are then stepped until the cards lie, and the outcome is read from game.Table and
 * TableExtras.Instance. A new game brings a new table object, so a held reference has to be read
 * again from game.Table. Cards and Summary turn a table into text that can be compared.
 */
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.App.Screens.Popups;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Game.Main.Src.Game.Rules;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.Main.Src.Game.Engines;

public sealed class DealNumberTableTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the GUID gives each test a path of
    /// its own. The folder exists only once a test creates it.
    /// </summary>
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "wispwood-deals-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that store in memory leave no folder, and Directory.Delete throws on a missing
        // one.
        if (Directory.Exists(m_Folder))
        {
            Directory.Delete(m_Folder, recursive: true);
        }
    }

    [Fact]
    public void ADealNumberDealsTheSameCardsInTwoHostsWhateverTheirRandomNumbers()
    {
        string first;
        // The block ends the first host before the second is made, so just the text of its cards
        // is carried over.
        using (var game = DealtTable(seed: 1, StoreAsking(4242)))
        {
            first = Cards(game.Table);
            Assert.Equal(4242, TableExtras.Instance.Record.DealNumber);
            // The expected table is built from the number alone, without a host. This pins number
            // 4242 to definite cards, which two agreeing hosts could not show by themselves.
            Assert.Equal(Summary(TriPeaksRules.Deal(DealNumber.Order(4242), 0)), Summary(game.Table.TableModel()));

            // The saved snapshot reads back as the same table.
            game.Table.UpdateSavedState();
            // Summary leaves the joker count out, so the 1 passed here is not itself compared.
            Assert.Equal(Summary(game.Table.TableModel()), Summary(game.Model.CurrentGameTriPeaks.PartickaTriPeaks!.ToPosition(jokers: 1)));
        }

        using var other = DealtTable(seed: 99, StoreAsking(4242));
        Assert.Equal(first, Cards(other.Table));
    }

    [Fact]
    public void AReplayKeepsTheDealNumberAndANewGameDrawsANewOne()
    {
        using var game = DealtTable(seed: 3, StoreAsking(77));
        string dealt = Cards(game.Table);

        // Set before the table reopens, the flag makes that opening deal number 77 again.
        game.Model._GameState.retry = true;
        Reopen(game);
        Assert.Equal(dealt, Cards(game.Table));
        Assert.Equal(77, TableExtras.Instance.Record.DealNumber);

        GameRestart.NewGame(() => { });
        game.FirstStep();
        game.RunUntil(1.6f);
        // The stored request counts for one game: were it still in force, the new game would deal
        // 77 again.
        Assert.NotEqual(77, TableExtras.Instance.Record.DealNumber);
        Assert.NotEqual(dealt, Cards(game.Table));
    }

    [Fact]
    public void WinnableDealsOnlyDealsWhatTheSolverProves()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(TableExtras.KEY, "{\"WinnableDealsOnly\":true}");
        using var game = new TableHost(seed: 11, store: store);
        game.FirstStep();
        StepUntilTheWorkerAnswers(game, () => game.Table.CardList.Count > 0, "no deal came from the worker");
        game.RunUntil(1.6f);
        var answer = TriPeaksSolver.Solve(game.Table.TableModel(), useJokers: false);
        Assert.Equal(SolverVerdict.Winnable, answer.Verdict);

        // Once dealt, the table finds the next game's deal ahead, off the main thread; the next game deals it.
        StepUntilTheWorkerAnswers(game, () => TableExtras.Instance.Record.PreparedDealNumber != 0, "no deal was prepared ahead");

        // PreparedDealNumber is 0 while no deal is waiting. It has to be read before NewGame,
        // which uses it up.
        int prepared = TableExtras.Instance.Record.PreparedDealNumber;
        Assert.True(TableRecords.IsProvenWinnable(prepared, TimeSpan.FromSeconds(5)));
        GameRestart.NewGame(() => { });
        game.FirstStep();
        game.RunUntil(1.6f);
        Assert.Equal(prepared, TableExtras.Instance.Record.DealNumber);
        // The worker may already have put another deal in the emptied slot, so the test rules out
        // the old number and does not expect 0.
        Assert.NotEqual(prepared, TableExtras.Instance.Record.PreparedDealNumber);
    }

    [Fact]
    public void WithNoDealProvenAheadTheNewGameWaitsForTheWorkerWhileItsFramesRunOn()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(TableExtras.KEY, "{\"WinnableDealsOnly\":true}");
        using var game = new TableHost(seed: 12, store: store);
        game.FirstStep();

        // The table started in that frame and asked the solver nothing: the worker's answer can only be taken at
        // the start of a later frame.
        Assert.Empty(game.Table.CardList);
        Assert.Equal(0, TableExtras.Instance.Record.DealNumber);
        Assert.False(game.Table.HintsButton.transform.localPosition == System.Numerics.Vector3.Zero, "the help buttons wait below the table");
        StepUntilTheWorkerAnswers(game, () => game.Table.CardList.Count > 0, "no deal came from the worker");

        // The worker took an unknown time, so the 1.6 seconds are counted from the arrival of the
        // cards.
        game.Host.Advance(1.6f, TableHost.DELTA);
        int dealt = TableExtras.Instance.Record.DealNumber;
        Assert.True(TableRecords.IsProvenWinnable(dealt, TimeSpan.FromSeconds(5)));
        Assert.Equal(Summary(TriPeaksRules.Deal(DealNumber.Order(dealt), 0)), Summary(game.Table.TableModel()));
        Assert.True(game.Table.IsPlayable);
    }

    [Fact]
    public void AProvenDealThatComesAfterItsTableWasLeftStaysForTheNextGame()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(TableExtras.KEY, "{\"WinnableDealsOnly\":true}");
        using var game = new TableHost(seed: 13, store: store, openTable: false);
        // This test opens no table and calls TableRecords directly, so it makes the host's engine
        // the current one itself.
        using var running = game.Host.Engine.MakeCurrent();
        var gone = new GameObject("left table").AddComponent<Wispwood.Game.Main.Src.Game.Common.DeckScriptTriPeaks>();
        SceneObject.Destroy(gone.gameObject);
        // The frame lets the destruction take effect before the destroyed component asks for a
        // deal.
        game.Host.Step(TableHost.DELTA);

        int? dealt = null;
        TableRecords.ChooseDeal(gone, number => dealt = number);
        StepUntilTheWorkerAnswers(game, () => TableExtras.Instance.Record.PreparedDealNumber != 0, "no deal came from the worker");

        // The worker's answer found its asker gone: the callback did not run, and the number was
        // kept as the prepared deal.
        Assert.Null(dealt);
        int prepared = TableExtras.Instance.Record.PreparedDealNumber;
        // With a deal prepared, ChooseDeal runs the callback before it returns, so no frame is
        // stepped here. The number moves from PreparedDealNumber to DealNumber and leaves 0
        // behind.
        TableRecords.ChooseDeal(gone, number => dealt = number);
        Assert.Equal(prepared, dealt);
        Assert.Equal(prepared, TableExtras.Instance.Record.DealNumber);
        Assert.Equal(0, TableExtras.Instance.Record.PreparedDealNumber);
    }

    [Fact]
    public void TheSolversMovesPlayedOnTheTableWinAndTheHistoryKeepsEveryGame()
    {
        Directory.CreateDirectory(m_Folder);
        var store = new FileKeyValueStore(m_Folder);
        store.SetString(TableExtras.KEY, "{\"RequestedDealNumber\":1}");
        using var game = DealtTable(seed: 5, store);
        var table = game.Table;

        for (int moves = 0; !table.VictoryBool; moves++)
        {
            // A 52-card deal with 28 cards on the tableau leaves at most 24 to draw, so no game
            // can take more than 52 moves. The bound stops a loop in which presses change nothing.
            Assert.True(moves < 60, "the solver's line is longer than any game");
            var answer = TriPeaksSolver.Solve(table.TableModel(), useJokers: false);
            Assert.Equal(SolverVerdict.Winnable, answer.Verdict);
            var move = answer.Move!.Value;
            // The solver is asked afresh for each move, from the table as it lies now. Any move
            // other than a play is made by pressing the stock's top card.
            var card = move.Kind == TriPeaksMoveKind.Play ? table.CardPosition(move.Position).Cards[^1] : table.DeckPosition1.Cards[^1];
            game.Host.Click(card.gameObject);
            game.Host.Advance(0.7f, TableHost.DELTA);
        }

        game.Host.Advance(10f, 0.05f);
        GameRestart.NewGame(() => { });
        game.FirstStep();
        game.RunUntil(1.6f);
        table = game.Table;
        // One draw makes this a game that was played into and left, with all 28 tableau cards
        // still lying.
        game.Host.Click(table.DeckPosition1.Cards[^1].gameObject);
        game.Host.Advance(0.7f, TableHost.DELTA);
        int abandonedDeal = TableExtras.Instance.Record.DealNumber;
        GameRestart.NewGame(() => { });
        game.FirstStep();
        game.RunUntil(1.6f);

        // The third game is left for a replay of itself, once it has been played into.
        game.Host.Click(game.Table.DeckPosition1.Cards[^1].gameObject);
        game.Host.Advance(11f, 0.05f);
        int replayedDeal = TableExtras.Instance.Record.DealNumber;
        GameRestart.Replay(() => { });
        game.FirstStep();
        game.RunUntil(1.6f);

        var lines = File.ReadAllLines(Path.Combine(m_Folder, GameHistory.FILE_NAME));
        // The won, the abandoned and the replayed game give one line each. The replay now on the
        // table has not ended, so it adds none.
        Assert.Equal(3, lines.Length);
        var entries = GameHistory.Instance.Entries();
        Assert.True(entries[0].Won);
        Assert.Equal(1, entries[0].DealNumber);
        Assert.Equal(0, entries[0].CardsLeft);
        Assert.True(entries[0].Score > 0);
        Assert.True(entries[0].BestStreak > 1);
        Assert.False(entries[1].Won);
        Assert.Equal(abandonedDeal, entries[1].DealNumber);
        Assert.Equal(28, entries[1].CardsLeft);
        Assert.False(entries[2].Won);
        Assert.Equal(replayedDeal, entries[2].DealNumber);
        Assert.Equal(replayedDeal, TableExtras.Instance.Record.DealNumber);
        // The game was left about 11 seconds after its draw; the range allows for the frames
        // around that.
        Assert.InRange(entries[2].Time, 10, 13);
    }

    [Fact]
    public void PlayDealNumberTakesDigitsOnlyAndDealsTheTypedNumberAsANewGame()
    {
        using var game = DealtTable(seed: 8, new MemoryKeyValueStore());
        // The draw means that a started game is given up later, which the history check at the end
        // relies on.
        game.Host.Click(game.Table.DeckPosition1.Cards[^1].gameObject);
        game.Host.Advance(0.7f, TableHost.DELTA);
        game.Holder.ShowScreen(ScreenIds.MainMenuScreen);
        game.Host.Advance(0.5f, TableHost.DELTA);
        game.Holder.ShowScreen(ScreenIds.DealNumberPopup);
        game.Host.Advance(0.5f, TableHost.DELTA);
        var popup = game.Holder.TopPopup!.Screen!.GetComponent<DealNumberPopUpView>()!;

        // Nothing has been typed yet, so the press must leave the popup open and show the allowed
        // range.
        popup.PlayButtonClick();
        Assert.Equal(ScreenIds.DealNumberPopup, game.Holder.TopPopup?.ScreenId);
        Assert.Contains("runs from 1", popup.MessageText!.text, StringComparison.Ordinal);

        // The letter, the hyphen, the space and the leading 0 are dropped, which leaves 427.
        // Backspace makes it 42 and the last key 422.
        game.Host.Type("0a4-2 7");
        game.Host.TapKey(KeyCode.Backspace);
        game.Host.Type("2");
        Assert.Equal("422", popup.Typed);

        // The old table stays reachable until the new one replaces it, so the wait compares
        // references; checking for a table alone would pass at once.
        var before = game.Table;
        game.Host.TapKey(KeyCode.Return);
        game.Host.StepUntil(() => game.Bootstrap.Table is { } table && !ReferenceEquals(table, before), 3f, TableHost.DELTA);
        game.FirstStep();
        game.RunUntil(1.6f);
        Assert.Equal(422, TableExtras.Instance.Record.DealNumber);
        Assert.Equal(Summary(TriPeaksRules.Deal(DealNumber.Order(422), 0)), Summary(game.Table.TableModel()));
        var abandoned = Assert.Single(GameHistory.Instance.Entries());
        Assert.False(abandoned.Won);
    }

    /// <summary>
    /// The request must be in the store before the host is made from it, as DealtTable does.
    /// </summary>
    private static MemoryKeyValueStore StoreAsking(int number)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(TableExtras.KEY, "{\"RequestedDealNumber\":" + number + "}");
        return store;
    }

    // The worker answers in wall-clock time, which a loaded machine stretches: frames run on until it has.
    private static void StepUntilTheWorkerAnswers(TableHost game, Func<bool> answered, string failure)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!answered())
        {
            // The limit is on real time, not game time, so a worker that never answers fails the
            // test with the given message.
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), failure);
            // The short sleep leaves the processor to the worker; the frame after it gives the
            // game a chance to take the answer.
            Thread.Sleep(2);
            game.Host.Step(TableHost.DELTA);
        }
    }

    /// <summary>
    /// Returns with the cards dealt. The caller owns the host and must dispose it.
    /// </summary>
    private static TableHost DealtTable(int seed, IKeyValueStore store)
    {
        var game = new TableHost(seed: seed, store: store);
        game.FirstStep();
        game.RunUntil(1.6f);
        return game;
    }

    /// <summary>
    /// Opens a table again in the same host, so the store and the model carry over.
    /// </summary>
    private static void Reopen(TableHost game)
    {
        game.OpenTable();
        game.FirstStep();
        game.RunUntil(1.6f);
    }

    /// <summary>
    /// Gives each pile as its name and card identifiers, bottom card first, as in "name:id,id".
    /// Cards of rank 15 are left out.
    /// </summary>
    private static string Cards(TriPeaksEngine table) =>
        string.Join(" ", table.DeckList.Select(pile => pile.deckName + ":" + string.Join(",", pile.Cards.Where(c => c.CardDefinition.Rank != 15).Select(c => c.CardDefinition.CardId))));

    /// <summary>
    /// Lists positions 1 to 28, the stock, the waste's top card and the face-up mask. It suits
    /// fresh deals: the rest of the waste and the counters are not compared.
    /// </summary>
    private static string Summary(TriPeaksPosition p) =>
        string.Join(",", Enumerable.Range(1, 28).Select(i => p.CardAt(i))) + "/" + string.Join(",", Enumerable.Range(0, p.StockCount).Select(i => p.Stock[i])) + "/" + p.WasteTop + "/" + p.FaceUp;
}
