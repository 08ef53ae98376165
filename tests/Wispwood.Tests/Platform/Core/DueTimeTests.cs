using System.Numerics;
using Wispwood.Game.ExternalAssets.Utils.Time.TimeoutManager;
using Wispwood.Platform;

namespace Wispwood.Tests.Platform.Core;

/// <summary>What a host that sleeps between frames hears from the engine: how soon the next frame is needed.</summary>
public class DueTimeTests
{
    private readonly HeadlessHost m_Host = new();

    [Fact]
    public void A_still_scene_needs_no_frame_until_input()
    {
        new GameObject("still");
        m_Host.Step();

        Assert.Equal(double.PositiveInfinity, m_Host.Engine.SecondsUntilDue());
    }

    [Fact]
    public void A_running_tween_needs_the_next_frame_and_a_finished_one_none()
    {
        var card = new GameObject("card");
        card.transform.TweenLocalMove(new Vector3(10, 0, 0), 0.2f);
        m_Host.Step();
        Assert.Equal(0, m_Host.Engine.SecondsUntilDue());

        m_Host.Advance(0.5f);
        Assert.Equal(double.PositiveInfinity, m_Host.Engine.SecondsUntilDue());
    }

    [Fact]
    public void The_scheduler_asks_for_its_next_callback_and_a_request_lasts_one_step()
    {
        var scheduler = new GameObject("services").AddComponent<CallBackManager>();
        m_Host.Step(0.125f);
        scheduler.AddCallBack(0.5f, () => { }, 0);
        m_Host.Step(0.125f);
        Assert.Equal(0.375, m_Host.Engine.SecondsUntilDue(), 3);

        m_Host.Engine.RequestFrameIn(0.1);
        Assert.Equal(0.1, m_Host.Engine.SecondsUntilDue(), 3);

        m_Host.Advance(0.5f, 0.125f);
        Assert.Equal(double.PositiveInfinity, m_Host.Engine.SecondsUntilDue());
    }

    [Fact]
    public void Work_posted_from_another_thread_wakes_the_host_and_is_due_at_once()
    {
        int woken = 0;
        m_Host.Engine.MainThread.Posted = () => Interlocked.Increment(ref woken);
        m_Host.Step();

        var poster = new Thread(() => m_Host.Engine.MainThread.Post(() => { }));
        poster.Start();
        poster.Join();

        Assert.Equal(1, woken);
        Assert.Equal(0, m_Host.Engine.SecondsUntilDue());
        m_Host.Step();
        Assert.Equal(double.PositiveInfinity, m_Host.Engine.SecondsUntilDue());
    }
}
