/*
 * Plays the table through simulated keys and checks the ring that marks the selected card, the
 * popup keys, the lantern that tells whether the game can still be won, and the settings for the
 * solver features. DealtTable starts each test from a numbered deal, so the layout is known
 * beforehand. Select walks the ring to a position, and AwaitAnswer waits for the solver, which
 * works on its own thread in real time while the game runs on simulated steps.
 */
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.Game.Components;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Game.Main.Src.Game.Rules;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.Main.Src.Game.Components;

public class TableKeysTests
{
    [Fact]
    public void ADealIsPlayedToAWinWithTheKeysAlone()
    {
        using var game = DealtTable(dealNumber: 1);
        using var log = new LogCapture();
        var table = game.Table;
        var keys = table.GetComponent<TableKeyboard>()!;
        for (int moves = 0; !table.VictoryBool; moves++)
        {
            // Without jokers a game has at most 23 draws and 28 plays, 51 moves, so reaching 60
            // means that key presses are having no effect.
            Assert.True(moves < 60, "the solver's line is longer than any game");
            // Solved afresh from the table as it stands, so each move follows from what the last
            // key press really did.
            var move = TriPeaksSolver.Solve(table.TableModel(), useJokers: false).Move!.Value;
            if (move.Kind == TriPeaksMoveKind.Draw)
            {
                game.Host.TapKey(KeyCode.D);
            }
            else
            {
                Select(game, keys, move.Position);
                // Alternates the two keys so that both are shown to play the selected card.
                game.Host.TapKey(moves % 2 == 0 ? KeyCode.Return : KeyCode.Space);
            }

            // Lets the move finish before the table is read again.
            game.Host.Advance(0.7f, TableHost.DELTA);
        }

        Assert.True(table._isWin);
        Assert.DoesNotContain(log.Lines, line => line.Level == LogLevel.Error);
    }

    [Fact]
    public void TheRingGoesOverFreeCardsOnlyAndTheOtherKeysDoWhatTheirButtonsDo()
    {
        using var game = DealtTable(dealNumber: 2);
        var table = game.Table;
        var keys = table.GetComponent<TableKeyboard>()!;
        game.Host.Step(TableHost.DELTA);
        // Positions 1 to 10 are the bottom row, the only free cards at the start.
        Assert.InRange(keys.Selected, 1, 10);
        // From any start in the row nine presses reach position 10; twelve show that the ring
        // stops there and does not wrap round to 1.
        for (int i = 0; i < 12; i++)
        {
            game.Host.TapKey(KeyCode.RightArrow);
            Assert.InRange(keys.Selected, 1, 10);
        }

        Assert.Equal(10, keys.Selected);
        game.Host.TapKey(KeyCode.UpArrow);
        // The cards above are still covered, so the ring has nowhere to go.
        Assert.Equal(10, keys.Selected);

        game.Host.TapKey(KeyCode.D);
        game.Host.Advance(0.7f, TableHost.DELTA);
        // The stock starts with 23 cards, and the draw takes one.
        Assert.Equal(22, table.DeckPosition1.Cards.Count);
        Assert.Equal(1, table.Moves);

        int undo = game.Model._GameState.AvailableUndo;
        game.Host.PressKey(KeyCode.LeftControl);
        game.Host.TapKey(KeyCode.Z);
        // Control has to be up again before the next keys, or they would arrive as combinations
        // with it.
        game.Host.ReleaseKey(KeyCode.LeftControl);
        game.Host.Advance(0.7f, TableHost.DELTA);
        Assert.Equal(23, table.DeckPosition1.Cards.Count);
        // Undo puts the card back and uses up one of the available undos.
        Assert.Equal(undo - 1, game.Model._GameState.AvailableUndo);

        int wildCards = game.Model._GameState.AvailableWildCards;
        game.Host.TapKey(KeyCode.J);
        game.Host.Advance(0.7f, TableHost.DELTA);
        Assert.Equal(15, table.APosition1.Cards[^1].CardDefinition.Rank);
        Assert.Equal(wildCards - 1, game.Model._GameState.AvailableWildCards);

        game.Host.TapKey(KeyCode.P);
        Assert.True(table.paused);
        Assert.Equal(ScreenIds.PausePopup, game.Holder.TopPopup?.ScreenId);
        // A draw while paused must do nothing. The undo brought the stock back to 23 and the wild
        // card did not come out of it, so 23 is still the right count.
        game.Host.TapKey(KeyCode.D);
        game.Host.Advance(0.5f, TableHost.DELTA);
        Assert.Equal(23, table.DeckPosition1.Cards.Count);
    }

