using Wispwood.Game.ExternalAssets.Utils.Storage;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Platform;
using Wispwood.Tests.Game.Main.Src.Game.Engines;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.Main.Src.App.Model;

public class GameModelDamagedRecordTests
{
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
        using var log = new LogCapture();
        var host = new HeadlessHost(store);

        var model = new GameObject("model").AddComponent<GameModel>();

        Assert.Equal((0, 5), (model._GameState.SessionCounter, model._GameState.AvailableHints));
        Assert.NotNull(model._GameState.TriPeaksStats);
        Assert.Equal(host.Engine.Clock.UtcNow, model._GameState.ApplicationFirstTimeStart);
        Assert.True(log.Has(LogLevel.Error, "'GameState'"));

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
        store.SetString(GameModel.GameState, GOOD_STATE);
        store.SetString(GameModel.TriPeaksCurrent, damaged);
        using var log = new LogCapture();
        _ = new HeadlessHost(store);

        var model = new GameObject("model").AddComponent<GameModel>();

        Assert.False(model.CurrentGameTriPeaks.JeRozohranaParticka);
        Assert.Null(model.CurrentGameTriPeaks.PartickaTriPeaks);
        Assert.Empty(model.CurrentGameTriPeaks.OldPartickaTriPeaks);
        Assert.Equal((12, 1), (model._GameState.SessionCounter, model._GameState.AvailableHints));
        Assert.True(log.Has(LogLevel.Error, "'TriPeaksCurrent'"));
        Assert.Equal([damaged], KeptTexts.Of(store, GameModel.TriPeaksCurrent));
        Assert.Empty(KeptTexts.Of(store, GameModel.GameState));
    }

    [Fact]
    public void AnUnreadableTimerRecordGivesAnEmptyOne()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(GameModel.TimeManagerId, """{"_RunningTimer":{"daily":null}}""");
        _ = new HeadlessHost(store);

        var model = new GameObject("model").AddComponent<GameModel>();

        Assert.Empty(model._TimeManagerState._RunningTimer);
        Assert.Empty(model._TimeManagerState._ExpiredTimer);
        Assert.Single(KeptTexts.Of(store, GameModel.TimeManagerId));
    }

    public static TheoryData<string, string> UnplayableGames() => new()
    {
        { "card missing", "cannot be resumed: card_2 is missing" },
        { "no snapshot", "cannot be resumed: there is no snapshot" },
        { "half dealt", "cannot be resumed: card_1 is missing" },
        { "short last deal", "cannot be replayed: 51 cards" },
    };

    [Theory]
    [MemberData(nameof(UnplayableGames))]
    public void ASavedGameThatNoLongerAddsUpIsNotResumedAndIsKeptAside(string damage, string expectedWarning)
    {
        var host = new HeadlessHost();
        var game = new CurrentGameTriPeaksVO { JeRozohranaParticka = true, PartickaTriPeaks = SavedGameFixtures.DealtTable(), OldPartickaTriPeaks = SavedGameFixtures.Deal() };
        switch (damage)
        {
            case "card missing":
                game.PartickaTriPeaks.DeckPosition1.RemoveAt(0);
                break;
            case "no snapshot":
                game.PartickaTriPeaks = null;
                break;
            case "half dealt":
                game.PartickaTriPeaks = new PartickaTriPeaks();
                game.PartickaTriPeaks.CardPosition28.Add(game.OldPartickaTriPeaks[51]);
                break;
            default:
                game.OldPartickaTriPeaks.RemoveAt(7);
                break;
        }

        SimpleLocalStorage.Set(GameModel.TriPeaksCurrent, game);
        var stored = host.Store.GetString(GameModel.TriPeaksCurrent);
        using var log = new LogCapture();

        var model = new GameObject("model").AddComponent<GameModel>();

        Assert.False(model.CurrentGameTriPeaks.JeRozohranaParticka);
        Assert.Null(model.CurrentGameTriPeaks.PartickaTriPeaks);
        Assert.True(log.Has(LogLevel.Warning, expectedWarning));
        Assert.Equal([stored], KeptTexts.Of(host.Store, GameModel.TriPeaksCurrent));
    }

    [Fact]
    public void AWonGameKeepsItsSnapshotWithoutBeingCheckedAsATable()
    {
        var host = new HeadlessHost();
        var snapshot = new PartickaTriPeaks { TimeDilation = 140 };
        SimpleLocalStorage.Set(GameModel.TriPeaksCurrent, new CurrentGameTriPeaksVO { PartickaTriPeaks = snapshot, OldPartickaTriPeaks = SavedGameFixtures.Deal() });

        var model = new GameObject("model").AddComponent<GameModel>();

        Assert.Equal(140, model.CurrentGameTriPeaks.PartickaTriPeaks!.TimeDilation);
        Assert.Equal(52, model.CurrentGameTriPeaks.OldPartickaTriPeaks.Count);
        Assert.Empty(KeptTexts.Of(host.Store, GameModel.TriPeaksCurrent));
    }
}
