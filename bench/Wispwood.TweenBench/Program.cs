using BenchmarkDotNet.Running;
using Wispwood.TweenBench;

// The cost of the tween runner per frame with the start-up's 200 tweens, and of making and finishing
// sequences with and without recycling.
//   dotnet run -c Release --project bench/Wispwood.TweenBench
BenchmarkRunner.Run<TweenFrameBenchmarks>(args: args);