    [Fact]
    public void TheRingShowsOnlyWhileThePlayerUsesTheKeys()
    {
        using var game = DealtTable(dealNumber: 2);
        var ring = game.Table.GetComponent<TableKeyboard>()!.Ring!.gameObject;
        game.Host.Step(TableHost.DELTA);
        // A card is selected from the start, but the ring stays hidden until a key is used.
        Assert.False(ring.activeSelf);

        game.Host.TapKey(KeyCode.RightArrow);
        Assert.True(ring.activeSelf);

        game.Host.Click(new System.Numerics.Vector2(5, 5));
        Assert.False(ring.activeSelf);
    }

    // One ring at a time: Tab rings a button (home first) and hides the cards' ring; an arrow takes the button's ring
    // off again, so Enter acts on the ring the player sees: the card, not the home button.
    [Fact]
    public void TabAndTheArrowsShowOneRingAndEnterPressesTheOneShown()
    {
        using var game = DealtTable(dealNumber: 2);
        var ring = game.Table.GetComponent<TableKeyboard>()!.Ring!.gameObject;
        var focus = game.Holder.GetComponent<KeyboardFocus>()!;
        game.Host.Step(TableHost.DELTA);
        game.Host.TapKey(KeyCode.RightArrow);

        game.Host.TapKey(KeyCode.Tab);
        Assert.NotNull(focus.Focused);
        Assert.False(ring.activeSelf);

        game.Host.TapKey(KeyCode.LeftArrow);
        Assert.Null(focus.Focused);
        Assert.True(ring.activeSelf);

        game.Host.TapKey(KeyCode.Return);
        // Going home would show within this time, so still being on the level screen proves that
        // Enter did not press the home button.
        game.Host.Advance(0.5f, TableHost.DELTA);
        Assert.Equal(ScreenIds.LevelScreen, game.Holder.CurrentScreenItem?.ScreenId);
    }

    // The key that opens the keys list or the pause closes it again (and the pause lets the clock run on).
    [Theory]
    [InlineData(KeyCode.F1, ScreenIds.KeysPopup)]
    [InlineData(KeyCode.P, ScreenIds.PausePopup)]
    public void TheKeyThatOpensAPopupClosesItAgain(KeyCode key, string popup)
    {
        using var game = DealtTable(dealNumber: 3);
        game.Host.TapKey(key);
        game.Host.Advance(0.5f, TableHost.DELTA);
        Assert.Equal(popup, game.Holder.TopPopup?.ScreenId);

        game.Host.TapKey(key);
        game.Host.Advance(0.5f, TableHost.DELTA);
        Assert.Null(game.Holder.TopPopup);
        Assert.False(game.Table.paused);
    }

    [Fact]
    public void TheLanternIsLitWhileTheGameCanBeWonAndGoesDarkAfterTheMoveThatLostIt()
    {
        // A deal that can be won, but not after drawing first: the model finds one, the table makes that draw.
        int dealNumber = Enumerable.Range(1, 500).First(number =>
        {
            var deal = TriPeaksRules.Deal(DealNumber.Order(number), jokers: 0);
            var drawn = deal;
            // The draw changes the second variable through ref; the undrawn deal must stay intact,
            // since both are solved next.
            TriPeaksRules.Apply(ref drawn, TriPeaksMove.Draw);
            return TriPeaksSolver.Solve(deal, false).Verdict == SolverVerdict.Winnable && TriPeaksSolver.Solve(drawn, false).Verdict == SolverVerdict.Lost;
        });
        using var game = DealtTable(dealNumber, stillWinnable: true);
        // The search dealt without jokers, so the table must have none either, or a wild card
        // could keep the game winnable after the draw.
        game.Model._GameState.AvailableWildCards = 0;
        var table = game.Table;
        var lantern = table.GetComponent<StillWinnableLantern>()!;
        Assert.Equal(SolverVerdict.Winnable, AwaitAnswer(game, lantern).Verdict);
        Assert.True(lantern.Lantern!.gameObject.activeSelf);
        Assert.Equal(Color.white, lantern.Lantern.color);

        game.Host.TapKey(KeyCode.D);
        // AwaitAnswer returns at once if an answer is present, so the lantern first needs a step
        // to notice the draw and drop the old one.
        game.Host.Step(TableHost.DELTA);
        Assert.Equal(SolverVerdict.Lost, AwaitAnswer(game, lantern).Verdict);
        Assert.NotEqual(Color.white, lantern.Lantern.color);
    }

