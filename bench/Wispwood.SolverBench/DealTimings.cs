/*
 * Solves each fresh deal once without the joker and once with it, and prints one line of spread
 * and verdict counts for each mode. The deals come from SolverBenchmarks.FreshDeals, and both
 * modes use the same positions.
 */
using System.Diagnostics;
using Wispwood.Game.Main.Src.Game.Rules;

namespace Wispwood.SolverBench;

/// <summary>Each deal's verdict timed on its own, for the spread the benchmark's means hide.</summary>
internal static class DealTimings
{
    public static void Print(int deals)
    {
        var positions = SolverBenchmarks.FreshDeals(deals, jokers: 1);
        // Untimed solves come first, so that compiling the solver does not weigh on the first
        // measured deals.
        foreach (var warm in positions.Take(200))
        {
            TriPeaksSolver.Solve(warm, useJokers: false);
        }

        foreach (bool useJokers in new[] { false, true })
        {
            var times = new double[deals];
            int winnable = 0;
            int unknown = 0;
            for (int i = 0; i < deals; i++)
            {
                long start = Stopwatch.GetTimestamp();
                using var cap = new CancellationTokenSource(TimeSpan.FromSeconds(1));
                var answer = TriPeaksSolver.Solve(positions[i], useJokers, cap.Token);
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                winnable += answer.Verdict == SolverVerdict.Winnable ? 1 : 0;
                unknown += answer.Verdict == SolverVerdict.Unknown ? 1 : 0;
            }

            // Sorting lets the percentiles be read by index: with 10,000 deals, the median is
            // entry 5,000 and p99 is entry 9,900.
            Array.Sort(times);
            Console.WriteLine(
                $"{(useJokers ? "with the joker   " : "without the joker")}: {deals} deals (numbers 1 to {deals}), median {times[deals / 2]:F3} ms, " +
                $"p99 {times[deals * 99 / 100]:F3} ms, max {times[^1]:F1} ms; winnable {winnable} ({100.0 * winnable / deals:F2} %), unknown {unknown}");
        }
    }
}
