using BenchmarkDotNet.Attributes;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Platform;

namespace Wispwood.ModelBench;

/// <summary>
/// What an idle table's clock save costs, as the game makes it every half minute: the saved game and the game
/// state written again with only their seconds changed, and the store's file written on its worker (waited for,
/// so the disk is in the time; the allocations of all threads are the figure that matters).
/// </summary>
[MemoryDiagnoser]
public class ClockSaveBenchmarks
{
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "wispwood-clock-save-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost m_Host = null!;
    private FileKeyValueStore m_Store = null!;
    private GameModel m_Model = null!;

    /// <summary>Recorded steps in the undo history: a fresh game, a typical one, a long one.</summary>
    [Params(0, 120, 400)]
    public int Steps { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_Store = new FileKeyValueStore(m_Folder, writeBehind: true);
        m_Host = new HeadlessHost(m_Store);
        m_Model = new GameObject("model").AddComponent<GameModel>();
        m_Model.CurrentGameTriPeaks = GameModelBenchmarks.SavedGame(Steps);
        m_Model.Save(true);
        m_Model.SaveCurrentGameTriPeaks(true);
        m_Store.Save();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(m_Folder, recursive: true);

    [Benchmark]
    public void ClockSave()
    {
        m_Model.CurrentGameTriPeaks.PartickaTriPeaks!.TimeDilation++;
        m_Model._GameState.TriPeaksStats.TotalTime++;
        m_Model.SaveClock();
        m_Model.SaveCurrentGameTriPeaks(true);
        m_Store.SaveSoon();
        m_Store.Save();
    }
}
