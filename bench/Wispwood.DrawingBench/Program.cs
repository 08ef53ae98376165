using BenchmarkDotNet.Running;
using Wispwood.DrawingBench;

// What drawing and pointer hits cost per frame on a table-sized scene (52 cards, a menu, labels).
//   dotnet run -c Release --project bench/Wispwood.DrawingBench
BenchmarkSwitcher.FromTypes([typeof(FrameBenchmarks)]).Run(args);
