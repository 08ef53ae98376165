/*
 * Pins the JSON text that GameModel leaves in the key-value store for the game state, the saved
 * game and the timers. Each test starts a model on a fresh MemoryKeyValueStore through StartModel,
 * saves, and parses the stored text with JsonDocument. Members and Kind turn an object into
 * "name:kind" strings in document order, so one list comparison catches a missing, extra, renamed,
 * moved or retyped member. Single values are then checked where the kind alone says too little.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Wispwood.Game.ExternalAssets.Utils.Time.TimeManager;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.Main.Src.App.Model;

// The stored texts are read as plain JSON here, never through the game's serializer, so a change of member
// name, order or value form shows up even when writing and reading would still agree with each other.
public partial class StoredFormatTests
{
    /// <summary>
    /// One list serves both the cards in a pile and the cards inside a step, so the two places must
    /// keep the same form. The suit is stored as text, the colour as a number.
    /// </summary>
    private static readonly string[] CARD_MEMBERS =
        ["CardId:string", "CardIdInt:number", "Rank:number", "CardsSuit:string", "Color:number", "IsRubSideActive:bool", "Shadowed:bool", "NumberString:string"];

    /// <summary>
    /// A step names its two piles by text id but carries its cards as whole objects, which are
    /// checked against CARD_MEMBERS.
    /// </summary>
    private static readonly string[] STEP_MEMBERS =
        ["ActionType:string", "FromDeckId:string", "TargetDeckId:string", "Cards:array", "ScoreGained:number", "ScoreMultiplier:number"];

    [Fact]
    public void GameStateHasEveryMemberInOrderWithItsValueForm()
    {
        var store = new MemoryKeyValueStore();
        var (_, model) = StartModel(store);
        // Nothing steps the host between this call and the read below, so the text has to be in
        // the store when Save(true) returns.
        model.Save(true);

        using var document = JsonDocument.Parse(store.GetString(GameModel.GameState));
        var root = document.RootElement;

        // The comparison goes position by position, so swapping two members fails just as a
        // renamed one does. Letter case counts too: "retry" is stored in lower case.
        Assert.Equal(
            ["SessionCounter:number", "ApplicationFirstTimeStart:string", "retry:bool", "RightHandPosition:bool", "IsSoundEnabled:bool",
             "IsMusicEnabled:bool", "HintType:number", "DeckSelected:number", "CardBackSelected:number", "BackgroundSelected:number",
             "AvailableHints:number", "AvailableUndo:number", "AvailableWildCards:number", "IsNotificationEnabled:bool", "TriPeaksStats:object",
             "RateUsNumber:number", "LastNotificationId:number", "IsPrivacyPolicyAccepted:bool"],
            Members(root));
        Assert.Equal(
            ["StartedGames:number", "WonGames:number", "TopScore:number", "BestStreak:number", "BestTime:number", "TotalTime:number"],
            Members(root.GetProperty("TriPeaksStats")));
        // Members reports a date only as a string, so its shape needs this separate check.
        Assert.Matches(IsoUtc(), root.GetProperty("ApplicationFirstTimeStart").GetString());
        // Nothing was set before saving, so these are the starting amounts of a new player: 5
        // hints, 5 undos and 1 wild card.
        Assert.Equal((5, 5, 1), (root.GetProperty("AvailableHints").GetInt32(), root.GetProperty("AvailableUndo").GetInt32(), root.GetProperty("AvailableWildCards").GetInt32()));
        Assert.Equal(JsonValueKind.True, root.GetProperty("RightHandPosition").ValueKind);
    }

    [Fact]
    public void TheSavedGameHasEveryMemberInOrderDownToTheCardsAndSteps()
    {
        var store = new MemoryKeyValueStore();
        var (host, model) = StartModel(store);
        // The flag is turned off here and on the joker but left alone on the club below, so the
        // stored text has to show both values.
        var heartsSeven = new CardDefinition(7, "Hearts", CardColor.Red, "card_33") { IsRubSideActive = false };
        var joker = new CardDefinition(15, "Joker", CardColor.Black, "card_100") { IsRubSideActive = false };
        // ScoreMultiplier and BestStreakInGame are left unset on purpose of the later check, which
        // expects both to be stored as 1.
        var snapshot = new PartickaTriPeaks { score = 600, RedGlowAnimation = true, JokerCislo = 101 };
        snapshot.DeckPosition1.Add(new CardDefinition(1, "Clubs", CardColor.Black, "card_1"));
        snapshot.APosition1.Add(joker);
        snapshot.CardPosition28.Add(heartsSeven);
        // The same joker object also lies in APosition1. The text has no references, so it must
        // appear in full in both places.
        snapshot.GameStepList.Add(new GameStepVo(GameStepVo.ACTION_MOVE, "DeckPosition2", "APosition1", [joker], 0, 3));
        model.CurrentGameTriPeaks.JeRozohranaParticka = true;
        model.CurrentGameTriPeaks.PartickaTriPeaks = snapshot;
        model.CurrentGameTriPeaks.OldPartickaTriPeaks.Add(heartsSeven);
        model.SaveCurrentGameTriPeaks(false);
        // With false the save may come later than the call, so the host is stepped until the key
        // appears, within 2.05 seconds. Reading the store straight away could find nothing.
        Assert.True(host.StepUntil(() => store.HasKey(GameModel.TriPeaksCurrent), maxSeconds: 2.05f));

        using var document = JsonDocument.Parse(store.GetString(GameModel.TriPeaksCurrent));
        var root = document.RootElement;
        Assert.Equal(["JeRozohranaParticka:bool", "PartickaTriPeaks:object", "OldPartickaTriPeaks:array"], Members(root));
        Assert.Equal(JsonValueKind.True, root.GetProperty("JeRozohranaParticka").ValueKind);

        var stored = root.GetProperty("PartickaTriPeaks");
        // Ten fixed names followed by CardPosition1 to CardPosition28 make 38 members, with the
        // board piles last and in rising order.
        string[] snapshotMembers =
        [
            "score:number", "Moves:number", "TimeDilation:number", "ScoreMultiplier:number", "BestStreakInGame:number", "JokerCislo:number",
            "RedGlowAnimation:bool", "GameStepList:array", "DeckPosition1:array", "APosition1:array",
            .. Enumerable.Range(1, 28).Select(i => $"CardPosition{i}:array"),
        ];
        Assert.Equal(snapshotMembers, Members(stored));
        // 600 and 101 were set above; the two ones are the defaults of a new snapshot.
        Assert.Equal((600, 1, 1, 101), (stored.GetProperty("score").GetInt32(), stored.GetProperty("ScoreMultiplier").GetInt32(),
            stored.GetProperty("BestStreakInGame").GetInt32(), stored.GetProperty("JokerCislo").GetInt32()));

        var step = stored.GetProperty("GameStepList")[0];
        Assert.Equal(STEP_MEMBERS, Members(step));
        Assert.Equal(("ACTION_MOVE", 3), (step.GetProperty("ActionType").GetString(), step.GetProperty("ScoreMultiplier").GetInt32()));

        var storedJoker = stored.GetProperty("APosition1")[0];
        Assert.Equal(CARD_MEMBERS, Members(storedJoker));
        Assert.Equal(CARD_MEMBERS, Members(step.GetProperty("Cards")[0]));
        // NumberString follows the rank: rank 15 gives "Joker" here, while the seven of hearts
        // below gives "7".
        Assert.Equal(("card_100", 15, "Joker", "Joker"), (storedJoker.GetProperty("CardId").GetString(), storedJoker.GetProperty("Rank").GetInt32(),
            storedJoker.GetProperty("CardsSuit").GetString(), storedJoker.GetProperty("NumberString").GetString()));
        Assert.Equal(JsonValueKind.False, storedJoker.GetProperty("IsRubSideActive").ValueKind);

        var storedSeven = root.GetProperty("OldPartickaTriPeaks")[0];
        // The colour is stored by its number, so red must stay 1 for saved games to keep their
        // meaning.
        Assert.Equal((1, "7"), (storedSeven.GetProperty("Color").GetInt32(), storedSeven.GetProperty("NumberString").GetString()));
        // This card never had the flag set, so true is the default and must be written out.
        Assert.Equal(JsonValueKind.True, stored.GetProperty("DeckPosition1")[0].GetProperty("IsRubSideActive").ValueKind);
        // A pile without cards is stored as an empty array, neither null nor left out.
        Assert.Equal(0, stored.GetProperty("CardPosition1").GetArrayLength());
    }

    [Fact]
    public void AnEmptySavedGameStoresNoSnapshotAsNull()
    {
        var store = new MemoryKeyValueStore();
        var (_, model) = StartModel(store);
        model.SaveCurrentGameTriPeaks(true);

        using var document = JsonDocument.Parse(store.GetString(GameModel.TriPeaksCurrent));

        // The member stays in the text with the value null, and the list beside it stays an array.
        Assert.Equal(["JeRozohranaParticka:bool", "PartickaTriPeaks:null", "OldPartickaTriPeaks:array"], Members(document.RootElement));
    }

    [Fact]
    public void TimersAreStoredAsObjectsKeyedById()
    {
        var store = new MemoryKeyValueStore();
        var (_, model) = StartModel(store);
        // The dictionary key becomes the member name in the text, and the id is repeated inside
        // the object as _Id.
        model._TimeManagerState._RunningTimer["daily"] = new TimerInfoVO
        {
            _Id = "daily",
            _ExpirateDateTime = new DateTime(2026, 11, 1, 18, 0, 0, DateTimeKind.Utc),
            _ExpirateDateTimeString = "11/01/2026 18:00:00",
            _Duration = 86400f,
        };
        model.SaveTimeManazer(true);

        using var document = JsonDocument.Parse(store.GetString(GameModel.TimeManagerId));
        var root = document.RootElement;

        Assert.Equal(["_ExpiredTimer:object", "_RunningTimer:object"], Members(root));
        var daily = root.GetProperty("_RunningTimer").GetProperty("daily");
        Assert.Equal(["_Id:string", "_ExpirateDateTime:string", "_ExpirateDateTimeString:string", "_Duration:number", "_IsExpired:bool"], Members(daily));
        // A UTC time on a whole second is stored without a fraction and ends in Z.
        Assert.Equal("2026-11-01T18:00:00Z", daily.GetProperty("_ExpirateDateTime").GetString());
    }

    /// <summary>
    /// Hands back the host as well, because a test of a delayed save has to step it.
    /// </summary>
    private static (HeadlessHost Host, GameModel Model) StartModel(IKeyValueStore store)
    {
        var host = new HeadlessHost(store);
        return (host, new GameObject("model").AddComponent<GameModel>());
    }

    /// <summary>
    /// EnumerateObject yields members in the order they stand in the text, which is what makes the
    /// order checks work.
    /// </summary>
    private static List<string> Members(JsonElement element) =>
        [.. element.EnumerateObject().Select(member => member.Name + ":" + Kind(member.Value.ValueKind))];

    /// <summary>
    /// True and false are separate kinds in JsonValueKind. Folding them into "bool" keeps the
    /// member lists independent of the value, so tests that care about it check ValueKind
    /// themselves.
    /// </summary>
    private static string Kind(JsonValueKind kind) => kind switch
    {
        JsonValueKind.True or JsonValueKind.False => "bool",
        _ => kind.ToString().ToLowerInvariant(),
    };

    /// <summary>
    /// Accepts 2026-11-01T18:00:00Z with or without one to seven fraction digits, the precision of
    /// a DateTime. An offset such as +01:00 does not match.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d{2}-\d{2}T\d{2}:\d{2}:\d{2}(\.\d{1,7})?Z$")]
    private static partial Regex IsoUtc();
}
