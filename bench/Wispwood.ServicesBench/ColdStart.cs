using System.Diagnostics;
using Wispwood.Platform;

namespace Wispwood.ServicesBench;

/// <summary>
/// First-use costs in a fresh process, which a steady benchmark hides: opening the store and reading the saved game
/// for the first time, through the compiled record metadata.
/// </summary>
public static class ColdStart
{
    public static void Run()
    {
        var clock = Stopwatch.StartNew();

        // Stands in for the window opening, which takes this long on this machine.
        Thread.Sleep(150);
        double windowMs = clock.Elapsed.TotalMilliseconds;

        // The stored text comes from a file, so the serializer is first used by the read below.
        string folder = Path.Combine(Path.GetTempPath(), "wispwood-cold-" + Guid.NewGuid().ToString("N"));
        var seed = new FileKeyValueStore(folder);
        seed.SetString("TriPeaksCurrent", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "SavedGameSample.json")));
        seed.Save();

        clock.Restart();
        var store = new FileKeyValueStore(folder);
        double openMs = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        var game = JsonUtil.FromJson<SavedGameShape>(store.GetString("TriPeaksCurrent"));
        double readMs = clock.Elapsed.TotalMilliseconds;
        Directory.Delete(folder, recursive: true);

        Console.WriteLine($"| window stand-in ms | store open ms | first saved-game read ms | cards |");
        Console.WriteLine($"| {windowMs,18:F1} | {openMs,13:F2} | {readMs,24:F2} | {game?.OldPartickaTriPeaks.Count,5} |");
    }
}
