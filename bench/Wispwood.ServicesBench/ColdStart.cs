using System.Diagnostics;
using Wispwood.Platform;

namespace Wispwood.ServicesBench;

/// <summary>
/// First-use costs in a fresh process, which a steady benchmark hides: opening the store and reading the saved game
/// for the first time, with and without the serializer warmed up in the background meanwhile.
/// </summary>
public static class ColdStart
{
    public static void Run(bool warmUpInBackground)
    {
        var clock = Stopwatch.StartNew();
        #pragma warning disable RS0030 // Measures the warm-up on a worker, as the program did.
        Task warm = warmUpInBackground ? Task.Run(() => JsonUtil.WarmUp(typeof(SavedGameShape))) : Task.CompletedTask;
        #pragma warning restore RS0030

        // Stands in for the window opening, which takes this long on this machine.
        Thread.Sleep(150);
        double windowMs = clock.Elapsed.TotalMilliseconds;

        // The stored text comes from a file, so the serializer is first used by the read below.
        string folder = Path.Combine(Path.GetTempPath(), "wispwood-cold-" + Guid.NewGuid().ToString("N"));
        var seed = new FileKeyValueStore(folder);
        seed.SetString("TriPeaksCurrent", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "SavedGameSample.json")));
        seed.Save();

        warm.Wait();
        clock.Restart();
        var store = new FileKeyValueStore(folder);
        double openMs = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        var game = JsonUtil.FromJson<SavedGameShape>(store.GetString("TriPeaksCurrent"));
        double readMs = clock.Elapsed.TotalMilliseconds;
        Directory.Delete(folder, recursive: true);

        Console.WriteLine($"| warm-up in background | window stand-in ms | store open ms | first saved-game read ms | cards |");
        Console.WriteLine($"| {warmUpInBackground,-21} | {windowMs,18:F1} | {openMs,13:F2} | {readMs,24:F2} | {game?.OldPartickaTriPeaks.Count,5} |");
    }
}
