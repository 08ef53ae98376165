using Wispwood.Game.ExternalAssets.Utils;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.Game.Rules;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.Game.Engines;

/// <summary>The deal number of each new game and the history line of each game that ends.</summary>
public static class TableRecords
{
    // Without a deal found ahead, a deal the solver cannot judge this fast is passed over for "Winnable deals only"; nearly
    // all take well under a millisecond.
    private static readonly TimeSpan WINNABLE_CHECK_CAP = TimeSpan.FromMilliseconds(50);
    private const int WINNABLE_TRIES = 50;
    private static readonly TimeSpan PREPARE_CAP = TimeSpan.FromSeconds(1);

    /// <summary>
    /// The number the new game deals: the one asked for, else a random one, which with "Winnable deals only" must be
    /// proven winnable without the joker. Remembered as the table's deal number.
    /// </summary>
    public static int ChooseDeal()
    {
        var extras = TableExtras.Instance;
        int number = extras.TakeRequestedDeal() ?? RandomDeal(extras.Record.WinnableDealsOnly);
        extras.Record.DealNumber = number;
        extras.Save();
        return number;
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
    /// nothing on the main thread; the proven number is taken back at the start of a frame and stored.
    /// </summary>
    public static void PrepareWinnableDeal()
    {
        var record = TableExtras.Instance.Record;
        if (!record.WinnableDealsOnly || record.PreparedDealNumber != 0)
        {
            return;
        }

        int number = NextNumber();
        #pragma warning disable RS0030 // The search may take up to its cap: it works on the deal number alone and hands back a verdict.
        var search = Task.Run(() => IsProvenWinnable(number, PREPARE_CAP));
        #pragma warning restore RS0030
        search.ContinueWithOnMainThread(_ =>
        {
            var extras = TableExtras.Instance;
            if (!search.IsCompletedSuccessfully || extras.Record.PreparedDealNumber != 0)
            {
                return;
            }

            if (search.Result)
            {
                extras.Record.PreparedDealNumber = number;
                extras.Save();
            }
            else
            {
                PrepareWinnableDeal();
            }
        });
    }

    private static int RandomDeal(bool winnableOnly)
    {
        var extras = TableExtras.Instance;
        if (winnableOnly && extras.Record.PreparedDealNumber is var prepared and not 0)
        {
            extras.Record.PreparedDealNumber = 0;
            return prepared;
        }

        int number = NextNumber();
        for (int attempt = 1; winnableOnly && attempt < WINNABLE_TRIES && !IsProvenWinnable(number, WINNABLE_CHECK_CAP); attempt++)
        {
            number = NextNumber();
        }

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
}
