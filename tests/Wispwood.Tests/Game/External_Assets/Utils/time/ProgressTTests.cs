/*
 * Checks how ProgressT turns repeated Update calls into a value from 0 to 1, and how
 * ProgressTWithSequence replays a whole set of runs. Update takes a step for t and the seconds
 * that passed, so the tests drive everything by hand without a host. The returned value stops at 1
 * while the inner t can pass it, which is why completion, pauses and restarts show up an update
 * later than the value suggests.
 */
using Wispwood.Game.ExternalAssets.Utils.Time;

namespace Wispwood.Tests.Game.ExternalAssets.Utils.Time;

public class ProgressTTests
{
    [Fact]
    public void OneRunClimbsInStepsHoldsAtOneAndCompletesOnTheUpdateAfter()
    {
        var progress = new ProgressT();
        progress.SetSettings(1, 0, 0);

        var seen = Enumerable.Range(0, 5).Select(_ => progress.Update(0.25f, 0.1f)).ToArray();
        // Four steps of 0.25 reach exactly 1, which does not yet end the run; the fifth carries t
        // past 1 and the sixth reports completion.
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f, 1f], seen);
        Assert.False(progress.IsCompleted());

        Assert.Equal(1f, progress.Update(0.25f, 0.1f));
        Assert.True(progress.IsCompleted());
        Assert.Equal(1f, progress.Update(0.25f, 0.1f));
    }

    [Fact]
    public void APauseBetweenRunsHoldsAtOneThenTheNextRunStartsAndTheCallbackFiresOnce()
    {
        var progress = new ProgressT();
        int runEnds = 0;
        progress._callBackCurrentTimeCompleted = () => runEnds++;
        progress.SetSettings(2, 0, 0.5f);
        for (int i = 0; i < 3; i++)
        {
            progress.Update(0.5f, 0.125f);
        }

        // t is 1.5 inside; the 0.5 s pause takes four updates of 0.125 s.
        var duringPause = Enumerable.Range(0, 3).Select(_ => progress.Update(0.5f, 0.125f)).ToArray();
        Assert.Equal([1f, 1f, 1f], duringPause);
        Assert.Equal(0, runEnds);

        // The update that uses up the pause also takes the next run's first step, so it returns
        // 0.5 and not 0.
        Assert.Equal(0.5f, progress.Update(0.5f, 0.125f));
        Assert.Equal(1, runEnds);
        Assert.True(progress.IsProgressing());
    }

    [Fact]
    public void NoRunsCompletesAtOnceWithoutMovingT()
    {
        var progress = new ProgressT();
        progress.SetSettings(0, 0, 0);

        Assert.Equal(0f, progress.Update(0.5f, 0.1f));
        Assert.True(progress.IsCompleted());
        Assert.False(progress.IsProgressing());
    }

    [Fact]
    public void AFirstDelayKeepsTAtZeroUntilItHasPassed()
    {
        var progress = new ProgressT();
        progress.SetSettings(1, 1f, 0);

        var held = Enumerable.Range(0, 3).Select(_ => progress.Update(0.1f, 0.25f)).ToArray();
        Assert.Equal([0f, 0f, 0f], held);
        Assert.Equal(0.1f, progress.Update(0.1f, 0.25f));
    }

    [Fact]
    public void AnEndlessCounterNeverCompletes()
    {
        // No SetSettings call here: the endless count is what a new ProgressT starts with.
        var progress = new ProgressT();
        int runEnds = 0;
        progress._callBackCurrentTimeCompleted = () => runEnds++;
        for (int i = 0; i < 1000; i++)
        {
            progress.Update(0.3f, 0.1f);
        }

        Assert.False(progress.IsCompleted());
        // Steps of 0.3 pass 1 on the fourth update (1.2), so 1000 updates give roughly 250 run
        // ends; 200 leaves a margin.
        Assert.True(runEnds > 200);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 0.5f)]
    public void ResetRestartsTheRunsAndTheFirstDelayOnlyWhenAsked(bool resetFirstDelay, float firstStep)
    {
        var progress = new ProgressT();
        progress.SetSettings(1, 0.2f, 0);
        for (int i = 0; i < 10; i++)
        {
            progress.Update(0.5f, 0.1f);
        }

        Assert.True(progress.IsCompleted());
        progress.Reset(resetFirstDelay);

        Assert.False(progress.IsCompleted());
        Assert.Equal(0f, progress.GetT());
        // A restored first delay of 0.2 s outlasts this 0.1 s update, so t stays 0; without it the
        // first step of 0.5 counts at once.
        Assert.Equal(firstStep, progress.Update(0.5f, 0.1f));
    }

    [Fact]
    public void ASequenceOfOneRepeatPlaysTwiceWithThePauseBetween()
    {
        var sequence = new ProgressTWithSequence();
        sequence.SetSettings(1, 0, 0, 1, 2f);
        var trace = new List<float>();
        var waiting = new List<bool>();
        // The bound of 20 only keeps a sequence that fails to complete from hanging the test;
        // twelve updates are expected.
        for (int i = 0; i < 20 && !sequence.IsCompleted(); i++)
        {
            trace.Add(sequence.Update(0.5f, 0.5f));
            waiting.Add(sequence.WaitingForSequenceDalay());
        }

        // a run (completing on its fourth update), four pause updates of 0.5 s (the fourth restarts), the run again
        Assert.Equal([0.5f, 1f, 1f, 1f, 1f, 1f, 1f, 0f, 0.5f, 1f, 1f, 1f], trace);
        Assert.True(sequence.IsCompleted());
        Assert.False(sequence.WaitingForSequenceDalay());
    }

    [Fact]
    public void AnEndlessSequenceKeepsStartingAgain()
    {
        var sequence = new ProgressTWithSequence();
        // A repeat count of -1 makes the sequence endless.
        sequence.SetSettings(2, 0.1f, 0, -1, 0.5f);
        int starts = 0;
        for (int i = 0; i < 500; i++)
        {
            float before = sequence.GetT();
            float t = sequence.Update(0.25f, 0.1f);
            // A fall from 1 to exactly 0 marks a new sequence, as in the trace of the test above.
            if (before >= 1 && t == 0)
            {
                starts++;
            }

            Assert.False(sequence.IsCompleted());
        }

        Assert.True(starts > 10);
    }
}
