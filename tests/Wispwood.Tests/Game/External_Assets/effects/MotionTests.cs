/*
 * Checks the components that move, turn or scale objects over time: StarAnimationImage, SinMove,
 * ReflectorComponent and PointsMove. Each test builds its objects, steps the host in small frames
 * and records a transform value, then judges the whole path by its extremes, its rests or its end
 * point. The host is the only source of time, so frame numbers and durations are exact.
 */
using System.Numerics;
using Wispwood.Game.ExternalAssets.Effects;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.ExternalAssets.Effects;

public class MotionTests
{
    private readonly HeadlessHost m_Host = new();

    [Fact]
    public void ThreeStarsStartPulsingAtFrames3141And51AndRestAHundredFramesBetweenPulses()
    {
        var canvas = new GameObject("stars", rectTransform: true);
        var images = Enumerable.Range(0, 3).Select(i =>
        {
            var star = new GameObject($"star{i}", canvas.transform, rectTransform: true);
            var image = star.AddComponent<Image>();
            star.AddComponent<DynamicMaterial>();
            star.AddComponent<DynamicMaterialAnimator>(a => a._AutoAnimationBrightness = true);
            return image;
        }).ToArray();
        // Added last, when the images and their animators exist. It has to hold the animators
        // disabled until each star's turn, because the loop below takes the first enabled frame as
        // the start of the pulse.
        canvas.AddComponent<StarAnimationImage>(s => s.sprites = images);

        var firstPulse = new int?[3];
        var scales = new List<float>();
        for (int frame = 1; frame <= 200; frame++)
        {
            m_Host.Step();
            for (int i = 0; i < 3; i++)
            {
                if (firstPulse[i] is null && images[i].GetComponent<DynamicMaterialAnimator>()!.enabled)
                {
                    firstPulse[i] = frame;
                }
            }

            scales.Add(images[0].transform.localScale.X);
        }

        Assert.Equal([31, 41, 51], firstPulse);
        // scales[n] belongs to frame n + 1. Frame 46 is 15 frames into the pulse begun at 31, and
        // frames 63 to 160 fall in the rest. Frame 176 comes 130 frames after the first peak, a
        // pulse of about 30 and a rest of 100.
        Assert.True(scales[45] > 1.09f, $"half-way through its pulse the first star is {scales[45]} wide");
        Assert.All(scales.Skip(62).Take(98), s => Assert.Equal(scales[62], s));
        Assert.True(scales[175] > 1.05f, "the second pulse follows the rest");
    }

    [Fact]
    public void ASidewaysSineSwingsFiveEitherSideOfItsShift()
    {
        var mover = new GameObject("bat").AddComponent<SinMove>(s =>
        {
            s._Angle = 90;
            s._ShiftX = 20;
            s._ShiftY = 7;
        });

        var xs = new List<float>();
        for (int i = 0; i < 400; i++)
        {
            m_Host.Step(0.02f);
            // At 90 degrees the swing lies wholly along X, so Y must hold its shift of 7 on each
            // frame. X then runs between 20 - 5 and 20 + 5.
            Assert.Equal(7f, mover.transform.localPosition.Y, 4);
            xs.Add(mover.transform.localPosition.X);
        }

        Assert.Equal(15f, xs.Min(), 1);
        Assert.Equal(25f, xs.Max(), 1);
    }

    [Fact]
    public void AReflectorFrom350To10SwingsThroughNoughtTheShortWay()
    {
        var reflector = new GameObject("light").AddComponent<ReflectorComponent>(r => r._Angle = new Vector2(350, 10));

        var angles = new List<float>();
        for (int i = 0; i < 200; i++)
        {
            m_Host.Step(0.02f);
            float z = reflector.transform.eulerAngles.Z;
            // Angles above 180 are turned into negative ones, so 350 becomes -10 and the path is
            // continuous across nought. Going the long way round would give values far outside the
            // range of -10 to 10.
            angles.Add(z > 180 ? z - 360 : z);
        }

        Assert.InRange(angles.Min(), -10.01f, -9.5f);
        Assert.InRange(angles.Max(), 9.5f, 10.01f);
    }

    [Fact]
    public void PointsWithoutLoopEndAtTheLastPoint()
    {
        // The path is 50 along X and then 40 along Y, 90 in all, and the five seconds stepped
        // below leave ample time for it.
        var points = new[] { new Vector3(0, 0, 0), new Vector3(50, 0, 0), new Vector3(50, 40, 0) }.Select((p, i) =>
        {
            var point = new GameObject($"p{i}").transform;
            point.position = p;
            return point;
        }).ToArray();
        var mover = new GameObject("ghost").AddComponent<PointsMove>(m =>
        {
            m._Positions = [.. points.Select(p => p.gameObject)];
            m._Speed = 100;
        });

        m_Host.Advance(5f, 0.02f);

        // The mover may stop up to about one unit short of the last point. What matters next is
        // that it has truly stopped, so a further second must leave its position exactly equal.
        Assert.True(Vector3.Distance(new Vector3(50, 40, 0), mover.transform.position) < 1.01f, $"ended at {mover.transform.position}");
        var end = mover.transform.position;
        m_Host.Advance(1f, 0.02f);
        Assert.Equal(end, mover.transform.position);
    }
}
