namespace Wispwood.Platform;

/// <summary>Local notifications: scheduled by id on a channel, shown by the system at their time even while the game is closed.</summary>
public interface INotificationService
{
    /// <summary>Registers a channel; registering it again is harmless.</summary>
    void RegisterChannel(string id, string name, string description);

    /// <summary>Schedules a notification for <paramref name="fireTime"/> (local time); one with the same id is replaced.</summary>
    void Schedule(int id, string channelId, string title, string text, DateTime fireTime);

    void Cancel(int id);

    void CancelAll();
}
