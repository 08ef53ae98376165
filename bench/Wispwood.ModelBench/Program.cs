using BenchmarkDotNet.Running;
using Wispwood.ModelBench;

// What the game model costs the main thread: one flush of a saved game late in play (the write that follows
// every move within two seconds), and loading the three records at start-up.
//   dotnet run -c Release --project bench/Wispwood.ModelBench
BenchmarkRunner.Run<GameModelBenchmarks>(args: args);
