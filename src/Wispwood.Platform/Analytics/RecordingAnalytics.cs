namespace Wispwood.Platform;

/// <summary>Keeps every event and consent call in memory; for tests and the headless host.</summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    public List<(string Name, AnalyticsParameter[] Parameters)> Events { get; } = [];

    public Dictionary<ConsentType, ConsentStatus> Consent { get; } = [];

    /// <summary>Every consent call, in order, as it was passed.</summary>
    public List<KeyValuePair<ConsentType, ConsentStatus>[]> ConsentCalls { get; } = [];

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Events.Add((name, [.. parameters]));

    public void SetConsent(IReadOnlyList<KeyValuePair<ConsentType, ConsentStatus>> consent)
    {
        ConsentCalls.Add([.. consent]);
        foreach (var (type, status) in consent)
        {
            Consent[type] = status;
        }
    }
}
