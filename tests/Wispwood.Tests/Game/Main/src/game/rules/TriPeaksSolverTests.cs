/*
 * Holds the solver to known answers: hand-built tables of one card or none, an exhaustive
 * BruteForce search over dealt tables, and a playthrough that follows the solver's own moves.
 * Positions are built card by card or dealt by TriPeaksRules.Deal, and TriPeaksRules.Apply changes
 * them in place through ref. Deal numbers and the random seed are fixed, so a failing position can
 * be reached again. A last case checks that a cancelled search gives no verdict.
 */
using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Game.Main.Src.Game.Rules;

namespace Wispwood.Tests.Game.Main.Src.Game.Rules;

public class TriPeaksSolverTests
{
    /// <summary>
    /// The table holds only the 5 of hearts, which goes on a 4 or a 6. The two joker rows also pin
    /// the order of moves: with a 9 still in the stock the first move is Draw, and only with an
    /// empty stock is it Joker. A lost position has no move, hence the null.
    /// </summary>
    [Theory]
    [InlineData(9, new[] { 4 }, 0, SolverVerdict.Winnable, TriPeaksMoveKind.Draw)] // draw the 4, play the 5
    [InlineData(6, new[] { 4 }, 0, SolverVerdict.Winnable, TriPeaksMoveKind.Play)] // the 5 goes on the 6 at once
    [InlineData(9, new[] { 9 }, 0, SolverVerdict.Lost, null)]
    [InlineData(9, new[] { 9 }, 1, SolverVerdict.Winnable, TriPeaksMoveKind.Draw)] // then the joker takes the 5
    [InlineData(9, new int[0], 1, SolverVerdict.Winnable, TriPeaksMoveKind.Joker)]
    [InlineData(9, new int[0], 0, SolverVerdict.Lost, null)]
    public void AOneCardTableIsJudgedExactly(int waste, int[] stock, int jokers, SolverVerdict verdict, TriPeaksMoveKind? first)
    {
        var position = new TriPeaksPosition { JokersLeft = jokers };
        position.Place(27, TriPeaksCards.CodeOf(5, CardSuit.Hearts), faceUp: true);
        position.PushWaste(TriPeaksCards.CodeOf(waste, CardSuit.Clubs));
        foreach (int rank in stock)
        {
            position.PushStock(TriPeaksCards.CodeOf(rank, CardSuit.Spades));
        }

        var answer = TriPeaksSolver.Solve(position, useJokers: true);
        Assert.Equal(verdict, answer.Verdict);
        Assert.Equal(first, answer.Move?.Kind);
    }

    [Fact]
    public void AClearedTableIsWonWithNoMoveLeft()
    {
        // Winnable does not imply a move: on an empty table Move is null, so callers must test for
        // a cleared table before reading it.
        var answer = TriPeaksSolver.Solve(new TriPeaksPosition(), useJokers: false);
        Assert.Equal(SolverVerdict.Winnable, answer.Verdict);
        Assert.Null(answer.Move);
    }

    // Late positions of many deals, reached by random legal moves: small enough for the brute force in full.
    [Fact]
    public void AgreesWithTheBruteForceOnLatePositions()
    {
        var pick = new Random(15);
        int checkedPositions = 0;
        for (int deal = 1; deal <= 300; deal++)
        {
            var position = TriPeaksRules.Deal(DealNumber.Order(deal), jokers: 1);
            // The upper bound is exclusive, so 12 to 29 moves are played.
            int moves = pick.Next(12, 30);
            for (int i = 0; i < moves; i++)
            {
                // A joker move stays in the list about one time in eight, so the joker often
                // survives into the position under test. When only joker moves are legal and all
                // are dropped, the play ends early and the position is still checked.
                var legal = TriPeaksRulesTests.LegalMoves(position).Where(m => m.Kind != TriPeaksMoveKind.Joker || pick.Next(8) == 0).ToList();
                if (legal.Count == 0)
                {
                    break;
                }

                TriPeaksRules.Apply(ref position, legal[pick.Next(legal.Count)]);
            }

            foreach (bool useJokers in new[] { false, true })
            {
                bool expected = BruteForce.CanWin(position, useJokers);
                var answer = TriPeaksSolver.Solve(position, useJokers);
                Assert.Equal(expected ? SolverVerdict.Winnable : SolverVerdict.Lost, answer.Verdict);
                checkedPositions++;
            }
        }

        // 300 deals, each judged with and without jokers, make 600; a deal whose play stopped
        // early counts too.
        Assert.Equal(600, checkedPositions);
    }

    [Fact]
    public void AgreesWithTheBruteForceOn200Deals()
    {
        int winnable = 0;
        for (int deal = 1; deal <= 200; deal++)
        {
            var position = TriPeaksRules.Deal(DealNumber.Order(deal), jokers: 0);
            bool expected = BruteForce.CanWin(position, useJokers: false);
            Assert.Equal(expected ? SolverVerdict.Winnable : SolverVerdict.Lost, TriPeaksSolver.Solve(position, useJokers: false).Verdict);
            winnable += expected ? 1 : 0;
        }

        // At least one deal of the 200 must be lost and at least 180 won, so the comparison above
        // has met both verdicts.
        Assert.InRange(winnable, 180, 199);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void FollowingItsMovesClearsTheTable(int dealNumber)
    {
        var position = TriPeaksRules.Deal(DealNumber.Order(dealNumber), jokers: 1);
        // The solver is asked afresh after every move, so each move it gives must leave a table it
        // still calls winnable.
        for (int moves = 0; !TriPeaksRules.IsCleared(position.Present); moves++)
        {
            var answer = TriPeaksSolver.Solve(position, useJokers: true);
            Assert.Equal(SolverVerdict.Winnable, answer.Verdict);
            TriPeaksRules.Apply(ref position, answer.Move!.Value);
            // Checked after the move is applied: the 60th move (moves is 59) passes and a 61st
            // fails, which ends a playthrough that runs in circles.
            Assert.True(moves < 60);
        }
    }

    [Fact]
    public void ACancelledSearchAnswersUnknownNeverAVerdict()
    {
        // Deal 25 cannot be won and takes a long search to show it.
        var position = TriPeaksRules.Deal(DealNumber.Order(25), jokers: 0);
        // The full search comes first to prove the verdict is Lost, so the Unknown below can only
        // come from the token.
        Assert.Equal(SolverVerdict.Lost, TriPeaksSolver.Solve(position, useJokers: false).Verdict);
        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();
        var answer = TriPeaksSolver.Solve(position, useJokers: false, cancelled.Token);
        Assert.Equal(SolverVerdict.Unknown, answer.Verdict);
        Assert.Null(answer.Move);
    }
}
