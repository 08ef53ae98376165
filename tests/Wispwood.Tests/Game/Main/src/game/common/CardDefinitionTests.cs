/*
 * Pins down a card's label, its ordering, its copying and its JSON form. The label is worked out
 * from the rank, so it is written out with the card but has no say when a card is read back. Both
 * JSON routes, JsonSerializer and JsonUtil, must write the same text and read the same card.
 */
using System.Text.Json;
using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.Main.Src.Game.Common;

public class CardDefinitionTests
{
    [Theory]
    [InlineData(CardRank.Ace, "A")]
    [InlineData(CardRank.Deuce, "2")]
    [InlineData(CardRank.Nine, "9")]
    [InlineData(CardRank.Ten, "10")]
    [InlineData(CardRank.Jack, "J")]
    [InlineData(CardRank.Queen, "Q")]
    [InlineData(CardRank.King, "K")]
    [InlineData(CardRank.Joker, "Joker")]
    public void NumberStringNamesTheRank(int rank, string expected)
    {
        Assert.Equal(expected, new CardDefinition(rank, CardSuit.Hearts, CardColor.Red, "card_1").NumberString);
    }

    /// <summary>
    /// The expected values are exactly -1, 0 and 1, not just a sign. The ace beats the king and
    /// also the deuce, and only the joker stands above it.
    /// </summary>
    [Theory]
    [InlineData(CardRank.Ace, CardRank.King, 1)]
    [InlineData(CardRank.King, CardRank.Ace, -1)]
    [InlineData(CardRank.Ace, CardRank.Deuce, 1)]
    [InlineData(CardRank.Deuce, CardRank.Three, -1)]
    [InlineData(CardRank.Queen, CardRank.Jack, 1)]
    [InlineData(CardRank.Seven, CardRank.Seven, 0)]
    [InlineData(CardRank.Joker, CardRank.Ace, 1)]
    public void CompareToRanksTheAceAboveTheKing(int rank, int otherRank, int expected)
    {
        var card = new CardDefinition(rank, CardSuit.Clubs, CardColor.Black, "card_1");
        var other = new CardDefinition(otherRank, CardSuit.Spades, CardColor.Black, "card_2");

        Assert.Equal(expected, card.CompareTo(other));
    }

    [Fact]
    public void TwoAcesOfDifferentSuitsAreEqualInRank()
    {
        // Suit, colour and card id all differ here, yet the comparison gives 0, so a result of 0
        // doesn't mean the same card.
        var clubs = new CardDefinition(CardRank.Ace, CardSuit.Clubs, CardColor.Black, "card_1");
        var hearts = new CardDefinition(CardRank.Ace, CardSuit.Hearts, CardColor.Red, "card_27");

        Assert.Equal(0, clubs.CompareTo(hearts));
    }

    [Fact]
    public void NewDefinitionsLieFaceDownAndACopyKeepsEverySevenFields()
    {
        Assert.True(new CardDefinition().IsRubSideActive);
        var dealt = new CardDefinition(CardRank.Five, CardSuit.Diamonds, CardColor.Red, "card_18");
        Assert.True(dealt.IsRubSideActive);
        Assert.Equal(0, dealt.CardIdInt);
        Assert.False(dealt.Shadowed);

        // These three fields are moved off the values a new card has; otherwise a copy that forgot
        // them would still compare equal.
        dealt.IsRubSideActive = false;
        dealt.Shadowed = true;
        dealt.CardIdInt = 7;
        var copy = new CardDefinition(dealt);

        Assert.NotSame(dealt, copy);
        // Comparing tuples checks the seven fields in one assertion. A field added to the card has
        // to be added to both sides to be covered.
        Assert.Equal(
            (dealt.CardId, dealt.CardIdInt, dealt.Rank, dealt.CardsSuit, dealt.Color, dealt.IsRubSideActive, dealt.Shadowed),
            (copy.CardId, copy.CardIdInt, copy.Rank, copy.CardsSuit, copy.Color, copy.IsRubSideActive, copy.Shadowed));
    }

    [Fact]
    public void StoredFormListsTheSevenFieldsInOrderThenTheLabel()
    {
        var card = new CardDefinition(CardRank.Queen, CardSuit.Hearts, CardColor.Red, "card_38") { IsRubSideActive = false };

        // The text is compared whole, so field order counts as well as content. The suit is stored
        // by name, while the rank and colour are stored as numbers, 12 for the queen and 1 for
        // red.
        const string expected =
            """{"CardId":"card_38","CardIdInt":0,"Rank":12,"CardsSuit":"Hearts","Color":1,"IsRubSideActive":false,"Shadowed":false,"NumberString":"Q"}""";
        Assert.Equal(expected, JsonSerializer.Serialize(card));
        Assert.Equal(expected, JsonUtil.ToJson(card));
    }

    [Fact]
    public void ReadingTheStoredFormIgnoresTheLabel()
    {
        // The label "K" contradicts the rank of 3 on purpose. The card read back must answer "3",
        // which shows that the label comes from the rank and not from the stored text.
        const string stored =
            """{"CardId":"card_3","CardIdInt":4,"Rank":3,"CardsSuit":"Clubs","Color":0,"IsRubSideActive":false,"Shadowed":true,"NumberString":"K"}""";

        foreach (var card in new[] { JsonSerializer.Deserialize<CardDefinition>(stored)!, JsonUtil.FromJson<CardDefinition>(stored)! })
        {
            Assert.Equal(("card_3", 4, 3, CardSuit.Clubs, CardColor.Black, false, true),
                (card.CardId, card.CardIdInt, card.Rank, card.CardsSuit, card.Color, card.IsRubSideActive, card.Shadowed));
            Assert.Equal("3", card.NumberString);
        }
    }
}
