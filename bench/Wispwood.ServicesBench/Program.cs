using BenchmarkDotNet.Running;
using Wispwood.ServicesBench;

// Costs of storage and JSON:
//   dotnet run -c Release --project bench/Wispwood.ServicesBench                steady costs (BenchmarkDotNet)
//   dotnet run -c Release --project bench/Wispwood.ServicesBench -- cold        first use in a fresh process
//   dotnet run -c Release --project bench/Wispwood.ServicesBench -- sample      prints SavedGameSample.json anew
//   dotnet run -c Release --project bench/Wispwood.ServicesBench -- analytics   one analytics event kept in its file
Wispwood.Platform.JsonUtil.AddRecordTypes(SavedGameShapeJson.Default);

if (args is ["sample"])
{
    Console.WriteLine(Wispwood.Platform.JsonUtil.ToJson(SavedGameShape.Make()));
    return;
}

if (args is ["cold"])
{
    ColdStart.Run();
    return;
}

if (args is ["analytics", .. var rest])
{
    BenchmarkRunner.Run<AnalyticsBenchmarks>(args: rest);
    return;
}

BenchmarkRunner.Run<StorageBenchmarks>(args: args);
