/*
 * Tests ordinary play: scoring and streaks, draws, refused cards, dragging, the clock and its
 * penalties, winning, and what reaches the store. The tables are built by hand so that each press
 * has a known result, and the tests drive them with simulated presses and a clock advanced in
 * fixed steps. Several read the game back from the model or the store and pass it to
 * SavedGameCheck.FindTableProblem, where null means that the save adds up. Moments are measured
 * from the release of a press, so the time is noted directly after Tap returns.
 */
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.Main.Src.Game.Engines;

public class TriPeaksPlayTests
{
    // Waste 7; the bottom row starts with an 8, 9 and 10 to run up on, then a jack that fits the queen on top
    // of the stock, and nothing else next to any of them.
    private static PlayTable RunTable(Action<PartickaTriPeaks>? adjust = null, Action<GameStateVO>? state = null) => new(
        ["7C"],
        new() { [1] = "8H", [2] = "9S", [3] = "10D", [4] = "JC", [5] = "2D", [6] = "2H", [7] = "2S", [8] = "4C", [9] = "4D", [10] = "4H" },
        adjust: s =>
        {
            // The queen goes on the stock before the caller's own changes, so these act on the
            // finished table.
            PlayTable.PutOnStockTop(s, "QH");
            adjust?.Invoke(s);
        },
        state: state);

    [Fact]
    public void ThreeCardsInARowEarn200400And600()
    {
        using var t = RunTable();

        // Each play earns 200 times the current multiplier and then raises it by one: 200 * 1, 200
        // * 2, 200 * 3, together 1,200.
        int[] earned = new int[3];
        for (int i = 0; i < 3; i++)
        {
            int before = t.Table.Score;
            t.Tap(t.Top(i + 1));
            t.Settle();
            earned[i] = t.Table.Score - before;
        }

        Assert.Equal([200, 400, 600], earned);
        Assert.Equal("10D", t.WasteTopName);
        Assert.Equal(4, t.Table.ScoreMultiplier);
        Assert.Equal("4", t.Table.MoveText!.text);
        // The best streak follows the multiplier after the play, so three cards in a row give 4.
        // The player's statistics take it over during the game, without waiting for its end.
        Assert.Equal(4, t.Table.BestStreakInGame);
        Assert.Equal(4, t.State.TriPeaksStats.BestStreak);
        Assert.Equal("1,200", t.Table.ScoreText!.text);
    }

    [Fact]
    public void ADrawAfterARunSetsTheStreakBackToOne()
    {
        using var t = RunTable();
        t.Tap(t.Top(1));
        t.Settle();
        t.Tap(t.Top(2));
        t.Settle();

        // Two plays have raised the multiplier to 3. The draw sets it to 1 but leaves the best
        // streak at 3.
        t.Tap(t.Table.DeckPosition1.Cards[^1]);
        t.Settle();
        Assert.Equal("QH", t.WasteTopName);
        Assert.False(t.WasteTop.CardDefinition.IsRubSideActive);
        Assert.Equal("1", t.Table.MoveText!.text);
        Assert.Equal(3, t.Table.BestStreakInGame);

        int before = t.Table.Score;
        t.Tap(t.Top(4));
        t.Settle();
        Assert.Equal("JC", t.WasteTopName);
        // The jack earns the base 200; had the streak survived the draw, it would have earned 600.
        Assert.Equal(200, t.Table.Score - before);
    }

    [Fact]
    public void PressingAStockCardBelowTheTopDrawsTheTopCard()
    {
        using var t = RunTable();
        var stock = t.Table.DeckPosition1.Cards;
        var top = stock[^1];
        // The top of the stock is the end of the list, so index 0 is the card furthest from being
        // drawn.
        var deep = stock[0];
        int moves = t.Table.Moves;

        t.Tap(deep);
        t.Settle();

        Assert.Same(top, t.WasteTop);
        Assert.Equal(22, stock.Count);
        Assert.Same(t.Table.DeckPosition1, deep.Deck);
        Assert.Equal(moves + 1, t.Table.Moves);
        // A draw is recorded as two steps, the move to the waste and the flip that turns the card
        // up, and counts as one move.
        Assert.Equal([GameStepVo.ACTION_MOVE, GameStepVo.ACTION_FLIP], t.Table.GameStepList.Select(s => s.ActionType));
    }

