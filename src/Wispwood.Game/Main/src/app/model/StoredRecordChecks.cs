using Wispwood.Game.ExternalAssets.Utils.Time.TimeManager;
using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Model;

// Well-formed JSON can still carry a null where the game expects a record or a list ("TriPeaksStats": null,
// a pile written as null), or a game in progress that no longer adds up to a table; such text is treated like
// unreadable text rather than left to fail during play.
internal static class StoredRecordChecks
{
    public static bool IsWhole(GameStateVO state) => state.TriPeaksStats is not null;

    public static bool IsWhole(TimeManagerVO timers) =>
        timers._ExpiredTimer is not null && timers._RunningTimer is not null
        && timers._ExpiredTimer.Values.All(IsWhole) && timers._RunningTimer.Values.All(IsWhole);

    public static bool IsWhole(CurrentGameTriPeaksVO game)
    {
        if (!AreWhole(game.OldPartickaTriPeaks) || (game.PartickaTriPeaks is not null && !IsWhole(game.PartickaTriPeaks)))
        {
            return false;
        }

        var problem = game.OldPartickaTriPeaks.Count == 0 ? null : SavedGameCheck.FindDealProblem(game.OldPartickaTriPeaks);
        if (problem is not null)
        {
            Log.Warning($"QVLog w: the last deal cannot be replayed: {problem}.");
            return false;
        }

        if (!game.JeRozohranaParticka)
        {
            return true;
        }

        problem = game.PartickaTriPeaks is null ? "there is no snapshot" : SavedGameCheck.FindTableProblem(game.PartickaTriPeaks);
        if (problem is not null)
        {
            Log.Warning($"QVLog w: the game in progress cannot be resumed: {problem}.");
            return false;
        }

        return true;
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
