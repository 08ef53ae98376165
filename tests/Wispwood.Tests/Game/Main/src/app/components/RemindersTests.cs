/*
 * Checks the reminders that a game schedules when it starts. Each test starts one game and then a
 * second on the same store, so that the saved reminder number and the on/off setting carry over.
 */
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.Main.Src.App.Components;

public sealed class RemindersTests
{
    /// <summary>
    /// Seconds from start-up to each reminder: 6, 18, 42, 66, 102, 138, 186 and 234 hours.
    /// </summary>
    private static readonly long[] s_Delays = [21600, 64800, 151200, 237600, 367200, 496800, 669600, 842400];

    [Fact]
    public void EachStartReplacesTheEightRemindersContinuingTheNumbering()
    {
        var first = new TableHost();
        var scheduled = first.Host.Notifications.Scheduled;
        Assert.Equal(Enumerable.Range(1, 8), scheduled.Select(n => n.Id));
        Assert.Equal("cancel all", first.Host.Notifications.Calls[0]);
        Assert.Equal(["game"], first.Host.Notifications.Channels);
        Assert.All(scheduled, n => Assert.Equal("Wispwood", n.Title));
        Assert.Equal("Let's play Solitaire!", scheduled[0].Text);
        Assert.Equal("Ra. Daziver is waiting for you!", scheduled[3].Text);
        var now = GameClock.LocalNow;
        // The clock is read after scheduling, so the differences are rounded to whole seconds to
        // absorb the small gap.
        Assert.Equal(s_Delays, scheduled.Select(n => (long)Math.Round((n.FireTime - now).TotalSeconds)));
        Assert.Equal(8, first.Model._GameState.LastNotificationId);

        var second = new TableHost(store: first.Host.Store);
        Assert.Equal("cancel all", second.Host.Notifications.Calls[0]);
        // The second start continues from the stored 8 with ids 9 to 16, while the texts begin
        // again with the first one.
        Assert.Equal(Enumerable.Range(9, 8), second.Host.Notifications.Scheduled.Select(n => n.Id));
        Assert.Equal("Let's play Solitaire!", second.Host.Notifications.Scheduled[0].Text);
    }

    [Fact]
    public void WithRemindersOffAStartOnlyCancelsThem()
    {
        var first = new TableHost();
        first.Model._GameState.IsNotificationEnabled = false;
        // The setting has to reach the store before the second game starts, because that game
        // reads it from there.
        first.Model.Save(true);

        var second = new TableHost(store: first.Host.Store);

        Assert.Equal(["cancel all"], second.Host.Notifications.Calls);
        Assert.Empty(second.Host.Notifications.Channels);
        Assert.Equal(8, second.Model._GameState.LastNotificationId);
    }
}
