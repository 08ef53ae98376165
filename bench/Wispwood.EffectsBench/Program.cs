using BenchmarkDotNet.Running;
using Wispwood.EffectsBench;

// The per-frame cost of the table's clip animations (pumpkins and glows) and of a win's worth of fireworks.
//   dotnet run -c Release --project bench/Wispwood.EffectsBench
BenchmarkSwitcher.FromTypes([typeof(ClipAnimationBenchmarks), typeof(ParticleBenchmarks)]).Run(args);