    [Fact]
    public void ACardTheWasteRefusesGoesBackWithoutScoreOrStep()
    {
        using var t = RunTable();
        // A 2 does not fit the waste's 7, so the press is taken but the card has to return to its
        // place.
        var two = t.Top(5);

        t.Tap(two);
        t.Settle();

        Assert.Same(t.Table.CardPosition(5), two.Deck);
        Assert.Equal("7C", t.WasteTopName);
        Assert.Equal(0, t.Table.Score);
        Assert.Empty(t.Table.GameStepList);
        Assert.Equal(new System.Numerics.Vector3(0, 0, t.Table.CardPosition(5).OffsetZ), two.transform.localPosition);
    }

    [Fact]
    public void APressTwoTenthsAfterAnAcceptedReleaseIsIgnoredAndThreeTenthsLaterAccepted()
    {
        using var t = RunTable();
        t.Tap(t.Top(1));
        float released = GameClock.Time;
        var nine = t.Top(2);

        // The 9 fits the 8 just played, so only the time since the last release can make the table
        // ignore this press. The same press at 0.305 s goes through.
        t.TapAt(nine, released + 0.2f);
        Assert.Same(t.Table.CardPosition(2), nine.Deck);
        t.TapAt(nine, released + 0.305f);
        Assert.Same(t.Table.APosition1, nine.Deck);
    }

    /// <summary>
    /// Each full ten seconds cost 2 points: 25.5 s hold two of them, so 1000 becomes 996, and 155.5
    /// s hold fifteen, so it becomes 970. A score of 3 goes to 1 and then stops at 0, and 9.5 s
    /// cost nothing.
    /// </summary>
    [Theory]
    [InlineData(1000, 25.5f, 996)]
    [InlineData(3, 25.5f, 0)]
    [InlineData(1000, 9.5f, 1000)]
    [InlineData(1000, 65.5f, 988)]
    [InlineData(1000, 155.5f, 970)]
    public void EveryTenSecondsOfPlayCostTwoPointsNeverBelowZero(int score, float seconds, int expected)
    {
        using var t = RunTable(s => s.score = score);
        t.Game.RunUntil(seconds);

        Assert.Equal(expected, t.Table.Score);
        Assert.Equal((int)seconds, t.State.TriPeaksStats.TotalTime);
    }

    // At the top of their ranges the counters stop instead of wrapping into negatives, so the game never saves
    // what it would refuse to read back.
    [Fact]
    public void CountingStopsAtTheTopOfEachRangeAndTheSaveStillAddsUp()
    {
        using var t = RunTable(
            s =>
            {
                // Each counter starts at its limit or so close that one play and three seconds
                // would pass it. The score has room for 100 more, while a play earns at least 200.
                s.Moves = int.MaxValue;
                s.score = StoredBounds.MAX_SCORE - 100;
                s.TimeDilation = StoredBounds.MAX_GAME_SECONDS - 1;
                s.ScoreMultiplier = s.BestStreakInGame = StoredBounds.MAX_MULTIPLIER;
            },
            state => state.TriPeaksStats.TotalTime = int.MaxValue);

        t.Tap(t.Top(1));
        // Three seconds take the clock beyond the one second it has left, and give the save time
        // to be made.
        t.Settle(3f);

        Assert.Equal((int.MaxValue, StoredBounds.MAX_SCORE, StoredBounds.MAX_MULTIPLIER), (t.Table.Moves, t.Table.Score, t.Table.ScoreMultiplier));
        Assert.Equal("99:59:59", t.Table.TimeText!.text);
        Assert.Equal(int.MaxValue, t.State.TriPeaksStats.TotalTime);
        var saved = t.Game.Model.CurrentGameTriPeaks.PartickaTriPeaks!;
        Assert.Equal((int.MaxValue, StoredBounds.MAX_GAME_SECONDS), (saved.Moves, saved.TimeDilation));
        Assert.Null(SavedGameCheck.FindTableProblem(saved));
    }

