/*
 * Checks the analytics log that writes one JSON object per line, against real files in a temporary
 * folder. Consent gates the writing: `LogEvent` drops events until analytics storage is granted,
 * and the choice is saved in the same folder for the next instance. The other cases cover rotation
 * at the size limit, a damaged consent file and a log path that can't be written. A fixed clock
 * makes the time stamps predictable, and `Dispose` deletes the folder.
 */
using System.Text.Json;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Platform.Analytics;

public sealed class JsonLinesAnalyticsTests : IDisposable
{
    private static readonly DateTime s_Now = new(2026, 10, 31, 20, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// xUnit builds a new instance per test case, so tests don't see one another's logs or consent.
    /// </summary>
    private readonly string m_Folder = Directory.CreateTempSubdirectory("wispwood-analytics-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Fact]
    public void EventsAreKeptOnlyWhileAnalyticsStorageIsGrantedAndTheConsentOutlivesTheRun()
    {
        var analytics = new JsonLinesAnalytics(m_Folder, () => s_Now);
        analytics.LogEvent("before_consent", []);
        // A dropped event doesn't even create the file.
        Assert.False(File.Exists(analytics.FilePath));

        analytics.SetConsent([new(ConsentType.AnalyticsStorage, ConsentStatus.Granted), new(ConsentType.AdStorage, ConsentStatus.Denied)]);
        analytics.LogEvent("button_click", [new AnalyticsParameter("button_name", "A/B"), new AnalyticsParameter("app_version", 100L), new AnalyticsParameter("value", 0.5)]);

        var line = Assert.Single(File.ReadAllLines(analytics.FilePath));
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        Assert.Equal("button_click", root.GetProperty("event").GetString());
        Assert.Equal("2026-10-31T20:00:00.0000000Z", root.GetProperty("time").GetString());
        // Parameters keep the order in which they were passed.
        Assert.Equal(["button_name", "app_version", "value"], root.GetProperty("params").EnumerateObject().Select(p => p.Name));
        Assert.Equal(100, root.GetProperty("params").GetProperty("app_version").GetInt64());
        Assert.Equal("granted", root.GetProperty("consent").GetProperty("analytics_storage").GetString());
        Assert.Equal("denied", root.GetProperty("consent").GetProperty("ad_storage").GetString());

        // A second instance on the same folder stands for the next start of the game; its grant
        // can come from nowhere but the saved consent.
        var nextRun = new JsonLinesAnalytics(m_Folder, () => s_Now);
        Assert.True(nextRun.IsGranted(ConsentType.AnalyticsStorage));
        nextRun.SetConsent([new(ConsentType.AnalyticsStorage, ConsentStatus.Denied)]);
        nextRun.LogEvent("after_denial", []);
        // Still the one line from the first run: the denial stops new events but leaves earlier
        // ones in the file.
        Assert.Single(File.ReadAllLines(analytics.FilePath));
    }

    [Fact]
    public void TheFileIsRotatedAtOneMegabyte()
    {
        var analytics = new JsonLinesAnalytics(m_Folder, () => s_Now);
        analytics.SetConsent([new(ConsentType.AnalyticsStorage, ConsentStatus.Granted)]);
        var padding = new AnalyticsParameter("padding", new string('x', 1000));
        // At over 1000 bytes a line, 1100 events come to more than 1.1 million bytes, enough to
        // pass the limit.
        for (int i = 0; i < 1100; i++)
        {
            analytics.LogEvent("event_" + i, [padding]);
        }

        string rotated = Path.Combine(m_Folder, JsonLinesAnalytics.ROTATED_FILE_NAME);
        // The old file may fall short of the limit by up to 1200 bytes, room for one line that no
        // longer fitted, but may not exceed it.
        Assert.InRange(new FileInfo(rotated).Length, JsonLinesAnalytics.MAX_FILE_BYTES - 1200, JsonLinesAnalytics.MAX_FILE_BYTES);
        Assert.InRange(new FileInfo(analytics.FilePath).Length, 1, JsonLinesAnalytics.MAX_FILE_BYTES);
        Assert.Contains("event_1099", File.ReadAllLines(analytics.FilePath)[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void ADamagedConsentFileDeniesEverythingIsLoggedOnceAndStaysUntilThePlayerAnswers()
    {
        string consentFile = Path.Combine(m_Folder, JsonLinesAnalytics.CONSENT_FILE_NAME);
        // The JSON breaks off in the middle of a value that begins like a grant, so guessing from
        // the fragment would be wrong.
        File.WriteAllText(consentFile, "{\"analytics_storage\": gran");
        using var log = new LogCapture();

        var analytics = new JsonLinesAnalytics(m_Folder, () => s_Now);
        analytics.LogEvent("dropped", []);

        Assert.False(analytics.IsGranted(ConsentType.AnalyticsStorage));
        Assert.Single(log.Lines, l => l.Message.Contains("cannot be read", StringComparison.Ordinal));
        // Reading and logging events leave the damaged file untouched.
        Assert.Equal("{\"analytics_storage\": gran", File.ReadAllText(consentFile));
        Assert.False(File.Exists(analytics.FilePath));
    }

    [Fact]
    public void AnUnwritableLogDropsEventsWithOneLine()
    {
        var analytics = new JsonLinesAnalytics(m_Folder, () => s_Now);
        analytics.SetConsent([new(ConsentType.AnalyticsStorage, ConsentStatus.Granted)]);
        // A directory at the log's own path makes opening it as a file fail, while consent stays
        // granted.
        Directory.CreateDirectory(analytics.FilePath);
        using var log = new LogCapture();

        analytics.LogEvent("one", []);
        analytics.LogEvent("two", []);

        Assert.Single(log.Lines, l => l.Message.Contains("cannot be kept", StringComparison.Ordinal));
    }
}
