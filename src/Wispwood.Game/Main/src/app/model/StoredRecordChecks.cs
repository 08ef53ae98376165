using Wispwood.Game.ExternalAssets.Utils.Time.TimeManager;
using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Game.Main.Src.Game.Engines;

namespace Wispwood.Game.Main.Src.App.Model;

// Well-formed JSON can still carry a null where the game expects a record or a list ("TriPeaksStats": null, a
// pile written as null): such text is treated like unreadable text rather than left to fail during play. A record
// that reads whole can still hold parts that make no sense (a counter out of range, a game in progress that no
// longer adds up to a table, a last deal that is not the 52 cards); those parts alone are mended, and the model
// keeps the stored text aside.
internal static class StoredRecordChecks
{
    private static readonly GameStateVO s_Defaults = new();

    // The settings' counters and their ranges; the four selections the game does not read (or reads with a
    // fallback of its own, the card back) are left as they are.
    private static readonly (string Name, Func<GameStateVO, int> Get, Action<GameStateVO, int> Set, int Max)[] s_Counters =
    [
        (nameof(GameStateVO.SessionCounter), s => s.SessionCounter, (s, v) => s.SessionCounter = v, int.MaxValue),
        (nameof(GameStateVO.AvailableHints), s => s.AvailableHints, (s, v) => s.AvailableHints = v, StoredBounds.MAX_ALLOWANCE),
        (nameof(GameStateVO.AvailableUndo), s => s.AvailableUndo, (s, v) => s.AvailableUndo = v, StoredBounds.MAX_ALLOWANCE),
        (nameof(GameStateVO.AvailableWildCards), s => s.AvailableWildCards, (s, v) => s.AvailableWildCards = v, StoredBounds.MAX_ALLOWANCE),
        (nameof(GameStateVO.RateUsNumber), s => s.RateUsNumber, (s, v) => s.RateUsNumber = v, int.MaxValue),
        (nameof(GameStateVO.LastNotificationId), s => s.LastNotificationId, (s, v) => s.LastNotificationId = v, int.MaxValue),
        (nameof(GameModeStats.StartedGames), s => s.TriPeaksStats.StartedGames, (s, v) => s.TriPeaksStats.StartedGames = v, int.MaxValue),
        (nameof(GameModeStats.WonGames), s => s.TriPeaksStats.WonGames, (s, v) => s.TriPeaksStats.WonGames = v, int.MaxValue),
        (nameof(GameModeStats.TopScore), s => s.TriPeaksStats.TopScore, (s, v) => s.TriPeaksStats.TopScore = v, StoredBounds.MAX_SCORE),
        (nameof(GameModeStats.BestStreak), s => s.TriPeaksStats.BestStreak, (s, v) => s.TriPeaksStats.BestStreak = v, StoredBounds.MAX_MULTIPLIER),
        (nameof(GameModeStats.BestTime), s => s.TriPeaksStats.BestTime, (s, v) => s.TriPeaksStats.BestTime = v, StoredBounds.MAX_GAME_SECONDS),
        (nameof(GameModeStats.TotalTime), s => s.TriPeaksStats.TotalTime, (s, v) => s.TriPeaksStats.TotalTime = v, int.MaxValue),
    ];

    public static bool IsWhole(GameStateVO state) => state.TriPeaksStats is not null;

    public static bool IsWhole(TimeManagerVO timers) =>
        timers._ExpiredTimer is not null && timers._RunningTimer is not null
        && timers._ExpiredTimer.Values.All(IsWhole) && timers._RunningTimer.Values.All(IsWhole);

    public static bool IsWhole(CurrentGameTriPeaksVO game) =>
        AreWhole(game.OldPartickaTriPeaks) && (game.PartickaTriPeaks is null || IsWhole(game.PartickaTriPeaks));

    /// <summary>Sets every counter outside its range back to its default; what was set back, or null when none was.</summary>
    public static string? MendCounters(GameStateVO state)
    {
        var mended = new List<string>();
        foreach (var (name, get, set, max) in s_Counters)
        {
            int value = get(state);
            if (!StoredBounds.Within(value, 0, max))
            {
                set(state, get(s_Defaults));
                mended.Add($"{name} {value} is outside 0 to {max} and is {get(s_Defaults)} again");
            }
        }

        return mended.Count == 0 ? null : string.Join("; ", mended);
    }

    /// <summary>
    /// Drops what cannot be played of the saved game, each part on its own: a last deal that is not the 52 cards
    /// (the game in progress stays), a game in progress that does not add up to a table, or a snapshot whose
    /// counters are out of range (the last deal stays, so the next game is dealt anew); what was dropped, or null.
    /// </summary>
    public static string? Mend(CurrentGameTriPeaksVO game)
    {
        var mended = new List<string>();
        var problem = game.OldPartickaTriPeaks.Count == 0 ? null : SavedGameCheck.FindDealProblem(game.OldPartickaTriPeaks);
        if (problem is not null)
        {
            game.OldPartickaTriPeaks = [];
            mended.Add($"the last deal cannot be replayed ({problem}) and is dropped");
        }

        var snapshot = game.PartickaTriPeaks;
        problem = game.JeRozohranaParticka
            ? snapshot is null ? "there is no snapshot" : SavedGameCheck.FindTableProblem(snapshot)
            : snapshot is null ? null : SavedGameCheck.FindCounterProblem(snapshot);
        if (problem is not null)
        {
            game.JeRozohranaParticka = false;
            game.PartickaTriPeaks = null;
            mended.Add($"the saved game cannot be resumed ({problem}) and a new one is dealt");
        }

        return mended.Count == 0 ? null : string.Join("; ", mended);
    }

    private static bool IsWhole(TimerInfoVO? timer) => timer is not null && timer._Id is not null;

    private static bool IsWhole(PartickaTriPeaks snapshot) =>
        snapshot.GameStepList is not null && snapshot.GameStepList.All(IsWhole) && snapshot.AllPiles().All(pile => AreWhole(pile.Cards));

    private static bool IsWhole(GameStepVo? step) =>
        step is not null && step.ActionType is not null && step.FromDeckId is not null && step.TargetDeckId is not null
        && AreWhole(step.Cards);

    private static bool AreWhole(List<CardDefinition>? cards) =>
        cards is not null && cards.All(card => card is not null && card.CardId is not null && card.CardsSuit is not null);
}
