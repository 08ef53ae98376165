/*
 * Checks jump tweens, which add a hop in Y to a straight path from start to end. The ease moves
 * the object along the path, while the hop follows plain time, and the landing must be exact.
 */
using System.Numerics;
using Wispwood.Platform;
using static Wispwood.Tests.Platform.Tweening.TweenTestScene;

namespace Wispwood.Tests.Platform.Tweening;

public class JumpTweenTests
{
    [Fact]
    public void OneLocalJumpPeaksAtItsHeightHalfwayAndLandsExactly()
    {
        var host = NewHost();
        var card = NewObject("card", new Vector3(-200, 100, -0.05f));
        var end = new Vector3(0, 0, -0.3f);
        card.TweenLocalJump(end, 200f, 1, 0.6f).SetEase(Ease.Linear);

        host.Advance(0.3f, 0.05f);
        // Halfway along the path Y is 50, and the top of the hop adds 200.
        Near(new Vector3(-100, 50 + 200, -0.175f), card.localPosition);

        host.Advance(0.3f, 0.05f);
        Assert.Equal(end, card.localPosition);
    }

    [Fact]
    public void TwoJumpsTouchTheStraightPathBetweenTheHops()
    {
        var host = NewHost();
        var card = NewObject("card");
        card.TweenJump(new Vector3(100, 0, 0), 50f, 2, 1f).SetEase(Ease.Linear);

        // Two jumps in one second take half a second each, so the first peaks at 0.25 and touches
        // the path at 0.5.
        host.Advance(0.25f, FRAME);
        Near(new Vector3(25, 50, 0), card.position);

        host.Advance(0.25f, FRAME);
        Near(new Vector3(50, 0, 0), card.position);

        host.Advance(0.5f, FRAME);
        Assert.Equal(new Vector3(100, 0, 0), card.position);
    }

    [Fact]
    public void TheEaseShapesTheTravelButTheHopKeepsItsTimeline()
    {
        var host = NewHost();
        var card = NewObject("card");
        card.TweenJump(new Vector3(100, 0, 0), 30f, 1, 1f).SetEase(Ease.InQuad);

        host.Advance(0.5f, FRAME);

        // The ease has covered only a quarter of the way, yet the hop is at its full 30.
        Near(new Vector3(25, 30, 0), card.position);
    }
}
