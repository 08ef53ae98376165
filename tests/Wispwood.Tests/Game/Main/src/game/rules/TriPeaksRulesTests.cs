/*
 * Checks the rules of the game on plain positions, without a table on screen: which card fits, how
 * a deal is laid out, and what a move does to score, streak, jokers and face-up cards. Most tests
 * build a small position with Table, change it in place through TriPeaksRules.Apply and read the
 * result or the returned step, which Undo needs to take the move back. LegalMoves lists the moves
 * by asking CanApply, and the brute-force search uses it as well.
 */
using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Game.Main.Src.Game.Rules;

namespace Wispwood.Tests.Game.Main.Src.Game.Rules;

public class TriPeaksRulesTests
{
    // Waste top, card, taken: one rank up or down, ace and king meeting; a joker or an empty waste takes anything.
    [Theory]
    [InlineData(7, 6, true)]
    [InlineData(7, 8, true)]
    [InlineData(7, 7, false)]
    [InlineData(7, 5, false)]
    [InlineData(7, 9, false)]
    [InlineData(1, 2, true)]
    [InlineData(1, 13, true)]
    [InlineData(1, 12, false)]
    [InlineData(13, 12, true)]
    [InlineData(13, 1, true)]
    [InlineData(13, 11, false)]
    [InlineData(15, 13, true)]
    [InlineData(15, 1, true)]
    [InlineData(3, 15, false)]
    [InlineData(2, 15, false)]
    public void TheWasteTakesANeighbouringRank(int top, int rank, bool taken)
    {
        // The same answer is asked of the bare ranks and of the card codes; the suits differ, so a
        // rule that looked at them would be caught.
        Assert.Equal(taken, TriPeaksCards.FitsRank(top, rank));
        Assert.Equal(taken, TriPeaksCards.Fits(Card(top, CardSuit.Hearts), Card(rank, CardSuit.Spades)));
    }

    /// <summary>
    /// NONE in the place of the waste's top card stands for an empty waste.
    /// </summary>
    [Fact]
    public void AnEmptyWasteTakesAnyCard() =>
        Assert.All(Enumerable.Range(0, TriPeaksCards.PACK), card => Assert.True(TriPeaksCards.Fits(TriPeaksCards.NONE, (byte)card)));

    [Fact]
    public void CardCodesFollowTheFactorysPack()
    {
        // A card's code is its index in the factory's list, so reordering that list would change
        // what a stored code or a deal order means.
        for (int i = 0; i < TriPeaksCards.PACK; i++)
        {
            var definition = CardFactory.CardDefinitionList[i];
            Assert.Equal(i, TriPeaksCards.CodeOf(definition.Rank, definition.CardsSuit));
            Assert.Equal(definition.CardId, TriPeaksCards.IdOf((byte)i));
            Assert.Equal(definition.Rank, TriPeaksCards.RankOf((byte)i));
        }

        Assert.Equal(TriPeaksCards.JOKER, TriPeaksCards.CodeOf(CardRank.Joker, CardSuit.Joker));
        // A rank or suit the pack does not have, such as 14 or Stars, gives NONE and does not
        // throw.
        Assert.Equal(TriPeaksCards.NONE, TriPeaksCards.CodeOf(14, CardSuit.Clubs));
        Assert.Equal(TriPeaksCards.NONE, TriPeaksCards.CodeOf(3, "Stars"));
    }

