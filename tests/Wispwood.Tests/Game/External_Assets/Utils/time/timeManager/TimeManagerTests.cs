/*
 * Exercises TimeManager on a headless host: named timers move from the record's running table to
 * its expired table, and signals announce it. The constructor builds the host, a CallBackManager
 * and the manager over a fresh TimeManagerVO, then collects expired ids and counts changes. xUnit
 * creates the class anew for each test, so these fields are not shared between tests. Time passes
 * only when a test steps the host.
 */
using Wispwood.Game.ExternalAssets.Utils.Time.TimeManager;
using Wispwood.Game.ExternalAssets.Utils.Time.TimeoutManager;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.ExternalAssets.Utils.Time.TimeManager;

using TimeManager = Wispwood.Game.ExternalAssets.Utils.Time.TimeManager.TimeManager;

public sealed class TimeManagerTests
{
    private readonly HeadlessHost m_Host = new();
    private readonly TimeManagerVO m_Record = new();
    private readonly List<string> m_Expired = [];
    private int m_Changes;

    public TimeManagerTests()
    {
        new GameObject("Callbacks").AddComponent<CallBackManager>();
        // The fixed start date makes the expected dates and the JSON text below exact.
        TimeManager.Init(m_Record, new DateTime(2026, 12, 20, 11, 6, 24, DateTimeKind.Utc));
        Manager.SignalExpiredTimer.AddListener(t => m_Expired.Add(t._Id));
        Manager.SignalTimeManagerChanged.AddListener(() => m_Changes++);
    }

    private static TimeManager Manager => TimeManager.Instance!;

    [Fact]
    public void ATimerRunsUntilItsDateAndThePeriodicRefreshExpiresIt()
    {
        Manager.CreateTimer("bonus", 10);
        m_Host.Advance(9f, 0.5f);
        Assert.True(Manager.IsRunning("bonus"));
        Assert.Equal("00:01", Manager.GetTimerInfoExpireteTimeFormat("bonus"));

        // Fifteen seconds have now passed, beyond the timer's ten, which leaves the periodic
        // refresh time to notice the expiry.
        m_Host.Advance(6f, 0.5f);
        Assert.Equal(["bonus"], m_Expired);
        Assert.True(m_Record._ExpiredTimer["bonus"]._IsExpired);
        Assert.Empty(m_Record._RunningTimer);
        // An expired timer formats as an empty string, an unknown id as "n/a".
        Assert.Equal("", Manager.GetTimerInfoExpireteTimeFormat("bonus"));
        Assert.Equal("n/a", Manager.GetTimerInfoExpireteTimeFormat("absent"));
    }

    [Fact]
    public void TheClockCountsFromTheSynchronisationTimeInRealTime()
    {
        // The frame is only 0.1 s long while the second argument is 100, so a clock that summed
        // frame lengths would fail the next assertion.
        m_Host.Engine.Step(0.1f, 100.0);
        Assert.Equal(new DateTime(2026, 12, 20, 11, 6, 24, DateTimeKind.Utc).AddSeconds(m_Host.Engine.Clock.RealtimeSinceStartup), Manager.GetCurrentTime());
        Assert.Throws<InvalidOperationException>(() => TimeManager.Init(new TimeManagerVO()));
    }

    [Fact]
    public void PullingATimerBackExpiresItAtOnceAndSettingItExpiredCallsOnlyItsOwnListeners()
    {
        var own = new List<string>();
        Manager.CreateTimer("a", 100);
        Manager.CreateTimer("b", 100);
        Manager.AddSignalExpired("b", t => own.Add(t._Id));
        Manager.AddSignalExpired("b", t => own.Add(t._Id + "!"));

        // Moving the date by -1000 s puts a 100 s timer in the past, and the general signal fires
        // within this call.
        Assert.True(Manager.UpdateTimerIfRunning("a", -1000));
        Assert.Equal(["a"], m_Expired);

        Assert.True(Manager.SetExpiredIfRunning("b"));
        // The second call finds no running timer, returns false and calls no listener again.
        Assert.False(Manager.SetExpiredIfRunning("b"));
        Assert.Equal(["a"], m_Expired);
        Assert.Equal(["b", "b!"], own);
        Assert.Equal(Manager.GetCurrentTime(), m_Record._ExpiredTimer["b"]._ExpirateDateTime);

        // An expired id can be used again: creating it takes it out of the expired table, so an id
        // is not left in both.
        Assert.True(Manager.CreateTimer("b", 5));
        Assert.True(m_Record._RunningTimer.ContainsKey("b"));
        Assert.False(m_Record._ExpiredTimer.ContainsKey("b"));
    }

    [Fact]
    public void TheRecordReadsBackAsItWasStored()
    {
        Manager.CreateTimer("daily", 3600);
        string json = JsonUtil.ToJson(m_Record)!;
        var back = JsonUtil.FromJson<TimeManagerVO>(json)!;
        Assert.Equal(m_Record._RunningTimer["daily"]._ExpirateDateTime, back._RunningTimer["daily"]._ExpirateDateTime);
        // 11:06:24 plus 3600 s is 12:06:24; the text is matched only up to the seconds.
        Assert.Contains("\"_ExpirateDateTime\":\"2026-12-20T12:06:24", json, StringComparison.Ordinal);
        Assert.True(m_Changes > 0);
    }
}
