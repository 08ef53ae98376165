/*
 * Feeds GameModel stored records that are cut short, of the wrong shape, out of range or
 * inconsistent, and checks what it loads instead. Each test puts text into a store, builds a
 * HeadlessHost over that store and then adds a GameModel component, which reads the records as it
 * is added. The host must therefore exist, and the text be stored, before the component is.
 * Afterwards the tests look at the loaded values, at the captured log and, through KeptTexts, at
 * the copy of the damaged text that is set aside.
 */
using Wispwood.Game.ExternalAssets.Utils.Storage;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Platform;
using Wispwood.Tests.Game.Main.Src.Game.Engines;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.Main.Src.App.Model;

public class GameModelDamagedRecordTests
{
    /// <summary>
    /// Both values differ from the defaults of 0 sessions and 5 hints, so finding 12 and 1 after
    /// loading proves that this record was read and not replaced.
    /// </summary>
    private const string GOOD_STATE = """{"SessionCounter":12,"AvailableHints":1}""";

    [Theory]
    [InlineData("{\"SessionCounter\":12,\"AvailableHi")]
    [InlineData("[1,2,3]")]
    [InlineData("""{"AvailableHints":"five"}""")]
    [InlineData("""{"ApplicationFirstTimeStart":"the day before yesterday"}""")]
    [InlineData("""{"SessionCounter":1,"TriPeaksStats":null}""")]
    public void AnUnreadableGameStateGivesDefaultsIsLoggedAndIsKeptAsideThroughTheNextWrite(string damaged)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(GameModel.GameState, damaged);
        // Opened before the model is added, since the error is logged while the record is being
        // read.
        using var log = new LogCapture();
        var host = new HeadlessHost(store);

        var model = new GameObject("model").AddComponent<GameModel>();

        Assert.Equal((0, 5), (model._GameState.SessionCounter, model._GameState.AvailableHints));
        Assert.NotNull(model._GameState.TriPeaksStats);
        // The clock has not been stepped since the host was made, so the default start moment
        // equals the current time exactly.
        Assert.Equal(host.Engine.Clock.UtcNow, model._GameState.ApplicationFirstTimeStart);
        Assert.True(log.Has(LogLevel.Error, "'GameState'"));

        // Changing and saving the defaults overwrites the damaged record. The copy set aside must
        // outlive that write, or the player's old text would be lost.
        model._GameState.SessionCounter = 1;
        model.Save(true);

        Assert.Equal([damaged], KeptTexts.Of(store, GameModel.GameState));
        Assert.Contains("\"SessionCounter\":1,", store.GetString(GameModel.GameState), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("""{"JeRozohranaParticka":true,"PartickaTriPeaks":{"score":10,"CardPosition3":null}}""")]
    [InlineData("""{"JeRozohranaParticka":true,"PartickaTriPeaks":{"GameStepList":[null]}}""")]
    [InlineData("""{"JeRozohranaParticka":true,"PartickaTriPeaks":{"GameStepList":[{"ActionType":"ACTION_MOVE","FromDeckId":"DeckPosition1","TargetDeckId":"APosition1","Cards":null,"ScoreGained":0,"ScoreMultiplier":1}]}}""")]
    [InlineData("""{"JeRozohranaParticka":true,"OldPartickaTriPeaks":[{"CardId":"card_1","Rank":1},null]}""")]
    [InlineData("""{"JeRozohranaParticka":tru""")]
    public void AnUnreadableSavedGameMeansNoGameInProgressAndLeavesTheOtherRecordsAlone(string damaged)
    {
        var store = new MemoryKeyValueStore();
        // A healthy neighbour record is stored next to the damaged one, to show that each is
        // judged by itself.
        store.SetString(GameModel.GameState, GOOD_STATE);
        store.SetString(GameModel.TriPeaksCurrent, damaged);
        using var log = new LogCapture();
        _ = new HeadlessHost(store);

        var model = new GameObject("model").AddComponent<GameModel>();

        Assert.False(model.CurrentGameTriPeaks.JeRozohranaParticka);
        Assert.Null(model.CurrentGameTriPeaks.PartickaTriPeaks);
        // The damaged part may be only one field or one list entry, but the whole saved game is
        // given up, the last deal included.
        Assert.Empty(model.CurrentGameTriPeaks.OldPartickaTriPeaks);
        Assert.Equal((12, 1), (model._GameState.SessionCounter, model._GameState.AvailableHints));
        Assert.True(log.Has(LogLevel.Error, "'TriPeaksCurrent'"));
        Assert.Equal([damaged], KeptTexts.Of(store, GameModel.TriPeaksCurrent));
        // Only the record that failed is set aside; the good one leaves no copy.
        Assert.Empty(KeptTexts.Of(store, GameModel.GameState));
    }