    [Fact]
    public void TheDealFillsThePositionsTheStockInGroupsAndTheWaste()
    {
        // With the order 0 to 51 each card's code is also its index in the order, so the checks
        // below read directly as which index went where.
        byte[] order = [.. Enumerable.Range(0, 52).Select(i => (byte)i)];
        var deal = TriPeaksRules.Deal(order, jokers: 1);

        Assert.Equal(TriPeaksLayout.ALL_POSITIONS, deal.Present);
        Assert.Equal(TriPeaksLayout.BOTTOM_ROW, deal.FaceUp);
        for (int p = 1; p <= 28; p++)
        {
            // The positions take the last 28 cards: position 1 gets card 24 and position 28 gets
            // card 51.
            Assert.Equal(p + 23, deal.CardAt(p));
        }

        // The stock holds cards 1 to 23: first 22 and 23, then seven groups of three from 19-21
        // down to 1-3, each group rising. Card 0 is the waste.
        int[] stock = [22, 23, 19, 20, 21, 16, 17, 18, 13, 14, 15, 10, 11, 12, 7, 8, 9, 4, 5, 6, 1, 2, 3];
        Assert.Equal(stock, Enumerable.Range(0, deal.StockCount).Select(i => (int)deal.Stock[i]));
        Assert.Equal(0, deal.WasteTop);
        Assert.Equal(1, deal.WasteCount);
        Assert.Equal(1, deal.JokersLeft);
    }

    [Fact]
    public void ThreeCardsInARowEarnTwoFourAndSixHundredAndADrawResetsTheStreak()
    {
        // Bottom row 4, 5, 6 of hearts on positions 1 to 3 over a waste 3; the rest does not matter.
        var position = Table(waste: 3, (1, 4), (2, 5), (3, 6));
        TriPeaksRules.Apply(ref position, TriPeaksMove.Play(1));
        TriPeaksRules.Apply(ref position, TriPeaksMove.Play(2));
        var third = TriPeaksRules.Apply(ref position, TriPeaksMove.Play(3));

        // A card earns 200 times the multiplier before it is raised: 200, 400 and 600 make 1200.
        // The best streak records the raised multiplier, so it is 4 after three cards.
        Assert.Equal(1200, position.Score);
        Assert.Equal(600, third.ScoreGained);
        Assert.Equal(4, position.Multiplier);
        Assert.Equal(4, position.BestStreak);

        TriPeaksRules.Apply(ref position, TriPeaksMove.Draw);
        Assert.Equal(1, position.Multiplier);
        Assert.Equal(4, position.BestStreak);
    }

    [Fact]
    public void PlayingTheLastCoverTurnsUpTheCardBelow()
    {
        var position = Table(waste: 3, (1, 4), (2, 5));
        // Position 11 lies under 1 and 2. Playing 1 leaves it face down; playing 2 turns it up,
        // and the step names it in Flipped so that an undo can turn it back.
        position.Place(11, Card(9, CardSuit.Clubs), faceUp: false);
        TriPeaksRules.Apply(ref position, TriPeaksMove.Play(1));
        Assert.False(position.Holds(1));
        Assert.Equal(0u, position.FaceUp & TriPeaksLayout.Bit(11));

        var step = TriPeaksRules.Apply(ref position, TriPeaksMove.Play(2));
        Assert.Equal(TriPeaksLayout.Bit(11), step.Flipped);
        Assert.NotEqual(0u, position.FaceUp & TriPeaksLayout.Bit(11));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(17)]
    [InlineData(500)]
    public void EveryStepTakenBackRestoresTheTable(int dealNumber)
    {
        var start = TriPeaksRules.Deal(DealNumber.Order(dealNumber), jokers: 1);
        var position = start;
        // Each step is kept with a copy of the position from before it, because Apply changes the
        // position in place. The stack then undoes the newest step first, the only order in which
        // the steps fit the table.
        var steps = new Stack<(TriPeaksStep Step, TriPeaksPosition Before)>();
        var pick = new Random(dealNumber);
        // Plays random legal moves until none is left. It must end, as each move uses up a card of
        // the table, a stock card or a joker.
        while (true)
        {
            var moves = LegalMoves(position);
            if (moves.Count == 0)
            {
                break;
            }

            var before = position;
            steps.Push((TriPeaksRules.Apply(ref position, moves[pick.Next(moves.Count)]), before));
        }

        while (steps.Count > 0)
        {
            var (step, before) = steps.Pop();
            TriPeaksRules.Undo(ref position, step);
            Assert.Equal(Summary(before), Summary(position));
        }
    }

