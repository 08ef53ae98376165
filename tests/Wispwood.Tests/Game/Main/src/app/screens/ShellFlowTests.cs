/*
 * Plays the program from its start through TableHost, using clicks and keys, and checks which
 * screen is open and what survives a restart. Most tests begin with Accepted, which gets past the
 * privacy question, and reach views through View and visibility through Shown. A restart is a
 * second TableHost on the same MemoryKeyValueStore, created after the first is disposed, so
 * whatever should last must have reached that store. Waits are given in game seconds, run in steps
 * of DELTA.
 */
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.App.Screens.Popups;
using Wispwood.Game.Main.Src.Game.Components;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.Main.Src.App.Screens;

// The whole program headless, played by injected presses and keys from the first start on.
public class ShellFlowTests
{
    private const float DELTA = TableHost.DELTA;

    [Fact]
    public void AFirstStartOpensTheMainMenuWithThePrivacyQuestionOverItAndALaterStartTheMenuAlone()
    {
        // Lives outside the using block so that the later start finds what the first one stored.
        var store = new MemoryKeyValueStore();
        using (var first = new TableHost(store: store, openTable: false))
        {
            first.Host.Advance(0.1f, DELTA);
            Assert.Equal(ScreenIds.MainMenuScreen, first.Holder.CurrentScreenId);
            Assert.Equal(ScreenIds.PrivacyPolicyPopup, first.Holder.TopPopup?.ScreenId);
            // The menu is the current screen but not visible, because the popup hides what lies
            // under it.
            Assert.False(Shown(first, ScreenIds.MainMenuScreen));
            Assert.True(Shown(first, ScreenIds.PrivacyPolicyPopup));
            Assert.Equal(1, first.Model._GameState.SessionCounter);
            Assert.Contains("\"SessionCounter\":1", store.GetString(GameModel.GameState), StringComparison.Ordinal);

            // Only accepting leaves it: the back key does nothing here.
            first.Host.TapKey(KeyCode.Escape);
            Assert.Equal(ScreenIds.PrivacyPolicyPopup, first.Holder.TopPopup?.ScreenId);
            first.Host.Click(View<PrivacyPolicyPopupView>(first).AcceptButton!.gameObject);
            Assert.Empty(first.Holder.OpenedPopups);
            Assert.True(Shown(first, ScreenIds.MainMenuScreen));
        }

        // The first host took no timed steps after the click on accept, so the answer must have
        // been stored by the time it was disposed.
        using var later = new TableHost(store: store, openTable: false);
        later.Host.Step(DELTA);
        Assert.Empty(later.Holder.OpenedPopups);
        Assert.True(Shown(later, ScreenIds.MainMenuScreen));
        Assert.Equal(2, later.Model._GameState.SessionCounter);
    }

    [Fact]
    public void ThePlayButtonPressedTwiceOpensOneTableAndHomeAndPlayComeBackToTheSameGame()
    {
        using var game = Accepted(out _);
        var opened = new List<string>();
        game.Holder.SIGNAL_SCREEN_ALOCATED.AddListener(opened.Add);
        var play = View<MainMenuScreenView>(game).TriPeaksButton!.gameObject;

        game.Host.Click(play);
        // The second press falls before the level screen has taken over. It must not lead to a
        // second allocation or a second engine.
        game.Host.Click(play);
        // Long enough for the preloader and the deal, after which the table must be playable.
        game.Host.Advance(2.5f, DELTA);
        Assert.Equal([ScreenIds.LevelScreen], opened);
        Assert.True(game.Table.IsPlayable);
        Assert.Single(game.Holder.GetScreenById(ScreenIds.LevelScreen)!.Screen!.GetComponentsInChildren<Wispwood.Game.Main.Src.Game.Engines.TriPeaksEngine>());

        // Plays one card from the stock so that the game differs from a fresh deal. The top waste
        // card and the stock count then serve to recognise it.
        game.Host.ClickWorld(game.Table.DeckPosition1.transform.position);
        game.Host.Advance(1f, DELTA);
        var waste = game.Table.APosition1.Cards[^1].CardDefinition.CardId;
        int stock = game.Table.DeckPosition1.Cards.Count;

        game.Host.Click(MenuBottomScript.Instance!.HomeButton!.gameObject);
        game.Host.Advance(0.5f, DELTA);
        Assert.Equal(ScreenIds.MainMenuScreen, game.Holder.CurrentScreenId);
        // Going home drops the table, so the game seen after the next press has been restored
        // rather than merely hidden.
        Assert.Null(game.Bootstrap.Table);

        game.Host.Click(play);
        game.Host.Advance(2.5f, DELTA);
        Assert.Equal(waste, game.Table.APosition1.Cards[^1].CardDefinition.CardId);
        Assert.Equal(stock, game.Table.DeckPosition1.Cards.Count);
    }

