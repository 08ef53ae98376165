namespace Wispwood.Platform;

/// <summary>The running engine's notification service: a recording one until its host installs another.</summary>
public static class LocalNotifications
{
    private static readonly EngineLocal<INotificationService> s_Service = new(() => new RecordingNotifications());

    public static INotificationService Service
    {
        get => s_Service.Value!;
        set => s_Service.Value = value;
    }
}
