using BenchmarkDotNet.Running;
using Wispwood.Bench;

// The cost of scheduling the deal's callbacks and running them to the last one (about 1.5 s of game time).
//   dotnet run -c Release --project bench/Wispwood.Bench
BenchmarkRunner.Run<SchedulerBenchmarks>(args: args);
