using BenchmarkDotNet.Running;
using Wispwood.WidgetsBench;

// Frames of a screen's small components: the canvas scaler idle and refreshing, press detectors, a carousel.
//   dotnet run -c Release --project bench/Wispwood.WidgetsBench
BenchmarkRunner.Run<WidgetFrameBenchmarks>(args: args);
