/*
 * Checks the TriPeaks piles: which cards they accept, what removing a card does to its Deck, and
 * where the cards of a stock come to lie. Pile and MakeCard build loose objects with no table
 * around them, so each test first makes a HeadlessHost, even where it is then discarded.
 * Acceptance depends on the pile's deckType and on the rank of its top card.
 */
using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Game.ResourceBuilders.Cards;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.Main.Src.Game.Common;

public class DeckScriptTriPeaksTests
{
    private static DeckScriptTriPeaks Pile(int deckType)
    {
        var pile = new GameObject("Pile").AddComponent<DeckScriptTriPeaks>();
        pile.deckType = deckType;
        return pile;
    }

    /// <summary>
    /// Derives the color from the suit, so a joker comes out black. The id is made up from suit and
    /// rank and does not match the pack's card_1 to card_52.
    /// </summary>
    private static CardScript MakeCard(int rank, string suit = CardSuit.Hearts)
    {
        var card = Card.Build().GetComponent<CardScript>()!;
        var color = suit is CardSuit.Hearts or CardSuit.Diamonds ? CardColor.Red : CardColor.Black;
        card.CardDefinition = new CardDefinition(rank, suit, color, $"card_{suit}_{rank}");
        return card;
    }

    // 0 stands for an empty waste.
    [Theory]
    [InlineData(7, 6, CardSuit.Spades, true)]
    [InlineData(7, 8, CardSuit.Hearts, true)]
    [InlineData(7, 8, CardSuit.Clubs, true)]
    [InlineData(7, 7, CardSuit.Diamonds, false)]
    [InlineData(7, 5, CardSuit.Hearts, false)]
    [InlineData(7, 9, CardSuit.Spades, false)]
    [InlineData(CardRank.Ace, CardRank.Deuce, CardSuit.Clubs, true)]
    [InlineData(CardRank.Ace, CardRank.King, CardSuit.Spades, true)]
    [InlineData(CardRank.Ace, CardRank.Queen, CardSuit.Hearts, false)]
    [InlineData(CardRank.King, CardRank.Queen, CardSuit.Hearts, true)]
    [InlineData(CardRank.King, CardRank.Ace, CardSuit.Diamonds, true)]
    [InlineData(CardRank.King, CardRank.Jack, CardSuit.Clubs, false)]
    [InlineData(CardRank.Joker, CardRank.King, CardSuit.Spades, true)]
    [InlineData(CardRank.Joker, 7, CardSuit.Hearts, true)]
    [InlineData(0, CardRank.King, CardSuit.Clubs, true)]
    [InlineData(0, CardRank.Ace, CardSuit.Hearts, true)]
    [InlineData(7, CardRank.Joker, CardSuit.Joker, false)]
    public void TheWasteTakesOneRankUpOrDownWithAceAndKingAdjacent(int topRank, int rank, string suit, bool accepted)
    {
        _ = new HeadlessHost();
        var waste = Pile(DeckScript.DECK_TYPE_ESO);
        // An empty waste takes the first card whatever its rank, as the King and Ace rows show.
        // Otherwise the top is a club or a joker while the rows vary the dropped suit, so rank
        // alone decides: a 7 takes a 6 or an 8 and refuses a 5, 7 or 9.
        if (topRank != 0)
        {
            waste.AddCard(MakeCard(topRank, topRank == CardRank.Joker ? CardSuit.Joker : CardSuit.Clubs));
        }

        Assert.Equal(accepted, waste.CanDropHere(MakeCard(rank, suit), false));
    }

    [Fact]
    public void WhereTheCardWasReleasedDoesNotCountAndOnlyTheWasteTakesCards()
    {
        _ = new HeadlessHost();
        var waste = Pile(DeckScript.DECK_TYPE_ESO);
        waste.AddCard(MakeCard(7));
        var six = MakeCard(6);
        six.transform.position = new System.Numerics.Vector3(900, -700, 0);

        // Shows that the card really lies off the pile, so the acceptance on the next line cannot
        // come from its position.
        Assert.False(waste.IsCardOnDeckPosition(six));
        Assert.True(waste.CanDropHere(six, true));
        // The waste's own 7 is offered to a waste topped by that same 7, and is refused.
        Assert.False(waste.CanDropHere(waste.Cards[0], false));
        foreach (int type in new[] { DeckScript.DECK_TYPE_KOPA, DeckScript.DECK_TYPE_KOPA2, DeckScript.DECK_TYPE_ROZDANE })
        {
            Assert.False(Pile(type).CanDropHere(six, false));
        }
    }

    [Fact]
    public void RemovingACardThatIsNotInThePileLeavesItsDeck()
    {
        _ = new HeadlessHost();
        var home = Pile(DeckScript.DECK_TYPE_ROZDANE);
        var other = Pile(DeckScript.DECK_TYPE_ESO);
        var card = MakeCard(4);
        home.AddCard(card);

        // If a pile cleared Deck without checking that it holds the card, home would still list a
        // card that no longer knows its pile.
        other.RemoveCard(card);
        Assert.Same(home, card.Deck);
        Assert.Same(card, Assert.Single(home.Cards));

        home.RemoveCard(card);
        Assert.Null(card.Deck);
        Assert.Empty(home.Cards);
    }

    [Fact]
    public void AStockOf23FansLeftFromMinus345ToMinus15()
    {
        var host = new HeadlessHost();
        var stock = Pile(DeckScript.DECK_TYPE_KOPA);
        stock.OffsetX = 2;
        for (int i = 0; i < 23; i++)
        {
            stock.AddCard(MakeCard(i % 13 + 1));
        }

        stock.TweenOrderCards(Tweens.Sequence(), false, false);
        // The cards are moved by a tween, so their positions count once it has had time to end.
        host.Advance(0.3f);

        for (int i = 0; i < 23; i++)
        {
            var p = stock.Cards[i].transform.localPosition;
            // The pitch is 15 plus the OffsetX of 2, so x = -345 + 17 * i: card 0 lies at -345 and
            // card 22 at 29. With no offset card 22 would lie at -15.
            Assert.Equal(-345 + 15 * i + 2 * i, p.X, 3);
            Assert.Equal(0, p.Y, 3);
            // Each card sits 0.01 lower in z than the one before, down to -0.22 for the last.
            Assert.Equal(-0.01f * i, p.Z, 3);
        }
    }
}
