/*
 * Solves a fixed set of deals in full for each benchmark call, with one benchmark per joker
 * setting. Setup prepares the positions outside the timing, and FreshDeals also supplies
 * DealTimings.
 */
using BenchmarkDotNet.Attributes;
using Wispwood.Game.Main.Src.Game.Rules;

namespace Wispwood.SolverBench;

/// <summary>The verdict for fresh deals 1 to 10,000, all of them per operation.</summary>
[MemoryDiagnoser]
public class SolverBenchmarks
{
    public const int DEALS = 10_000;

    private TriPeaksPosition[] m_Deals = [];

    public static TriPeaksPosition[] FreshDeals(int count, int jokers) =>
        [.. Enumerable.Range(DealNumber.FIRST, count).Select(number => TriPeaksRules.Deal(DealNumber.Order(number), jokers))];

    [GlobalSetup]
    public void Setup() => m_Deals = FreshDeals(DEALS, jokers: 1);

    /// <summary>
    /// Dividing by DEALS makes the reported figures per deal, which holds as long as Setup makes
    /// exactly that many.
    /// </summary>
    [Benchmark(OperationsPerInvoke = DEALS)]
    public int VerdictWithoutJoker() => SolveAll(useJokers: false);

    [Benchmark(OperationsPerInvoke = DEALS)]
    public int VerdictWithJoker() => SolveAll(useJokers: true);

    private int SolveAll(bool useJokers)
    {
        int winnable = 0;
        foreach (var deal in m_Deals)
        {
            winnable += TriPeaksSolver.Solve(deal, useJokers).Verdict == SolverVerdict.Winnable ? 1 : 0;
        }

        // Returned so that the solving cannot be optimised away.
        return winnable;
    }
}
