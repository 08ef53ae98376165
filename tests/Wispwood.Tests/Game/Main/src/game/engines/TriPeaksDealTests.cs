/*
 * Follows a new game's deal on a timeline and checks what lies where at each moment. The tableau
 * fills first, then the stock, the waste card and the joker; the bottom row turns up meanwhile,
 * and play opens last. Most checks come in pairs, one sample just before an event is due and one
 * just after, so a change of timing in either direction fails. Other tests fix which shuffled card
 * goes where, how the stock fans out and when the game in progress reaches the store.
 */
using System.Text.Json;
using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.Main.Src.Game.Engines;

public class TriPeaksDealTests
{
    /// <summary>
    /// Counts the cards that the tableau piles hold at this moment, so it follows the deal as cards
    /// arrive.
    /// </summary>
    private static int TableauCount(TriPeaksEngine t) => t.CardPositions.Sum(p => p.Cards.Count);

    [Fact]
    public void ANewGameDealsTableauStockWasteAndJokerAtTheirTimes()
    {
        using var game = new TableHost();
        game.FirstStep();
        var table = game.Table;
        Assert.Equal(52, table.CardList.Count);

        // The first card is due at 0.1 + 0.02 = 0.12 s, so the samples at 0.105 and 0.125 enclose
        // it. It goes to position 28, because the deal starts at the peaks.
        game.RunUntil(0.105f);
        Assert.Equal(0, TableauCount(table));
        game.RunUntil(0.125f);
        Assert.Equal(1, TableauCount(table));
        Assert.Single(table.CardPosition(28).Cards);

        // The 28th card is due at 0.1 + 28 * 0.02 = 0.66 s, and the first two stock cards arrive
        // along with it.
        game.RunUntil(0.645f);
        Assert.Equal(27, TableauCount(table));
        Assert.Empty(table.DeckPosition1.Cards);
        game.RunUntil(0.665f);
        Assert.Equal(28, TableauCount(table));
        Assert.Equal(2, table.DeckPosition1.Cards.Count);

        game.RunUntil(0.805f);
        Assert.Equal(23, table.DeckPosition1.Cards.Count);
        Assert.Empty(table.APosition1.Cards);
        game.RunUntil(0.825f);
        Assert.Single(table.APosition1.Cards);
        Assert.Empty(table.DeckPosition2.Cards);
        game.RunUntil(1.025f);
        var joker = Assert.Single(table.DeckPosition2.Cards);
        Assert.Equal("card_100", joker.CardDefinition.CardId);
        Assert.Equal(CardRank.Joker, joker.CardDefinition.Rank);

        // Presses must stay shut out until everything has been placed; play opens between these
        // two samples.
        game.RunUntil(1.455f);
        Assert.False(table.IsPlayable);
        game.RunUntil(1.475f);
        Assert.True(table.IsPlayable);
    }

    [Fact]
    public void AfterTheDealOnlyTheBottomRowAndTheWasteCardAreFaceUp()
    {
        using var game = new TableHost();
        game.FirstStep();
        var table = game.Table;
        // Reads the first card of the pile, so it works only once the position has been dealt to.
        // The earliest use is at 0.665 s, just after the last tableau card.
        bool FaceUp(int p) => !table.CardPosition(p).Cards[0].CardDefinition.IsRubSideActive;

        // The bottom row turns up right to left, a card every 0.02 s from 0.68 s.
        game.RunUntil(0.665f);
        Assert.DoesNotContain(Enumerable.Range(1, 28), FaceUp);
        game.RunUntil(0.685f);
        Assert.Equal([10], Enumerable.Range(1, 28).Where(FaceUp));
        // Position 10 turns at 0.68 s and position 1 nine steps later, at 0.68 + 9 * 0.02 = 0.86
        // s.
        game.RunUntil(0.855f);
        Assert.False(FaceUp(1));
        game.RunUntil(0.865f);
        Assert.True(FaceUp(1));
        game.RunUntil(2f);

        for (int p = 1; p <= 28; p++)
        {
            var card = Assert.Single(table.CardPosition(p).Cards);
            Assert.Equal(p > 10, card.CardDefinition.IsRubSideActive);
        }

        Assert.All(table.DeckPosition1.Cards, c => Assert.True(c.CardDefinition.IsRubSideActive));
        Assert.False(Assert.Single(table.APosition1.Cards).CardDefinition.IsRubSideActive);
        Assert.True(table.DeckPosition2.Cards[0].CardDefinition.IsRubSideActive);

        // The peaks stand empty until the deal reaches them; that is no win.
        Assert.False(table.VictoryBool);
        Assert.Equal(0, game.Model._GameState.TriPeaksStats.WonGames);
        Assert.True(table.CanClick());
    }

