using Wispwood.Platform;

namespace Wispwood.Services;

/// <summary>
/// The desktop's own outside services: analytics kept as a local file, reminders as user timers, pictures decoded by
/// SkiaSharp, web pages opened in the user's browser.
/// </summary>
internal static class DesktopServices
{
    public static void Install(Engine engine)
    {
        string folder = DataFolder.Path;
        var clock = engine.Clock;
        Analytics.Service = new JsonLinesAnalytics(folder, () => clock.UtcNow);
        LocalNotifications.Service = new DesktopNotifications(folder, () => clock.LocalNow);
        ImageDecoding.Decoder = new SkiaImageDecoder();
        engine.UrlOpener = new SystemUrlOpener();
    }
}
