/*
 * Tests CallBackManager as a component: the host's frames drive its frame functions, interval
 * functions and delayed callbacks, in the order and at the times asserted here. Most tests
 * schedule work that writes to a shared journal, step the host by chosen frame lengths, and
 * compare the journal. The later tests add ownership: work scheduled while a component's hook or
 * callback runs belongs to that component and is dropped once it is destroyed. Exceptions and
 * cancellation are covered between the two.
 */
using Wispwood.Game.ExternalAssets.Utils.Time.TimeoutManager;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.ExternalAssets.Utils.Time.TimeoutManager;

/// <summary>The scheduler component on a headless host stepping fixed frames.</summary>
public class CallBackManagerTests
{
    private readonly HeadlessHost m_Host = new();
    private readonly List<string> m_Journal = [];
    private readonly CallBackManager m_Manager;

    public CallBackManagerTests()
    {
        m_Manager = new GameObject("services").AddComponent<CallBackManager>();
        // One frame passes before the test body, so tests measure times from GameClock.Time and
        // not from zero.
        m_Host.Step(0.125f);
    }

    [Fact]
    public void TheManagerCreatedLastIsTheInstance()
    {
        Assert.Same(m_Manager, CallBackManager.Instance);
        var newer = new GameObject("again").AddComponent<CallBackManager>();
        Assert.Same(newer, CallBackManager.Instance);
    }

    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.1f)]
    [InlineData(1f / 60f)]
    [InlineData(0.7f)]
    public void ACallbackRunsInTheFirstFrameAtOrAfterItsDelay(float frame)
    {
        float added = GameClock.Time;
        float ranAt = -1;
        CallBackManager.Instance.AddCallBack(0.5f, () => ranAt = GameClock.Time, 0);

        m_Host.StepUntil(() => ranAt >= 0, 2f, frame);

        Assert.True(ranAt >= added + 0.5f, $"ran at {ranAt}, added at {added}");
        // One frame earlier the delay had not yet passed, so no earlier frame could have run it.
        // With frames of 0.7 s the very first frame is already the right one.
        Assert.True(ranAt - frame < added + 0.5f, $"ran at {ranAt}, a frame late");
    }

    [Fact]
    public void SameDelaysInOneFrameRunTogetherInReverseOrderAndShorterDelaysFirst()
    {
        m_Manager.AddCallBack(0.3f, Record("0.3"), 0);
        m_Manager.AddCallBack(0.1f, Record("0.1"), 0);
        m_Manager.AddCallBack(0.2f, Record("a"), 0);
        m_Manager.AddCallBack(0.2f, Record("b"), 0);
        m_Manager.AddCallBack(0.2f, Record("c"), 0);

        // One long frame makes all five due together, so the journal shows the order within a
        // single update.
        m_Host.Step(1f);

        Assert.Equal(["0.1", "c", "b", "a", "0.3"], m_Journal);
    }

    [Fact]
    public void StockCardsDealtInThreesLandReversedWithinEachGroup()
    {
        // The deal's stock step: every third card adds 0.02 s, the rest share the delay before them.
        var landed = new List<int>();
        float d = 0.68f;
        for (int k = 23; k >= 1; k--)
        {
            // Cards 23 and 22 share 0.68 s, then 21, 20 and 19 share 0.70 s, and so on down to 3,
            // 2 and 1 at 0.82 s. Equal delays run last added first, which gives 22, 23, 19, 20, 21
            // and so forth.
            if (k % 3 == 0)
            {
                d += 0.02f;
            }

            // Closures share a for loop's variable; without this copy each callback would report
            // the value k has after the loop.
            int card = k;
            m_Manager.AddCallBack(d, () => landed.Add(card), 0);
        }

        m_Host.Advance(1.5f, 1f / 60f);

        int[] expected = [22, 23, 19, 20, 21, 16, 17, 18, 13, 14, 15, 10, 11, 12, 7, 8, 9, 4, 5, 6, 1, 2, 3];
        Assert.Equal(expected, landed);
    }

    [Fact]
    public void AFrameFunctionAddedTwiceRunsOncePerFrameAndAnIntervalAddDoesNotReplaceIt()
    {
        int calls = 0;
        Action perFrame = () => calls++;
        m_Manager.AddUpdate(perFrame);
        m_Manager.AddUpdate(perFrame);
        m_Manager.AddUpdate(perFrame, 1f);

        for (int i = 0; i < 20; i++)
        {
            m_Host.Step(0.125f);
        }

        // Twenty frames cover 2.5 s. An interval registration beside the frame function would add
        // calls at 1 s and 2 s, and one that replaced it would leave only those.
        Assert.Equal(20, calls);
    }

    [Fact]
    public void AnIntervalFunctionFirstRunsOneIntervalAfterItWasAdded()
    {
        var runs = new List<float>();
        float added = GameClock.Time;
        m_Manager.AddUpdate(() => runs.Add(GameClock.Time - added), 5f);

        m_Host.Advance(16f, 0.25f);

        Assert.Equal([5f, 10f, 15f], runs);
    }

    [Fact]
    public void AnIntervalFunctionRidesTheFramesThatComeAnywayWhileDelayedCallbacksWakeTheHostOnTime()
    {
        // A clock that needs a frame at every whole second and a little, as the table's does.
        float start = GameClock.Time;
        var ticks = new List<float>();
        var refreshes = new List<float>();
        m_Manager.AddCallBack(0.4f, () => ticks.Add(GameClock.Time - start), 0);
        // This starts the repeating tick from inside a callback, so its one-second rhythm is
        // counted from about 0.4 s. Twenty repeats outlast the 12 s loop.
        m_Manager.AddCallBack(0.4f, () => m_Manager.AddCallBack(1f, () => ticks.Add(GameClock.Time - start), 20), 0);
        m_Manager.AddUpdate(() => refreshes.Add(GameClock.Time - start), 5f);

        // As the window's loop does: sleep until the engine next has something due (a little late rather than early,
        // at most a second), then step; the frame the functions were added in comes first.
        m_Host.Step(0f);
        var wakes = new List<float>();
        while (GameClock.Time - start < 12f)
        {
            m_Host.Step((float)Math.Clamp(m_Host.Engine.SecondsUntilDue() + 0.002, 1.0 / 60.0, 1.0));
            wakes.Add(GameClock.Time - start);
        }

        Assert.Equal(2, refreshes.Count);
        // A refresh that falls due between two ticks waits for the next tick's frame: due at 5 s,
        // it runs at the tick somewhat before 6 s. The engine's due time therefore must not count
        // interval functions, or the host would wake for them alone.
        Assert.All(refreshes, at => Assert.Contains(at, ticks));
        Assert.InRange(refreshes[0], 5f, 6f);
        // Once the clock runs (its first callback joins a frame late), the host wakes only for it.
        Assert.DoesNotContain(wakes, at => at > 1f && !ticks.Contains(at));
    }

    [Fact]
    public void RemovedFrameAndIntervalFunctionsStopAndMayBeAddedAgain()
    {
        int frames = 0;
        int intervals = 0;
        Action perFrame = () => frames++;
        Action interval = () => intervals++;
        m_Manager.AddUpdate(perFrame);
        m_Manager.AddUpdate(interval, 0.5f);
        m_Host.Advance(1f, 0.25f);
        // One second in quarter steps is four frames and two intervals of 0.5 s.
        Assert.Equal((4, 2), (frames, intervals));

        m_Manager.RemoveUpdate(perFrame);
        m_Manager.RemoveUpdate(interval);
        m_Host.Advance(2f, 0.25f);
        Assert.Equal((4, 2), (frames, intervals));

        m_Manager.AddUpdate(perFrame);
        m_Host.Step(0.25f);
        Assert.Equal(5, frames);
    }

    /// <summary>
    /// The set of frame functions is settled before the step runs them: "second" still runs in the
    /// frame that removes it, and "late" waits for the next. On that next frame the first function
    /// repeats both calls, but adding "late" again does not double it.
    /// </summary>
    [Fact]
    public void FrameFunctionsAddedOrRemovedDuringTheStepTakeEffectNextFrame()
    {
        Action late = Record("late");
        Action second = Record("second");
        m_Manager.AddUpdate(() =>
        {
            m_Journal.Add("first");
            m_Manager.AddUpdate(late);
            m_Manager.RemoveUpdate(second);
        });
        m_Manager.AddUpdate(second);

        m_Host.Step(0.125f);
        Assert.Equal(["first", "second"], m_Journal);

        m_Journal.Clear();
        m_Host.Step(0.125f);
        Assert.Equal(["first", "late"], m_Journal);
    }

    [Fact]
    public void RemoveCallBackByHandleOrFunctionCancelsOnlyWhatItNames()
    {
        var handle = m_Manager.AddCallBack(0.25f, Record("by handle"), 0);
        // Kept in a variable because each call of Record returns a delegate over a new closure,
        // which would not equal the one scheduled.
        Action twice = Record("twice");
        m_Manager.AddCallBack(0.25f, twice, 0);
        m_Manager.AddCallBack(0.5f, twice, 0);

        m_Manager.RemoveCallBack(handle);
        // One of the two registrations goes and the other still runs, so a caller that scheduled a
        // function twice must remove it twice.
        m_Manager.RemoveCallBack(twice);
        m_Host.Advance(1f, 0.125f);

        Assert.Equal(["twice"], m_Journal);
        Assert.Equal(0, m_Manager.PendingCallBacks);
    }

    [Fact]
    public void AThrowingCallbackEndsOnlyThatFramesStep()
    {
        using var log = new LogCapture();
        m_Manager.AddCallBack(0.1f, Record("before"), 0);
        m_Manager.AddCallBack(0.2f, () => throw new InvalidOperationException("deal broke"), 0);
        m_Manager.AddCallBack(0.3f, Record("after"), 0);

        m_Host.Step(1f);
        Assert.Equal(["before"], m_Journal);
        // The exception does not escape Step; it is logged as an error.
        Assert.True(log.Has(LogLevel.Error, "deal broke"));

        m_Host.Step(0.125f);
        // "after" was already due in the failed frame and runs in the next one. The throwing
        // callback is gone by then, or it would have stopped this frame as well.
        Assert.Equal(["before", "after"], m_Journal);
    }

    [Fact]
    public void AThrowingIntervalFunctionHoldsBackTheDelayedCallbacksUntilNextFrame()
    {
        using var log = new LogCapture();
        bool thrown = false;
        // Interval functions run before delayed callbacks in a frame, so an exception here keeps
        // the due callback from being reached. The flag limits the throw to the first run.
        m_Manager.AddUpdate(() =>
        {
            if (!thrown)
            {
                thrown = true;
                throw new InvalidOperationException("interval broke");
            }
        }, 0.5f);
        m_Manager.AddCallBack(0.5f, Record("delayed"), 0);

        m_Host.Step(0.5f);
        Assert.Empty(m_Journal);
        m_Host.Step(0.125f);
        Assert.Equal(["delayed"], m_Journal);
    }

    [Fact]
    public void ARepeatingCallbackOrIntervalCancelledAfterItsFirstRunStops()
    {
        int repeats = 0;
        int intervals = 0;
        Action interval = () => intervals++;
        var handle = m_Manager.AddCallBack(0.25f, () => repeats++, 10);
        m_Manager.AddUpdate(interval, 0.25f);
        m_Host.Step(0.25f);
        Assert.Equal((1, 1), (repeats, intervals));

        // The handle returned by the first add still names the repeating call after a run; ten
        // repeats were left to cancel.
        m_Manager.RemoveCallBack(handle);
        m_Manager.RemoveUpdate(interval);
        m_Host.Advance(3f, 0.25f);

        Assert.Equal((1, 1), (repeats, intervals));
    }

    [Fact]
    public void CallbacksOfADestroyedOwnerAreSkippedAndOthersStillRun()
    {
        // The table schedules from its Start, a hook the engine runs for it: what it schedules there is its own,
        // a method group of a helper object included.
        var table = new GameObject("table").AddComponent<Owner>(o => o.Journal = m_Journal);
        table.OnStart = () =>
        {
            table.ScheduleMethod(0.5f);
            table.ScheduleLambda(0.5f);
            table.ScheduleNestedLambda(0.5f, "nest");
            table.ScheduleHelperMethod(0.5f);
            table.AddFrameHook(m_Manager);
        };
        // Scheduled from the test itself, outside any component's hook, so no destruction can drop
        // it.
        m_Manager.AddCallBack(0.625f, Record("unowned"), 0);
        m_Host.Step(0.125f);
        m_Journal.Clear();

        // Destruction waits for the end of the frame, so the hook still runs in this one.
        SceneObject.Destroy(table.gameObject);
        m_Host.Step(0.125f);
        Assert.Equal(["hook"], m_Journal);
        m_Journal.Clear();

        m_Host.Advance(1f, 0.125f);

        Assert.Equal(["unowned"], m_Journal);
        // Skipped callbacks leave the queue too; they do not stay pending after their owner is
        // gone.
        Assert.Equal(0, m_Manager.PendingCallBacks);
    }

    [Fact]
    public void CallbacksOfALiveOwnerRunAndWhatTheyScheduleIsTheirOwnersToo()
    {
        var table = new GameObject("table").AddComponent<Owner>(o => o.Journal = m_Journal);
        table.OnStart = () =>
        {
            table.ScheduleMethod(0.25f);
            table.ScheduleLambda(0.25f);
            table.ScheduleNestedLambda(0.25f, "nest");
            table.ScheduleHelperMethod(0.25f);
            // Runs first, for the table, so the call it schedules is the table's too.
            CallBackManager.Instance.AddCallBack(0.125f, () => table.ScheduleHelperMethod(0.5f), 0);
        };
        m_Host.Step(0.125f);

        m_Host.Advance(0.375f, 0.125f);
        // The four calls share one delay, hence the reverse of the order in which they were
        // scheduled.
        Assert.Equal(["helper", "nested", "lambda", "method"], m_Journal);
        Assert.Equal(1, m_Manager.PendingCallBacks);
        m_Journal.Clear();
        SceneObject.Destroy(table.gameObject);
        m_Host.Advance(0.5f, 0.125f);

        Assert.Empty(m_Journal);
        Assert.Equal(0, m_Manager.PendingCallBacks);
    }

    private Action Record(string name) => () => m_Journal.Add(name);

    /// <summary>
    /// Schedules callbacks whose delegates reach the component in different ways: directly, through
    /// closures, or, with Helper, not at all. Ownership therefore cannot depend on the delegate's
    /// target alone.
    /// </summary>
    private sealed class Owner : Component
    {
        public List<string> Journal { get; set; } = [];

        /// <summary>
        /// Assign this after AddComponent but before the next host step, since Start invokes it
        /// then.
        /// </summary>
        public Action? OnStart { get; set; }

        /// <summary>
        /// The delegate's target is a Helper holding only the journal, so nothing in it leads back
        /// to this component.
        /// </summary>
        public void ScheduleHelperMethod(float delay) => CallBackManager.Instance.AddCallBack(delay, new Helper(Journal).Record, 0);

        public void ScheduleMethod(float delay) => CallBackManager.Instance.AddCallBack(delay, Method, 0);

        public void ScheduleLambda(float delay) => CallBackManager.Instance.AddCallBack(delay, () => Journal.Add("lambda"), 0);

        public void ScheduleNestedLambda(float delay, string prefix)
        {
            // Captures at two scopes give a closure that reaches the component through an outer closure.
            foreach (string ending in new[] { "ed" })
            {
                CallBackManager.Instance.AddCallBack(delay, () => Journal.Add(prefix + ending), 0);
            }
        }

        public void AddFrameHook(CallBackManager manager) => manager.AddUpdate(() => Journal.Add("hook"));

        protected internal override void Start() => OnStart?.Invoke();

        private void Method() => Journal.Add("method");
    }

    private sealed class Helper(List<string> journal)
    {
        public void Record() => journal.Add("helper");
    }
}