    [Fact]
    public void CountersOutOfRangeAreSetBackAloneTheRestIsKeptAndTheTextIsKeptAside()
    {
        // Mixes values below the range (-3 hints, -1 best time), above it (1000 undos, the largest
        // int as top score) and within it (2 wild cards, 4 won games), so that one load shows both
        // what is reset and what stays.
        const string stored = """{"SessionCounter":12,"IsSoundEnabled":false,"AvailableHints":-3,"AvailableUndo":1000,"AvailableWildCards":2,"TriPeaksStats":{"WonGames":4,"TopScore":2147483647,"BestTime":-1},"IsPrivacyPolicyAccepted":true}""";
        var store = new MemoryKeyValueStore();
        store.SetString(GameModel.GameState, stored);
        using var log = new LogCapture();
        var host = new HeadlessHost(store);

        var state = new GameObject("model").AddComponent<GameModel>()._GameState;

        // The two allowances out of range return to their default of 5 and not to the nearest
        // limit, while the valid 2 is untouched.
        Assert.Equal((5, 5, 2), (state.AvailableHints, state.AvailableUndo, state.AvailableWildCards));
        Assert.Equal((4, 0, 0), (state.TriPeaksStats.WonGames, state.TriPeaksStats.TopScore, state.TriPeaksStats.BestTime));
        Assert.Equal((12, false, true), (state.SessionCounter, state.IsSoundEnabled, state.IsPrivacyPolicyAccepted));
        Assert.True(log.Has(LogLevel.Warning, "AvailableHints -3 is outside 0 to 999 and is 5 again"));
        Assert.True(log.Has(LogLevel.Warning, "TopScore 2147483647 is outside 0 to 9999999"));
        // The record could be read, but the text as it stood is still set aside because some of
        // its values were replaced.
        Assert.Equal([stored], KeptTexts.Of(store, GameModel.GameState));

        // No save is requested here. The correction itself marks the record for writing, and 2.1
        // seconds is just past the two-second flush.
        host.Step(2.1f);
        Assert.Contains("\"AvailableHints\":5,", store.GetString(GameModel.GameState), StringComparison.Ordinal);
    }

    [Fact]
    public void AnUnreadableTimerRecordGivesAnEmptyOne()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(GameModel.TimeManagerId, """{"_RunningTimer":{"daily":null}}""");
        _ = new HeadlessHost(store);

        var model = new GameObject("model").AddComponent<GameModel>();

