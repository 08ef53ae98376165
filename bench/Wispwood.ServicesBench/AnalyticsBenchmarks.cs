/*
 * Compares logging the same event through two analytics instances that differ in consent: Setup
 * grants storage consent to one and sets none on the other. Each has its own subfolder of one
 * temporary folder, which Cleanup deletes at the end.
 */
using BenchmarkDotNet.Attributes;
using Wispwood.Platform;

namespace Wispwood.ServicesBench;

/// <summary>What one button press costs the frame it happens in: a line appended to the analytics file, and one refused without consent.</summary>
[MemoryDiagnoser]
public class AnalyticsBenchmarks
{
    /// <summary>
    /// Built once and shared, so that the cost of making the parameters is not counted in either
    /// benchmark.
    /// </summary>
    private static readonly AnalyticsParameter[] s_ButtonClick =
        [new("button_name", "MenuBottomScript/HomeButtonClick"), new("app_version", 100L)];

    private string m_Folder = "";
    private JsonLinesAnalytics m_Granted = null!;
    private JsonLinesAnalytics m_Denied = null!;

    [GlobalSetup]
    public void Setup()
    {
        // A new Guid keeps runs from appending to each other's files.
        m_Folder = Path.Combine(Path.GetTempPath(), "wispwood-bench-" + Guid.NewGuid().ToString("N"));
        m_Granted = new JsonLinesAnalytics(Path.Combine(m_Folder, "granted"), () => DateTime.UtcNow);
        m_Granted.SetConsent([new(ConsentType.AnalyticsStorage, ConsentStatus.Granted)]);
        m_Denied = new JsonLinesAnalytics(Path.Combine(m_Folder, "denied"), () => DateTime.UtcNow);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(m_Folder, recursive: true);

    [Benchmark]
    public void ButtonClickKept() => m_Granted.LogEvent("button_click", s_ButtonClick);

    [Benchmark]
    public void ButtonClickWithoutConsent() => m_Denied.LogEvent("button_click", s_ButtonClick);
}
