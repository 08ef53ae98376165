/*
 * Checks what stops a tween before its time is up and which callbacks still run: a kill by handle,
 * id or target, a kill of everything, a destroyed object, or a setter that throws. Many of the
 * tests let a tween run partway, stop it, then keep the host running so that a late completion or
 * a further write would show. Journals and flags filled by callbacks record what ran and in which
 * order.
 */
using System.Numerics;
using Wispwood.Platform;
using Wispwood.Tests.Platform.Core;
using Wispwood.Tests.Support;
using static Wispwood.Tests.Platform.Tweening.TweenTestScene;

namespace Wispwood.Tests.Platform.Tweening;

public class TweenKillTests
{
    [Fact]
    public void KillingWithoutCompletingLeavesTheValueWhereItIsAndSkipsTheCompletion()
    {
        var host = NewHost();
        var card = NewObject("card");
        bool completed = false;
        var tween = card.TweenLocalMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        host.Advance(0.5f, FRAME);

        tween.Kill();
        // Long enough for the tween to have finished had it still been playing; the card stays at
        // 5, half of the way.
        host.Advance(1f, FRAME);

        Assert.False(completed);
        Near(new Vector3(5, 0, 0), card.localPosition);
        Assert.Equal(TweenState.Killed, tween.state);
    }

    [Fact]
    public void KillingWithCompletionJumpsToTheEndAndRunsEveryCallback()
    {
        var host = NewHost();
        var card = NewObject("card");
        var journal = new List<string>();
        Tweens.Sequence().SetId("deal")
            .Append(card.TweenLocalMove(new Vector3(10, 0, 0), 1f))
            .AppendCallback(() => journal.Add("callback"))
            .OnComplete(() => journal.Add("complete"));
        host.Step(FRAME);

        // One frame leaves the one-second move unfinished and the callback behind it unreached, so
        // the kill has to play both. The count is 1 because the move belongs to the sequence.
        Assert.Equal(1, Tweens.Kill("deal", complete: true));

        Assert.Equal(new Vector3(10, 0, 0), card.localPosition);
        Assert.Equal(["callback", "complete"], journal);
    }

    [Fact]
    public void OnlyTheNewestOrderingSequenceCompletes()
    {
        var host = NewHost();
        var card = NewObject("card");
        var completions = new List<int>();
        for (int round = 1; round <= 3; round++)
        {
            // A for loop has one variable shared by its lambdas, so without this copy the
            // completion would record 4, the value after the loop.
            int thisRound = round;
            Tweens.Kill("orderCardsSequence");
            Tweens.Sequence().SetId("orderCardsSequence")
                .Insert(0f, card.TweenLocalMove(new Vector3(round, 0, 0), 0.25f))
                .OnComplete(() => completions.Add(thisRound));
            // One frame is half of the 0.25 s move, so the next round's kill finds the sequence
            // still playing.
            host.Step(FRAME);
        }

        host.Advance(0.5f, FRAME);

        Assert.Equal([3], completions);
        Assert.Equal(new Vector3(3, 0, 0), card.localPosition);
    }

