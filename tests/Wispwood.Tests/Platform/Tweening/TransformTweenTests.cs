/*
 * Plays single tweens on a headless host and checks the tweened value after a known amount of game
 * time. A test makes the host, then an object or local variable, starts a tween, moves the clock
 * with Advance or Step and reads the value back. The host drives the time, so the expected values
 * can be worked out by hand.
 */
using System.Numerics;
using Wispwood.Platform;
using Wispwood.Tests.Platform.Core;
using static Wispwood.Tests.Platform.Tweening.TweenTestScene;

namespace Wispwood.Tests.Platform.Tweening;

public class TransformTweenTests
{
    [Fact]
    public void AMoveReachesItsPositionsAtKnownTimesAndCompletesOnce()
    {
        var host = NewHost();
        var card = NewObject("card", new Vector3(0, 10, 5));
        int completions = 0;
        card.TweenLocalMove(new Vector3(100, 10, 5), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);

        // Four frames of 0.125 s are half of the one-second tween, so linear easing puts X halfway
        // from 0 to 100.
        host.Advance(0.5f, FRAME);
        Near(new Vector3(50, 10, 5), card.localPosition);
        Assert.True(Tweens.IsTweening(card.gameObject));

        host.Advance(0.5f, FRAME);
        Assert.Equal(new Vector3(100, 10, 5), card.localPosition);
        Assert.Equal(1, completions);
        Assert.False(Tweens.IsTweening(card.gameObject));

        host.Advance(0.5f, FRAME);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void TheLastFrameWritesTheEndValueExactlyEvenWhenTheFrameOvershoots()
    {
        var host = NewHost();
        var card = NewObject("card", new Vector3(0.1f, 0.2f, 0.3f));
        var end = new Vector3(0.7f, -1.9f, 0.33f);
        card.TweenLocalMove(end, 0.3f).SetEase(Ease.OutBack);

        // The fourth frame ends at 0.28 s and the fifth at 0.35 s, past the 0.3 s duration, so
        // progress has to be capped. The exact comparison rules out rounding left by the ease.
        host.Advance(0.35f, 0.07f);

        Assert.Equal(end, card.localPosition);
    }

    [Fact]
    public void AWorldMoveOfAChildLandsOnTheWorldPoint()
    {
        var host = NewHost();
        var table = NewObject("table", new Vector3(100, 50, 0));
        table.localScale = new Vector3(2, 2, 1);
        var card = NewObject("card");
        card.SetParent(table, worldPositionStays: false);

        // The world target has to be undone through the table's offset and scale: (-30 - 100) / 2
        // = -65 and (20 - 50) / 2 = -15.
        card.TweenMove(new Vector3(-30, 20, 1), 0.5f);
        host.Advance(0.5f, FRAME);

        Near(new Vector3(-30, 20, 1), card.position);
        Near(new Vector3(-65, -15, 1), card.localPosition);
    }

    [Fact]
    public void TimeCountsFromTheFrameTheTweenIsMadeIn()
    {
        var host = NewHost();
        host.Advance(1f, FRAME);
        var card = NewObject("card");
        var maker = card.gameObject.AddComponent<Recorder>();
        float seenInLateUpdate = float.NaN;
        maker.OnUpdate = () =>
        {
            card.TweenLocalMove(new Vector3(8, 0, 0), 1f).SetEase(Ease.Linear);
            // Clears the hook so that the second step doesn't start another tween.
            maker.OnUpdate = null;
        };

        // The creating frame adds no progress, so X is still 0 after it. The next one adds 0.125 s
        // of a one-second move to 8, giving 1.
        host.Step(FRAME);
        seenInLateUpdate = card.localPosition.X;
        host.Step(FRAME);

        Assert.Equal(0f, seenInLateUpdate);
        Assert.Equal(1f, card.localPosition.X, 4);
    }

    [Fact]
    public void ADelayedTweenWaitsAndReadsItsStartWhenItBegins()
    {
        var host = NewHost();
        var card = NewObject("card");
        card.TweenLocalMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        host.Advance(0.25f, FRAME);
        Assert.Equal(Vector3.Zero, card.localPosition);

        // Moved by other code during the delay: the tween starts from here.
        card.localPosition = new Vector3(-10, 0, 0);
        // Reaches 0.5 s, exactly the end of the delay. The start is read here and not at creation,
        // so half a second later the card is midway between -10 and 10, at 0 and not at 5.
        host.Advance(0.25f, FRAME);
        Near(new Vector3(-10, 0, 0), card.localPosition);

        host.Advance(0.5f, FRAME);
        Near(new Vector3(0, 0, 0), card.localPosition);

        host.Advance(0.5f, FRAME);
        Assert.Equal(new Vector3(10, 0, 0), card.localPosition);
    }

    [Fact]
    public void ATweenFollowsGameTimeSoTheTimeScaleSlowsIt()
    {
        var host = NewHost();
        var card = NewObject("card");
        card.TweenLocalMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        // Set after the tween is made, so the scale has to reach tweens already in play.
        GameClock.TimeScale = 0.5f;

        // A second of frames, half a second of game time.
        for (int i = 0; i < 8; i++)
        {
            host.Step(FRAME);
        }

        Near(new Vector3(5, 0, 0), card.localPosition);
    }

    [Fact]
    public void AFromMoveOfTheHeightJumpsThereAtOnceAndSettlesBackWithOvershoot()
    {
        var host = NewHost();
        var panel = NewObject("panel", new Vector3(40, 0, 3));
        var heights = new List<float>();
        // From makes -800 the starting height and the current height 0 the end, and it moves the
        // panel during the call, before a frame has run.
        var tween = panel.TweenMoveY(-800f, 0.5f).SetEase(Ease.OutBack).From();
        tween.OnUpdate(() => heights.Add(panel.position.Y));

        Assert.Equal(new Vector3(40, -800, 3), panel.position);

        // Frames of 1/64 s add up to 0.5 without rounding and are short enough to sample the
        // overshoot.
        host.Advance(0.5f, 1f / 64f);

        Assert.Equal(new Vector3(40, 0, 3), panel.position);
        Assert.True(heights.Max() > 1f, "the back-out ease overshoots the place before settling");
        Assert.Equal(0f, heights[^1]);
    }

    [Fact]
    public void AnInterfacePanelSlidesInFromBelowUnderAScaledCanvas()
    {
        var host = NewHost();
        var canvas = new GameObject("canvas", rectTransform: true);
        canvas.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        var panel = new GameObject("panel", canvas.transform, rectTransform: true);
        panel.transform.localPosition = Vector3.Zero;
        var place = panel.transform.position;

        panel.transform.TweenMoveY(-800f, 0.5f).SetEase(Ease.OutBack).From();
        Assert.Equal(-800f, panel.transform.position.Y, 3);
        // The canvas halves its children, so -800 in world units is -800 / 0.5 = -1600 in the
        // panel's own.
        Assert.Equal(-1600f, ((RectTransform)panel.transform).anchoredPosition.Y, 3);

        host.Advance(0.5f, 1f / 60f);
        Near(place, panel.transform.position);
        Assert.True(((RectTransform)panel.transform).anchoredPosition.Length() < 1e-3f);
    }

    [Fact]
    public void AHeightMoveLeavesTheOtherAxesToOtherCode()
    {
        var host = NewHost();
        var panel = NewObject("panel");
        panel.TweenMoveY(100f, 1f).SetEase(Ease.Linear);

        host.Advance(0.5f, FRAME);
        // X and Z change mid-tween and survive because the tween writes Y alone; writing back a
        // stored start position would reset them to 0.
        panel.position = new Vector3(7, panel.position.Y, 2);
        host.Advance(0.5f, FRAME);

        Assert.Equal(new Vector3(7, 100, 2), panel.position);
    }

    [Fact]
    public void ScaleAndRelativeMovesEndWhereAsked()
    {
        var host = NewHost();
        var button = NewObject("button", new Vector3(1, 2, 3));
        button.TweenScale(new Vector3(1.2f, 1.2f, 1f), 0.125f);
        button.TweenLocalMove(new Vector3(10, -2, 0), 0.125f).SetRelative();

        // Both tweens last one frame. The relative one adds its value to the start: (1 + 10, 2 -
        // 2, 3 + 0).
        host.Step(FRAME);

        Assert.Equal(new Vector3(1.2f, 1.2f, 1f), button.localScale);
        Assert.Equal(new Vector3(11, 0, 3), button.localPosition);
    }

    /// <summary>
    /// NaN needs its own case: comparisons with it are false, so a check such as duration &lt;= 0
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void ATweenWithoutAUsableDurationEndsOnItsFirstFrame(float duration)
    {
        var host = NewHost();
        var card = NewObject("card");
        bool completed = false;
        card.TweenLocalMove(new Vector3(3, 0, 0), duration).OnComplete(() => completed = true);

        host.Step(FRAME);

        Assert.True(completed);
        Assert.Equal(new Vector3(3, 0, 0), card.localPosition);
    }

    [Fact]
    public void FloatAndWholeNumberTweensStepThroughTheirSetters()
    {
        var host = NewHost();
        float alpha = 0f;
        long number = 100;
        var written = new List<long>();
        Tweens.To(() => alpha, a => alpha = a, 1f, 1f).SetEase(Ease.InQuad);
        // Half time gives 100 + 1000 / 2 = 600, and 0.5 * 0.5 = 0.25 for the squared ease above.
        // The written values are kept to check that the number doesn't step backwards.
        Tweens.To(() => number, n => { number = n; written.Add(n); }, 1100L, 1f).SetEase(Ease.Linear);

        host.Advance(0.5f, FRAME);
        Assert.Equal(0.25f, alpha, 5);
        Assert.Equal(600, number);

        host.Advance(0.5f, FRAME);
        Assert.Equal(1f, alpha);
        Assert.Equal(1100, number);
        Assert.Equal(written.OrderBy(n => n), written);
    }
}
