namespace Wispwood.Platform;

/// <summary>Where analytics events go. Calls never fail towards the game.</summary>
public interface IAnalyticsService
{
    /// <summary>Records one event with its parameters in the given order (none for a name-only event).</summary>
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);

    /// <summary>Replaces the consent state of the listed types; types not listed keep theirs.</summary>
    void SetConsent(IReadOnlyList<KeyValuePair<ConsentType, ConsentStatus>> consent);
}