    [Fact]
    public void AfterAPauseTheClockGoesOnFromTheSecondItStoppedAt()
    {
        using var t = RunTable();
        t.Game.RunUntil(3.5f);
        // Twenty seconds go by while the table is paused, and the display must stay at the third
        // second.
        t.Table.paused = true;
        t.Host.Advance(20f, TableHost.DELTA);
        Assert.Equal("00:03", t.Table.TimeText!.text);

        t.Table.OdPauzni();
        // Just over one second after resuming, a single tick is due. Had the pause been counted,
        // the clock would show more than 20 seconds.
        t.Host.Advance(1.05f, TableHost.DELTA);
        Assert.Equal("00:04", t.Table.TimeText.text);
        Assert.Equal(4, t.State.TriPeaksStats.TotalTime);
        Assert.Equal(0, t.Table.Score);
    }

    [Fact]
    public void AnIdleTableTicksEverySecondButWritesItsClockOnlyWithAMoveOrHalfAMinuteLater()
    {
        using var t = RunTable();
        // Lets the write that follows the table's opening finish, so that the text taken below is
        // a stable starting point.
        t.Settle(2.1f);
        // Comparing the whole stored text reveals any write at all, not just one that changes the
        // clock.
        string Stored() => t.Host.Store.GetString(GameModel.TriPeaksCurrent);
        int StoredSeconds() => JsonUtil.FromJson<CurrentGameTriPeaksVO>(Stored())!.PartickaTriPeaks!.TimeDilation;
        string before = Stored();

        t.Game.RunUntil(12.5f);
        Assert.Equal("00:12", t.Table.TimeText!.text);
        Assert.Equal(before, Stored());

        t.Tap(t.Top(1));
        t.Settle(2.1f);
        Assert.InRange(StoredSeconds(), 12, 15);

        t.Game.RunUntil(30f);
        // No move was made since the last write and half a minute has not passed, so the stored
        // clock must still be the one written with the move.
        int afterMove = StoredSeconds();
        Assert.InRange(afterMove, 12, 15);
        t.Game.RunUntil(50f);
        // The next write comes about 30 seconds after the last. If the move was stored at 14 s,
        // the value found now lies between 42 and 50.
        Assert.InRange(StoredSeconds(), afterMove + 28, 50);

        // The time penalties went with the clock: on quitting the stored game has the table's own time and score.
        t.Game.RunUntil(55f);
        t.Host.Engine.NotifyQuit();
        var saved = JsonUtil.FromJson<CurrentGameTriPeaksVO>(Stored())!.PartickaTriPeaks!;
        // The seconds can be put straight behind 00: because the clock stands between 10 and 59
        // here.
        Assert.Equal(t.Table.TimeText!.text, $"00:{saved.TimeDilation}");
        // One play earned 200 after 12.5 s, and the full tens of seconds since then cost 2 each.
        // Four of them, at 20, 30, 40 and 50 s, leave 192.
        Assert.True(saved.score < 200, $"the stored score {saved.score} lost nothing to the clock");
        Assert.Equal(t.Table.Score, saved.score);
        Assert.Null(SavedGameCheck.FindTableProblem(saved));
    }

    // Only the middle peak is left, face up, an 8 on the waste's 7.
    private static PlayTable LastPeakTable(Action<PartickaTriPeaks>? adjust = null, Action<Wispwood.Game.Main.Src.App.Model.GameStateVO>? state = null)
    {
        // A null entry empties its position, so the 8 on position 27 is the only tableau card and
        // one press clears the table.
        var positions = Enumerable.Range(1, 28).ToDictionary(p => p, p => p == 27 ? "8H" : (string?)null);
        return new PlayTable(["7C"], positions, adjust: adjust, state: state);
    }

