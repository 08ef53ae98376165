using Wispwood.Game.ExternalAssets.Utils;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.Game.Rules;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.Game.Engines;

/// <summary>The deal number of each new game and the history line of each game that ends.</summary>
public static class TableRecords
{
    private static readonly TimeSpan PREPARE_CAP = TimeSpan.FromSeconds(1);

    // The table waiting for the worker's proof, when a new game found no deal prepared ahead.
    private static readonly EngineLocal<WaitingTable> s_Waiting = new();

    /// <summary>
    /// Gives <paramref name="deal"/> the number the new game deals: the one asked for, else a random one, which with
    /// "Winnable deals only" is the deal the worker has proven winnable without the joker. When none is proven yet,
    /// the worker looks now and the number comes at the start of a later frame (never while the table is gone);
    /// the solver never runs on the main thread. The number is remembered as the table's deal number.
    /// </summary>
    public static void ChooseDeal(Component table, Action<int> deal)
    {
        var extras = TableExtras.Instance;
        if (extras.TakeRequestedDeal() is { } asked)
        {
            deal(Remember(asked));
        }
        else if (!extras.Record.WinnableDealsOnly)
        {
            deal(Remember(NextNumber()));
        }
        else if (extras.Record.PreparedDealNumber != 0)
        {
            deal(Remember(TakePrepared()));
        }
        else
        {
            s_Waiting.Value = new WaitingTable(table, deal);
            PrepareWinnableDeal();
        }
    }

    /// <summary>Whether the solver proves the fresh deal <paramref name="number"/> winnable without the joker, within <paramref name="cap"/>.</summary>
    public static bool IsProvenWinnable(int number, TimeSpan cap)
    {
        using var timeout = new CancellationTokenSource(cap);
        var deal = TriPeaksRules.Deal(DealNumber.Order(number), jokers: 0);
        return TriPeaksSolver.Solve(deal, useJokers: false, timeout.Token).Verdict == SolverVerdict.Winnable;
    }

    /// <summary>
    /// With "Winnable deals only", finds the next game's deal ahead on a worker, so that starting it asks the solver
    /// nothing on the main thread; the proven number is taken back at the start of a frame and stored, or handed
    /// straight to a table that waits for it.
    /// </summary>
    public static void PrepareWinnableDeal()
    {
        var record = TableExtras.Instance.Record;
        if (!record.WinnableDealsOnly || record.PreparedDealNumber != 0)
        {
            return;
        }

        int number = NextNumber();
        #pragma warning disable RS0030 // The search may take up to its cap: it works on the deal number alone and hands back a verdict. A thread of its own, so busy pool threads never hold up a waiting table.
        var search = Task.Factory.StartNew(() => IsProvenWinnable(number, PREPARE_CAP), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        #pragma warning restore RS0030
        search.ContinueWithOnMainThread(_ =>
        {
            var extras = TableExtras.Instance;
            if (!search.IsCompletedSuccessfully)
            {
                // A waiting table is better dealt an unproven deal than left empty.
                Log.Error($"QVLog e: the search for a winnable deal failed ({search.Exception?.GetBaseException().Message}); a waiting table deals {number} unproven");
                HandOver(() => number);
                return;
            }

            if (extras.Record.PreparedDealNumber != 0)
            {
                return;
            }

            if (!search.Result)
            {
                PrepareWinnableDeal();
                return;
            }

            extras.Record.PreparedDealNumber = number;
            extras.Save();
            HandOver(TakePrepared);
        });
    }

    // A waiting table deals the number; a table left meanwhile takes nothing, so a proven deal stays for the next game.
    private static void HandOver(Func<int> number)
    {
        if (s_Waiting.Value is not { } waiting)
        {
            return;
        }

        s_Waiting.Value = null;
        if (!waiting.Table.IsDestroyed)
        {
            waiting.Deal(Remember(number()));
        }
    }

    private static int TakePrepared()
    {
        var record = TableExtras.Instance.Record;
        int prepared = record.PreparedDealNumber;
        record.PreparedDealNumber = 0;
        return prepared;
    }

    private static int Remember(int number)
    {
        var extras = TableExtras.Instance;
        extras.Record.DealNumber = number;
        extras.Save();
        return number;
    }

    private static int NextNumber() => Randomizer.Range(DealNumber.FIRST, DealNumber.LAST + 1);

    /// <summary>The game in progress, if there is one, is left for another deal.</summary>
    public static void RecordAbandoned(CurrentGameTriPeaksVO saved)
    {
        if (saved.JeRozohranaParticka && saved.PartickaTriPeaks is { } snapshot)
        {
            GameHistory.Instance.Append(TableExtras.Instance.Record.DealNumber, false, snapshot.score, snapshot.TimeDilation, snapshot.BestStreakInGame, CardsLeft(snapshot));
        }
    }

    /// <summary>A game ended at the table: cleared, or counted with cards left.</summary>
    public static void RecordFinished(int score, int seconds, int bestStreak, int cardsLeft) =>
        GameHistory.Instance.Append(TableExtras.Instance.Record.DealNumber, cardsLeft == 0, score, seconds, bestStreak, cardsLeft);

    private static int CardsLeft(PartickaTriPeaks snapshot) =>
        snapshot.AllPiles().Count(pile => pile.DeckName.StartsWith("CardPosition", StringComparison.Ordinal) && pile.Cards.Count > 0);

    private sealed record WaitingTable(Component Table, Action<int> Deal);
}
