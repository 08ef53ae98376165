/*
 * Tests the undo, hint and wild card buttons on small hand-built tables. Each test opens a
 * PlayTable whose waste and bottom row decide what can be played, presses through Tap or TapAt,
 * lets the animations run with Settle, and then reads the table, its step list and the player's
 * allowances. Tests that look at a shake or a card in flight advance the clock by a short time
 * instead, since settling would carry them past that moment.
 */
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.App.Screens.Popups;
using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Game.Main.Src.Game.Components;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.Main.Src.Game.Engines;

public class TriPeaksHelpsTests
{
    // Positions 1 and 3 are already cleared, so the 5 on position 2 is the last card over 11 and 12; the waste is a 6.
    private static PlayTable UncoverTable(Action<PartickaTriPeaks>? adjust = null, Action<Wispwood.Game.Main.Src.App.Model.GameStateVO>? state = null) => new(
        ["6C"],
        new() { [1] = null, [2] = "5H", [3] = null, [4] = "9C", [5] = "9D", [6] = "9H", [7] = "9S", [8] = "JC", [9] = "JD", [10] = "JH" },
        adjust: adjust,
        state: state);

    // Nothing on the bottom row fits the waste's 7.
    private static PlayTable StuckTable(int? stock = null) => new(
        ["7C"],
        new() { [1] = "2C", [2] = "2D", [3] = "2H", [4] = "2S", [5] = "4C", [6] = "4D", [7] = "4H", [8] = "4S", [9] = "10C", [10] = "10D" },
        stock: stock);

    /// <summary>
    /// Looks the card up at each call, because laying a joker puts a different one on this pile.
    /// </summary>
    private static CardScript Joker(PlayTable t) => t.Table.DeckPosition2.Cards[0];

    [Fact]
    public void OneUndoTakesBackAPlayAndTheTwoCardsItTurnedUp()
    {
        // Starting at a multiplier of 3 makes the play worth 3 * 200 = 600 and raises the streak
        // to 4, so the undo has a value other than the default of 1 to restore.
        using var t = UncoverTable(s => s.ScoreMultiplier = 3);
        var five = t.Top(2);
        int score = t.Table.Score;
        int moves = t.Table.Moves;

        t.Tap(five);
        t.Settle();
        Assert.Equal(600, t.Table.Score - score);
        // One play records three steps, the move and a flip for each card it uncovered. The undo
        // has to go back through both flips to the move, yet costs one allowance.
        Assert.Equal(
            [GameStepVo.ACTION_MOVE, GameStepVo.ACTION_FLIP, GameStepVo.ACTION_FLIP],
            t.Table.GameStepList.Select(s => s.ActionType));
        Assert.False(t.Top(11).CardDefinition.IsRubSideActive);
        Assert.False(t.Top(12).CardDefinition.IsRubSideActive);
        Assert.Equal(moves + 1, t.Table.Moves);

        t.Tap(t.Table.UndoButton.gameObject);
        t.Settle();

        Assert.Same(t.Table.CardPosition(2), five.Deck);
        Assert.False(five.CardDefinition.IsRubSideActive);
        Assert.True(t.Top(11).CardDefinition.IsRubSideActive);
        Assert.True(t.Top(12).CardDefinition.IsRubSideActive);
        Assert.Equal("6C", t.WasteTopName);
        Assert.Equal(score, t.Table.Score);
        // The multiplier returns to its value before the play, while the best streak keeps the 4
        // it reached: undo does not take a record back.
        Assert.Equal(3, t.Table.ScoreMultiplier);
        Assert.Equal("3", t.Table.MoveText!.text);
        Assert.Equal(4, t.Table.BestStreakInGame);
        Assert.Empty(t.Table.GameStepList);
        Assert.Equal(4, t.State.AvailableUndo);
        Assert.Equal("4", t.Table.UndoButton.ClickableButtonText!.text);
        // An undo counts as a move of its own, so the counter goes up again instead of returning
        // to its old value.
        Assert.Equal(moves + 2, t.Table.Moves);
    }