    [Fact]
    public void TheDealPlacesTheShuffledListInItsFixedOrder()
    {
        using var game = new TableHost(seed: 11);
        game.FirstStep();
        // Copied before the deal begins, so the comparison does not depend on what happens to
        // CardList later.
        var dealt = game.Table.CardList.ToList();
        game.RunUntil(2f);
        var table = game.Table;

        for (int p = 1; p <= 28; p++)
        {
            // Index 0 goes to the waste and 1 to 23 to the stock, so position 1 gets index 24 and
            // position 28 gets index 51.
            Assert.Same(dealt[p + 23], table.CardPosition(p).Cards[0]);
        }

        // The pair 22, 23 goes down first, then threes from the high indexes to the low, each
        // three in rising order. The top card is the last entry, so the first draw of a game is
        // index 3 of the shuffled list.
        int[] stockBottomToTop = [22, 23, 19, 20, 21, 16, 17, 18, 13, 14, 15, 10, 11, 12, 7, 8, 9, 4, 5, 6, 1, 2, 3];
        Assert.Equal(stockBottomToTop.Select(i => dealt[i]), table.DeckPosition1.Cards);
        Assert.Same(dealt[0], table.APosition1.Cards[0]);
    }

    [Fact]
    public void TheStockFansLeftInStepsOfFifteen()
    {
        using var game = new TableHost();
        game.FirstStep();
        game.RunUntil(2f);
        var stock = game.Table.DeckPosition1.Cards;
        for (int i = 0; i < stock.Count; i++)
        {
            var p = stock[i].transform.localPosition;
            // The bottom card lies at 15 * (0 - 23) = -345 and the top one, index 22, at -15. Z
            // falls by 0.01 a card, which gives each card its own depth in the fan.
            Assert.Equal(15f * (i - 23), p.X, 3);
            Assert.Equal(-0.01f * i, p.Z, 3);
        }
    }

    [Fact]
    public void TheGameInProgressIsWrittenWithinTwoSecondsOfTheDealsEnd()
    {
        using var game = new TableHost();
        game.FirstStep();
        game.RunUntil(1.455f);
        Assert.False(game.Model.CurrentGameTriPeaks.JeRozohranaParticka);
        // Whether anything has been stored this early is left open; if it has, it must not claim a
        // game in progress.
        if (game.Host.Store.HasKey("TriPeaksCurrent"))
        {
            using var during = JsonDocument.Parse(game.Host.Store.GetString("TriPeaksCurrent"));
            Assert.False(during.RootElement.GetProperty("JeRozohranaParticka").GetBoolean());
        }

        // Play opens by 1.475 s, and the two seconds allowed for the write are added to that.
        game.RunUntil(3.475f);
        Assert.True(game.Host.Store.HasKey("TriPeaksCurrent"));
        using var stored = JsonDocument.Parse(game.Host.Store.GetString("TriPeaksCurrent"));
        Assert.True(stored.RootElement.GetProperty("JeRozohranaParticka").GetBoolean());
        var snapshot = stored.RootElement.GetProperty("PartickaTriPeaks");
        Assert.Equal(23, snapshot.GetProperty("DeckPosition1").GetArrayLength());
        Assert.Equal(52, stored.RootElement.GetProperty("OldPartickaTriPeaks").GetArrayLength());
        Assert.Equal(1, game.Model._GameState.TriPeaksStats.StartedGames);
    }

    [Fact]
    public void TheTableauGetsACardEveryTwoHundredthsAndTheStockThreeAtATime()
    {
        using var game = new TableHost();
        game.FirstStep();
        var table = game.Table;

        for (int i = 1; i <= 28; i++)
        {
            float due = 0.1f + 0.02f * i;
            // The early sample lies 0.005 s after the previous card's time and the late one 0.005
            // s after this card's, so a card that comes a whole step early or late is caught.
            game.RunUntil(due - 0.015f);
            Assert.Equal(i - 1, TableauCount(table));
            game.RunUntil(due + 0.005f);
            Assert.Equal(i, TableauCount(table));
            // DeckListRozdavanie holds the piles in dealing order, so entry i - 1 is the pile that
            // receives card number i.
            Assert.Single(table.DeckListRozdavanie[i - 1].Cards);
        }

        // {23, 22} come with the last tableau card, then the rest in threes.
        for (int group = 1; group <= 7; group++)
        {
            // Group 1 is due at 0.68 s and group 7 at 0.80 s, when the stock reaches 2 + 3 * 7 =
            // 23.
            float due = 0.66f + 0.02f * group;
            game.RunUntil(due - 0.015f);
            Assert.Equal(2 + 3 * (group - 1), table.DeckPosition1.Cards.Count);
            game.RunUntil(due + 0.005f);
            Assert.Equal(2 + 3 * group, table.DeckPosition1.Cards.Count);
        }
    }
}

