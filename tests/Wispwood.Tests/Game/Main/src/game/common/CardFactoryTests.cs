/*
 * Pins the content and order of the lists CardFactory publishes: the 52-card pack, the 104-card
 * double pack and the rank list. The tests just read static lists, so they need no host and no set
 * order. The link between id, suit and rank matters beyond this class, since card faces are looked
 * up by CardId.
 */
using Wispwood.Game.Main.Src.Game.Common;

namespace Wispwood.Tests.Game.Main.Src.Game.Common;

public class CardFactoryTests
{
    private static readonly string[] s_SuitOrder = [CardSuit.Clubs, CardSuit.Diamonds, CardSuit.Hearts, CardSuit.Spades];

    [Fact]
    public void ThePackRunsClubsDiamondsHeartsSpadesAceToKingAsCard1ToCard52()
    {
        var pack = CardFactory.CardDefinitionList;

        Assert.Equal(52, pack.Count);
        for (int i = 0; i < pack.Count; i++)
        {
            Assert.Equal("card_" + (i + 1), pack[i].CardId);
            // Thirteen ranks to a suit: index 26 gives 26 / 13 = 2, Hearts, and 26 % 13 + 1 = 1,
            // the Ace, under the id card_27.
            Assert.Equal(s_SuitOrder[i / 13], pack[i].CardsSuit);
            Assert.Equal(i % 13 + 1, pack[i].Rank);
        }

        Assert.Equal(52, pack.Select(c => c.CardId).Distinct().Count());
    }

    [Theory]
    [InlineData("card_1", CardRank.Ace, CardSuit.Clubs, CardColor.Black)]
    [InlineData("card_13", CardRank.King, CardSuit.Clubs, CardColor.Black)]
    [InlineData("card_14", CardRank.Ace, CardSuit.Diamonds, CardColor.Red)]
    [InlineData("card_27", CardRank.Ace, CardSuit.Hearts, CardColor.Red)]
    [InlineData("card_39", CardRank.King, CardSuit.Hearts, CardColor.Red)]
    [InlineData("card_40", CardRank.Ace, CardSuit.Spades, CardColor.Black)]
    [InlineData("card_52", CardRank.King, CardSuit.Spades, CardColor.Black)]
    public void LandmarkCardsOfThePack(string id, int rank, string suit, CardColor color)
    {
        var card = Assert.Single(CardFactory.CardDefinitionList, c => c.CardId == id);

        Assert.Equal((rank, suit, color), (card.Rank, card.CardsSuit, card.Color));
    }

    [Fact]
    public void TheTwoDeckListCountsOnThroughTheSecondPack()
    {
        var decks = CardFactory.CardDefinitionListSpider;

        Assert.Equal(104, decks.Count);
        Assert.Equal(Enumerable.Range(1, 104).Select(n => "card_" + n), decks.Select(c => c.CardId));
        Assert.Equal((CardRank.Ace, CardSuit.Clubs), (decks[52].Rank, decks[52].CardsSuit));
        Assert.Equal((CardRank.King, CardSuit.Spades), (decks[103].Rank, decks[103].CardsSuit));
        // The first 52 ids match the single pack's, yet no definition may be shared: a card turned
        // in one list would change IsRubSideActive in the other.
        Assert.DoesNotContain(decks, c => CardFactory.CardDefinitionList.Contains(c));
    }

    [Fact]
    public void AllRanksIsAceToKingWithoutTheJoker()
    {
        Assert.Equal(Enumerable.Range(1, 13), CardRank.AllRanks);
    }
}
