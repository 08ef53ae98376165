using BenchmarkDotNet.Running;
using Wispwood.SolverBench;

// How long the solver takes to say whether a fresh deal can be won, over deal numbers 1 to 10,000: first each
// deal timed alone (median, 99th percentile, share winnable), then BenchmarkDotNet's mean per deal.
//   dotnet run -c Release --project bench/Wispwood.SolverBench            (both)
//   dotnet run -c Release --project bench/Wispwood.SolverBench -- --spread (the per-deal figures only)
DealTimings.Print(SolverBenchmarks.DEALS);
if (!args.Contains("--spread"))
{
    BenchmarkRunner.Run<SolverBenchmarks>(args: args);
}
