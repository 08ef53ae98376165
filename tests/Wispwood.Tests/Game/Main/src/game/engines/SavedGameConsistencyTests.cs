/*
 * Checks the rules for resuming a stored game from both sides. The first test stores a damaged
 * table and expects a fresh deal, a logged reason and the rejected text kept. The second plays
 * seeded random games and runs SavedGameCheck.FindTableProblem on the snapshots the game makes,
 * where null means no problem was found. The damage cases come from SavedGameCheckTests, so a case
 * added there runs here too.
 */
using Wispwood.Game.ExternalAssets.Utils.Storage;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.Main.Src.Game.Engines;

public class SavedGameConsistencyTests
{
    [Theory]
    [MemberData(nameof(SavedGameCheckTests.DamageCases), MemberType = typeof(SavedGameCheckTests))]
    public void ASavedGameThatDoesNotAddUpStartsANewGameWithItsTextKeptAside(string damage, string expectedFragment)
    {
        // The damage action changes this snapshot in place, so it has to run before the snapshot
        // is stored.
        var snapshot = SavedGameFixtures.DealtTable();
        SavedGameCheckTests.DAMAGES[damage](snapshot);
        var store = new MemoryKeyValueStore();
        // The host is created for its effect alone: with it in place, SimpleLocalStorage writes
        // into this store, which the table opened below then shares.
        _ = new HeadlessHost(store);
        SimpleLocalStorage.Set(GameModel.TriPeaksCurrent, new CurrentGameTriPeaksVO { JeRozohranaParticka = true, PartickaTriPeaks = snapshot, OldPartickaTriPeaks = SavedGameFixtures.Deal() });
        // Taken before the table starts, because the new game replaces the text under this key and
        // the kept copy must equal the old one.
        string stored = store.GetString(GameModel.TriPeaksCurrent);

        using var log = new LogCapture();
        using var game = new TableHost(store: store);
        game.FirstStep();
        game.RunUntil(2f);

        Assert.True(log.Has(LogLevel.Warning, "cannot be resumed"), damage);
        Assert.True(log.Has(LogLevel.Warning, expectedFragment), damage);
        Assert.Equal([stored], KeptTexts.Of(store, GameModel.TriPeaksCurrent));
        Assert.Equal(52, game.Table.CardList.Count);
        // A full deal leaves 52 - 28 - 1 = 23 cards in the stock, so the count shows that a new
        // game was dealt rather than the damaged one resumed.
        Assert.Equal(23, game.Table.DeckPosition1.Cards.Count);
        Assert.Equal(1, game.Model._GameState.TriPeaksStats.StartedGames);
        Assert.True(game.Model.CurrentGameTriPeaks.JeRozohranaParticka);
    }

    // Whatever the player does and whenever the snapshot is taken, the game's own save must pass its own checks.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EverySnapshotOfAGamePlayedWithDrawsPlaysUndosAndWildCardsAddsUp(int seed)
    {
        using var game = new TableHost(seed: seed);
        game.FirstStep();
        game.RunUntil(2f);
        var table = game.Table;
        var state = game.Model._GameState;
        // Both allowances go to the top of their range so that undos and wild cards keep happening
        // through the 120 actions.
        state.AvailableUndo = state.AvailableWildCards = StoredBounds.MAX_ALLOWANCE;
        var random = new Random(seed);
        int checkedSnapshots = 0;

        for (int action = 0; action < 120 && !table.VictoryBool; action++)
        {
            var playable = table.CardPositions.Where(p => p.Cards.Count > 0)
                .Select(p => p.Cards[^1])
                .Where(card => !card.CardDefinition.IsRubSideActive && table.TryAutoDrop(card, false, true))
                .ToList();
            // A roll of 0 to 4 plays, 5 or 6 draws, 7 or 8 undoes and 9 lays the wild card. A play
            // or draw that is impossible falls through to the next arm: a 3 with no playable card
            // and an empty stock becomes an undo.
            int choice = random.Next(10);
            GameObject? target = choice switch
            {
                < 5 when playable.Count > 0 => playable[random.Next(playable.Count)].gameObject,
                < 7 when table.DeckPosition1.Cards.Count > 0 => table.DeckPosition1.Cards[^1].gameObject,
                < 9 => table.UndoButton.gameObject,
                _ => table.DeckPosition2.Cards.Count > 0 ? table.DeckPosition2.Cards[0].gameObject : null,
            };
            if (target is not null)
            {
                game.Host.Click(target);
            }

            // Waiting 1 to 59 frames lets the next press land during an animation as well as after
            // it.
            for (int frame = random.Next(1, 60); frame > 0; frame--)
            {
                game.Host.Step(TableHost.DELTA);
                var saved = game.Model.CurrentGameTriPeaks;
                if (saved.JeRozohranaParticka && saved.PartickaTriPeaks is { } snapshot)
                {
                    Assert.Null(SavedGameCheck.FindTableProblem(snapshot));
                    checkedSnapshots++;
                }

                // A quit can take a snapshot at any frame, in the middle of a move's animation too.
                if (table.IsPlayable && !table.VictoryBool)
                {
                    table.UpdateSavedState();
                    Assert.Null(SavedGameCheck.FindTableProblem(game.Model.CurrentGameTriPeaks.PartickaTriPeaks!));
                }
            }
        }

        // The loop would also pass if it had checked next to nothing, so this demands a real
        // number of snapshots, and the line below demands a wild card among the remaining steps.
        Assert.True(checkedSnapshots > 1000, $"{checkedSnapshots} snapshots checked");
        Assert.Contains(table.GameStepList, step => step.FromDeckId == "DeckPosition2");
    }
}
