using BenchmarkDotNet.Running;
using Wispwood.ModelBench;

// What the game model costs the main thread: one flush of a saved game late in play (the write that follows
// every move within two seconds), loading the three records at start-up, and an idle table's clock save to the
// disk (its allocations above all).
//   dotnet run -c Release --project bench/Wispwood.ModelBench [-- --filter '*ClockSave*']
BenchmarkRunner.Run(typeof(GameModelBenchmarks).Assembly, args: args);
