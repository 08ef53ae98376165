/*
 * Checks sequences, which place tweens, gaps and callbacks on one timeline and play them together.
 * Append adds at the end, Join starts along with the entry before it, and Insert takes a time of
 * its own. Journals of callback times show the order in which things ran, including when several
 * fall into one frame. The last two tests play longer card animations built from the same parts.
 * Entries must be added before the sequence begins, and a tween can belong to one sequence only.
 */
using System.Numerics;
using Wispwood.Platform;
using Wispwood.Tests.Support;
using static Wispwood.Tests.Platform.Tweening.TweenTestScene;

namespace Wispwood.Tests.Platform.Tweening;

public class SequenceTests
{
    [Fact]
    public void AppendJoinIntervalAndCallbacksLayOutTheTimeline()
    {
        var host = NewHost();
        var card = NewObject("card");
        var other = NewObject("other");
        var journal = new List<string>();
        // The first move takes 0 to 0.25 and the second 0.25 to 0.75. The scale joins the second
        // at 0.25 and ends at 0.5, and the gap then runs to 1, where the callback sits without
        // adding length.
        var sequence = Tweens.Sequence()
            .Append(card.TweenLocalMove(new Vector3(1, 0, 0), 0.25f).OnComplete(() => journal.Add($"a@{GameClock.Time}")))
            .Append(card.TweenLocalMove(new Vector3(2, 0, 0), 0.5f).OnComplete(() => journal.Add($"b@{GameClock.Time}")))
            .Join(other.TweenScale(2f, 0.25f).OnComplete(() => journal.Add($"c@{GameClock.Time}")))
            .AppendInterval(0.25f)
            .AppendCallback(() => journal.Add($"end@{GameClock.Time}"));
        sequence.OnComplete(() => journal.Add($"done@{GameClock.Time}"));

        Assert.Equal(1f, sequence.duration);
        host.Advance(1.5f, FRAME);

        // The times print exactly because they are binary fractions that fall on frame ends. The
        // last callback runs before the sequence reports its own completion.
        Assert.Equal(["a@0.25", "c@0.5", "b@0.75", "end@1", "done@1"], journal);
    }

    [Fact]
    public void CallbacksRunAtTheirTimesAndThoseAtOneTimeInTheOrderAdded()
    {
        var host = NewHost();
        var journal = new List<string>();
        // Added out of time order on purpose: time decides first, and order of adding only settles
        // the tie at 0.5.
        Tweens.Sequence()
            .InsertCallback(0.5f, () => journal.Add($"second@{GameClock.Time}"))
            .InsertCallback(0f, () => journal.Add($"first@{GameClock.Time}"))
            .InsertCallback(0.5f, () => journal.Add($"third@{GameClock.Time}"))
            .InsertCallback(0.75f, () => journal.Add($"last@{GameClock.Time}"));

        host.Step(FRAME);
        // A callback at time 0 waits for the first step, by which time the clock already reads
        // 0.125.
        Assert.Equal(["first@0.125"], journal);

        host.Advance(0.875f, FRAME);
        Assert.Equal(["first@0.125", "second@0.5", "third@0.5", "last@0.75"], journal);
    }

    [Fact]
    public void AFlipTurnsAwaySwapsThePictureAndTurnsBackEvenWhenOneFramePassesEverything()
    {
        // At 0.05 the flip spreads over several frames; at 0.5 a single frame passes all 0.4
        // seconds of it.
        foreach (float frame in new[] { 0.05f, 0.5f })
        {
            var host = NewHost();
            var picture = NewObject("picture");
            var anglesAtSwap = new List<Vector3>();
            bool flipping = true;
            Tweens.Sequence()
                .Append(picture.TweenLocalRotate(new Vector3(0, 90, 0), 0.2f))
                .AppendCallback(() => anglesAtSwap.Add(picture.localEulerAngles))
                .Append(picture.TweenLocalRotate(Vector3.Zero, 0.2f))
                .AppendCallback(() => flipping = false);

            host.Step(frame);
            while (flipping)
            {
                host.Step(frame);
            }

            // Even within one frame, the first turn must be brought to its end before the callback
            // after it runs, or the swap would see another angle.
            Assert.Equal([new Vector3(0, 90, 0)], anglesAtSwap);
            Assert.Equal(Vector3.Zero, picture.localEulerAngles);
            // The small allowance covers the rounding from adding up steps of 0.05.
            Assert.True(GameClock.Time >= 0.4f - 1e-4f, $"ended at {GameClock.Time}");
        }
    }

