namespace Wispwood.Platform;

/// <summary>The running engine's analytics service: a recording one until its host installs another (the desktop's file log).</summary>
public static class Analytics
{
    private static readonly EngineLocal<IAnalyticsService> s_Service = new(() => new RecordingAnalytics());

    public static IAnalyticsService Service
    {
        get => s_Service.Value!;
        set => s_Service.Value = value;
    }
}
