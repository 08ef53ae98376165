/*
 * Checks how a curve is evaluated between, at and beyond its keys, and how `AddKey` keeps the keys
 * sorted by time with one key per time.
 */
using Wispwood.Platform;

namespace Wispwood.Tests.Platform.Animation;

public class AnimationCurveTests
{
    /// <summary>
    /// Halfway from 2 to 6 gives 4. The constant key at 1 holds 6 until time 2, where the value
    /// jumps to 2.
    /// </summary>
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 4f)]
    [InlineData(1f, 6f)]
    [InlineData(1.5f, 6f)]
    [InlineData(2f, 2f)]
    [InlineData(2.5f, 1f)]
    [InlineData(3f, 0f)]
    [InlineData(9f, 0f)]
    public void EvaluatesLinearAndStepSegmentsAndHoldsOutsideTheKeys(float time, float expected)
    {
        var curve = new AnimationCurve(
            new Keyframe(0f, 2f),
            new Keyframe(1f, 6f, KeyInterpolation.Constant),
            new Keyframe(2f, 2f),
            new Keyframe(3f, 0f));

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void KeysAddedOutOfOrderAreSortedAndAKeyAtAnExistingTimeReplacesIt()
    {
        var curve = new AnimationCurve();
        curve.AddKey(2f, 20f);
        curve.AddKey(0f, 0f);
        curve.AddKey(1f, 5f);
        curve.AddKey(1f, 10f);

        Assert.Equal([0f, 1f, 2f], curve.keys.Select(k => k.time));
        Assert.Equal(10f, curve.Evaluate(1f));
        // Halfway between 10 and 20; the replaced value 5 would have given 12.5.
        Assert.Equal(15f, curve.Evaluate(1.5f));
        // Length is measured in time, here 2, and isn't the number of keys, which is 3.
        Assert.Equal(2f, curve.length);
    }

    [Fact]
    public void ACurveWithoutKeysIsZero() => Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
}
