/*
 * Checks the easing curves as plain functions from time to progress. Every ease is tested at and
 * beyond both ends, and a table of midway values pins the shapes. Curves that overshoot and curves
 * that must rise steadily are then sampled in steps of 0.01.
 */
using Wispwood.Platform;

namespace Wispwood.Tests.Platform.Tweening;

public class EaseMathTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added ease is tested at its ends without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtExactlyOne(Ease ease)
    {
        Assert.Equal(0f, EaseMath.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseMath.Evaluate(ease, 1f));
        // Time outside 0 to 1 is clamped: -0.5 counts as 0 and 2 counts as 1.
        Assert.Equal(0f, EaseMath.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseMath.Evaluate(ease, 2f));
    }

    /// <summary>
    /// The in-out eases are checked off centre as well, since 0.5 alone would not tell them apart:
    /// InOutQuad gives 2 * 0.25^2 = 0.125 at 0.25 and 1 - 0.125 = 0.875 at 0.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, -0.08770f)]
    [InlineData(Ease.OutBack, 0.5f, 1.08770f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    public void EasesTakeTheirKnownValues(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseMath.Evaluate(ease, t), 4);

    [Fact]
    public void BackOutOvershootsAboveOneAndSettlesBackOnIt()
    {
        float peak = 0f;
        float peakAt = 0f;
        for (int i = 1; i < 100; i++)
        {
            float t = i / 100f;
            float value = EaseMath.Evaluate(Ease.OutBack, t);
            if (value > peak)
            {
                peak = value;
                peakAt = t;
            }
        }

        Assert.InRange(peak, 1.09f, 1.11f);
        Assert.InRange(peakAt, 0.5f, 0.7f);
        // Still above one just before the end, so the curve comes down onto 1 and does not dip
        // below it first.
        Assert.True(EaseMath.Evaluate(Ease.OutBack, 0.99f) > 1f);
    }

    [Theory]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InExpo)]
    [InlineData(Ease.OutExpo)]
    [InlineData(Ease.InOutSine)]
    public void EasesWithoutOvershootRiseSteadilyWithinZeroAndOne(Ease ease)
    {
        float previous = 0f;
        for (int i = 1; i <= 100; i++)
        {
            float value = EaseMath.Evaluate(ease, i / 100f);
            // The previous value is the lower bound, so one assertion checks both the range and
            // that the curve never falls. Equal neighbours pass.
            Assert.InRange(value, previous, 1f);
            previous = value;
        }
    }
}
