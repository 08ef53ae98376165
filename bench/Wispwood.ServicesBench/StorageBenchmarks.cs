using BenchmarkDotNet.Attributes;
using Wispwood.Platform;

namespace Wispwood.ServicesBench;

/// <summary>Steady costs of keeping the game: the saved game as JSON both ways, and one atomic store write.</summary>
[MemoryDiagnoser]
public class StorageBenchmarks
{
    private SavedGameShape m_Game = null!;
    private string m_Json = "";
    private string m_Folder = "";
    private FileKeyValueStore m_Store = null!;
    private int m_Counter;

    [GlobalSetup]
    public void Setup()
    {
        JsonUtil.AddRecordTypes(SavedGameShapeJson.Default);
        m_Game = SavedGameShape.Make();
        m_Json = JsonUtil.ToJson(m_Game)!;
        m_Folder = Path.Combine(Path.GetTempPath(), "wispwood-bench-" + Guid.NewGuid().ToString("N"));
        m_Store = new FileKeyValueStore(m_Folder);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(m_Folder))
        {
            Directory.Delete(m_Folder, recursive: true);
        }
    }

    [Benchmark]
    public string? WriteSavedGame() => JsonUtil.ToJson(m_Game);

    [Benchmark]
    public SavedGameShape? ReadSavedGame() => JsonUtil.FromJson<SavedGameShape>(m_Json);

    /// <summary>What one two-second flush costs at most: three records changed, one file written and flushed to disk.</summary>
    [Benchmark]
    public void SaveThreeChangedRecords()
    {
        m_Counter++;
        m_Store.SetString("GameState", "{\"SessionCounter\":" + m_Counter + "}");
        m_Store.SetString("TimeManagerId", "{\"_ExpiredTimer\":{},\"_RunningTimer\":{}}" + m_Counter);
        m_Store.SetString("TriPeaksCurrent", m_Json + m_Counter);
        m_Store.Save();
    }
}