    [Fact]
    public void ClearingTheLastPeakEndsTheGameSixTenthsOfASecondLater()
    {
        using var t = LastPeakTable(s => (s.TimeDilation, s.score) = (95, 2000));
        var screens = t.WatchScreens();
        t.Tap(t.Top(27));
        float played = GameClock.Time;

        // At 0.55 s the middle pumpkin is lit but the game is not yet won; by 0.65 s it is. That
        // delay is what lets an undo still take the last card back.
        t.Host.StepUntil(() => GameClock.Time - played >= 0.55f, 1f, TableHost.DELTA);
        Assert.False(t.Table.VictoryBool);
        Assert.True(t.Table.TekvicaStred!.CurrentAnimation?.isPlaying);
        t.Host.StepUntil(() => GameClock.Time - played >= 0.65f, 1f, TableHost.DELTA);

        Assert.True(t.Table._isWin);
        Assert.True(t.Table.VictoryBool);
        Assert.False(t.Table.CanClick());

        // The two cards of the waste fly off as fireworks, and the win is recorded two seconds after the last.
        t.Host.StepUntil(() => GameClock.Time - played >= 2.75f, 3f, TableHost.DELTA);
        Assert.Empty(screens);
        t.Host.StepUntil(() => GameClock.Time - played >= 2.85f, 3f, TableHost.DELTA);
        Assert.Equal(["WinPopup"], screens);
        // The top score is the stored 2000 plus 200 for the one play, and that play raised the
        // streak from 1 to 2.
        var stats = t.State.TriPeaksStats;
        // The stored 95 seconds plus the one that ticked over while the table opened and the card flew.
        Assert.Equal((1, 2200, 96, 2), (stats.WonGames, stats.TopScore, stats.BestTime, stats.BestStreak));
        Assert.False(t.Game.Model.CurrentGameTriPeaks.JeRozohranaParticka);
    }

    /// <summary>
    /// A best time of 0 means none is recorded, so any finished game replaces it. Otherwise the
    /// shorter time stays: 95 beats 120, but 60 beats 95.
    /// </summary>
    [Theory]
    [InlineData(0, 95)]
    [InlineData(120, 95)]
    [InlineData(60, 60)]
    public void CountingThePointsWithCardsLeftCountsAWonGameAndItsTime(int bestTime, int expectedBestTime)
    {
        // The total time ends at 595, the 500 seconds stored before plus the 95 of this game.
        using var t = StockEmptyTable(95, s => (s.TriPeaksStats.BestTime, s.TriPeaksStats.TotalTime) = (bestTime, 500));
        var button = t.Table.CountPointsButton!;
        Assert.True(button.gameObject.activeSelf);

        t.Tap(button.gameObject);

        Assert.True(t.Table.VictoryBool);
        Assert.False(button.gameObject.activeSelf);
        t.Host.Advance(8f, TableHost.DELTA);
        var stats = t.State.TriPeaksStats;
        Assert.Equal((1, expectedBestTime, 595), (stats.WonGames, stats.BestTime, stats.TotalTime));
        // Counting the points ends the game as won without clearing the tableau, so its 28 cards
        // still lie there.
        Assert.Equal(28, t.Table.CardPositions.Sum(p => p.Cards.Count));
    }

    [Fact]
    public void TheCountPointsButtonShowsOnlyWhileTheStockIsEmpty()
    {
        using var t = RunTable();
        Assert.False(t.Table.CountPointsButton!.gameObject.activeSelf);
        // The button is hidden while the stock has cards, and a press where it would be must not
        // end the game.
        t.Tap(t.Table.CountPointsButton.gameObject);
        Assert.False(t.Table.VictoryBool);
    }

    /// <summary>
    /// An empty stock is what makes the button appear. The seconds given become the game's clock,
    /// and so the time that the win is judged by.
    /// </summary>
    private static PlayTable StockEmptyTable(int seconds, Action<Wispwood.Game.Main.Src.App.Model.GameStateVO> state) => new(
        ["7C"],
        new() { [1] = "2C" },
        stock: 0,
        adjust: s => s.TimeDilation = seconds,
        state: state);

    [Fact]
    public void ACardDraggedAndReleasedFarFromTheWasteIsStillPlayedByItsRank()
    {
        using var t = RunTable();
        var eight = t.Top(1);
                var from = eight.transform.position;
        var far = from + new System.Numerics.Vector3(0, 150, 0);

        t.Host.PointerDownWorld(from);
        Assert.True(t.Table.HoldingCard);
        for (int i = 0; i < 20; i++)
        {
            // The pointer is moved before each frame so that the held card can follow it; the
            // check after the loop proves that it did.
            t.Host.Engine.Input.SetPointer(ToScreen(far));
            t.Host.Step(TableHost.DELTA);
        }

        Assert.True(eight.transform.position.Y > from.Y + 100);
        t.Host.PointerUpWorld(far);
        t.Settle();

        Assert.False(t.Table.HoldingCard);
        // The 8 is let go 150 units above its place and still reaches the waste, so the card's
        // rank decides and not where it is dropped.
        Assert.Same(eight, t.WasteTop);
    }