    [Fact]
    public void TheBackKeyAsksToQuitOnTheMenuClosesTheSettingsScreenAndGoesHomeFromTheTable()
    {
        using var game = Accepted(out _);
        var changes = new List<string>();
        game.Holder.SIGNAL_SCREEN_CHANGED.AddListener(changes.Add);

        // Right after the menu's first frame the quit question ignores the back key; later it says no.
        game.Host.TapKey(KeyCode.Escape);
        Assert.Equal(ScreenIds.ExitGamePopup, game.Holder.TopPopup?.ScreenId);
        game.Host.TapKey(KeyCode.Escape);
        Assert.Equal(ScreenIds.ExitGamePopup, game.Holder.TopPopup?.ScreenId);
        game.Host.Advance(0.6f, DELTA);
        game.Host.TapKey(KeyCode.Escape);
        Assert.Empty(game.Holder.OpenedPopups);

        game.Host.Click(View<MainMenuScreenView>(game).SettingsButton!.gameObject);
        // Pressed again with the settings already open, the button must not stack a second copy.
        game.Host.Click(View<MainMenuScreenView>(game).SettingsButton!.gameObject);
        Assert.Single(game.Holder.OpenedPopups);
        Assert.False(Shown(game, ScreenIds.MainMenuScreen));
        // Leaves only the change caused by the key press below.
        changes.Clear();
        game.Host.TapKey(KeyCode.Escape);
        Assert.Empty(game.Holder.OpenedPopups);
        Assert.Equal([ScreenIds.MainMenuScreen], changes);

        game.OpenTable();
        game.FirstStep();
        game.RunUntil(2.5f);
        game.Host.TapKey(KeyCode.Escape);
        game.Host.Advance(0.2f, DELTA);
        Assert.Equal(ScreenIds.MainMenuScreen, game.Holder.CurrentScreenId);
        // Leaving by the back key does not end the game: it is still marked as in progress and can
        // be continued.
        Assert.True(game.Model.CurrentGameTriPeaks.JeRozohranaParticka);
    }

    [Fact]
    public void EverySettingSwitchesOffAndOnAgainAndSurvivesARestart()
    {
        var store = new MemoryKeyValueStore();
        using (var game = Accepted(out _, store))
        {
            var settings = OpenSettingsScreen(game);
            foreach (var item in Switches(settings))
            {
                // The left button works as a toggle: this press moves the item to RIGHT_STATE,
                // which means off, and the same button brings it back to LEFT_STATE further down.
                game.Host.Click(item.ButtonLeft!.gameObject);
                Assert.Equal(SettingsItemScript.RIGHT_STATE, item.State);
            }

            var state = game.Model._GameState;
            Assert.Equal((false, false, false), (state.IsMusicEnabled, state.IsSoundEnabled, state.IsNotificationEnabled));
            Assert.True(SoundManager.Instance.musicMuted);
            // Runs on so that a delayed save can reach the store before the host is disposed,
            // since the next host reads the settings from there.
            game.Host.Advance(2.5f, DELTA);
        }

        using (var again = new TableHost(store: store, openTable: false))
        {
            again.Host.Step(DELTA);
            // Checked before the settings screen is opened, so the stored choice takes effect at
            // the start and not through that screen.
            Assert.True(SoundManager.Instance.musicMuted);
            var settings = OpenSettingsScreen(again);
            Assert.All(Switches(settings), item => Assert.Equal(SettingsItemScript.RIGHT_STATE, item.State));
            Assert.Same(settings.MusicSettingItem!.NormalSpriteLeft, ((Image)settings.MusicSettingItem.ButtonLeft!.targetGraphic!).sprite);

            foreach (var item in Switches(settings))
            {
                again.Host.Click(item.ButtonLeft!.gameObject);
                Assert.Equal(SettingsItemScript.LEFT_STATE, item.State);
            }

            Assert.False(SoundManager.Instance.musicMuted);
            again.Host.Advance(2.5f, DELTA);
        }

        using var third = new TableHost(store: store, openTable: false);
        var state3 = third.Model._GameState;
        Assert.Equal((true, true, true), (state3.IsMusicEnabled, state3.IsSoundEnabled, state3.IsNotificationEnabled));

        // Switched elsewhere meanwhile (the in-game settings), the screen shows it at its next opening.
        var screen = OpenSettingsScreen(third);
        // The view is kept when its popup closes, so the variable still points at the screen that
        // opens again below.
        third.Holder.CloseLastPopup(true);
        // Changed straight in the model, with no press on the switch, so only a fresh read at
        // opening can show it.
        state3.IsMusicEnabled = false;
        third.Host.Click(View<MainMenuScreenView>(third).SettingsButton!.gameObject);
        Assert.Equal(SettingsItemScript.RIGHT_STATE, screen.MusicSettingItem!.State);
        // The press has to start from the refreshed state. Had the switch still counted as on,
        // this would turn the music off.
        third.Host.Click(screen.MusicSettingItem.ButtonLeft!.gameObject);
        Assert.True(state3.IsMusicEnabled);
    }

