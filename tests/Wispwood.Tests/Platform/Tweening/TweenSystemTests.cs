/*
 * Checks the settings that tweens share: pooling, capacity, logging, safe mode and the default
 * ease. They are reached through the static Tweens class, so a test makes a new host first and
 * applies its settings before making the tweens they should govern.
 */
using System.Numerics;
using Wispwood.Platform;
using Wispwood.Tests.Support;
using static Wispwood.Tests.Platform.Tweening.TweenTestScene;

namespace Wispwood.Tests.Platform.Tweening;

public class TweenSystemTests
{
    [Fact]
    public void TheStartUpSettingsFillThePoolsAndFinishedTweensGoBackToThem()
    {
        var host = NewHost();
        var runner = Tweens.Setup(recycle: true, safeMode: false, logLevel: LogLevel.Error).SetCapacity(200, 20);
        Assert.Equal(220, runner.pooledCount);

        var card = NewObject("card");
        var sequence = Tweens.Sequence().Append(card.TweenLocalMove(Vector3.One, 0.25f));
        // The move and the sequence take one object each from the pool, 220 - 2 = 218, and both
        // return once the sequence completes.
        Assert.Equal(218, runner.pooledCount);

        host.Advance(0.25f, FRAME);

        Assert.Equal(TweenState.Completed, sequence.state);
        Assert.Equal(220, runner.pooledCount);
        Assert.Equal((200, 20), (runner.tweenCapacity, runner.sequenceCapacity));
    }

    [Fact]
    public void ARecycledTweenComesBackCleanAndAStaleHandleStillReadsFinished()
    {
        var host = NewHost();
        Tweens.Setup(recycle: true, safeMode: false, logLevel: LogLevel.Error);
        var card = NewObject("card");
        bool oldCallbackRan = false;
        var first = card.TweenLocalMove(new Vector3(1, 0, 0), 0.125f).SetId("first").SetDelay(0.5f).OnComplete(() => oldCallbackRan = true);
        first.Kill();
        host.Step(FRAME);

        // The pool now holds only the killed tween, so the next one reuses its object.
        var other = NewObject("other");
        var second = other.TweenLocalMove(new Vector3(0, 2, 0), 0.25f);
        Assert.Same(first, second);
        // The id, delay, target and completion set during the first use must not leak into the
        // second.
        Assert.Null(second.id);
        Assert.Equal(0f, second.delay);
        Assert.Equal(other.gameObject, second.target);

        host.Advance(0.25f, FRAME);
        Assert.False(oldCallbackRan);
        Assert.Equal(Vector3.Zero, card.localPosition);
        Assert.Equal(new Vector3(0, 2, 0), other.localPosition);

        var third = card.TweenScale(2f, 1f);
        var fourth = card.TweenScale(3f, 1f);
        // One object is in the pool at this point, so the second scale needs a new one. Getting
        // the same object twice would mean it had been returned twice.
        Assert.NotSame(third, fourth);
        host.Step(FRAME);
        Assert.Equal(TweenState.Playing, third.state);
    }

    [Fact]
    public void WithoutRecyclingNothingIsPooledAndHandlesKeepTheirEnd()
    {
        var host = NewHost();
        var card = NewObject("card");
        var tween = card.TweenLocalMove(Vector3.One, 0.125f);

        host.Advance(0.5f, FRAME);

        // Without a Setup call recycling is off, so the finished tween isn't reused and its handle
        // stays Completed.
        Assert.Equal(0, Tweens.Runner.pooledCount);
        Assert.Equal(TweenState.Completed, tween.state);
        Assert.NotSame(tween, card.TweenLocalMove(Vector3.Zero, 0.125f));
    }

    [Theory]
    [InlineData(LogLevel.Warning, true)]
    [InlineData(LogLevel.Error, false)]
    public void OutgrowingTheRoomMakesMoreAndSaysSoUnlessOnlyErrorsAreLogged(LogLevel logLevel, bool expectLine)
    {
        var host = NewHost();
        Tweens.Setup(recycle: true, safeMode: false, logLevel: logLevel);
        // Room for two tweens, while three are made below: the third grows the capacity from 2 to
        // 4.
        Tweens.SetCapacity(2, 1);
        using var log = new LogCapture();
        var card = NewObject("card");

        // ToList makes the three tweens now and once; a lazy query would make new ones when the
        // assertion walks it.
        var tweens = Enumerable.Range(0, 3).Select(i => card.TweenLocalMove(new Vector3(i, 0, 0), 0.25f)).ToList();
        host.Advance(0.25f, FRAME);

        Assert.All(tweens, t => Assert.Equal(TweenState.Completed, t.state));
        Assert.Equal(4, Tweens.Runner.tweenCapacity);
        Assert.Equal(expectLine, log.Has(LogLevel.Warning, "making room for 4"));
    }

    [Theory]
    [InlineData(true, LogLevel.Warning)]
    [InlineData(false, LogLevel.Error)]
    public void SafeModeDecidesHowLoudlyABrokenTweenIsReported(bool safeMode, LogLevel expected)
    {
        var host = NewHost();
        // Info lets both levels through, so the outcome depends on safe mode alone: Warning when
        // it is on, Error when it is off.
        Tweens.Setup(recycle: false, safeMode: safeMode, logLevel: LogLevel.Info);
        using var log = new LogCapture();
        Tweens.To(() => 0f, _ => throw new InvalidOperationException("gone"), 1f, 0.25f);

        host.Step(FRAME);

        // Comparing with a one-item list also checks that the failure is reported just once.
        Assert.Equal([expected], log.Lines.Where(l => l.Message.Contains("gone", StringComparison.Ordinal)).Select(l => l.Level));
    }

    [Fact]
    public void ThrowingCallbacksAreLoggedAndTheTweenStillCompletes()
    {
        var host = NewHost();
        var card = NewObject("card");
        using var log = new LogCapture();
        var tween = card.TweenLocalMove(Vector3.One, 0.125f)
            .OnUpdate(() => throw new InvalidOperationException("update broke"))
            .OnComplete(() => throw new InvalidOperationException("completion broke"));

        // One frame covers the whole duration, so both callbacks throw in it; neither may keep the
        // end value from being written or the state from changing.
        host.Step(FRAME);

        Assert.Equal(TweenState.Completed, tween.state);
        Assert.Equal(Vector3.One, card.localPosition);
        Assert.True(log.Has(LogLevel.Error, "update broke"));
        Assert.True(log.Has(LogLevel.Error, "completion broke"));
    }

    [Fact]
    public void TheDefaultEaseAppliesToTweensThatNameNone()
    {
        var host = NewHost();
        var card = NewObject("card");
        Assert.Equal(Ease.OutQuad, Tweens.defaultEase);
        // InQuad gives 0.25 at half time, so X is 1 of 4; the OutQuad default would give 3.
        Tweens.defaultEase = Ease.InQuad;
        card.TweenLocalMove(new Vector3(4, 0, 0), 1f);

        host.Advance(0.5f, FRAME);

        Near(new Vector3(1, 0, 0), card.localPosition);
    }
}
