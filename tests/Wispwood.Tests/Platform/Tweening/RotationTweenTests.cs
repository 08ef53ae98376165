/*
 * Checks how rotation tweens choose their way round. FullAngle makes whole turns and lets the
 * angle run past 360, the default mode takes the shorter way, and a world rotation allows for the
 * parent. Angles left over from earlier spins matter throughout, because a full-angle turn starts
 * from the normalized angle and not from the stored one.
 */
using System.Numerics;
using Wispwood.Platform;
using static Wispwood.Tests.Platform.Tweening.TweenTestScene;

namespace Wispwood.Tests.Platform.Tweening;

public class RotationTweenTests
{
    [Fact]
    public void AFullAngleRotationTurnsThreeTimesPassingThroughEveryWholeTurn()
    {
        var host = NewHost();
        var card = NewObject("card");
        var angles = new List<float>();
        card.TweenLocalRotate(new Vector3(0, 0, -1080), 1f, RotateMode.FullAngle).SetEase(Ease.Linear)
            .OnUpdate(() => angles.Add(card.localEulerAngles.Z));

        host.Advance(0.25f, FRAME);
        Assert.Equal(-270f, card.localEulerAngles.Z, 3);

        host.Advance(0.75f, FRAME);
        Assert.Equal(new Vector3(0, 0, -1080), card.localEulerAngles);
        // The middle of the turn, one and a half turns in, must be seen as -540 and not as its
        // equal within one turn.
        Assert.Contains(angles, a => MathF.Abs(a + 540f) < 1e-3f);
        Assert.Equal(angles.OrderByDescending(a => a), angles);
        // A linear 1080 degrees per second moves 135 in a frame of 0.125, so a larger step would
        // mean that the angle wrapped.
        Assert.True(angles.Zip(angles.Skip(1), (a, b) => a - b).All(step => step < 180f), "never folds back to 0..360");
    }

    /// <summary>
    /// A start of 720 normalizes to 0, so half of -720 gives -360. A start of 350 stays as it is
    /// and half of 720 takes it to 710.
    /// </summary>
    [Theory]
    [InlineData(720f, -720f, -360f)]
    [InlineData(-720f, 720f, 360f)]
    [InlineData(350f, 720f, 350f + 360f)]
    public void ARelativeFullAngleTurnStartsFromTheAngleADialWouldShow(float start, float by, float expectedAtHalf)
    {
        var host = NewHost();
        var card = NewObject("card");
        card.localEulerAngles = new Vector3(0, 0, start);
        card.TweenLocalRotate(new Vector3(0, 0, by), 1f, RotateMode.FullAngle).SetRelative().SetEase(Ease.Linear);

        host.Advance(0.5f, FRAME);
        Assert.Equal(expectedAtHalf, card.localEulerAngles.Z, 3);

        host.Advance(0.5f, FRAME);
        Assert.Equal(EulerMath.Normalize(start) + by, card.localEulerAngles.Z, 3);
    }

    [Fact]
    public void AbsoluteFullAngleTurnsAfterAnEarlierSpinStillMakeTheWholeTurn()
    {
        var host = NewHost();
        var card = NewObject("card");
        card.localEulerAngles = new Vector3(0, 0, 720);
        card.TweenLocalRotate(new Vector3(0, 0, -1080), 1f, RotateMode.FullAngle).SetEase(Ease.Linear);

        host.Advance(0.5f, FRAME);

        // Halfway from 0 to -1080. Starting from the stored 720 would give -180 here.
        Assert.Equal(-540f, card.localEulerAngles.Z, 3);
    }

    /// <summary>
    /// From 350 to 10 is 20 degrees up through 360, not 340 down, so the middle is 360. From -170
    /// to 170 the short way crosses 180.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 45f)]
    [InlineData(350f, 10f, 360f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(15f, -10f, 2.5f)]
    [InlineData(720f, 0f, 0f)]
    [InlineData(-170f, 170f, 180f)]
    public void AFastRotationTurnsTheShortWayAndLandsOnTheAskedAngle(float start, float end, float expectedAtHalf)
    {
        var host = NewHost();
        var card = NewObject("card");
        card.localEulerAngles = new Vector3(0, 0, start);
        card.TweenLocalRotate(new Vector3(0, 0, end), 1f).SetEase(Ease.Linear);

        host.Advance(0.5f, FRAME);
        // Both sides are normalized because 360 and 0 are the same direction.
        Assert.Equal(EulerMath.Normalize(expectedAtHalf), EulerMath.Normalize(card.localEulerAngles.Z), 3);

        host.Advance(0.5f, FRAME);
        // The end is compared as it stands: the turn from 350 to 10 passes 360 but must finish at
        // 10, not 370.
        Assert.Equal(end, card.localEulerAngles.Z);
    }

    [Fact]
    public void AWorldRotationOfAChildAccountsForTheParentsTurn()
    {
        var host = NewHost();
        var table = NewObject("table");
        table.localEulerAngles = new Vector3(0, 0, 30);
        var card = NewObject("card");
        card.SetParent(table, worldPositionStays: false);

        card.TweenRotate(new Vector3(0, 0, 90), 0.5f);
        host.Advance(0.5f, FRAME);

        // The parent gives 30 of the 90 degrees, which leaves 60 for the card's own angle.
        Assert.Equal(90f, card.eulerAngles.Z, 3);
        Assert.Equal(60f, card.localEulerAngles.Z, 3);
    }
}