    [Fact]
    public void MovesInsertedAtTimeZeroRunTogetherWithTheirOwnDelays()
    {
        var host = NewHost();
        var cards = Enumerable.Range(0, 3).Select(i => NewObject($"card{i}")).ToList();
        var sequence = Tweens.Sequence();
        for (int i = 0; i < cards.Count; i++)
        {
            // A tween's delay counts toward the length of its entry, so the last card ends at 0.5
            // + 0.25 = 0.75.
            sequence.Insert(0f, cards[i].TweenLocalMove(new Vector3(10, 0, -0.01f * i), 0.25f).SetEase(Ease.Linear).SetDelay(0.25f * i));
        }

        Assert.Equal(0.75f, sequence.duration);
        host.Advance(0.25f, FRAME);
        Assert.Equal([10f, 0f, 0f], cards.Select(c => c.localPosition.X));

        host.Advance(0.125f, FRAME);
        // At 0.375 the second card is 0.125 into its 0.25 move, which is half of 10.
        Assert.Equal([10f, 5f, 0f], cards.Select(c => c.localPosition.X));
    }

    [Fact]
    public void ASequenceInsideASequenceRunsOnTheOuterTimeline()
    {
        var host = NewHost();
        var journal = new List<string>();
        // Placed at 0.5 in the outer sequence, the inner callback falls at 0.75. The inner length
        // of 0.25 also moves the outer callback to 0.75, where it runs second.
        var inner = Tweens.Sequence()
            .AppendInterval(0.25f)
            .AppendCallback(() => journal.Add($"inner@{GameClock.Time}"));
        Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(inner)
            .AppendCallback(() => journal.Add($"outer@{GameClock.Time}"));

        host.Advance(1f, FRAME);

        Assert.Equal(["inner@0.75", "outer@0.75"], journal);
        Assert.Equal(0, Tweens.Runner.playingCount);
    }

    [Fact]
    public void ABegunSequenceTakesNoMoreEntriesAndSaysSo()
    {
        var host = NewHost();
        var card = NewObject("card");
        var sequence = Tweens.Sequence().AppendInterval(1f);
        // One step makes the sequence begin, which closes it to new entries.
        host.Step(FRAME);

        using var log = new LogCapture();
        var late = card.TweenLocalMove(new Vector3(5, 0, 0), 0.25f);
        // The refused Append still returns the sequence, so the chain goes on. The refused tween
        // is not lost: it plays on its own and reaches its end below.
        sequence.Append(late).AppendCallback(() => { });

        Assert.Equal(1f, sequence.duration);
        Assert.True(log.Has(LogLevel.Error, "takes entries only before it begins"));
        host.Advance(0.25f, FRAME);
        Assert.Equal(new Vector3(5, 0, 0), card.localPosition);
    }

    [Fact]
    public void ATweenJoinsOnlyOneSequence()
    {
        var host = NewHost();
        var card = NewObject("card");
        var move = card.TweenLocalMove(new Vector3(5, 0, 0), 0.25f);
        var first = Tweens.Sequence().Append(move);
        using var log = new LogCapture();

        var second = Tweens.Sequence().Append(move);

        // The refused tween adds no length to the second sequence and stays with the first, which
        // still plays it to the end.
        Assert.Equal(0f, second.duration);
        Assert.True(log.Has(LogLevel.Error, "joins a sequence only once"));
        host.Advance(0.25f, FRAME);
        Assert.True(first.state == TweenState.Completed);
        Assert.Equal(new Vector3(5, 0, 0), card.localPosition);
    }

