/*
 * Checks how DesktopNotifications turns reminders into systemd user timers and keeps its schedule
 * on disk. Each test works in its own temporary folder with a fixed clock and a search path that
 * is either empty or holds fake programs. The fakes append their arguments to the Calls file,
 * which shows what was run, and a second DesktopNotifications on the same folder shows what was
 * saved.
 */
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Platform.Notifications;

public sealed class DesktopNotificationsTests : IDisposable
{
    private static readonly DateTime s_Now = new(2026, 10, 31, 20, 0, 0, DateTimeKind.Local);
    private readonly string m_Folder = Directory.CreateTempSubdirectory("wispwood-reminders-").FullName;

    /// <summary>
    /// The fake programs and the call record lie inside this folder too, hence the recursive
    /// delete.
    /// </summary>
    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    private string Calls => Path.Combine(m_Folder, "calls.txt");

    [Fact]
    public async Task RemindersBecomeUserTimersRunWithArgumentListsAndAreCancelledByUnit()
    {
        string bin = FakePrograms("systemd-run", "systemctl", "notify-send");
        var reminders = new DesktopNotifications(m_Folder, () => s_Now, bin);
        Assert.True(reminders.HasTimers);

        reminders.RegisterChannel("game", "Game Notifications", "Game Notifications");
        // The message is full of shell syntax and must arrive unchanged as one argument. The delay
        // of 21600 seconds is the fire time minus the fixed clock.
        reminders.Schedule(3, "game", "Wispwood", "Let's play; $(rm -rf ~) \"now\"", s_Now.AddSeconds(21600));
        reminders.Schedule(4, "game", "Wispwood", "Bored?", s_Now.AddSeconds(64800));
        reminders.Cancel(3);
        // Reminder 3 is already cancelled, so only 4 is left to stop; a second stop for 3 would
        // add a fifth line.
        reminders.CancelAll();
        // The programs run in the background, so the call record is complete only after this wait.
        await reminders.Idle;

        string[] lines = File.ReadAllLines(Calls);
        Assert.Equal(
            [
                $"systemd-run|--user|--quiet|--collect|--unit=wispwood-reminder-3|--on-active=21600s|--timer-property=AccuracySec=1min|--|{bin}/notify-send|--app-name=Wispwood|--|Wispwood|Let's play; $(rm -rf ~) \"now\"",
                $"systemd-run|--user|--quiet|--collect|--unit=wispwood-reminder-4|--on-active=64800s|--timer-property=AccuracySec=1min|--|{bin}/notify-send|--app-name=Wispwood|--|Wispwood|Bored?",
                "systemctl|--user|--quiet|stop|wispwood-reminder-3.timer",
                "systemctl|--user|--quiet|stop|wispwood-reminder-4.timer",
            ],
            lines);
        Assert.Empty(new DesktopNotifications(m_Folder, () => s_Now, bin).Scheduled);
    }

    [Fact]
    public void WithoutTheProgramsTheScheduleIsKeptForTheNextStartAndOneLineSaysSo()
    {
        // Only one of the programs exists, which is not enough: timers count as unavailable and
        // even systemd-run is not called.
        string bin = FakePrograms("systemd-run");
        using var log = new LogCapture();
        var reminders = new DesktopNotifications(m_Folder, () => s_Now, bin);

        reminders.Schedule(1, "game", "Wispwood", "Let's play Solitaire!", s_Now.AddHours(6));
        reminders.Schedule(2, "game", "Wispwood", "Bored? Play solitaire!", s_Now.AddHours(18));

        Assert.False(reminders.HasTimers);
        Assert.Single(log.Lines, l => l.Message.Contains("not on PATH", StringComparison.Ordinal));
        Assert.False(File.Exists(Calls));
        var kept = new DesktopNotifications(m_Folder, () => s_Now, bin).Scheduled;
        Assert.Equal([1, 2], kept.Select(n => n.Id));
        Assert.Equal(s_Now.AddHours(18), kept[1].FireTime);
    }

    [Fact]
    public void ADamagedScheduleIsMovedAsideAndANewOneStarted()
    {
        string file = Path.Combine(m_Folder, DesktopNotifications.FILE_NAME);
        // The text breaks off in the middle and also has a string as Id. It must survive unchanged
        // under the new name.
        File.WriteAllText(file, "{\"Reminders\":[{\"Id\":\"x\"");
        using var log = new LogCapture();

        var reminders = new DesktopNotifications(m_Folder, () => s_Now, "");
        reminders.Schedule(9, "game", "Wispwood", "Solitaire? Play now!", s_Now.AddHours(6));

        Assert.Single(log.Lines, l => l.Message.Contains("cannot be read", StringComparison.Ordinal));
        string aside = Assert.Single(Directory.GetFiles(m_Folder, DesktopNotifications.FILE_NAME + ".damaged-*"));
        Assert.Equal("{\"Reminders\":[{\"Id\":\"x\"", File.ReadAllText(aside));
        Assert.Equal([9], new DesktopNotifications(m_Folder, () => s_Now, "").Scheduled.Select(n => n.Id));
    }

    // Scripts that write their name and arguments, one call a line, fields split by "|".
    private string FakePrograms(params string[] names)
    {
        string bin = Directory.CreateDirectory(Path.Combine(m_Folder, "bin")).FullName;
        foreach (string name in names)
        {
            string path = Path.Combine(bin, name);
            // Each argument is printed through %s, so its content is not interpreted. An argument
            // holding "|" or a line break would blur the record's fields.
            File.WriteAllText(path, $"#!/bin/sh\n(printf '%s' '{name}'; for a in \"$@\"; do printf '|%s' \"$a\"; done; printf '\\n') >> '{Calls}'\n");
            if (!OperatingSystem.IsWindows())
            {
                // A newly written file has no execute permission, and setting a Unix mode is not
                // supported on Windows.
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }

        return bin;
    }
}