        // The null timer spoils the whole record, so both timer lists come back empty and not just
        // the one that held it.
        Assert.Empty(model._TimeManagerState._RunningTimer);
        Assert.Empty(model._TimeManagerState._ExpiredTimer);
        Assert.Single(KeptTexts.Of(store, GameModel.TimeManagerId));
    }

    /// <summary>
    /// Each row names the damage to apply, the warning to expect and whether the game in progress
    /// is kept. False in the last column means that the game is dropped and the 52 cards of the
    /// last deal remain; true means the reverse.
    /// </summary>
    public static TheoryData<string, string, bool> UnplayableGames() => new()
    {
        { "card missing", "the saved game cannot be resumed (card_2 is missing)", false },
        { "no snapshot", "the saved game cannot be resumed (there is no snapshot)", false },
        { "half dealt", "the saved game cannot be resumed (card_1 is missing)", false },
        { "short last deal", "the last deal cannot be replayed (51 cards instead of 52)", true },
    };

    // Each part goes on its own: a game that does not add up leaves the last deal for a replay, and a damaged
    // last deal leaves the game in progress to be resumed.
    [Theory]
    [MemberData(nameof(UnplayableGames))]
    public void ThePartOfASavedGameThatNoLongerAddsUpIsDroppedAloneAndTheTextIsKeptAside(string damage, string expectedWarning, bool gameKept)
    {
        var host = new HeadlessHost();
        // Starts from a consistent record, so that the one change made in the switch is the only
        // reason for a part to be dropped.
        var game = new CurrentGameTriPeaksVO { JeRozohranaParticka = true, PartickaTriPeaks = SavedGameFixtures.DealtTable(), OldPartickaTriPeaks = SavedGameFixtures.Deal() };
        switch (damage)
        {
            case "card missing":
                // The first card of this pile is card_2, the one the expected warning names.
                game.PartickaTriPeaks.DeckPosition1.RemoveAt(0);
                break;
            case "no snapshot":
                game.PartickaTriPeaks = null;
                break;
            case "half dealt":
                // A new table holding a single card stands for a deal stopped part way. The
                // warning names card_1, the first one not found, although many more are missing.
                game.PartickaTriPeaks = new PartickaTriPeaks();
                game.PartickaTriPeaks.CardPosition28.Add(game.OldPartickaTriPeaks[51]);
                break;
            default:
                // Leaves 51 cards in the last deal and does not touch the table, so the game can
                // still be resumed.
                game.OldPartickaTriPeaks.RemoveAt(7);
                break;
        }

        // Goes through the same storage the model reads from, so the text fetched next is exactly
        // what the model will find and must set aside.
        SimpleLocalStorage.Set(GameModel.TriPeaksCurrent, game);
        var stored = host.Store.GetString(GameModel.TriPeaksCurrent);
        using var log = new LogCapture();

        var model = new GameObject("model").AddComponent<GameModel>();

        var loaded = model.CurrentGameTriPeaks;
        Assert.Equal(gameKept, loaded.JeRozohranaParticka);
        Assert.Equal(gameKept, loaded.PartickaTriPeaks is not null);
        // The last deal is emptied when it is the faulty part and stays at 52 cards when the game
        // is.
        Assert.Equal(gameKept ? 0 : 52, loaded.OldPartickaTriPeaks.Count);
        Assert.True(log.Has(LogLevel.Warning, expectedWarning), string.Join("\n", log.Lines));
        Assert.Equal([stored], KeptTexts.Of(host.Store, GameModel.TriPeaksCurrent));

        // The mended record replaces the text at the next flush.
        host.Step(2.1f);
        Assert.NotEqual(stored, host.Store.GetString(GameModel.TriPeaksCurrent));
    }

    [Fact]
    public void AWonGameKeepsItsSnapshotWithoutBeingCheckedAsATable()
    {
        var host = new HeadlessHost();
        // This snapshot has no cards and would be refused for a game in progress.
        // JeRozohranaParticka is left unset in the record below, so the table check does not apply
        // and the snapshot is kept.
        var snapshot = new PartickaTriPeaks { TimeDilation = 140 };
        SimpleLocalStorage.Set(GameModel.TriPeaksCurrent, new CurrentGameTriPeaksVO { PartickaTriPeaks = snapshot, OldPartickaTriPeaks = SavedGameFixtures.Deal() });

        var model = new GameObject("model").AddComponent<GameModel>();

        Assert.Equal(140, model.CurrentGameTriPeaks.PartickaTriPeaks!.TimeDilation);
        Assert.Equal(52, model.CurrentGameTriPeaks.OldPartickaTriPeaks.Count);
        // Nothing was corrected, so no copy of the text is set aside.
        Assert.Empty(KeptTexts.Of(host.Store, GameModel.TriPeaksCurrent));
    }
}