    [Fact]
    public void APlayedCardJumpsAndSpinsOntoTheWasteInOneSequence()
    {
        var host = NewHost();
        var waste = NewObject("waste", new Vector3(300, -200, 0));
        var card = NewObject("card", new Vector3(-100, 150, 0));
        card.localEulerAngles = new Vector3(0, 0, 720);
        card.SetParent(waste);
        // Read after the card gets its parent, because the jump works in local space.
        var start = card.localPosition;
        var end = new Vector3(0, 0, -0.03f);
        bool landed = false;
        Tweens.Sequence()
            .Insert(0f, card.TweenLocalJump(end, 200f, 1, 0.6f))
            .Insert(0f, card.TweenLocalRotate(new Vector3(0, 0, -720), 0.6f, RotateMode.FullAngle).SetRelative())
            .OnComplete(() => landed = true);

        host.Advance(0.3f, 0.05f);

        // The default ease (out-quad) has covered three quarters of the way; the hop is at its top.
        var travelled = start + (end - start) * 0.75f;
        Near(travelled + new Vector3(0, 200, 0), card.localPosition);
        // The stored 720 normalizes to 0, and three quarters of -720 is -540.
        Assert.Equal(-540f, card.localEulerAngles.Z, 3);
        Assert.False(landed);

        host.Advance(0.3f, 0.05f);
        Assert.True(landed);
        Assert.Equal(end, card.localPosition);
        Assert.Equal(-720f, card.localEulerAngles.Z);
    }

    [Fact]
    public void FireworksSendEveryCardToItsBurstPointThenAskForTheVictory()
    {
        var host = NewHost();
        var cards = Enumerable.Range(0, 3).Select(i => NewObject($"card{i}", new Vector3(10 * i, -100, 0))).ToList();
        // A card left at -720 by an earlier spin must still finish at -1080 like the others.
        cards[1].localEulerAngles = new Vector3(0, 0, -720);
        var bursts = new List<(string Card, float Time)>();
        float victoryAt = float.NaN;
        var sequence = Tweens.Sequence();
        float t = 0f;
        for (int i = 0; i < cards.Count; i++)
        {
            // A fresh variable in each pass, so the callbacks below each keep their own card.
            var card = cards[i];
            var point = new Vector3(-100 + 100 * i, 175, 1);
            sequence.Insert(t, card.TweenMove(point, 1f));
            sequence.Insert(t, card.TweenScale(new Vector3(0.2f, 0.2f, 0f), 1f));
            sequence.Insert(t, card.TweenLocalRotate(new Vector3(0, 0, -1080), 1f, RotateMode.FullAngle));
            // Falls at the very moment the card's tweens end. The checks below need their final
            // values, so those must be written although the card is switched off at that time.
            sequence.InsertCallback(t + 1f, () => card.gameObject.SetActive(false));
            sequence.InsertCallback(t + 1f, () => bursts.Add((card.name, GameClock.Time)));
            t += 0.1f;
        }

        // After three cards t is 0.3, so the victory is due at 2.3, while the bursts are due at 1,
        // 1.1 and 1.2.
        sequence.InsertCallback(t + 2f, () => victoryAt = GameClock.Time);
        host.Advance(3f);

        for (int i = 0; i < cards.Count; i++)
        {
            Assert.False(cards[i].gameObject.activeSelf);
            Assert.Equal(new Vector3(-100 + 100 * i, 175, 1), cards[i].position);
            Assert.Equal(new Vector3(0.2f, 0.2f, 0f), cards[i].localScale);
            Assert.Equal(-1080f, cards[i].localEulerAngles.Z);
        }

        Assert.Equal(["card0", "card1", "card2"], bursts.Select(b => b.Card));
        // A callback runs in the first frame that reaches its time, so it can be late by up to one
        // frame.
        Assert.InRange(bursts[2].Time, 1.2f, 1.2f + HeadlessHost.DEFAULT_DELTA);
        Assert.InRange(victoryAt, 2.3f, 2.3f + HeadlessHost.DEFAULT_DELTA);
    }
}
