/*
 * Pins down TimeoutEngine's rules: which due calls one Update runs, in what order, and what
 * happens when callbacks add, remove or throw during it. The engine reads time through a delegate
 * over m_Now, so a test sets that field and then calls Update; no host is needed. Callbacks write
 * to m_Journal or to a local list, which is compared with the expected order.
 */
using Wispwood.Game.ExternalAssets.Utils.Time.TimeoutManager;

namespace Wispwood.Tests.Game.ExternalAssets.Utils.Time.TimeoutManager;

/// <summary>The ordering engine on a hand-driven clock.</summary>
public class TimeoutEngineTests
{
    private readonly List<string> m_Journal = [];
    private float m_Now;
    private readonly TimeoutEngine m_Engine;

    public TimeoutEngineTests()
    {
        // The lambda reads the field at each call, so assigning m_Now moves the engine's clock at
        // once.
        m_Engine = new TimeoutEngine(() => m_Now);
    }

    /// <summary>
    /// In the last case a is earliest at 0.1; b, c and e share 0.12 and run backwards as e, c, b; d
    /// follows at 0.14.
    /// </summary>
    public static TheoryData<(float Delay, string Name)[], string> SameFrameOrders => new()
    {
        { [(0.2f, "a"), (0.2f, "b"), (0.2f, "c")], "c b a" },
        { [(0.3f, "slow"), (0.1f, "fast")], "fast slow" },
        { [(0.2f, "a"), (0.1f, "b"), (0.2f, "c"), (0.1f, "d")], "d b c a" },
        { [(0.1f, "a"), (0.12f, "b"), (0.12f, "c"), (0.14f, "d"), (0.12f, "e")], "a e c b d" },
    };

    [Theory]
    [MemberData(nameof(SameFrameOrders))]
    public void CallsDueInOneFrameRunEarliestFirstAndTheLastAddedFirstAmongEquals((float Delay, string Name)[] calls, string expected)
    {
        foreach (var (delay, name) in calls)
        {
            m_Engine.Add(delay, Record(name), 0);
        }

        m_Now = 1f;
        m_Engine.Update();

        Assert.Equal(expected, string.Join(' ', m_Journal));
    }