    [Fact]
    public void KillingByTargetStopsThatObjectsTweensOnlyWhetherGivenTheObjectOrItsTransform()
    {
        var host = NewHost();
        var button = NewObject("button");
        var other = NewObject("other");
        button.TweenScale(1.2f, 1f);
        button.TweenLocalMove(new Vector3(5, 0, 0), 1f);
        other.TweenScale(1.2f, 1f);
        var bound = Tweens.Sequence().SetTarget(button).AppendInterval(1f);

        Assert.True(Tweens.IsTweening(button.gameObject));
        // Counts the scale, the move and the sequence bound by SetTarget. The next kill finds
        // nothing under the GameObject, so a transform and its object count as the same target.
        Assert.Equal(3, Tweens.Kill(button));
        Assert.Equal(0, Tweens.Kill(button.gameObject));

        Assert.False(Tweens.IsTweening(button));
        Assert.True(Tweens.IsTweening(other.gameObject));
        Assert.Equal(TweenState.Killed, bound.state);
        host.Advance(1f, FRAME);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1.2f), other.localScale);
        Assert.Equal(Vector3.One, button.localScale);
    }

    [Fact]
    public void TweensPlacedInASequenceAreKilledWithItButNotFoundByTheirOwnTarget()
    {
        var host = NewHost();
        var card = NewObject("card");
        bool childCompleted = false;
        var child = card.TweenLocalMove(new Vector3(4, 0, 0), 0.5f).OnComplete(() => childCompleted = true);
        var sequence = Tweens.Sequence().Append(child);

        // Once appended, the child is reached through its sequence, so a kill by the card's
        // transform finds 0 tweens.
        Assert.Equal(0, Tweens.Kill(card));
        host.Step(FRAME);
        sequence.Kill();
        host.Advance(1f, FRAME);

        Assert.False(childCompleted);
        Assert.Equal(TweenState.Killed, child.state);
        Assert.NotEqual(new Vector3(4, 0, 0), card.localPosition);
    }

    [Fact]
    public void ASequenceKilledByItsOwnCallbackRunsNothingAfterIt()
    {
        var host = NewHost();
        var journal = new List<string>();
        // Two callbacks share the time 0.25. The first kills the sequence while it is being
        // played, so the sequence has to notice that before it goes on to the second.
        Tweens.Sequence().SetId("s")
            .InsertCallback(0.25f, () => { journal.Add("kill"); Tweens.Kill("s"); })
            .InsertCallback(0.25f, () => journal.Add("same time"))
            .InsertCallback(0.5f, () => journal.Add("later"))
            .OnComplete(() => journal.Add("complete"));

        host.Advance(1f, FRAME);

        Assert.Equal(["kill"], journal);
    }

    [Fact]
    public void ACompletionMayStartTheNextTweenOnTheSameObject()
    {
        var host = NewHost();
        var button = NewObject("button");
        button.TweenScale(1.2f, 0.125f).OnComplete(() =>
        {
            // Runs inside the completion of the first tween. The tween made after this kill has to
            // survive it, and it leaves the scale at 1.2 until the next frame.
            Tweens.Kill(button);
            button.TweenScale(1f, 0.125f);
        });

        host.Step(FRAME);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1.2f), button.localScale);
        Assert.True(Tweens.IsTweening(button));

        host.Step(FRAME);
        Assert.Equal(Vector3.One, button.localScale);
    }

    [Fact]
    public void ATweenStartedByACompletionDuringAKillIsNotKilledWithTheOthers()
    {
        var host = NewHost();
        var button = NewObject("button");
        button.TweenScale(1.2f, 1f).OnComplete(() => button.TweenScale(1f, 0.25f));

        // The completion adds a tween to the same button while the kill is at work. The kill
        // counts 1 and leaves the newcomer playing, so it must not pick up tweens made during its
        // own pass.
        Assert.Equal(1, Tweens.Kill(button, complete: true));
        Assert.Equal(new Vector3(1.2f, 1.2f, 1.2f), button.localScale);
        Assert.True(Tweens.IsTweening(button));

        host.Advance(0.25f, FRAME);
        Assert.Equal(Vector3.One, button.localScale);
    }

    [Fact]
    public void KillAllStopsEverything()
    {
        var host = NewHost();
        NewObject("a").TweenScale(2f, 1f);
        Tweens.Sequence().AppendInterval(1f);
        Tweens.To(() => 0f, _ => { }, 1f, 1f);

        // Counts the scale, the sequence and the value tween, which has no object as its target.
        Assert.Equal(3, Tweens.KillAll());
        host.Step(FRAME);
        Assert.Equal(0, Tweens.Runner.playingCount);
    }

    [Fact]
    public void ATweenOfADestroyedObjectStopsQuietlyWithoutCompleting()
    {
        var host = NewHost();
        var card = NewObject("card");
        bool completed = false;
        card.TweenLocalMove(new Vector3(10, 0, 0), 0.5f).OnComplete(() => completed = true);
        host.Step(FRAME);

        // Capture starts before the destroy, so a warning or error about the missing object would
        // break the empty check.
        using var log = new LogCapture();
        SceneObject.Destroy(card.gameObject);
        host.Advance(1f, FRAME);

        Assert.False(completed);
        Assert.False(Tweens.IsTweening(card.gameObject));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void AnObjectDestroyedInTheFrameItsTweenWouldEndGetsNoCompletion()
    {
        var host = NewHost();
        var card = NewObject("card");
        var killer = NewObject("killer").gameObject.AddComponent<Recorder>();
        bool completed = false;
        card.TweenLocalMove(new Vector3(10, 0, 0), 0.25f).OnComplete(() => completed = true);
        host.Step(FRAME);

        // The move lasts two frames. This destroys the card during the second, which would
        // complete it, so reaching the end time isn't enough: the target has to be alive too.
        killer.OnUpdate = () => SceneObject.Destroy(card.gameObject);
        host.Step(FRAME);

        Assert.False(completed);
        Assert.True(card.gameObject.IsDestroyed);
    }

    [Fact]
    public void ASequenceBoundToADestroyedObjectStopsButOneThatOnlyMovesItCarriesOn()
    {
        var host = NewHost();
        var doomed = NewObject("doomed");
        var survivor = NewObject("survivor");
        var journal = new List<string>();
        Tweens.Sequence().SetTarget(doomed.gameObject)
            .AppendInterval(0.5f)
            .OnComplete(() => journal.Add("bound"));
        // No target is set here, so losing one of its moves doesn't stop the sequence: the other
        // move and the completion still happen. The sequence above is bound to the destroyed
        // object and ends without its callback.
        Tweens.Sequence()
            .Insert(0f, doomed.TweenLocalMove(new Vector3(1, 0, 0), 0.5f))
            .Insert(0f, survivor.TweenLocalMove(new Vector3(2, 0, 0), 0.5f))
            .OnComplete(() => journal.Add("moves"));
        host.Step(FRAME);

        SceneObject.Destroy(doomed.gameObject);
        host.Advance(1f, FRAME);

        Assert.Equal(["moves"], journal);
        Assert.Equal(new Vector3(2, 0, 0), survivor.localPosition);
    }

    [Fact]
    public void ATweenWhoseSetterFailsIsStoppedAndLoggedWhileTheOthersRunOn()
    {
        var host = NewHost();
        var card = NewObject("card");
        using var log = new LogCapture();
        Tweens.Setup(recycle: true, safeMode: false, logLevel: LogLevel.Error);
        // Made before the card's tween, so a failure that broke out of the update loop could hold
        // up the card as well.
        var broken = Tweens.To(() => 0f, _ => throw new InvalidOperationException("no such property"), 1f, 0.5f);
        card.TweenLocalMove(new Vector3(3, 0, 0), 0.5f);

        host.Advance(0.5f, FRAME);

        Assert.Equal(TweenState.Killed, broken.state);
        Assert.True(log.Has(LogLevel.Error, "no such property"));
        Assert.Equal(new Vector3(3, 0, 0), card.localPosition);
    }
}