    [Fact]
    public void TabRingsTheButtonsInReadingOrderAndEnterPressesTheRingedOrTheDefaultButton()
    {
        using var game = Accepted(out _);
        var menu = View<MainMenuScreenView>(game);
        var focus = game.Holder.GetComponent<KeyboardFocus>()!;

        game.Host.TapKey(KeyCode.Tab);
        Assert.Same(menu.TriPeaksButton!.gameObject, focus.Focused);
        // The ring is a child of the focused button, found by its name.
        var ring = menu.TriPeaksButton.transform.Find("~FocusRing")!;
        Assert.True(ring.gameObject.activeInHierarchy);
        game.Host.TapKey(KeyCode.Tab);
        Assert.Same(menu.DealNumberButton!.gameObject, focus.Focused);
        game.Host.TapKey(KeyCode.Tab);
        Assert.Same(menu.ThemesButton!.gameObject, focus.Focused);
        game.Host.TapKey(KeyCode.Tab);
        Assert.Same(menu.SettingsButton!.gameObject, focus.Focused);

        game.Host.TapKey(KeyCode.Return);
        Assert.Equal(ScreenIds.SettingsScreen, game.Holder.TopPopup?.ScreenId);
        // Opening the settings takes the focus away, so the next key press starts without a ring.
        Assert.Null(focus.Focused);

        // With no ring, Enter presses the settings screen's default: back to the menu.
        game.Host.TapKey(KeyCode.Space);
        // Space pressed the default button here, so it works as Return did on the ringed one
        // above.
        Assert.Empty(game.Holder.OpenedPopups);
        Assert.True(Shown(game, ScreenIds.MainMenuScreen));
    }

    [Fact]
    public void TheMenuShowsTheChosenCardBackAtOnce()
    {
        var store = new MemoryKeyValueStore();
        // A state with a single member is enough to start from. The card back then counts as 0,
        // which the first check relies on.
        store.SetString(GameModel.GameState, "{\"IsPrivacyPolicyAccepted\":true}");
        // The art is asked for because the checks compare sprite objects.
        using var game = new TableHost(store: store, withArt: true, openTable: false);
        game.Host.Step(DELTA);
        var menu = View<MainMenuScreenView>(game);
        var backs = Wispwood.Game.Main.Src.Game.Common.Themes.CardBacksScript.Instance!;
        Assert.All(menu.CardBackPreviews, p => Assert.Same(backs.GetSprite(0), p.sprite));

        backs.Select(2);
        // Assert.All passes on an empty list, so the count makes sure that there were two previews
        // to check. No step follows Select, so they must change within that call.
        Assert.Equal(2, menu.CardBackPreviews.Count);
        Assert.All(menu.CardBackPreviews, p => Assert.Same(backs.GetSprite(2), p.sprite));
    }

    /// <summary>
    /// Without a given store, writes one in which the privacy question is already answered. With a
    /// given store nothing is written to it: open popups are closed by force instead, which does
    /// not count as accepting, so the question may return at the next start.
    /// </summary>
    private static TableHost Accepted(out MemoryKeyValueStore store, MemoryKeyValueStore? given = null)
    {
        store = given ?? new MemoryKeyValueStore();
        if (given is null)
        {
            store.SetString(GameModel.GameState, "{\"IsPrivacyPolicyAccepted\":true}");
        }

        var game = new TableHost(store: store, openTable: false);
        if (given is not null)
        {
            game.Holder.CloseAllPopups();
        }

        game.Host.Step(DELTA);
        return game;
    }

    private static SettingsScreenView OpenSettingsScreen(TableHost game)
    {
        // Clears away whatever covers the menu, such as the privacy question after a restart,
        // because the settings button has to be reachable for the click.
        game.Holder.CloseAllPopups();
        game.Host.Step(DELTA);
        game.Host.Click(View<MainMenuScreenView>(game).SettingsButton!.gameObject);
        return View<SettingsScreenView>(game);
    }

    private static SettingsItemScript[] Switches(SettingsScreenView settings) =>
        [settings.MusicSettingItem!, settings.SoundSettingItem!, settings.NotificationSettingItem!];

    private static T View<T>(TableHost game)
        where T : ScreenView
    {
        // Makes this host's engine the current one for the lookup only; leaving the method ends
        // that.
        using var running = game.Host.Engine.MakeCurrent();
        // Inactive views are searched too, so a hidden menu is found. Single throws when there is
        // no such view or more than one, which also catches a screen built twice.
        return game.Holder.GetComponentsInChildren<T>(includeInactive: true).Single();
    }

    /// <summary>
    /// False for an id that is unknown or not made yet, and for a screen hidden by an inactive
    /// parent.
    /// </summary>
    private static bool Shown(TableHost game, string id) => game.Holder.GetScreenById(id)?.Screen is { activeInHierarchy: true };
}