    [Fact]
    public void NothingRunsBeforeItsDelayAndEachOneOffRunsOnce()
    {
        m_Now = 2f;
        m_Engine.Add(0.5f, Record("x"), 0);

        m_Now = 2.49f;
        m_Engine.Update();
        Assert.Empty(m_Journal);

        // Exactly the due time, 2 + 0.5, is enough to run the call.
        m_Now = 2.5f;
        m_Engine.Update();
        m_Now = 9f;
        m_Engine.Update();
        Assert.Equal(["x"], m_Journal);
        Assert.Equal(0, m_Engine.PendingCount);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void ARepeatCountOfTwoGivesThreeRunsNeverTwoInOneUpdateEachTimedFromThePreviousRun(float frame)
    {
        var runs = new List<float>();
        // The count is of repeats after the first run, so 2 means three runs.
        m_Engine.Add(0.2f, () => runs.Add(m_Now), 2);

        for (int i = 0; i < 100; i++)
        {
            m_Now += frame;
            int before = runs.Count;
            m_Engine.Update();
            // With frames of 1 s, five delays of 0.2 s pass per update, yet a repeat is not made
            // up for within the same one.
            Assert.InRange(runs.Count - before, 0, 1);
        }

        Assert.Equal(3, runs.Count);
        for (int i = 1; i < runs.Count; i++)
        {
            // The small tolerance absorbs rounding from adding the frame length many times.
            Assert.True(runs[i] - runs[i - 1] >= 0.2f - 1e-4f, $"run {i} came {runs[i] - runs[i - 1]} s after the previous one");
        }
    }

    [Fact]
    public void ARepeatWaitingToJoinIsDueAtItsOwnTimeNotAtTheNextFrame()
    {
        m_Engine.Add(5f, Record("refresh"), 3);
        m_Engine.Add(8f, Record("later"), 0);

        m_Now = 5f;
        m_Engine.Update();
        Assert.Equal(["refresh"], m_Journal);
        // The repeat is due at 10 s and "later" at 8 s, so 3 s remain from 5 s. Were the waiting
        // repeat treated as due next frame, this would be 0.
        Assert.Equal(3, m_Engine.SecondsUntilNext(), 3);

        m_Now = 9.5f;
        // "later" is 1.5 s overdue, and the wait is reported as 0, not as a negative number.
        Assert.Equal(0, m_Engine.SecondsUntilNext());
        m_Engine.Update();
        Assert.Equal(0.5, m_Engine.SecondsUntilNext(), 3);
    }

    [Fact]
    public void RemovingByHandleStopsTheCallAndAStaleHandleTouchesNothing()
    {
        var first = m_Engine.Add(0.1f, Record("first"), 0);
        var second = m_Engine.Add(0.3f, Record("second"), 0);
        m_Engine.Remove(second);

        m_Now = 0.2f;
        m_Engine.Update();
        // Added before the used handle is removed, so a handle that merely named a reused place
        // would wrongly cancel "third".
        m_Engine.Add(0.5f, Record("third"), 0);
        m_Engine.Remove(first);
        m_Now = 1f;
        m_Engine.Update();

        Assert.Equal(["first", "third"], m_Journal);
    }

    [Fact]
    public void RemovingByCallbackTakesOnlyTheCallDueLatest()
    {
        var runs = new List<float>();
        Action callback = () => runs.Add(m_Now);
        m_Engine.Add(0.1f, callback, 0);
        m_Engine.Add(0.5f, callback, 0);

        m_Engine.Remove(callback);
        // The loop variable is the engine's clock itself. The call due at 0.1 s runs at 0.125 s;
        // the one for 0.5 s was removed.
        for (m_Now = 0.125f; m_Now <= 1f; m_Now += 0.125f)
        {
            m_Engine.Update();
        }

        Assert.Equal([0.125f], runs);
    }

    [Fact]
    public void CallbacksAreEqualWhenTheyCallTheSameMethodOnTheSameObject()
    {
        var counter = new Counter();
        m_Engine.Add(0.1f, counter.Tick, 0);
        m_Engine.Add(0.2f, new Counter().Tick, 0);

        // A separate delegate over the same object and method matches the first call. The second
        // counter's call has another target, so it stays and runs.
        m_Engine.Remove(new Action(counter.Tick));
        m_Now = 1f;
        m_Engine.Update();

        Assert.Equal(0, counter.Ticks);
        Assert.Equal(0, m_Engine.PendingCount);
    }

    [Fact]
    public void AHandleStillCancelsARepeatingCallAfterItsFirstRun()
    {
        var handle = m_Engine.Add(0.1f, Record("tick"), 5);
        m_Now = 0.1f;
        m_Engine.Update();

        // The handle came from the original add, yet it cancels the repeat that followed the first
        // run.
        m_Engine.Remove(handle);
        for (int i = 0; i < 10; i++)
        {
            m_Now += 0.1f;
            m_Engine.Update();
        }

        Assert.Equal(["tick"], m_Journal);
        Assert.Equal(0, m_Engine.PendingCount);
    }

    /// <summary>
    /// The new call is due at 0.3 s, later than the sibling at 0.2 s, yet runs an update before it.
    /// Code that adds work from a callback cannot count on due-time order within that update.
    /// </summary>
    [Fact]
    public void WorkScheduledDuringTheWalkJoinsTheSortedListAndTheWalkGoesOnBelow()
    {
        m_Engine.Add(0.1f, () =>
        {
            m_Journal.Add("outer");
            m_Engine.Add(0f, Record("immediate"), 0);
        }, 0);
        m_Engine.Add(0.2f, Record("sibling"), 0);
        m_Engine.Add(5f, Record("far"), 0);

        // The zero-delay call sorts in below the far one, right where the walk goes next; the sibling it
        // pushed into the walked position waits for the next update.
        m_Now = 0.3f;
        m_Engine.Update();
        Assert.Equal(["outer", "immediate"], m_Journal);

        m_Engine.Update();
        Assert.Equal(["outer", "immediate", "sibling"], m_Journal);
    }

    [Fact]
    public void ACallbackThatRemovesItsPendingSiblingsDoesNotEndTheWalkBadly()
    {
        // Given a default value first because the callback below captures both handles before the
        // calls they name exist.
        TimeoutElement sibling = default;
        TimeoutElement cousin = default;
        m_Engine.Add(0.1f, () =>
        {
            m_Journal.Add("remover");
            m_Engine.Remove(sibling);
            m_Engine.Remove(cousin);
        }, 0);
        sibling = m_Engine.Add(0.2f, Record("sibling"), 0);
        cousin = m_Engine.Add(0.3f, Record("cousin"), 0);
        m_Engine.Add(0.4f, Record("last"), 0);

        m_Now = 1f;
        m_Engine.Update();

        // Two entries vanish while the update is under way, and "last" still runs in that same
        // update.
        Assert.Equal(["remover", "last"], m_Journal);
    }

    [Fact]
    public void AThrowingCallbackEndsTheUpdateAndTheRestRunNextTime()
    {
        m_Engine.Add(0.1f, Record("early"), 0);
        m_Engine.Add(0.2f, () => throw new InvalidOperationException("boom"), 0);
        m_Engine.Add(0.3f, Record("late"), 0);

        m_Now = 1f;
        // The engine lets the exception out to whoever calls Update; catching it is the caller's
        // part.
        Assert.Throws<InvalidOperationException>(m_Engine.Update);
        Assert.Equal(["early"], m_Journal);

        m_Engine.Update();
        Assert.Equal(["early", "late"], m_Journal);
    }

    private Action Record(string name) => () => m_Journal.Add(name);

    private sealed class Counter
    {
        public int Ticks { get; private set; }

        public void Tick() => Ticks++;
    }
}
