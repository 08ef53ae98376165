/*
 * Covers UpdateSingleton and TimeoutSingleton, which take their time from the host's clock but run
 * nothing until the code that owns the loop calls them. Both tests follow the same order: create
 * the host, register work, step the clock, then call the update by hand.
 */
using Wispwood.Game.ExternalAssets.Utils.Time.TimeoutManager;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.ExternalAssets.Utils.Time.TimeoutManager;

/// <summary>The two holders for code that drives its own loop.</summary>
public class LoopOwnedSchedulerTests
{
    [Fact]
    public void UpdateSingletonRunsFrameFunctionsThenDueIntervalsOnlyWhenItsOwnerCallsIt()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        Action frame = () => journal.Add("frame");
        Action interval = () => journal.Add("interval");
        UpdateSingleton.Instance.Add(frame);
        UpdateSingleton.Instance.Add(frame);
        UpdateSingleton.Instance.Add(interval, 0.5f);

        // The host's frame makes the interval due but does not run it; only CoreUpdate does.
        host.Step(0.5f);
        Assert.Empty(journal);
        UpdateSingleton.Instance.CoreUpdate();
        Assert.Equal(["frame", "interval"], journal);

        UpdateSingleton.Instance.Remove(frame);
        UpdateSingleton.Instance.Remove(interval);
        host.Step(0.5f);
        UpdateSingleton.Instance.CoreUpdate();
        Assert.Equal(["frame", "interval"], journal);
    }

    [Fact]
    public void TimeoutSingletonRunsWhatIsDueEachTimeItsUpdateFunctionIsCalled()
    {
        var host = new HeadlessHost();
        // Fetched before anything is scheduled: the same delegate serves for later additions, so a
        // loop can keep it.
        var update = TimeoutSingleton.XUpdateFunction;
        int runs = 0;
        var handle = TimeoutSingleton.Add(0.25f, () => runs++, 1);
        TimeoutSingleton.Add(0.25f, () => runs += 10, 0);

        host.Step(0.25f);
        update();
        // 1 from the repeating call plus 10 from the single one.
        Assert.Equal(11, runs);

        // The repeating call has one run left; the handle cancels it even after the first run.
        TimeoutSingleton.Remove(handle);
        host.Step(0.25f);
        update();
        Assert.Equal(11, runs);
        Assert.Same(update, TimeoutSingleton.XUpdateFunction);
    }
}
