namespace Wispwood.Platform;

/// <summary>Keeps the schedule in memory and shows nothing; for tests and the headless host.</summary>
public sealed class RecordingNotifications : INotificationService
{
    public List<string> Channels { get; } = [];

    /// <summary>What is scheduled now, in the order it was scheduled.</summary>
    public List<ScheduledNotification> Scheduled { get; } = [];

    /// <summary>Every call in order: "channel game", "schedule 3", "cancel 3", "cancel all".</summary>
    public List<string> Calls { get; } = [];

    public void RegisterChannel(string id, string name, string description)
    {
        Calls.Add("channel " + id);
        if (!Channels.Contains(id))
        {
            Channels.Add(id);
        }
    }

    public void Schedule(int id, string channelId, string title, string text, DateTime fireTime)
    {
        Calls.Add("schedule " + id);
        Scheduled.RemoveAll(n => n.Id == id);
        Scheduled.Add(new ScheduledNotification(id, channelId, title, text, fireTime));
    }

    public void Cancel(int id)
    {
        Calls.Add("cancel " + id);
        Scheduled.RemoveAll(n => n.Id == id);
    }

    public void CancelAll()
    {
        Calls.Add("cancel all");
        Scheduled.Clear();
    }
}