    [Fact]
    public void AMoveTheTableDoesNotAllowIsRefused()
    {
        // Three different refusals: the 9 does not fit the 3, position 11 holds no card, and there
        // is no joker left. CanApply answers false, while Apply throws.
        var position = Table(waste: 3, (1, 9));
        Assert.False(TriPeaksRules.CanApply(position, TriPeaksMove.Play(1)));
        Assert.False(TriPeaksRules.CanApply(position, TriPeaksMove.Play(11)));
        Assert.False(TriPeaksRules.CanApply(position, TriPeaksMove.Joker));
        Assert.Throws<InvalidOperationException>(() => TriPeaksRules.Apply(ref position, TriPeaksMove.Play(1)));
    }

    [Theory]
    [InlineData(3, 2, true, false)] // a 4 fits the 3
    [InlineData(9, 2, false, true)] // nothing fits the 9: the stock is the hint
    [InlineData(9, 0, false, false)] // nothing fits and the stock is empty
    public void TheHintPointsAtPlayableCardsThenAtTheStock(int wasteRank, int stock, bool cards, bool toStock)
    {
        var position = Table(waste: wasteRank, (1, 4));
        // Only the count is set, without cards to match, since the hint asks just whether the
        // stock is empty. In the first case the stock has cards too, yet a playable card comes
        // before it.
        position.StockCount = stock;
        var hint = TriPeaksRules.Hint(position);
        Assert.Equal(cards, hint.Playable == TriPeaksLayout.Bit(1));
        Assert.Equal(toStock, hint.Stock);
        Assert.Equal(cards || toStock, hint.Exists);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(20, true)]
    [InlineData(25, false)]
    public void ThePenaltyFallsEveryTenSecondsAndNeverTakesTheScoreBelowZero(int seconds, bool due)
    {
        // Due at multiples of ten but not at 0, or a game would lose points as it starts. The
        // penalty is 2, and a score of 1 falls to 0 rather than to -1.
        Assert.Equal(due, TriPeaksRules.IsTimeDropDue(seconds));
        Assert.Equal(98, TriPeaksRules.AfterTimeDrop(100));
        Assert.Equal(0, TriPeaksRules.AfterTimeDrop(1));
    }

    [Fact]
    public void TheScoreAndTheStreakStopAtTheTopOfTheirRangeAndTheUndoTakesBackOnlyWhatWasEarned()
    {
        // The card would earn far more than the 50 points still free, so ScoreGained must hold the
        // 50 really added; undoing the full amount would leave the score too low. The multiplier
        // and the move count stay at their tops instead of overflowing.
        var position = Table(waste: 3, (1, 4));
        (position.Score, position.Multiplier, position.Moves) = (TriPeaksRules.MAX_SCORE - 50, TriPeaksRules.MAX_MULTIPLIER, int.MaxValue);
        var step = TriPeaksRules.Apply(ref position, TriPeaksMove.Play(1));
        Assert.Equal((50, TriPeaksRules.MAX_SCORE, TriPeaksRules.MAX_MULTIPLIER, int.MaxValue), (step.ScoreGained, position.Score, position.Multiplier, position.Moves));

        TriPeaksRules.Undo(ref position, step);
        Assert.Equal(TriPeaksRules.MAX_SCORE - 50, position.Score);

        TriPeaksRules.DropTime(ref position);
        Assert.Equal(TriPeaksRules.MAX_SCORE - 52, position.Score);
    }

