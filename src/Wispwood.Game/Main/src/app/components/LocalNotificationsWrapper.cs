using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Components;

/// <summary>Schedules and cancels the game's reminders on its one notification channel.</summary>
public static class LocalNotificationsWrapper
{
    public const string CHANNEL_ID = "game";
    public const string CHANNEL_NAME = "Game Notifications";
    public const string CHANNEL_DESCRIPTION = "Game Notifications";

    /// <summary>Schedules a reminder <paramref name="delayInSeconds"/> from now under <paramref name="id"/>; nothing when notifications are off.</summary>
    public static void SendNotificationSimple(int id, long delayInSeconds, string title, string message, bool isNotificationEnabled)
    {
        if (!isNotificationEnabled)
        {
            return;
        }

        var service = LocalNotifications.Service;
        service.RegisterChannel(CHANNEL_ID, CHANNEL_NAME, CHANNEL_DESCRIPTION);
        service.Schedule(id, CHANNEL_ID, title, message, GameClock.LocalNow.AddSeconds(delayInSeconds));
    }

    public static void CancelAllNotifications() => LocalNotifications.Service.CancelAll();

    public static void CancelNotification(int id) => LocalNotifications.Service.Cancel(id);
}
