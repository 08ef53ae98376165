namespace Wispwood.Platform;

/// <summary>One scheduled notification as a notification service keeps it.</summary>
public sealed record ScheduledNotification(int Id, string Channel, string Title, string Text, DateTime FireTime);