    [Fact]
    public void JokersLayingTheWasteDeeperThanAPileHoldsDropItsBottomCard()
    {
        // The waste starts with one card and gets CAPACITY + 5 more, so six fall off the bottom,
        // the 3 of clubs first. That is why even Waste[0] is a joker at the end.
        var position = Table(waste: 3);
        position.JokersLeft = PileCards.CAPACITY + 5;
        for (int i = 0; i < PileCards.CAPACITY + 5; i++)
        {
            TriPeaksRules.Apply(ref position, TriPeaksMove.Joker);
        }

        Assert.Equal(PileCards.CAPACITY, position.WasteCount);
        Assert.Equal(TriPeaksCards.JOKER, position.Waste[0]);
        Assert.Equal(TriPeaksCards.JOKER, position.WasteTop);
    }

    [Fact]
    public void AnUncoveredCardLeftFaceDownIsTurnedUpAndNoOtherIs()
    {
        // Position 2 has nothing over it and is turned up; 11 still lies under 1 and 2 and stays
        // down. A second call finds nothing to do and returns 0.
        var position = Table(waste: 3, (1, 4));
        position.Place(2, Card(9, CardSuit.Clubs), faceUp: false);
        position.Place(11, Card(10, CardSuit.Clubs), faceUp: false);
        Assert.Equal(TriPeaksLayout.Bit(2), TriPeaksRules.TurnUpUncovered(ref position));
        Assert.Equal(TriPeaksLayout.Bit(1) | TriPeaksLayout.Bit(2), position.FaceUp);
        Assert.Equal(0u, TriPeaksRules.TurnUpUncovered(ref position));
    }

    [Fact]
    public void TheGameIsWonWhenThePeaksAreEmpty()
    {
        Assert.True(TriPeaksRules.IsCleared(0));
        Assert.False(TriPeaksRules.IsCleared(TriPeaksLayout.Bit(27)));
        // Only the peaks are looked at: cards left in the bottom row do not stand in the way of a
        // win.
        Assert.True(TriPeaksRules.IsCleared(TriPeaksLayout.BOTTOM_ROW));
    }

    private static byte Card(int rank, string suit) => TriPeaksCards.CodeOf(rank, suit);

    // A table holding only the given bottom-row cards (face up) over a waste card, with one stock card.
    private static TriPeaksPosition Table(int waste, params (int Position, int Rank)[] cards)
    {
        var position = new TriPeaksPosition();
        foreach (var (p, rank) in cards)
        {
            position.Place(p, Card(rank, CardSuit.Hearts), faceUp: true);
        }

        // Row, waste and stock cards have different suits, so no card occurs twice. Jokers are not
        // set here; a test that needs them sets JokersLeft itself.
        position.PushWaste(Card(waste, CardSuit.Clubs));
        position.PushStock(Card(12, CardSuit.Spades));
        return position;
    }

    /// <summary>
    /// Plays come first by rising position, then the draw, then the joker. The undo test picks by
    /// index with a seeded Random, so another order here would give it other games. An empty list
    /// means that the game can go no further.
    /// </summary>
    internal static List<TriPeaksMove> LegalMoves(in TriPeaksPosition position)
    {
        var moves = new List<TriPeaksMove>();
        for (int p = 1; p <= 28; p++)
        {
            if (TriPeaksRules.CanApply(position, TriPeaksMove.Play(p)))
            {
                moves.Add(TriPeaksMove.Play(p));
            }
        }

        foreach (var other in new[] { TriPeaksMove.Draw, TriPeaksMove.Joker })
        {
            if (TriPeaksRules.CanApply(position, other))
            {
                moves.Add(other);
            }
        }

        return moves;
    }

    // Everything an undo gives back (the best streak and the move count go on, as at the table).
    private static string Summary(TriPeaksPosition p)
    {
        // Only the slots below the counts are read; what an undone move leaves in a slot beyond
        // them does not make two positions differ.
        var stock = string.Join(",", Enumerable.Range(0, p.StockCount).Select(i => p.Stock[i]));
        var waste = string.Join(",", Enumerable.Range(0, p.WasteCount).Select(i => p.Waste[i]));
        return $"{p.Present:x}/{p.FaceUp:x}/{stock}/{waste}/{p.JokersLeft}/{p.Score}/{p.Multiplier}";
    }
}