    [Fact]
    public void UndoingADrawPutsTheCardBackOnTheStockFaceDownAndRestoresTheStreak()
    {
        using var t = UncoverTable(s => s.ScoreMultiplier = 3);
        var stock = t.Table.DeckPosition1.Cards;
        var top = stock[^1];
        int count = stock.Count;

        // The play lifts the multiplier from 3 to 4 and the draw drops it to 1, so the 4 after the
        // undo shows that the value before the draw came back, not the one the table started with.
        t.Tap(t.Top(2));
        t.Settle();
        t.Tap(top);
        t.Settle();
        Assert.Same(top, t.WasteTop);
        Assert.Equal(1, t.Table.ScoreMultiplier);

        t.Tap(t.Table.UndoButton.gameObject);
        t.Settle();

        Assert.Same(top, stock[^1]);
        Assert.Equal(count, stock.Count);
        Assert.True(top.CardDefinition.IsRubSideActive);
        Assert.Equal(4, t.Table.ScoreMultiplier);
        // The 5 played earlier stays on the waste, so one undo takes back the draw and nothing
        // before it.
        Assert.Equal("5H", t.WasteTopName);
        Assert.Equal(3, t.Table.Moves);
    }

    // Only a damaged saved game holds a flip with no move before it: undo turns the card down again, says so, and
    // leaves the table taking presses.
    [Fact]
    public void UndoingAFlipWithNoMoveBeforeItLeavesTheTablePlayable()
    {
        using var t = UncoverTable(s => s.GameStepList.Add(new GameStepVo(GameStepVo.ACTION_FLIP, "CardPosition4", "CardPosition4", [s.CardPosition4[0]], 0, 1)));
        using var log = new LogCapture();
        t.Tap(t.Table.UndoButton.gameObject);
        t.Settle();
        Assert.True(t.Top(4).CardDefinition.IsRubSideActive);
        Assert.True(log.Has(LogLevel.Warning, "flips without the move"));

        int score = t.Table.Score;
        t.Tap(t.Top(2));
        t.Settle();
        Assert.Equal(200, t.Table.Score - score);
    }