    [Fact]
    public void TheBestMoveKeyShakesTheCardOfTheSolversMove()
    {
        using var game = DealtTable(dealNumber: 1, stillWinnable: true);
        var table = game.Table;
        var lantern = table.GetComponent<StillWinnableLantern>()!;
        var move = AwaitAnswer(game, lantern).Move!.Value;
        // A play points at the top card of its position, any other move at the top of the stock.
        var card = move.Kind == TriPeaksMoveKind.Play ? table.CardPosition(move.Position).Cards[^1] : table.DeckPosition1.Cards[^1];

        game.Host.TapKey(KeyCode.W);
        // A shake lasts about a third of a second, so after a tenth the picture is still tilted.
        game.Host.Advance(0.1f, TableHost.DELTA);
        Assert.NotEqual(0f, card.ImageSpriteRenderer!.transform.localEulerAngles.Z);
    }

    [Fact]
    public void TheSettingsSwitchesTurnTheSolverFeaturesOnAndOffAndKeepThemApartFromTheGameState()
    {
        using var game = DealtTable(dealNumber: 3);
        game.Holder.ShowScreen(ScreenIds.SettingsScreen);
        game.Host.Advance(0.5f, TableHost.DELTA);
        var settings = SettingsScreenView.Instance!;
        // DealtTable stored the feature as off, which the item shows as state 2; on is state 1.
        Assert.Equal(2, settings.StillWinnableSettingItem!.State);

        settings.StillWinnableSettingItem.SignalLeftButtonClick.Dispatch();
        settings.WinnableDealsSettingItem!.SignalLeftButtonClick.Dispatch();
        Assert.True(TableExtras.Instance.Record.StillWinnable);
        Assert.True(TableExtras.Instance.Record.WinnableDealsOnly);
        Assert.Equal(1, settings.StillWinnableSettingItem.State);
        Assert.Contains("\"StillWinnable\":true", game.Host.Engine.Store.GetString(TableExtras.KEY), StringComparison.Ordinal);
        // The one word covers both settings, StillWinnable and WinnableDealsOnly: neither may slip
        // into the saved game state.
        Assert.DoesNotContain("Winnable", game.Host.Engine.Store.GetString(GameModel.GameState), StringComparison.Ordinal);

        // The same button switches both ways, so a second press turns the feature off again.
        settings.StillWinnableSettingItem.SignalLeftButtonClick.Dispatch();
        Assert.False(TableExtras.Instance.Record.StillWinnable);
    }

    private static SolverAnswer AwaitAnswer(TableHost game, StillWinnableLantern lantern)
    {
        // The solver's worker answers in wall-clock time, which a loaded machine stretches.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (lantern.Answer is null && waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            // Each pass gives the worker real time and then steps the game, so that the lantern
            // can take up a finished answer. After 30 seconds without one the test fails with a
            // TimeoutException.
            Thread.Sleep(5);
            game.Host.Step(TableHost.DELTA);
        }

        return lantern.Answer ?? throw new TimeoutException("the solver did not answer");
    }

    // Left to the first free card, then right until the ring is on the position.
    private static void Select(TableHost game, TableKeyboard keys, int position)
    {
        // No more presses than there are cards on the peaks, so a ring that is stuck cannot hang
        // the test. If the ring is already on the position, none of the loops presses a key.
        for (int i = 0; i < 28 && keys.Selected != position; i++)
        {
            game.Host.TapKey(KeyCode.LeftArrow);
        }

        for (int i = 0; i < 28 && keys.Selected != position; i++)
        {
            game.Host.TapKey(KeyCode.RightArrow);
        }

        // Up is the last resort, for a card that the sideways keys did not reach.
        for (int i = 0; i < 4 && keys.Selected != position; i++)
        {
            game.Host.TapKey(KeyCode.UpArrow);
        }

        // Stops here when the ring is elsewhere, before the caller plays the wrong card.
        Assert.Equal(position, keys.Selected);
    }

    /// <summary>
    /// Writes the extras record into the store before the game exists, so that the first deal
    /// already follows it, then runs past the dealing. The caller disposes the returned host.
    /// </summary>
    private static TableHost DealtTable(int dealNumber, bool stillWinnable = false)
    {
        var store = new MemoryKeyValueStore();
        // The booleans are spelled out because C# would write True and False, which are not valid
        // JSON.
        store.SetString(TableExtras.KEY, "{\"StillWinnable\":" + (stillWinnable ? "true" : "false") + ",\"RequestedDealNumber\":" + dealNumber + "}");
        var game = new TableHost(store: store);
        game.FirstStep();
        game.RunUntil(1.6f);
        return game;
    }
}
