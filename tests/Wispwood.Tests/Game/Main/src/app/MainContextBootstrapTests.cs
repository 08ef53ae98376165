/*
 * Checks what starting a whole game does to its stored records and its music. Each test starts a
 * TableHost, with a prepared store or with art, and looks at the state it leaves behind.
 */
using Wispwood.Game.Main.Src.App;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.Main.Src.App;

public class MainContextBootstrapTests
{
    [Fact]
    public void StartUpReadsTheStoredRecordsOnceAndCountsTheSession()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("GameState", "{broken");
        using var log = new LogCapture();
        using var game = new TableHost(store: store);

        // Unreadable text must not stop the start: it is logged once, a new state counts this
        // session as its first, and the broken text is kept.
        Assert.Single(log.Lines, l => l.Message.Contains("'GameState' cannot be read", StringComparison.Ordinal));
        Assert.Equal(1, game.Model._GameState.SessionCounter);
        Assert.Equal(["{broken"], KeptTexts.Of(store, "GameState"));
    }

    [Fact]
    public void TheTableOpensWithTheMenuMusicAtHalfVolume()
    {
        using var game = new TableHost(withArt: true);
        game.FirstStep();

        Assert.Same(Resources.Load<AudioClip>(ResourcePaths.MUSIC_SOUNDTRACK_1), SoundManager.Instance.currentMusic);
        Assert.Equal(0.5f, SoundManager.Instance.musicVolume);
        Assert.NotNull(game.Table);
    }
}
