/*
 * Plays a whole game to its win with the solver choosing the moves, then checks what was stored
 * and what a replay deals. The loop asks the solver about the current table, clicks the card it
 * names and lets the animation run, until VictoryBool is set.
 */
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.App.Screens.Popups;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Game.Main.Src.Game.Rules;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.Main.Src.Game.Engines;

public class TriPeaksWinTests
{
    // The win animation turns the waste's own list round to fly its top card first: nothing kept or replayed
    // may take that order for the waste as it lay.
    [Fact]
    public void AfterAWinTheStoredGameKeepsTheWasteAsItLayAndAReplayDealsTheSameWasteCard()
    {
        var store = new MemoryKeyValueStore();
        // The deal number is stored before the host opens, so that the table deals number 1.
        store.SetString(TableExtras.KEY, "{\"RequestedDealNumber\":1}");
        using var game = new TableHost(seed: 5, store: store);
        game.FirstStep();
        game.RunUntil(1.6f);
        var table = game.Table;
        string dealtWaste = table.APosition1.Cards[^1].CardDefinition.CardId;

        List<string> wasteAtTheEnd = [];
        for (int moves = 0; !table.VictoryBool; moves++)
        {
            Assert.True(moves < 60, "the solver's line is longer than any game");
            // The solver is asked afresh for each move; should it find none, reading Value throws
            // and the test fails.
            var move = TriPeaksSolver.Solve(table.TableModel(), useJokers: false).Move!.Value;
            var card = move.Kind == TriPeaksMoveKind.Play ? table.CardPosition(move.Position).Cards[^1] : table.DeckPosition1.Cards[^1];
            game.Host.Click(card.gameObject);
            // Copied straight after the click and before time advances, since the win animation
            // reverses the live list. The copy from the last round is the one compared.
            wasteAtTheEnd = [.. table.APosition1.Cards.Select(c => c.CardDefinition.CardId)];
            game.Host.Advance(0.7f, TableHost.DELTA);
        }

        game.Host.StepUntil(() => game.Holder.TopPopup?.ScreenId == ScreenIds.WinPopup, 20f, 0.05f);
        var saved = game.Model.CurrentGameTriPeaks;
        Assert.False(saved.JeRozohranaParticka);
        Assert.Equal(wasteAtTheEnd, saved.PartickaTriPeaks!.APosition1.Select(c => c.CardId));

        GameRestart.Replay(() => { });
        game.FirstStep();
        game.RunUntil(1.6f);
        Assert.Equal(dealtWaste, Assert.Single(game.Table.APosition1.Cards).CardDefinition.CardId);
    }
}