    [Fact]
    public void UndoWithNothingToTakeBackSpendsNothing()
    {
        // The table opens with an empty step list. The press must then cost no allowance, add no
        // move and open no offer.
        using var t = UncoverTable();
        var screens = t.WatchScreens();

        t.Tap(t.Table.UndoButton.gameObject);
        t.Settle();

        Assert.Equal(5, t.State.AvailableUndo);
        Assert.Equal(0, t.Table.Moves);
        Assert.Empty(screens);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithNoAllowanceLeftTheButtonOffersMoreAndChangesNothingElse(bool undo)
    {
        using var t = UncoverTable(state: s => (s.AvailableUndo, s.AvailableHints) = (0, 0));
        // A play first gives the undo something to take back; otherwise the press would end at the
        // empty step list and never reach the allowance.
        t.Tap(t.Top(2));
        t.Settle();
        var screens = t.WatchScreens();

        t.Tap((undo ? t.Table.UndoButton : t.Table.HintsButton).gameObject);
        t.Settle();

        Assert.Equal(["NoMoreLeftPopup"], screens);
        // NoMoreLeftClicked records which button ran out: 1 for undo, 2 for hints, and 3 for the
        // wild card in the next test.
        Assert.Equal(undo ? 1 : 2, t.Table.NoMoreLeftClicked);
        Assert.Equal("5H", t.WasteTopName);
        // The move and its two flips are still on the list, so the refused press took nothing
        // back.
        Assert.Equal(3, t.Table.GameStepList.Count);
        Assert.Equal((0, 0), (t.State.AvailableUndo, t.State.AvailableHints));
    }

    [Fact]
    public void TheWildCardLaysAJokerAnyCardFitsAndASecondPressOffersMore()
    {
        using var t = UncoverTable(s => s.ScoreMultiplier = 2);
        var used = Joker(t);
        Assert.Equal("card_100", used.CardDefinition.CardId);

        t.Tap(used);
        // The short settle is enough for the joker to land and for its successor to appear on the
        // pile.
        t.Settle(0.3f);

        Assert.Equal(0, t.State.AvailableWildCards);
        Assert.Equal("0", t.Table.WildCardButton.ClickableButtonText!.text);
        Assert.Same(used, t.WasteTop);
        Assert.False(used.CardDefinition.IsRubSideActive);
        var next = Assert.Single(t.Table.DeckPosition2.Cards);
        Assert.Equal("card_101", next.CardDefinition.CardId);
        Assert.True(next.CardDefinition.IsRubSideActive);
        // Laying a joker neither earns points nor breaks the streak, unlike a draw, which would
        // set the multiplier to 1.
        Assert.Equal(2, t.Table.ScoreMultiplier);
        Assert.True(t.Table.RedGlowAnimation);
        // The move is second from the end because turning the joker face up is recorded after it.
        var move = t.Table.GameStepList[^2];
        Assert.Equal((GameStepVo.ACTION_MOVE, "DeckPosition2", "APosition1", 0), (move.ActionType, move.FromDeckId, move.TargetDeckId, move.ScoreGained));
        Assert.Equal(["card_100"], move.Cards.Select(c => c.CardId));
        Assert.Equal(GameStepVo.ACTION_FLIP, t.Table.GameStepList[^1].ActionType);

        var screens = t.WatchScreens();
        t.Tap(next);
        t.Settle();
        Assert.Equal(["NoMoreLeftPopup"], screens);
        Assert.Equal(3, t.Table.NoMoreLeftClicked);
        Assert.Same(next, Assert.Single(t.Table.DeckPosition2.Cards));
        Assert.Same(used, t.WasteTop);

        // The offer covers the table; turning it down goes back to play.
        var offer = ScreenHolder.Instance!.GetScreenById(ScreenIds.NoMoreLeftPopup)!.Screen!.GetComponent<NoMoreLeftPopupScript>()!;
        t.Tap(offer.NoButton!.gameObject);
        t.Settle();
        // A jack would not fit the 6 that lies under the joker, so its acceptance comes from the
        // joker alone. Playing it also ends the red glow.
        var jack = t.Top(8);
        t.Tap(jack);
        t.Settle();
        Assert.Same(jack, t.WasteTop);
        Assert.False(t.Table.RedGlowAnimation);
    }

    [Fact]
    public void UndoingTheWildCardGivesItBackAndLeavesOneJokerOnItsPile()
    {
        using var t = UncoverTable();
        t.Tap(Joker(t));
        t.Settle();

        // By now card_101 waits on the pile. The undo has to remove it as card_100 returns, or the
        // pile would hold two jokers.
        t.Tap(t.Table.UndoButton.gameObject);
        t.Settle();

        Assert.Equal(1, t.State.AvailableWildCards);
        Assert.Equal("1", t.Table.WildCardButton.ClickableButtonText!.text);
        var joker = Assert.Single(t.Table.DeckPosition2.Cards);
        Assert.Equal("card_100", joker.CardDefinition.CardId);
        Assert.True(joker.CardDefinition.IsRubSideActive);
        Assert.Equal("6C", t.WasteTopName);
        // Counts jokers among all of the table's children, so one that has left its pile but still
        // exists is found too.
        Assert.Equal(1, t.Table.transform.GetComponentsInChildren<CardScript>().Count(c => c.CardDefinition.Rank == CardRank.Joker));

        t.Tap(Joker(t));
        t.Settle();
        // Numbers are not handed out again: card_101 was made and removed, so the next joker is
        // card_102.
        Assert.Equal("card_102", Assert.Single(t.Table.DeckPosition2.Cards).CardDefinition.CardId);
    }

    [Fact]
    public void WithNothingToPlayTheHintSpendsOneAndShakesTheStocksTopCard()
    {
        using var t = StuckTable();
        var picture = t.Table.DeckPosition1.Cards[^1].ImageSpriteRenderer.transform;

        t.Tap(t.Table.HintsButton.gameObject);
        // The shake returns to zero, so the angle is read 0.05 s after the press, while the card
        // is still turning.
        t.Host.Advance(0.05f, TableHost.DELTA);

        Assert.Equal(4, t.State.AvailableHints);
        Assert.NotEqual(0, picture.localEulerAngles.Z, 1);
        // With a 7 on the waste and no 6 or 8 in the row, the row must lie still and leave the
        // stock as the one thing hinted at.
        Assert.All(t.Table.CardPositions.Take(10), p => Assert.Equal(0, p.Cards[0].ImageSpriteRenderer.transform.localEulerAngles.Z, 3));
    }

    [Fact]
    public void WithNothingToPlayAndAnEmptyStockTheHintSaysSoAndSpendsNothing()
    {
        // No playable card and no stock means there is nothing to point at, so the message takes
        // the place of the shake, the allowance stays at 5 and no offer opens.
        using var t = StuckTable(stock: 0);
        var screens = t.WatchScreens();

        t.Tap(t.Table.HintsButton.gameObject);

        Assert.Equal(5, t.State.AvailableHints);
        Assert.Equal("No available hints detected.", MenuBottomScript.Instance!.SpravaText!.text);
        Assert.Empty(screens);
    }

    [Fact]
    public void AHintShakesEveryPlayableCardAndOnlyThose()
    {
        using var t = UncoverTable();
        t.Tap(t.Table.HintsButton.gameObject);
        t.Host.Advance(0.05f, TableHost.DELTA);

        Assert.Equal(4, t.State.AvailableHints);
        // Positions 1 and 3 are left out because they are empty and have no top card to look at.
        foreach (int p in new[] { 2, 4, 5, 6, 7, 8, 9, 10 })
        {
            float angle = t.Top(p).ImageSpriteRenderer.transform.localEulerAngles.Z;
            // Checks both directions at once: the 5 on position 2 must have turned, and each other
            // card must not.
            Assert.Equal(p == 2, MathF.Abs(angle) > 0.5f);
        }

        Assert.Equal(0, t.Table.DeckPosition1.Cards[^1].ImageSpriteRenderer.transform.localEulerAngles.Z, 3);
    }

    [Fact]
    public void MovesCountAPlayADrawAndTheUndoOfTheDraw()
    {
        using var t = UncoverTable();
        t.Tap(t.Top(2));
        t.Settle();
        t.Tap(t.Table.DeckPosition1.Cards[^1]);
        t.Settle();
        t.Tap(t.Table.UndoButton.gameObject);
        t.Settle();

        // The play, the draw and the undo add one each.
        Assert.Equal(3, t.Table.Moves);
    }

    [Fact]
    public void AnUndoWhileThePlayedCardIsStillFlyingPutsItBackUprightInItsPlace()
    {
        using var t = UncoverTable();
        var five = t.Top(2);
        t.Tap(five);
        float released = GameClock.Time;
        // Presses are accepted again 0.3 s after a release, so 0.32 s is just late enough for the
        // undo to count while the card is still on its way.
        t.Host.StepUntil(() => GameClock.Time - released >= 0.32f, 1f, TableHost.DELTA);

        t.Tap(t.Table.UndoButton.gameObject);
        // The card belongs to its old pile as soon as the undo is pressed; the picture follows
        // later. Both flights then compete for the same card, and the end position below shows
        // that the return wins.
        Assert.Same(t.Table.CardPosition(2), five.Deck);
        t.Settle(1f);

        var pile = t.Table.CardPosition(2);
        Assert.Equal(new System.Numerics.Vector3(0, 0, pile.OffsetZ), five.transform.localPosition);
        // A dot product this close to 1 allows a tilt of less than about 1.6 degrees, so no
        // rotation from the broken-off flight may remain.
        Assert.True(System.Numerics.Quaternion.Dot(System.Numerics.Quaternion.Identity, five.transform.localRotation) > 0.9999f);
    }

    // The pumpkin lights 0.3 s after its peak card is played, the very moment undo becomes possible.
    [Theory]
    [InlineData(0.3005f)]
    [InlineData(0.5f)]
    public void TakingBackAPeakCardPutsItsPumpkinOutAndThereIsNoWin(float undoAfter)
    {
        // The 8 on position 26 is the only tableau card, so playing it clears the table and would
        // win the game if the undo did not arrive first.
        var positions = Enumerable.Range(1, 28).ToDictionary(p => p, p => p == 26 ? "8H" : (string?)null);
        using var t = new PlayTable(["7C"], positions);
        var pumpkin = t.Table.TekvicaLava!;
        t.Tap(t.Top(26));
        float released = GameClock.Time;

        t.TapAt(t.Table.UndoButton.gameObject, released + undoAfter);
        t.Host.Advance(0.05f, TableHost.DELTA);
        // Comparing with true accepts both a stopped animation and none at all, since the value is
        // null when no animation is set.
        Assert.NotEqual(true, pumpkin.CurrentAnimation?.isPlaying);
        // One more second goes well past the 0.6 s at which a cleared table turns into a win, so a
        // win check left running would show up.
        t.Settle(1f);

        Assert.Single(t.Table.CardPosition(26).Cards);
        Assert.NotEqual(true, pumpkin.CurrentAnimation?.isPlaying);
        Assert.False(t.Table.VictoryBool);
        Assert.Equal(0, t.State.TriPeaksStats.WonGames);
    }
}

