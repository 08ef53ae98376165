/*
 * Plays games through pointer presses and checks that the table on show, the rules' model of it
 * and the saved game stay in step. One test makes seeded random presses and compares all three
 * after each; the other takes back a play made before the game was left and resumed.
 * UpdateSavedState must run before the saved game is read, and OpenTable brings a new table
 * object, so game.Table has to be read again after it.
 */
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Game.Main.Src.Game.Rules;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.Main.Src.Game.Engines;

public sealed class RulesTableAgreementTests
{
    // Random presses of every kind, refused ones included, and twice the table left and resumed: after each press, the
    // rules' table, the piles, the counters on show and the stored history tell the same story.
    [Theory]
    [InlineData(3, 1)]
    [InlineData(58, 2)]
    [InlineData(901, 3)]
    public void AfterEveryPressTheRulesTableAndThePilesAgreeAndTheSavedGameCanBeResumed(int dealNumber, int seed)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(TableExtras.KEY, "{\"RequestedDealNumber\":" + dealNumber + "}");
        using var game = new TableHost(seed: seed, store: store);
        game.FirstStep();
        game.RunUntil(1.6f);
        // Ample undos and hints keep those buttons in use for the whole run, while 4 wild cards
        // can run out.
        var state = game.Model._GameState;
        (state.AvailableUndo, state.AvailableHints, state.AvailableWildCards) = (500, 500, 4);
        var table = game.Table;
        // The same seed gives the same choice of presses, so a failing case can be run again.
        var pick = new Random(seed);
        for (int press = 0; press < 120 && !table.VictoryBool; press++)
        {
            // Counting from 0, this holds at presses 39, 79 and 119, unless a win ends the game
            // sooner. The save made after the previous press is what gets resumed.
            if (press % 40 == 39)
            {
                // Left and resumed: the table is read back from the saved game, its history included.
                game.OpenTable();
                game.FirstStep();
                game.RunUntil(1.6f);
                table = game.Table;
            }

            // Kinds 0 to 4 play, 5 and 6 draw, 7 presses DeckPosition2, 8 undoes and 9 asks for a
            // hint. With the stock empty, 5 and 6 fall through to the hint.
            int kind = pick.Next(10);
            // The list pattern skips emptied positions. A face-up card need not fit the waste, so
            // refused presses come up too.
            var faceUp = Enumerable.Range(1, 28).Where(p => table.CardPosition(p).Cards is [.., var top] && !top.CardDefinition.IsRubSideActive).ToList();
            if (kind < 5 && faceUp.Count > 0)
            {
                game.Host.Click(table.CardPosition(faceUp[pick.Next(faceUp.Count)]).Cards[^1].gameObject);
            }
            else if (kind < 7 && table.DeckPosition1.Cards.Count > 0)
            {
                game.Host.Click(table.DeckPosition1.Cards[^1].gameObject);
            }
            else if (kind == 7)
            {
                game.Host.Click(table.DeckPosition2.Cards[0].gameObject);
            }
            else if (kind == 8)
            {
                game.Host.Click(table.UndoButton.gameObject);
            }
            else
            {
                game.Host.Advance(pick.Next(2) == 0 ? 10.5f : 0.2f, TableHost.DELTA);
                game.Host.Click(table.HintsButton.gameObject);
            }

            // The animations must have run out before the piles are compared.
            game.Host.Advance(0.7f, TableHost.DELTA);
            if (table.VictoryBool)
            {
                break;
            }

            table.UpdateSavedState();
            var saved = game.Model.CurrentGameTriPeaks.PartickaTriPeaks!;
            Assert.Null(SavedGameCheck.FindTableProblem(saved));
            var rules = table.TableModel();
            // The saved table is given the rules' own joker count, so this comparison cannot
            // reveal a difference in that number.
            Assert.Equal(Summary(saved.ToPosition(rules.JokersLeft)), Summary(rules));
            Assert.Equal((rules.Score, rules.Multiplier, rules.BestStreak, rules.Moves), (table.Score, table.ScoreMultiplier, table.BestStreakInGame, table.Moves));
        }
    }

    // A resumed game knows its emptied positions only from the history: taking a play back must bring back its card.
    [Fact]
    public void AResumedGameTakesBackAPlayMadeBeforeItWasLeft()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(TableExtras.KEY, "{\"RequestedDealNumber\":1}");
        using var game = new TableHost(seed: 4, store: store);
        game.FirstStep();
        game.RunUntil(1.6f);
        var move = TriPeaksSolver.Solve(game.Table.TableModel(), useJokers: false).Move!.Value;
        // A draw would empty no position, and the test would have nothing to bring back.
        Assert.Equal(TriPeaksMoveKind.Play, move.Kind);
        game.Host.Click(game.Table.CardPosition(move.Position).Cards[^1].gameObject);
        game.Host.Advance(0.7f, TableHost.DELTA);

        game.OpenTable();
        game.FirstStep();
        game.RunUntil(1.6f);
        var table = game.Table;
        Assert.False(table.TableModel().Holds(move.Position));
        game.Host.Click(table.UndoButton.gameObject);
        game.Host.Advance(0.7f, TableHost.DELTA);

        table.UpdateSavedState();
        var rules = table.TableModel();
        Assert.True(rules.Holds(move.Position));
        Assert.Equal(Summary(game.Model.CurrentGameTriPeaks.PartickaTriPeaks!.ToPosition(rules.JokersLeft)), Summary(rules));
        // The same best move as at the start shows that the undo restored the position for the
        // solver too.
        Assert.Equal(move, TriPeaksSolver.Solve(rules, useJokers: false).Move);
    }

    /// <summary>
    /// Writes all that the rules know of a table, counters included. Face-up bits count only where
    /// a card lies: FaceUp 7 with Present 5 gives 5, so what is left in the bits of emptied
    /// positions makes no difference.
    /// </summary>
    private static string Summary(TriPeaksPosition p) =>
        $"{p.Present:x}/{p.FaceUp & p.Present:x}/" + string.Join(",", Enumerable.Range(1, 28).Where(p.Holds).Select(i => p.CardAt(i)))
        + "/" + string.Join(",", Enumerable.Range(0, p.StockCount).Select(i => p.Stock[i]))
        + "/" + string.Join(",", Enumerable.Range(0, p.WasteCount).Select(i => p.Waste[i]))
        + $"/{p.JokersLeft}/{p.Score}/{p.Multiplier}/{p.BestStreak}/{p.Moves}";
}
