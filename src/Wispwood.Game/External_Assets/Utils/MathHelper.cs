using System.Numerics;

namespace Wispwood.Game.ExternalAssets.Utils;

/// <summary>Plane geometry in x and y for the layout and motion components.</summary>
public static class MathHelper
{
    private const float EPSILON = 0.0001f;
    private const float RAD_TO_DEG = 57.29578f;
    private const float DEG_TO_RAD = MathF.PI / 180f;

    // Math.Round takes at most this many decimals.
    private const int MAX_ROUNDING_DECIMALS = 15;

    public static bool IsEquel(float value, float compare) => MathF.Abs(value - compare) <= EPSILON;

    /// <summary>Where <paramref name="tCurrent"/> lies between the two ends, as a fraction.</summary>
    public static float _getT(float tStart, float tEnd, float tCurrent) => (tCurrent - tStart) / (tEnd - tStart);

    public static Vector3 _pointOnLine(Vector3 A, Vector3 B, float t)
    {
        if (A.X == B.X && A.Y == B.Y)
        {
            return A;
        }

        return new Vector3(A.X + (B.X - A.X) * t, A.Y + (B.Y - A.Y) * t, 0);
    }

    /// <summary>The point at fraction <paramref name="t"/> along a path of equally weighted segments.</summary>
    public static Vector3 _pointOnLineMultiLine(IReadOnlyList<Vector3> points, float t)
    {
        if (t >= 1)
        {
            return points[^1];
        }

        int segments = points.Count - 1;
        if (t <= 0 || segments < 1)
        {
            return points[0];
        }

        int i = Math.Min((int)(segments * t), segments - 1);
        float local = t % (1f / segments) * segments;
        return _pointOnLine(points[i], points[i + 1], local);
    }

    /// <summary>Degrees from +x, counter-clockwise, of the direction from start to goal.</summary>
    public static float AngleDirectionFromPosition(Vector3 start, Vector3 goal) =>
        MathF.Atan2(goal.Y - start.Y, goal.X - start.X) * RAD_TO_DEG;

    public static Quaternion RotationFromVectors(Vector3 start, Vector3 goal, float shiftAngle) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (shiftAngle + AngleDirectionFromPosition(start, goal)) * DEG_TO_RAD);

    /// <summary>The unit vector <paramref name="currentAngle"/> degrees from +y towards +x.</summary>
    public static Vector3 VectorFromAngle(float currentAngle)
    {
        float a = currentAngle * DEG_TO_RAD;
        return new Vector3(MathF.Sin(a), MathF.Cos(a), 0);
    }

    public static Vector3 VectorDirectionFromPosition(Vector3 start, Vector3 goal)
    {
        float theta = MathF.Atan2(goal.X - start.X, goal.Y - start.Y);
        return new Vector3(MathF.Sin(theta), MathF.Cos(theta), 0);
    }

    /// <summary>123456 to 2 digits is 120000; 0.012345 to 3 digits is 0.0123.</summary>
    public static double RoundToSignificantDigits(double d, int digits)
    {
        if (d == 0 || !double.IsFinite(d))
        {
            return d;
        }

        int e = (int)Math.Floor(Math.Log10(Math.Abs(d))) + 1;
        double scale = Math.Pow(10, e);
        double r = Math.Round(d / scale, Math.Clamp(digits, 0, MAX_ROUNDING_DECIMALS), MidpointRounding.AwayFromZero);
        int decimals = Math.Clamp(digits - e, 0, MAX_ROUNDING_DECIMALS);
        return Math.Round(scale * r, decimals, MidpointRounding.AwayFromZero);
    }
}
