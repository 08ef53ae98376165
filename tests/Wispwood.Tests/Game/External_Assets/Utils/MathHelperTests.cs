/*
 * Covers the float and vector helpers: tolerant comparison, points along a path, conversion
 * between angles and directions, and rounding to significant digits. Two angle conventions live
 * side by side in MathHelper and have separate tests: one counts from +X counter-clockwise, the
 * other from +Y towards +X. Vector results are compared by distance against PRECISION, since
 * trigonometry and interpolation leave small float errors.
 */
using System.Numerics;
using Wispwood.Game.ExternalAssets.Utils;

namespace Wispwood.Tests.Game.ExternalAssets.Utils;

public class MathHelperTests
{
    private const float PRECISION = 1e-5f;

    [Theory]
    [InlineData(1f, 1.00005f, true)]
    [InlineData(1f, 1.0002f, false)]
    [InlineData(-3f, -3f, true)]
    [InlineData(0f, -0.00009f, true)]
    public void IsEquelAllowsATenThousandth(float value, float compare, bool expected)
    {
        Assert.Equal(expected, MathHelper.IsEquel(value, compare));
    }

    /// <summary>
    /// Three points make two segments, so t = 0.25 is halfway along the first, at (1, 1), and 0.75
    /// halfway along the second. Points inside a segment come back with z = 0, while the ends keep
    /// their own z. A t outside 0 to 1 gives the nearer end.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 5f)]
    [InlineData(0.25f, 1f, 1f, 0f)]
    [InlineData(0.75f, 3f, 1f, 0f)]
    [InlineData(1f, 4f, 0f, 9f)]
    [InlineData(1.5f, 4f, 0f, 9f)]
    [InlineData(-1f, 0f, 0f, 5f)]
    public void PointsAlongAPathOfEqualSegments(float t, float x, float y, float z)
    {
        Vector3[] path = [new(0, 0, 5), new(2, 2, 7), new(4, 0, 9)];
        var expected = new Vector3(x, y, z);

        var point = MathHelper._pointOnLineMultiLine(path, t);

        Assert.True(Vector3.Distance(expected, point) < PRECISION, $"{point} instead of {expected}");
    }

    [Fact]
    public void APointOnALineOfOnePointIsThatPoint()
    {
        var a = new Vector3(1, 2, 3);

        // The two points differ only in z, so in the plane the line has no length and the first
        // point comes back with its own z.
        Assert.Equal(a, MathHelper._pointOnLine(a, new Vector3(1, 2, 8), 0.5f));
        Assert.Equal(a, MathHelper._pointOnLineMultiLine([a], 0.5f));
        // The share of the way from 2 to 6 at which 3 lies: (3 - 2) / (6 - 2).
        Assert.Equal(0.25f, MathHelper._getT(2, 6, 3));
    }

    [Theory]
    [InlineData(0f, 1f, 90f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -1f, -90f)]
    public void AnglesAreMeasuredFromPlusXCounterClockwise(float x, float y, float degrees)
    {
        var start = new Vector3(5, 5, 0);

        Assert.Equal(degrees, MathHelper.AngleDirectionFromPosition(start, start + new Vector3(x, y, 0)), 3);

        // Turning +X by the rotation must give the same direction the angle describes, which ties
        // the two methods to one convention.
        var turned = Vector3.Transform(Vector3.UnitX, MathHelper.RotationFromVectors(start, start + new Vector3(x, y, 0), 0));
        Assert.True(Vector3.Distance(new Vector3(x, y, 0), turned) < PRECISION, turned.ToString());
    }

    [Theory]
    [InlineData(90f, 1f, 0f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(180f, 0f, -1f)]
    [InlineData(-90f, -1f, 0f)]
    public void DirectionsAreMeasuredFromPlusYTowardsPlusX(float degrees, float x, float y)
    {
        var expected = new Vector3(x, y, 0);

        Assert.True(Vector3.Distance(expected, MathHelper.VectorFromAngle(degrees)) < PRECISION);
        // The target lies 7 units away, yet the result must have length 1.
        Assert.True(Vector3.Distance(expected, MathHelper.VectorDirectionFromPosition(Vector3.One, Vector3.One + expected * 7)) < PRECISION);
    }

    /// <summary>
    /// Digits count from the first non-zero one, so 0.012345 to three digits is 0.0123. A half goes
    /// away from zero: 1.25 becomes 1.3, not 1.2.
    /// </summary>
    [Theory]
    [InlineData(123456d, 2, 120000d)]
    [InlineData(0.012345d, 3, 0.0123d)]
    [InlineData(0d, 3, 0d)]
    [InlineData(-987.6d, 2, -990d)]
    [InlineData(1.25d, 2, 1.3d)]
    [InlineData(1.2345e-20, 3, 0d)]
    public void SignificantDigits(double value, int digits, double expected)
    {
        Assert.Equal(expected, MathHelper.RoundToSignificantDigits(value, digits), 12);
    }
}