    [Fact]
    public void ARefusedCardDraggedAwayGoesBackToItsPlace()
    {
        using var t = RunTable();
        var two = t.Top(5);
        var from = two.transform.position;
        var far = from + new System.Numerics.Vector3(120, 160, 0);

        // The drag ends far from the start, which rules out that the card was simply never moved.
        t.Host.DragWorld(from, far, steps: 20);
        t.Settle();

        Assert.Same(t.Table.CardPosition(5), two.Deck);
        Assert.Equal(new System.Numerics.Vector3(0, 0, t.Table.CardPosition(5).OffsetZ), two.transform.localPosition);
    }

    [Fact]
    public void DrawingWhileATableauCardFitsShakesThatCardAndPulsesTheUndoButton()
    {
        using var t = RunTable();
        var undo = t.Table.UndoButton.transform;

        t.Tap(t.Table.DeckPosition1.Cards[^1]);
        // Both animations return to rest, so they are sampled shortly after the press.
        t.Host.Advance(0.05f, TableHost.DELTA);

        // The 8 on position 1 would have fitted the 7 that the draw covers, so it shakes as the
        // missed play. The 9 beside it did not fit and stays still.
        Assert.True(MathF.Abs(t.Top(1).ImageSpriteRenderer.transform.localEulerAngles.Z) > 0.5f);
        Assert.Equal(0, t.Top(2).ImageSpriteRenderer.transform.localEulerAngles.Z, 3);
        Assert.True(undo.localScale.X > 1.05f);
        t.Settle();
        Assert.Equal(1, undo.localScale.X, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADrawStillFlyingToTheWasteIsSavedWhenTheGameQuitsOrGoesToTheBackground(bool quit)
    {
        using var t = RunTable();
        // Without a settle after the press the drawn card is still in flight when the game is told
        // to quit or pause.
        t.Tap(t.Table.DeckPosition1.Cards[^1]);

        if (quit)
        {
            t.Host.Engine.NotifyQuit();
        }
        else
        {
            t.Host.Engine.SetPaused(true);
        }

        // Read from the store and not from the model, since only what was written outlives the
        // process.
        var game = JsonUtil.FromJson<CurrentGameTriPeaksVO>(t.Host.Store.GetString(GameModel.TriPeaksCurrent))!.PartickaTriPeaks!;
        Assert.Equal(1, game.Moves);
        Assert.Equal(t.Table.APosition1.Cards[^1].CardDefinition.CardId, game.APosition1[^1].CardId);
        Assert.Null(SavedGameCheck.FindTableProblem(game));
    }

    [Fact]
    public void AStoredSnapshotNeverHoldsStepsAheadOfItsPiles()
    {
        using var t = RunTable();
        t.Tap(t.Table.DeckPosition1.Cards[^1]);
        // Asks for a save while the draw is still under way, when the step list and the piles
        // could disagree.
        t.Game.Model.SaveCurrentGameTriPeaks(true);

        var stored = t.Game.Model.CurrentGameTriPeaks.PartickaTriPeaks!;
        var drawn = t.Table.GameStepList[0].Cards[0].CardId;
        bool onStoredStock = stored.DeckPosition1.Any(c => c.CardId == drawn);
        // Two outcomes are consistent: the card still on the stored stock with no steps, or gone
        // from it with both the move and the flip. Anything between would give an undo that does
        // not match the piles.
        Assert.Equal(onStoredStock ? 0 : 2, stored.GameStepList.Count);

        t.Settle();
        stored = t.Game.Model.CurrentGameTriPeaks.PartickaTriPeaks!;
        Assert.Equal(drawn, stored.APosition1[^1].CardId);
        Assert.Equal(2, stored.GameStepList.Count);
    }

    private static System.Numerics.Vector2 ToScreen(System.Numerics.Vector3 world)
    {
        // The pointer is set in screen coordinates, so the world point goes through the main
        // camera and its depth is dropped.
        var screen = Camera.main!.WorldToScreenPoint(world);
        return new System.Numerics.Vector2(screen.X, screen.Y);
    }
}

