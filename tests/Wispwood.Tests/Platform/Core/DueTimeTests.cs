/*
 * Checks the wait that Engine.SecondsUntilDue reports after different kinds of work. Infinity
 * means that nothing is pending, zero means that a frame is needed now, and anything between is
 * the time left to the earliest request. The tests cover tweens, scheduled callbacks, explicit
 * requests and work posted from another thread.
 */
using System.Numerics;
using Wispwood.Game.ExternalAssets.Utils.Time.TimeoutManager;
using Wispwood.Platform;

namespace Wispwood.Tests.Platform.Core;

/// <summary>What a host that sleeps between frames hears from the engine: how soon the next frame is needed.</summary>
public class DueTimeTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no pending work carries over from
    /// one test to another.
    /// </summary>
    private readonly HeadlessHost m_Host = new();

    [Fact]
    public void AStillSceneNeedsNoFrameUntilInput()
    {
        _ = new GameObject("still");
        m_Host.Step();

        Assert.Equal(double.PositiveInfinity, m_Host.Engine.SecondsUntilDue());
    }

    [Fact]
    public void ARunningTweenNeedsTheNextFrameAndAFinishedOneNone()
    {
        var card = new GameObject("card");
        card.transform.TweenLocalMove(new Vector3(10, 0, 0), 0.2f);
        m_Host.Step();
        Assert.Equal(0, m_Host.Engine.SecondsUntilDue());

        m_Host.Advance(0.5f);
        Assert.Equal(double.PositiveInfinity, m_Host.Engine.SecondsUntilDue());
    }

    [Fact]
    public void TheSchedulerAsksForItsNextCallbackAndARequestLastsOneStep()
    {
        var scheduler = new GameObject("services").AddComponent<CallBackManager>();
        m_Host.Step(0.125f);
        scheduler.AddCallBack(0.5f, () => { }, 0);
        m_Host.Step(0.125f);
        // The callback was due in 0.5 seconds and one step of 0.125 has passed, leaving 0.375.
        Assert.Equal(0.375, m_Host.Engine.SecondsUntilDue(), 3);

        m_Host.Engine.RequestFrameIn(0.1);
        // The nearer of the two wins: 0.1 is less than the 0.375 left for the callback.
        Assert.Equal(0.1, m_Host.Engine.SecondsUntilDue(), 3);

        m_Host.Advance(0.5f, 0.125f);
        Assert.Equal(double.PositiveInfinity, m_Host.Engine.SecondsUntilDue());
    }

    [Fact]
    public void WorkPostedFromAnotherThreadWakesTheHostAndIsDueAtOnce()
    {
        int woken = 0;
        // Posted runs on the thread that posts, hence the interlocked count.
        m_Host.Engine.MainThread.Posted = () => Interlocked.Increment(ref woken);
        m_Host.Step();

        #pragma warning disable RS0030 // The test is about work posted from another thread.
        var poster = new Thread(() => m_Host.Engine.MainThread.Post(() => { }));
        #pragma warning restore RS0030
        poster.Start();
        // Joining first makes sure that the post has happened before the count is read.
        poster.Join();

        Assert.Equal(1, woken);
        Assert.Equal(0, m_Host.Engine.SecondsUntilDue());
        m_Host.Step();
        Assert.Equal(double.PositiveInfinity, m_Host.Engine.SecondsUntilDue());
    }
}
