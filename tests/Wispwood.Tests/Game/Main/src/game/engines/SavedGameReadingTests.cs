/*
 * Pins down how a stored game is read back from its JSON text and in which order a snapshot lists
 * its piles. The first test puts handwritten text straight into the store and reads it through
 * SimpleLocalStorage, so member names, enum forms and defaults are tested without help from the
 * writing side. The second fixes the order of AllPiles, which code that picks piles by index
 * depends on, as SavedGameFixtures.DealtTable does when it skips the first two to reach the
 * tableau.
 */
using Wispwood.Game.ExternalAssets.Utils.Storage;
using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.Main.Src.Game.Engines;

public class SavedGameReadingTests
{
    // Written by hand, members out of order and a member this version does not know, as an older or newer
    // build might leave it: reading goes by name, and the step through its constructor.
    private const string STORED = """
        {
          "OldPartickaTriPeaks": [ { "CardId": "card_2", "Rank": 2, "CardsSuit": "Clubs", "Color": 0, "IsRubSideActive": false, "NumberString": "2" } ],
          "PartickaTriPeaks": {
            "CardPosition28": [ { "Rank": 12, "CardId": "card_51", "CardsSuit": "Spades", "Color": 0, "IsRubSideActive": false, "Shadowed": true, "CardIdInt": 9 } ],
            "APosition1": [
              { "CardId": "card_14", "Rank": 1, "CardsSuit": "Diamonds", "Color": 1, "IsRubSideActive": false },
              { "CardId": "card_100", "Rank": 15, "CardsSuit": "Joker", "Color": 0, "IsRubSideActive": false }
            ],
            "GameStepList": [
              { "ScoreMultiplier": 2, "Cards": [ { "CardId": "card_14", "Rank": 1, "CardsSuit": "Diamonds", "Color": 1 } ],
                "TargetDeckId": "APosition1", "ScoreGained": 400, "FromDeckId": "CardPosition20", "ActionType": "ACTION_MOVE" }
            ],
            "score": 400, "Moves": 3, "TimeDilation": 75, "JokerCislo": 101, "RedGlowAnimation": true, "BestStreakInGame": 2,
            "WildCardPile": []
          },
          "JeRozohranaParticka": true
        }
        """;

    [Fact]
    public void AStoredGameReadsBackFieldByFieldWithDefaultsForWhatIsMissing()
    {
        var host = new HeadlessHost();
        // The text goes in raw under the literal key, so a renamed key or member fails here
        // instead of being renamed on both sides at once.
        host.Store.SetString("TriPeaksCurrent", STORED);

        var game = SimpleLocalStorage.Get<CurrentGameTriPeaksVO>("TriPeaksCurrent")!;

        Assert.True(game.JeRozohranaParticka);
        Assert.Equal("card_2", Assert.Single(game.OldPartickaTriPeaks).CardId);
        var snapshot = game.PartickaTriPeaks!;
        Assert.Equal((400, 3, 75, 101, true, 2), (snapshot.score, snapshot.Moves, snapshot.TimeDilation, snapshot.JokerCislo, snapshot.RedGlowAnimation, snapshot.BestStreakInGame));
        // The snapshot has no ScoreMultiplier of its own and gets the default of 1. The 2 in the
        // text belongs to the step and must not leak up to this level.
        Assert.Equal(1, snapshot.ScoreMultiplier);
        Assert.Equal(["card_14", "card_100"], snapshot.APosition1.Select(c => c.CardId));
        // DeckPosition1 is absent from the text, and a missing pile has to come back as an empty
        // list, not null.
        Assert.Empty(snapshot.DeckPosition1);

        var queen = Assert.Single(snapshot.CardPosition28);
        // Suits are stored by name but colours by number: 0 reads as black here, and the 1 on
        // card_14 reads as red.
        Assert.Equal((12, CardColor.Black, false, true, 9), (queen.Rank, queen.Color, queen.IsRubSideActive, queen.Shadowed, queen.CardIdInt));
        Assert.Equal(CardColor.Red, snapshot.APosition1[0].Color);

        var step = Assert.Single(snapshot.GameStepList);
        Assert.Equal((GameStepVo.ACTION_MOVE, "CardPosition20", "APosition1", 400, 2), (step.ActionType, step.FromDeckId, step.TargetDeckId, step.ScoreGained, step.ScoreMultiplier));
        var stepCard = Assert.Single(step.Cards);
        Assert.Equal("card_14", stepCard.CardId);
        // The card inside the step leaves IsRubSideActive out, and the default is true, so a card
        // with no stated side reads as face down.
        Assert.True(stepCard.IsRubSideActive);
    }

    [Fact]
    public void TheSnapshotListsItsPilesAsStockWasteAndThenThe28Positions()
    {
        var snapshot = new PartickaTriPeaks();
        snapshot.DeckPosition1.Add(new CardDefinition());
        snapshot.CardPosition28.Add(new CardDefinition());

        var piles = snapshot.AllPiles().Select(pile => pile.Cards).ToList();

        Assert.Equal(30, piles.Count);
        Assert.Same(snapshot.DeckPosition1, piles[0]);
        Assert.Same(snapshot.APosition1, piles[1]);
        Assert.Same(snapshot.CardPosition1, piles[2]);
        Assert.Same(snapshot.CardPosition28, piles[29]);
        // Lists compare by reference, so 30 distinct entries prove that no pile is listed twice,
        // even though 28 of them are equally empty.
        Assert.Equal(30, piles.Distinct().Count());
        Assert.Equal(["DeckPosition1", "APosition1", "CardPosition1"], snapshot.AllPiles().Take(3).Select(pile => pile.DeckName));
    }
}
